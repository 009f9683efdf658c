using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Headless;

/// <summary>
/// A level as the game composes it, headless: booted through the loader as the level selection
/// does (the map scene, then the boat scene), on a manual clock with in-memory preferences. It
/// can be run until the level controller has set up, then started and played. Tests move the
/// player boat by setting its velocity (<see cref="SteerTo"/>), benches and the windowed
/// pictures draw it. Resets the game's process-wide flags, so only one lives at a time.
/// </summary>
public sealed class ComposedLevel : IDisposable
{
    private ComposedLevel(int boatId, int levelId, bool rethrow, RecordingLogSink? log, int? randomSeed)
    {
        BoatId = boatId;
        Level = GameRecords.Default.Catalogues[boatId][levelId];
        Headless = GameHeadless.Create(rethrow, log, randomSeed);
        BerthwiseGame.BootIntoLevel(Host, boatId, levelId);
    }

    /// <summary>Called after every frame that <see cref="RunUntil"/> and <see cref="SteerTo"/> run.</summary>
    public event Action? AfterFrame;

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public ManualClock Clock => Headless.Clock;

    public int BoatId { get; }

    public LevelData Level { get; }

    /// <summary>The level's map scene, once open.</summary>
    public Scene? Map => Host.Scenes.GetSceneByBuildIndex(SceneIndex.Map(Level.selectedLevel));

    /// <summary>The level controller on "GAME CONTROLLER", once its scene is open.</summary>
    public StartScreen? Controller => Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>();

    /// <summary>The boat scene's player boat, once that scene is open.</summary>
    public Rigidbody? Boat { get; private set; }

    /// <summary>The camera whose view is drawn.</summary>
    public Camera? Camera => Host.Rendering.RenderCamera;

    /// <summary>The drawn camera's post-processing profile.</summary>
    public PostProcessProfile Profile => Host.Rendering.ProfileFor(Camera);

    /// <summary>The map's water surface, or null.</summary>
    public WaterSurface? Water => Host.FindObjectOfType<WaterSurface>();

    /// <summary>Boots level <paramref name="levelId"/> of boat <paramref name="boatId"/> through the loader; no frame has run yet.</summary>
    /// <param name="rethrow">True (tests): behaviour faults reach the caller. False: logged, as in the program.</param>
    /// <param name="log">A sink of the caller's to record the log in; a new one when null.</param>
    /// <param name="randomSeed">The seed of the level run's random draws.</param>
    public static ComposedLevel Boot(int boatId, int levelId, bool rethrow = true, RecordingLogSink? log = null, int? randomSeed = HeadlessHost.DefaultRandomSeed) =>
        new(boatId, levelId, rethrow, log, randomSeed);

    /// <summary>Length of one frame that <see cref="Step"/> runs, seconds (1/60 unless set).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// Composes the level, presses start (unless <paramref name="pressStart"/> is false: the
    /// level then waits at its start panel) and runs <paramref name="playSeconds"/> more; null
    /// with a reason when the level does not set up within a minute of game time. Faults are
    /// logged as in the program, in <paramref name="log"/> when given. <paramref name="language"/>
    /// is the stored language code (unset: the system language decides).
    /// </summary>
    public static ComposedLevel? Open(
        int boatId, int levelId, out string? problem, double playSeconds = 1.0, RecordingLogSink? log = null, int? language = null, bool pressStart = true)
    {
        var level = Boot(boatId, levelId, rethrow: false, log);
        if (language is int code)
        {
            level.Headless.Preferences.SetInt(PrefKeys.Language, code);
        }

        for (int frame = 0; frame < 3600 && level.Controller is not { IsSetUp: true }; frame++)
        {
            level.Step();
        }

        if (level.Controller is not { IsSetUp: true } controller)
        {
            problem = $"Level {levelId} of boat {boatId} did not set up; open scenes: {level.OpenSceneNames}.";
            level.Dispose();
            return null;
        }

        level.FindBoat();
        if (pressStart)
        {
            controller.onGameStart();
        }

        level.Run(playSeconds);
        problem = null;
        return level;
    }

    /// <summary>Runs frames until the controller has set up and placed the level (its placement waits 0.1 s), then 0.3 s more.</summary>
    public ComposedLevel RunUntilSetUp(int frameLimit = 300)
    {
        for (int frames = 0; Controller is not { IsSetUp: true }; frames++)
        {
            FindBoat();
            if (frames > frameLimit)
            {
                throw new TimeoutException($"Level {Level.name} did not set up; open: {OpenSceneNames}.");
            }

            Step();
        }

        FindBoat();
        Run(0.3);
        return this;
    }

    /// <summary>Steps the host through <paramref name="seconds"/> of game time in frames of <see cref="FrameSeconds"/>.</summary>
    public void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / FrameSeconds); i++)
        {
            Step();
        }
    }

    /// <summary>Steps one frame of <see cref="FrameSeconds"/>.</summary>
    public void Step()
    {
        Headless.Frame(FrameSeconds);
        FindBoat();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; throws after <paramref name="limit"/> seconds of game time.</summary>
    public void RunUntil(Func<bool> done, double limit, string what)
    {
        double end = Host.Time.GameSeconds + limit;
        while (!done())
        {
            if (Host.Time.GameSeconds > end)
            {
                throw new TimeoutException($"{what} not within {limit} s.");
            }

            Step();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>
    /// Each frame the body is given the velocity that takes it to <paramref name="goal"/> at up
    /// to <paramref name="speed"/> m/s, slowing as it arrives, and is kept from turning, until
    /// it is there. Give a floating boat the height it floats at, so that it arrives at rest.
    /// </summary>
    public void SteerTo(Vector3 goal, float speed = 3f, double limit = 30)
    {
        var body = Boat ?? throw new InvalidOperationException("No player boat.");
        RunUntil(
            () =>
            {
                var offset = goal - body.Transform.Position;
                float d = offset.Length();
                body.Velocity = d < 0.02f ? Vector3.Zero : offset / d * MathF.Min(speed, d * 2f);
                body.AngularVelocity = Vector3.Zero;
                return d < 0.05f;
            },
            limit,
            "Boat at its goal");
    }

    public void Dispose() => Headless.Dispose();

    private string OpenSceneNames => string.Join(", ", Headless.OpenSceneNames);

    /// <summary>Takes the boat scene's body tagged "Player" once that scene is open.</summary>
    private void FindBoat()
    {
        if (Boat is null && Host.Scenes.GetSceneByBuildIndex(SceneIndex.Boat(BoatId)) is not null)
        {
            Boat = Host.FindAllWithTag(PlayerBodies.PlayerTag).Select(o => o.GetComponent<Rigidbody>()).OfType<Rigidbody>().FirstOrDefault();
        }
    }
}
