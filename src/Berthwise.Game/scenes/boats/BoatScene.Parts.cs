using System.Numerics;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Audio;
using Berthwise.Game.Boat;
using Berthwise.Game.Cameras;
using Berthwise.Game.Hazards;
using Berthwise.Game.Level;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Level;

namespace Berthwise.Game.Scenes.Boats;

public static partial class BoatScene
{
    private static readonly Color Foam = new(0.95f, 0.97f, 1f, 0.85f);

    /// <summary>Propeller wash, thruster jets, bow sprays and the wash trails; all start switched off.</summary>
    private static void Effects(GameObject root, BoatPlan plan, int scheme, BoatMovementV2 boat, boatStats stats)
    {
        if (scheme is 2 or 3)
        {
            boat.leftEngineParticles = Emitter(root, "LeftEngineParticles", plan.EngineAt(1f), aft: true);
            boat.rightEngineParticles = Emitter(root, "RightEngineParticles", plan.EngineAt(-1f), aft: true);
            Wash(root, "LeftEngineWash", boat, boat.controlScheme3.leftEngine ?? boat.controlScheme2.leftEngine, engines: 2, left: true);
            Wash(root, "RightEngineWash", boat, boat.controlScheme3.rightEngine ?? boat.controlScheme2.rightEngine, engines: 2, left: false);
        }
        else if (stats.name != BoatMovementV2.EuroCruiserName)
        {
            boat.singleEngineParticles = Emitter(root, "SingleEngineParticles", plan.EngineAt(0f), aft: true);
            Wash(root, "EngineWash", boat, (scheme == 4 ? boat.controlScheme4 : boat.controlScheme1).engine, engines: 1, left: false);
        }

        if (scheme is 3 or 4)
        {
            boat.TopLeftThruster = Jet(root, "TopLeftThruster", plan.ThrusterAt(bow: true), toPort: false);
            boat.TopRightThruster = Jet(root, "TopRightThruster", plan.ThrusterAt(bow: true), toPort: true);
        }

        if (scheme == 3)
        {
            boat.BottomLeftThruster = Jet(root, "BottomLeftThruster", plan.ThrusterAt(bow: false), toPort: false);
            boat.BottomRightThruster = Jet(root, "BottomRightThruster", plan.ThrusterAt(bow: false), toPort: true);
        }

        var bow = new Vector3(plan.Length * 0.3f, 0f, 0f);
        boat.leftSideSplash = Emitter(root, "waterBowSprayLeft", bow + new Vector3(0f, 0f, plan.Beam * 0.45f), aft: true).GameObject;
        boat.rightSideSplash = Emitter(root, "waterBowSprayRight", bow - new Vector3(0f, 0f, plan.Beam * 0.45f), aft: true).GameObject;
        boat.leftSideSplash.SetActive(false);
        boat.rightSideSplash.SetActive(false);
    }

    /// <summary>A spray of foam from a point; <paramref name="aft"/> aims it astern.</summary>
    private static ParticleEmitter Emitter(GameObject root, string name, Vector3 at, bool aft)
    {
        var go = Part(root, name, at);
        go.Transform.LocalEulerAngles = new Vector3(0f, aft ? -90f : 90f, 0f);
        var e = go.AddComponent<ParticleEmitter>();
        e.Emitting = false;
        e.RateOverTime = 40f;
        e.StartLifetime = 1.2f;
        e.StartSpeed = 3f;
        e.StartSize = 0.35f;
        e.StartColor = Foam;
        e.GravityModifier = 0.3f;
        return e;
    }

    /// <summary>A thruster's jet, out of the side opposite to the way the thruster pushes.</summary>
    private static ParticleEmitter Jet(GameObject root, string name, Vector3 at, bool toPort)
    {
        var e = Emitter(root, name, at, aft: true);
        e.Transform.LocalEulerAngles = new Vector3(0f, toPort ? 0f : 180f, 0f);
        e.StartSpeed = 5f;
        return e;
    }

