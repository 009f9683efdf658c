using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Cameras;
using Berthwise.Game.Hazards;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Scenes.Tutorials;

/// <summary>
/// The tutorial scene (build index 3), one scene made of the level kit's pieces: Kingsmere
/// Marina without its traffic, a "GAME CONTROLLER" carrying <see cref="Tutorial"/> and the
/// berthing timer, the level interface with the tutorial's welcome and message panels, the
/// tour camera, the berth with its detector and arrow, a camera over the berth, and the
/// motorboat's own scene parts (boat, camera rig with its manager, on-screen controls) built
/// into the same scene. The boat lies in open water west of the empty hammerhead D, bow
/// towards its berth.
/// </summary>
public static class TutorialScene
{
    public const string ArrowName = "Tutorial Arrow";
    public const string GoalCameraName = "GoalCamera";
    public const string GameDataName = "TutorialGameData";

    /// <summary>Where the boat starts (map point) and where the berth lies, 70 m to the east.</summary>
    public static readonly Vector2 BoatStart = new(40f, 73.05f);

    public static readonly Vector2 BerthAt = new(110f, 73.05f);

    /// <summary>World height of the tour camera's travel: 20 m above the water.</summary>
    public const float TourHeight = MapHeights.Water + 20f;

    public static void Build(Scene scene)
    {
        var harbour = MarinaMap.BuildBackdrop(scene);
        var go = scene.CreateObject(ObjectNames.GameController);
        var tutorial = go.AddComponent(new Tutorial
        {
            thisLevel = GameRecords.Default.Catalogues[BoatIds.Motorboat][0],
            heightLock = TourHeight,
        });
        var timer = go.AddComponent<GameTimer>();
        go.AddComponent<Autopilot.ShowMeSwitch>();
        var ui = LevelObjects.Canvas(scene);
        ui.WireTutorial(tutorial, timer);

        var tourCamera = LevelObjects.StartCamera(scene, Vector3.Zero, new Vector3(-80f, 120f, -110f), HarbourBuilder.At(BoatStart, MapHeights.Water));
        tutorial.startCam = tourCamera.GameObject;

        var berth = BerthDetectors.Create(scene, BerthKind.Standard, BerthAt);
        TutorialArrow(berth, tutorial);
        tutorial.goalCam = GoalCamera(scene, berth.Transform.Position);

        BoatScene.For(BoatIds.Motorboat)(scene);
        HandOver(scene, tutorial, ui);

        // The stored graphics settings come with the boat's scene; the marina's moored boats
        // are the background a slow machine drops first, as in the levels.
        LevelDetailObjects.BackgroundBoats(scene, MarinaMap.BackgroundBoatsPrefix);
        tutorial.Goal = berth.Transform;
        tutorial.target = tutorial.Player;
        harbour.Finish();
    }

    /// <summary>
    /// "Tutorial Arrow": the berth's own arrow (every berth has one), made the tutorial's: hidden
    /// until the step that sends the boat to the berth, then shown while the boat is not near it.
    /// </summary>
    private static void TutorialArrow(GameObject berth, Tutorial tutorial)
    {
        var arrow = berth.Transform.Find(BerthArrow.ArrowName)?.GameObject
            ?? throw new InvalidOperationException($"The tutorial's berth has no \"{BerthArrow.ArrowName}\".");
        arrow.Name = ArrowName;
        var rotating = arrow.GetComponent<RotatingArrow>()!;
        rotating.isTutorial = true;
        rotating.tutorialManager = tutorial;
    }

    /// <summary>A camera high over the berth, behind the tour camera while the tour runs.</summary>
    private static GameObject GoalCamera(Scene scene, Vector3 berth)
    {
        var go = scene.CreateObject(GoalCameraName);
        go.Transform.Position = berth + new Vector3(-25f, 30f, -25f);
        go.Transform.LookAt(berth);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 4000f;
        camera.Depth = -1f;
        return go;
    }

    /// <summary>
    /// The parts the boat brought, placed and handed to the tutorial: the boat at its start, the
    /// camera rig, and each control that a step hands out. The mode button joins the in-game
    /// read-outs, which the tutorial shows together when it teaches driving mode.
    /// </summary>
    private static void HandOver(Scene scene, Tutorial tutorial, LevelCanvas ui)
    {
        var roots = scene.GetRootGameObjects();
        var boatRoot = roots.First(o => o.Name == BoatScene.RootName);
        boatRoot.Transform.Position = HarbourBuilder.At(BoatStart, MapHeights.Water);
        boatRoot.Transform.EulerAngles = Vector3.Zero;
        var rig = roots.First(o => o.Name == ObjectNames.CameraController);
        rig.Transform.Position = boatRoot.Transform.Position;
        var cameras = rig.GetComponent<PlayerCameraManager>()!;

        tutorial.Player = boatRoot.Transform;
        tutorial.boatMove = boatRoot.GetComponent<BoatMovementV2>();
        tutorial.camManager = cameras;
        tutorial.playerCam = cameras.playerCam;
        cameras.playerCam?.SetActive(false);

        var canvas = ui.Canvas;
        GameObject? Control(string name) => canvas.Descendants(includeInactive: true).FirstOrDefault(o => o.Name == name);
        tutorial.camControls = Control("CameraControls");
        tutorial.leftEngine = Control("LeftEngineSlider");
        tutorial.rightEngine = Control("RightEngineSlider");
        tutorial.thrusters = [.. new[] { "FrontLeftThrusterButton", "FrontRightThrusterButton", "BackLeftThrusterButton", "BackRightThrusterButton" }.Select(Control).OfType<GameObject>()];
        tutorial.drivingModeControls = Control(ObjectNames.DrivingControls);
        tutorial.steeringWheel = Control("SteeringWheelHolder");
        tutorial.steeringWheelBackgroundAndIndicator = Control(ObjectNames.WheelIndicator);

        var gameData = canvas.CreateStretchedUiChild(GameDataName).GameObject;
        ui.InGameData.Transform.SetParent(gameData.Transform, worldPositionStays: false);
        Control("DrivingModeButton")?.Transform.SetParent(gameData.Transform, worldPositionStays: false);
        gameData.Transform.SetSiblingIndex(canvas.Transform.Children.ToList().IndexOf(ui.StartEndScreen.Transform)); // under the panels
        tutorial.gameData = gameData;
    }
}
