using System.Numerics;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Tests.Scenes.Level;
using Berthwise.Game.Tests.Support;

namespace Berthwise.Game.Tests.Level;

/// <summary>
/// A level scene built inline on the whole game's test host: "GAME CONTROLLER" with the level
/// controller and the timer, the real level interface under "Canvas", a stand-in player boat
/// tagged "Player" (a rigid body with a box), the berth "CompletionDetector" with its four edge
/// volumes, the cameras and the sun. The level played is one of synthetic catalogues (16 levels
/// per boat) that each test may change before opening. Logs and analytics are recorded; the
/// progress store writes to a fresh folder.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const int SceneIndex = 40;
    public const string SceneName = "Level Fixture";
    public const int BoatSceneIndex = 41;

    /// <summary>Where the berth lies; the boat starts at the origin.</summary>
    public static readonly Vector3 BerthCentre = new(0f, 0f, 100f);

    private readonly IDisposable _log;
    private readonly IDisposable _analytics;
    private readonly string _dataPath;
    private readonly List<Action<Scene>> _extras = [];

    public LevelRig(int boatId, int levelId, Action<LevelData>? configure = null, int levelsPerBoat = 16)
    {
        _log = DevLog.Use(Log);
        _analytics = GameAnalytics.Use(Analytics);
        _dataPath = Path.Combine(Path.GetTempPath(), "berthwise-levelflow-" + Guid.NewGuid().ToString("N"));
        SaveSystem.DataFolder = new DataFolder(_dataPath);

        Catalogues = [.. Enumerable.Range(0, BoatIds.Count).Select(b => MakeCatalogue(b, levelsPerBoat))];
        Level = Catalogues[boatId][levelId];
        configure?.Invoke(Level);
        T.Prefs.SetInt(PrefKeys.BoatSelectedForLevel, boatId);
        T.Prefs.SetInt(PrefKeys.SelectedLevelID, levelId);
        BoatRecord = new boatStats { name = "Test boat", camDistance = 30f, camLockHeight = 10f, camMoveTowardsSpeed = 30f };
    }

    public GameTestHost T { get; } = new();

    public RecordingLogSink Log { get; } = new();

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
    public Material Neutral { get; } = new() { Name = "neutral" };
    public Material Counting { get; } = new() { Name = "counting" };
    public Material Partial { get; } = new() { Name = "partial" };

    /// <summary>
    /// Set before opening to put the player boat in a scene of its own that opens after the
    /// level scene, as the loader composes a level.
    /// </summary>
    public bool BoatInOwnScene { get; set; }

    /// <summary>The reference resolution of the level's "Canvas" (set before opening).</summary>
    public Vector2 CanvasReference { get; set; } = new(1280f, 720f);

    /// <summary>Set before opening to give the controller scene values (the authored ones).</summary>
    public Action<StartScreen>? Author { get; set; }

    public Material? Surface => Berth.GetComponent<MeshRenderer>()!.Material;

    public double Now => T.Host.Time.GameSeconds;

    /// <summary>Adds objects to the scene (run after the standard ones).</summary>
    public LevelRig With(Action<Scene> extra)
    {
        _extras.Add(extra);
        return this;
    }

    /// <summary>Builds and opens the scene and runs frames until the controller has set up.</summary>
    public LevelRig Open(double frame = 1.0 / 60)
    {
        T.Host.Scenes.Registry.Register(SceneIndex, SceneName, Build);
        var load = T.Host.Scenes.LoadSceneAsync(SceneIndex);
        if (BoatInOwnScene)
        {
            T.Host.Scenes.Registry.Register(BoatSceneIndex, "Boat Fixture", BuildBoat);
            load.Completed += _ => T.Host.Scenes.LoadSceneAsync(BoatSceneIndex, LoadSceneMode.Additive);
        }

        for (int i = 0; i < 10 && (Controller is null || !Controller.IsSetUp); i++)
        {
            T.Frame(frame);
        }

        return this;
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds for about <paramref name="seconds"/> seconds.</summary>
    public void Run(double seconds, double frame = 1.0 / 60)
    {
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            T.Frame(frame);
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

            T.Frame(frame);
        }

        return Now;
    }

    /// <summary>Presses the start button as the player would (a click).</summary>
    public void StartPlay()
    {
        Ui.StartButton.PerformClick();
        T.Frame();
    }

    public void MoveBoat(Vector3 position) => BoatBody.Transform.Position = position;

    public void Dispose()
    {
        _analytics.Dispose();
        _log.Dispose();
        T.Host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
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
        Weather = gc.AddComponent<FakeWeather>();
        Weather.Enabled = false;
        ThrusterFailure = gc.AddComponent<FakeThrusterFailure>();
        ThrusterFailure.Enabled = false;
        Controller.thrustDisableScript = ThrusterFailure;
        Author?.Invoke(Controller);

        var canvas = scene.CreateCanvas("Canvas", CanvasReference.X, CanvasReference.Y).GameObject;
        Ui = LevelCanvas.Build(canvas);
        Ui.Wire(Controller, Timer);

        if (!BoatInOwnScene)
        {
            BuildBoat(scene);
        }

        Berth = BuildBerth(scene, "CompletionDetector", BerthCentre, Neutral, Counting, Partial);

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

    /// <summary>A 10 × 20 berth volume with 1-unit edge volumes along its four sides, as a map authors it.</summary>
    public static completionDetector BuildBerth(Scene scene, string name, Vector3 centre, Material neutral, Material counting, Material partial)
    {
        var berth = scene.CreateObject(name);
        berth.Transform.Position = centre;
        var volume = berth.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(10f, 4f, 20f);
        berth.AddComponent<MeshRenderer>().Material = neutral;
        berth.AddComponent<GenericTriggerCollider>();
        var detector = berth.AddComponent<completionDetector>();
        detector.thisDetector = berth;
        detector.defaultMaterial = neutral;
        detector.completedMaterial = counting;
        detector.partialCompletion = partial;
        detector.frontDetector = Edge(berth, "Front", new(0f, 0f, 10f), new(10f, 4f, 1f));
        detector.backDetector = Edge(berth, "Back", new(0f, 0f, -10f), new(10f, 4f, 1f));
        detector.side1Detector = Edge(berth, "Side1", new(5f, 0f, 0f), new(1f, 4f, 20f));
        detector.side2Detector = Edge(berth, "Side2", new(-5f, 0f, 0f), new(1f, 4f, 20f));
        return detector;
    }

    private static GameObject Edge(GameObject berth, string name, Vector3 at, Vector3 size)
    {
        var edge = berth.CreateChild(name);
        edge.Transform.LocalPosition = at;
        var box = edge.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        edge.AddComponent<GenericTriggerCollider>();
        return edge;
    }
}
