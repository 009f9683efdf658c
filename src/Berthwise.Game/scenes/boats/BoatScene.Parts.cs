using System.Numerics;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Records;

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
        Sound(root, ThrusterFailSoundName, AudioClips.FailureAlarm, loop: false, playOnAwake: false);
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
    /// "CAMERA CONTROLLER" with the player camera as child 0 and the five viewpoint anchors.
    /// It rides on the boat so that the anchors stay around it; the camera starts at the back
    /// viewpoint looking at the boat.
    /// </summary>
    private static void CameraRig(GameObject root, boatStats stats)
    {
        var rig = root.CreateChild(CameraRigName);
        float d = stats.camDistance;
        float h = stats.camHeight == 5.477226f ? MathF.Sqrt(d) : stats.camHeight;
        var back = new Vector3(-d, h, 0f);
        var camera = rig.CreateChild(MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = back;
        camera.Transform.LookAt(root.Transform.Position);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.NearClipPlane = 0.3f;
        lens.FarClipPlane = 4000f;

        Anchor(rig, "TopPos", new Vector3(-2f, d, 0f));
        Anchor(rig, "backPos", back);
        Anchor(rig, "LeftPos", new Vector3(0f, h, d));
        Anchor(rig, "RightPos", new Vector3(0f, h, -d));
        Anchor(rig, "FrontPos", new Vector3(d, h, 0f));
    }

    private static void Anchor(GameObject rig, string name, Vector3 at) => rig.CreateChild(name).Transform.LocalPosition = at;

    /// <summary>
    /// The controls go under the level's "Canvas" (the one in the scene of "GAME CONTROLLER",
    /// not the loader's) when a map is open: the level controller shows and hides them there.
    /// Otherwise they go under a canvas of the boat scene's own.
    /// </summary>
    private static void Controls(Scene scene, BoatMovementV2 boat, int scheme)
    {
        var level = scene.Host.Find("GAME CONTROLLER")?.Scene;
        var canvas = level?.GetRootGameObjects().FirstOrDefault(o => o.Name == "Canvas" && o.ActiveSelf && o.GetComponent<Canvas>() is not null);
        if (canvas is null)
        {
            canvas = scene.CreateCanvas("Canvas", 1920f, 1080f).GameObject;
        }

        BoatControlsUi.Build(boat, scheme, canvas);
    }
}