    private static void Wash(GameObject root, string name, BoatMovementV2 boat, GameObject? engine, int engines, bool left)
    {
        var go = root.CreateChild(name);
        var trail = go.AddComponent<ParticleEmitter>();
        trail.Emitting = false;
        trail.RateOverTime = 25f;
        trail.StartLifetime = 4f;
        trail.StartSpeed = 0.3f;
        trail.StartSize = 0.8f;
        trail.EndSizeFactor = 4f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.5f);
        trail.Space = ParticleSpace.World;
        var wash = go.AddComponent<boatWash>();
        wash.emissionObject = engine?.Transform;
        wash.WashHeight = WaterHeight + 0.05f;
        wash.engineBased = true;
        wash.NumberOfEngines = engines;
        wash.isLeftEngine = left;
        wash.movementScript2 = boat;
        wash.wash = trail;
    }

    private static void Sounds(GameObject root, BoatMovementV2 boat, int boatId)
    {
        boat.engineAudio = Sound(root, "EngineSound", AudioClips.Engine(boatId), loop: true, playOnAwake: true);
        boat.movingSplash = Sound(root, "SplashSound", AudioClips.Splash, loop: true, playOnAwake: true);
        boat.movingSplash.Volume = 0f;
        boat.playerSound = Sound(root, "CrashSound", AudioClips.Crash, loop: false, playOnAwake: false);
        Sound(root, ThrusterFailSoundName, AudioClips.ThrusterFailure, loop: false, playOnAwake: false);
    }

    private static AudioSource Sound(GameObject root, string name, string clip, bool loop, bool playOnAwake)
    {
        var source = root.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        return source;
    }

    /// <summary>
    /// The controls go under the level's "Canvas" (the one in the scene of "GAME CONTROLLER",
    /// not the loader's) when a map is open: the level controller shows and hides them there.
    /// Otherwise they go under a canvas of the boat scene's own.
    /// </summary>
    private static void Controls(Scene scene, BoatMovementV2 boat, int scheme, PlayerCameraManager cameras)
    {
        var controller = FindInLevel(scene, ObjectNames.GameController);
        var level = controller?.Scene;
        var canvas = level?.GetRootGameObjects().FirstOrDefault(o => o.Name == ObjectNames.Canvas && o.ActiveSelf && o.GetComponent<Canvas>() is not null);
        if (canvas is null)
        {
            canvas = scene.CreateCanvas(ObjectNames.Canvas, 1920f, 1080f).GameObject;
        }

        var panels = BoatControlsUi.Build(boat, scheme, canvas, cameras);

        // Under the level's own panels, so the pause, start and end panels cover the controls.
        panels.CameraControls.Transform.SetAsFirstSibling();
        panels.Controls.Transform.SetAsFirstSibling();
        if (controller?.GetComponent<StartScreen>() is { } startScreen)
        {
            HandOver(startScreen, boat, cameras, panels);
        }

        if (SafeArea(scene, panels) is { } safe)
        {
            LevelSettingsObjects.Add(scene, safe);
        }
    }

    /// <summary>
    /// The level's notch shift: the camera buttons, the wheel and thrusters and the objective
    /// panels of the map's start and end screen move in from a notch on the left, the levers
    /// from one on the right.
    /// </summary>
    private static SAFE_AREA_SCREEN? SafeArea(Scene scene, BoatControlsUi.Panels panels)
    {
        // A boat scene on its own (no level around it) has no screen to adapt.
        var startScreen = FindInLevel(scene, "StartEndScreen");
        if (startScreen is null)
        {
            return null;
        }

        // The lever groups stand for the right edge's engines and the helm groups for the left
        // edge's; a second set (driving mode) takes the thrusters' places in the same groups.
        var safe = scene.CreateObject("Safe Area").AddComponent<SAFE_AREA_SCREEN>();
        safe.camControls = panels.CameraControls.GetComponent<RectTransform>();
        safe.startScreen = startScreen;
        safe.rightEngine = panels.Levers.ElementAtOrDefault(0);
        safe.rightTopThruster = panels.Levers.ElementAtOrDefault(1);
        safe.rightBottomThruster = panels.Levers.ElementAtOrDefault(1);
        safe.leftEngine = panels.Helms.ElementAtOrDefault(0);
        safe.leftTopThruster = panels.Helms.ElementAtOrDefault(1);
        safe.leftBottomThruster = panels.Helms.ElementAtOrDefault(1);

        foreach (var go in safe.startScreen.Descendants(includeInactive: true))
        {
            switch (go.Name)
            {
                case "ObjectivePanel":
                    safe.objective = go.GetComponent<RectTransform>();
                    break;
                case "EndGamePanelCompleted":
                    safe.objectiveCompleted = go.GetComponent<RectTransform>();
                    break;
                case "EndGamePanelFail":
                    safe.objectiveFailed = go.GetComponent<RectTransform>();
                    break;
            }
        }

        return safe;
    }

    /// <summary>
    /// An active object of the open level, or of <paramref name="scene"/> itself when a scene
    /// builds the boat into its own level (the tutorial does).
    /// </summary>
    private static GameObject? FindInLevel(Scene scene, string name) =>
        scene.Host.Find(name) ?? scene.AllObjects(includeInactive: false).FirstOrDefault(o => o.Name == name);

    /// <summary>
    /// Gives the level controller the parts of the level that come with the boat: the map
    /// opens first and cannot author them, and the controller would otherwise look each one up
    /// by name and warn about it.
    /// </summary>
    private static void HandOver(StartScreen level, BoatMovementV2 boat, PlayerCameraManager cameras, BoatControlsUi.Panels panels)
    {
        level.Player = cameras.player;
        level.playerCam = cameras.playerCam;
        level.playerControls = panels.Controls;
        level.CamControls = panels.CameraControls;
        level.boatMoveScript = boat;
        ThrusterFailureScene.HandOver(level, boat, panels.Controls);
    }
}
