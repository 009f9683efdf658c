using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Menu;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>How a map's water looks.</summary>
public sealed record WaterLook(Color Deep, Color Shallow, float WaveHeight, float WaveLength, float WaveSpeed);

/// <summary>
/// The objects every map carries for the level, named as the level looks them up. The
/// behaviours that live on them are added where their own code is; these make the objects.
/// </summary>
public static class LevelObjects
{
    public const string StartCameraRigName = "StartCamera Rig";
    public const string WaterName = "Water";
    public const string NoWashZonesName = "No-Wash Zones";
    public const string AiCoursesName = "AI Courses";
    public const string Superyacht1Name = "SuperyachtType1";
    public const string Superyacht2Name = "SuperyachtType2";

    /// <summary>Size of the water's buoyancy volume below and above the surface, metres.</summary>
    public const float WaterVolumeDepth = 11f;

    /// <inheritdoc cref="WaterVolumeDepth"/>
    public const float WaterVolumeRise = 1.5f;

    /// <summary>
    /// World height of the intro flight on navigation levels (the controller's scene value of
    /// <see cref="StartScreen.heightLock"/>). The flight ends when the camera is within 30 m of
    /// the boat on the water at 63, so it must stay well below 93.
    /// </summary>
    public const float NavigationFlightHeight = 85f;

    /// <summary>
    /// "GAME CONTROLLER": the level controller over the game's level catalogues, the berthing
    /// timer and the thruster failure (switched on by the controller on failure levels).
    /// <paramref name="bigBerthingLevel"/> doubles the intro camera's approach speed on maps
    /// whose boat and berth lie far apart.
    /// </summary>
    public static StartScreen GameController(Scene scene, bool bigBerthingLevel = false)
    {
        var go = scene.CreateObject(ObjectNames.GameController);
        var controller = go.AddComponent<StartScreen>();
        controller.UseCatalogues(GameRecords.Default);
        controller.bigBerthingLevel = bigBerthingLevel;
        controller.heightLock = NavigationFlightHeight;
        go.AddComponent<GameTimer>();
        ThrusterFailureScene.AddTo(controller);
        go.AddComponent<Autopilot.ShowMeSwitch>();
        go.AddComponent<CourseGuide>().controller = controller;
        return controller;
    }

    /// <summary>
    /// "Canvas": the root of the level's on-screen interface, built and wired to
    /// <paramref name="controller"/> and its timer. Every panel the controller would otherwise
    /// look up by name is given to it here.
    /// </summary>
    public static LevelCanvas Canvas(Scene scene, StartScreen controller)
    {
        var ui = Canvas(scene);
        ui.Wire(controller, controller.GameObject.GetComponent<GameTimer>()!);
        AuthorPanels(controller, ui);
        ThrusterFailureScene.Warning(ui.Canvas, controller);
        controller.practiceMode = ui.AddPracticeMode();
        return ui;
    }

