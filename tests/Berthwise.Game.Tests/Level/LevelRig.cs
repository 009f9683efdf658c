using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Level;

namespace Berthwise.Game.Tests.Level;

/// <summary>
/// A level scene built inline on the whole game, headless: "GAME CONTROLLER" with the level
/// controller and the timer, the real level interface under "Canvas", a stand-in player boat
/// tagged "Player" (a rigid body with a box), the berth "CompletionDetector" with its four edge
/// volumes, the cameras and the sun. The level played is one of synthetic catalogues (16 levels
/// per boat) that each test may change before opening. Logs and analytics are recorded; the
/// progress store writes to the host's own fresh folder.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const int SceneIndex = 40;
    public const string SceneName = "Level Fixture";
    public const int BoatSceneIndex = 41;

    /// <summary>Where the berth lies; the boat starts at the origin.</summary>
    public static readonly Vector3 BerthCentre = new(0f, 0f, 100f);

    private readonly IDisposable _analytics;
    private readonly List<Action<Scene>> _extras = [];

    public LevelRig(int boatId, int levelId, Action<LevelData>? configure = null, int levelsPerBoat = 16)
    {
        _analytics = GameAnalytics.Use(Analytics);
        Catalogues = [.. Enumerable.Range(0, BoatIds.Count).Select(b => MakeCatalogue(b, levelsPerBoat))];
        Level = Catalogues[boatId][levelId];
        configure?.Invoke(Level);
        Headless.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, boatId);
        Headless.Preferences.SetInt(PrefKeys.SelectedLevelID, levelId);
        BoatRecord = new boatStats { name = "Test boat", camDistance = 30f, camLockHeight = 10f, camMoveTowardsSpeed = 30f };
    }

    /// <summary>The whole game, headless; the progress store writes to its data folder.</summary>
    public HeadlessHost Headless { get; } = GameHeadless.Create();

    public RecordingLogSink Log => Headless.Log;

    public RecordingAnalytics Analytics { get; } = new();

    public IReadOnlyList<IReadOnlyList<LevelData>> Catalogues { get; }

    public LevelData Level { get; }

    /// <summary>The stand-in boat's record (change it before opening).</summary>
    public boatStats BoatRecord { get; }

    public StartScreen Controller { get; private set; } = null!;
    public GameTimer Timer { get; private set; } = null!;
    public FakeWeather Weather { get; private set; } = null!;
    public FakeThrusterFailure ThrusterFailure { get; private set; } = null!;
    public LevelCanvas Ui { get; private set; } = null!;
    public FakeBoat Boat { get; private set; } = null!;
    public Rigidbody BoatBody { get; private set; } = null!;
    public GameObject StartCamera { get; private set; } = null!;
    public GameObject PlayerCamera { get; private set; } = null!;
    public GameObject Sun { get; private set; } = null!;
    public completionDetector Berth { get; private set; } = null!;

    /// <summary>The berth surface's three looks (once the scene is built).</summary>
    public Material Neutral => Berth.defaultMaterial!;
    public Material Counting => Berth.completedMaterial!;
    public Material Partial => Berth.partialCompletion!;

    /// <summary>
    /// Set before opening to put the player boat in a scene of its own that opens after the
    /// level scene, as the loader composes a level.
    /// </summary>
    public bool BoatInOwnScene { get; set; }

    /// <summary>
    /// Set before opening to put the real wind and current on "GAME CONTROLLER" (a harbour whose
    /// front wind comes from the south) in place of the stand-in <see cref="Weather"/>.
    /// </summary>
    public bool RealWeather { get; set; }

    /// <summary>The real wind and current, when <see cref="RealWeather"/> is set.</summary>
    public environmentalEffects? Effects { get; private set; }

    /// <summary>The reference resolution of the level's "Canvas" (set before opening).</summary>
    public Vector2 CanvasReference { get; set; } = new(1280f, 720f);

    /// <summary>Set before opening to give the controller scene values (the authored ones).</summary>
    public Action<StartScreen>? Author { get; set; }

    public Material? Surface => Berth.GetComponent<MeshRenderer>()!.Material;

    public double Now => Headless.Host.Time.GameSeconds;

    /// <summary>Adds objects to the scene (run after the standard ones).</summary>
    public LevelRig With(Action<Scene> extra)
    {
        _extras.Add(extra);
        return this;
    }

    /// <summary>Builds and opens the scene and runs frames until the controller has set up.</summary>
    public LevelRig Open(double frame = 1.0 / 60)
    {
        Headless.Host.Scenes.Registry.Register(SceneIndex, SceneName, Build);
        var load = Headless.Host.Scenes.LoadSceneAsync(SceneIndex);
        if (BoatInOwnScene)
        {
            Headless.Host.Scenes.Registry.Register(BoatSceneIndex, "Boat Fixture", BuildBoat);
            load.Completed += _ => Headless.Host.Scenes.LoadSceneAsync(BoatSceneIndex, LoadSceneMode.Additive);
        }

        for (int i = 0; i < 10 && (Controller is null || !Controller.IsSetUp); i++)
        {
            Headless.Frame(frame);
        }

        return this;
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds for about <paramref name="seconds"/> seconds.</summary>
    public void Run(double seconds, double frame = 1.0 / 60)
    {
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Headless.Frame(frame);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (at most <paramref name="limit"/> seconds); returns the game time then.</summary>
    public double RunUntil(Func<bool> done, double limit = 30, double frame = 1.0 / 60)
    {
        double end = Now + limit;
        while (!done())
        {
            if (Now > end)
            {
                throw new TimeoutException($"Condition not reached within {limit} s.");
            }

            Headless.Frame(frame);
        }

        return Now;
    }

    /// <summary>Presses the start button as the player would (a click).</summary>
    public void StartPlay()
    {
        Ui.StartButton.PerformClick();
        Headless.Frame();
    }

    public void MoveBoat(Vector3 position) => BoatBody.Transform.Position = position;

    public void Dispose()
    {
        _analytics.Dispose();
        Headless.Dispose();
    }

    private static IReadOnlyList<LevelData> MakeCatalogue(int boatId, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new LevelData
        {
            name = $"Level {boatId}-{i}",
            boatToUse = boatId + 1,
            levelID = i,
            difficulty = Math.Min(i / 3, 5),
            practiceLevel = i == 0,
            navigationLevel = i > 10,
        })];

    private void Build(Scene scene)
    {
        Sun = scene.CreateObject("Directional Light");
        Sun.AddComponent<Light>();

        var cameras = scene.CreateObject("CAMERA CONTROLLER");
        PlayerCamera = cameras.CreateChild("Main Camera (NORMAL)");
        PlayerCamera.AddComponent<Camera>();

        StartCamera = scene.CreateObject("StartCamera");
        StartCamera.AddComponent<Camera>();
        StartCamera.Transform.Position = new Vector3(0f, 10f, -200f);

        var gc = scene.CreateObject("GAME CONTROLLER");
        Controller = gc.AddComponent<StartScreen>();
        Controller.motorboatLevelData = Catalogues[0];
        Controller.superyachtLevelData = Catalogues[1];
        Controller.yachtLevelData = Catalogues[2];
        Controller.speedboatLevelData = Catalogues[3];
        Controller.euroCruiserLevelData = Catalogues[4];
        Controller.jetSkiLevelData = Catalogues[5];
        Timer = gc.AddComponent<GameTimer>();
        if (!RealWeather)
        {
            Weather = gc.AddComponent<FakeWeather>();
            Weather.Enabled = false;
        }

        ThrusterFailure = gc.AddComponent<FakeThrusterFailure>();
        ThrusterFailure.Enabled = false;
        Controller.thrustDisableScript = ThrusterFailure;
        Author?.Invoke(Controller);

        var canvas = scene.CreateCanvas("Canvas", CanvasReference.X, CanvasReference.Y).GameObject;
        Ui = LevelCanvas.Build(canvas);
        Ui.Wire(Controller, Timer);
        if (RealWeather)
        {
            Effects = WindCurrentScene.Add(Controller, Ui, frontFromBearing: 180f);
        }

        if (!BoatInOwnScene)
        {
            BuildBoat(scene);
        }

        Berth = BuildBerth(scene, BerthCentre);

        foreach (var extra in _extras)
        {
            extra(scene);
        }
    }

    private void BuildBoat(Scene scene) => (BoatBody, Boat) = BuildPlayer(scene, BoatRecord);

    /// <summary>The stand-in player boat: tagged "Player", a rigid body without gravity and a 4 × 2 × 8 box.</summary>
    public static (Rigidbody Body, FakeBoat Boat) BuildPlayer(Scene scene, boatStats? record = null)
    {
        var player = scene.CreateObject("playerBoat");
        player.Tag = "Player";
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        player.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 8f);
        var boat = player.AddComponent<FakeBoat>();
        boat.boatData = record;
        return (body, boat);
    }

    /// <summary>
    /// A map's standard berth (<see cref="BerthDetectors"/>, 17 × 7.5 with its four edge volumes)
    /// centred on <paramref name="centre"/> and turned to lie along z, as the stand-in boat does.
    /// </summary>
    public static completionDetector BuildBerth(Scene scene, Vector3 centre)
    {
        var berth = BerthDetectors.Create(scene, BerthKind.Standard, Vector2.Zero, yaw: 90f);
        berth.Transform.Position = centre;
        return berth.GetComponent<completionDetector>()!;
    }
}