    /// <summary>"Canvas" with the level interface built but not yet wired to a controller.</summary>
    public static LevelCanvas Canvas(Scene scene)
    {
        var canvas = scene.CreateObject(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.25f;

        // On a display wider than about 16:9 the interface scales with the height instead, so
        // that nothing is pushed off the top and bottom.
        canvas.AddComponent<UltrawideScreenUISupport>();
        return LevelCanvas.Build(canvas);
    }

    /// <summary>The controller's references into the level interface, as the scene authors them.</summary>
    private static void AuthorPanels(StartScreen controller, LevelCanvas ui)
    {
        controller.startScreenUI = ui.StartEndScreen;
        controller.pauseButton = ui.PauseButton.GameObject;
        controller.pauseMenu = ui.PauseMenu.GameObject;
        controller.gameDataDisplay = ui.InGameData;
        controller.berthingTimer = ui.CentralBerthingTimer;

        var panel = ui.StartEndScreen.Transform;
        controller.title = Label(panel, "levelName");
        controller.difficultyObject = panel.Find("Difficulty")?.GameObject;
        controller.difficulty = Label(panel, "Difficulty");
        controller.difficultyTitleObject = panel.Find("DifficultyTitle")?.GameObject;
        controller.startButton = ui.StartButton.GameObject;
        controller.objectives = panel.Find("ObjectivePanel")?.GameObject;
        controller.oneStarRequirement = Label(panel, "ObjectivePanel/1Star/Objective");
        controller.twoStarRequirement = Label(panel, "ObjectivePanel/2Star/Objective");
        controller.threeStarRequirement = Label(panel, "ObjectivePanel/3Star/Objective");
        controller.endGameUIFail = panel.Find("EndGamePanelFail")?.GameObject;
        controller.endGameUIFailText = panel.Find("EndGamePanelFail/FailReason")?.GameObject;
        controller.endGameUICompleted = panel.Find("EndGamePanelCompleted")?.GameObject;
        controller.Star2 = panel.Find("EndGamePanelCompleted/Stars/Star2")?.GameObject;
        controller.Star3 = panel.Find("EndGamePanelCompleted/Stars/Star3")?.GameObject;
        controller.restartLevel = ui.RestartButton.Transform.Parent?.GameObject;
        controller.nextLevel = ui.NextLevelButton.GameObject;
    }

    private static TextLabel? Label(Transform panel, string path) => panel.Find(path)?.GameObject.GetComponent<TextLabel>();

    /// <summary>"Directional Light": the sun, turned by Euler angles in degrees (pitch down to light from above).</summary>
    public static Light Sun(Scene scene, Vector3 euler, Color color, float intensity = 1f)
    {
        var go = scene.CreateObject(RenderingService.SunObjectName);
        go.Transform.EulerAngles = euler;
        var sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = color;
        sun.Intensity = intensity;
        return sun;
    }

    /// <summary>
    /// Fresh render settings for the map: default light, with haze of the given density
    /// (the distance at which it hides the view is about 1 / density metres) in the colour of
    /// the horizon, so that it darkens with the sky at night.
    /// </summary>
    public static void Atmosphere(Scene scene, float hazeDensity)
    {
        var settings = scene.Host.Rendering.Settings;
        settings.Reset();
        settings.FogEnabled = hazeDensity > 0f;
        settings.FogDensity = hazeDensity;
    }

    /// <summary>
    /// "Water": the sea surface at <see cref="MapHeights.Water"/> out to the horizon, and its
    /// buoyancy volume, a box trigger <paramref name="size"/> wide about <paramref name="centre"/>
    /// carrying <see cref="waterPhysics"/>.
    /// </summary>
    public static GameObject Water(Scene scene, Vector2 centre, Vector2 size, WaterLook look)
    {
        var water = scene.CreateObject(WaterName);
        water.Transform.Position = HarbourBuilder.At(centre, MapHeights.Water);
        var surface = water.AddComponent<WaterSurface>();
        surface.DeepColor = look.Deep;
        surface.ShallowColor = look.Shallow;
        surface.WaveHeight = look.WaveHeight;
        surface.WaveLength = look.WaveLength;
        surface.WaveSpeed = look.WaveSpeed;

        var volume = water.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, (WaterVolumeRise - WaterVolumeDepth) * 0.5f, 0f);
        volume.Size = new Vector3(size.X, WaterVolumeDepth + WaterVolumeRise, size.Y);
        water.AddComponent<waterPhysics>();
        return water;
    }

    /// <summary>
    /// "StartCamera", the intro camera, under its rig at <paramref name="rigPosition"/>:
    /// <paramref name="localPosition"/> from the rig, looking at <paramref name="lookAt"/>.
    /// </summary>
    public static Camera StartCamera(Scene scene, Vector3 rigPosition, Vector3 localPosition, Vector3 lookAt)
    {
        var rig = scene.CreateObject(StartCameraRigName);
        rig.Transform.Position = rigPosition;
        var go = rig.CreateChild(ObjectNames.StartCamera);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 4000f;
        camera.NearClipPlane = 0.5f;
        return camera;
    }

    /// <summary>
    /// "CameraWaypoints": the intro flight's path, its markers in order from the goal end to
    /// the player's end at flight height. The parent itself stands at the goal end.
    /// </summary>
    public static GameObject CameraWaypoints(Scene scene, params Vector2[] path)
    {
        var parent = scene.CreateObject(ObjectNames.CameraWaypoints);
        parent.Transform.Position = HarbourBuilder.At(path[0], MapHeights.Flight);
        for (int i = 0; i < path.Length; i++)
        {
            parent.CreateChild($"Waypoint {i + 1}").Transform.Position = HarbourBuilder.At(path[i], MapHeights.Flight);
        }

        return parent;
    }

    /// <summary>A no-wash zone: a trigger volume over a map rectangle, from below the keel to above the deck.</summary>
    public static GameObject NoWashZone(Scene scene, string name, Vector2 centre, Vector2 size, float yaw = 0f)
    {
        var zones = RootNamed(scene, NoWashZonesName);
        var zone = zones.CreateChild(name);
        zone.Transform.Position = HarbourBuilder.At(centre, MapHeights.Water);
        zone.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.Size = new Vector3(size.X, 6f, size.Y);
        zone.AddComponent<nowashzone>();
        return zone;
    }

    /// <summary>An AI boat's course under "AI Courses": its waypoints in order, on the water.</summary>
    public static GameObject AiCourse(Scene scene, string name, params Vector2[] waypoints)
    {
        var courses = RootNamed(scene, AiCoursesName);
        var course = courses.CreateChild(name);
        course.Transform.Position = HarbourBuilder.At(waypoints[0], MapHeights.Water);
        for (int i = 0; i < waypoints.Length; i++)
        {
            course.CreateChild($"Waypoint {i}").Transform.Position = HarbourBuilder.At(waypoints[i], MapHeights.Water);
        }

        return course;
    }

    /// <summary>The scene's root object called <paramref name="name"/>, made on first use.</summary>
    private static GameObject RootNamed(Scene scene, string name) =>
        scene.GetRootGameObjects().FirstOrDefault(r => r.Name == name) ?? scene.CreateObject(name);
}
