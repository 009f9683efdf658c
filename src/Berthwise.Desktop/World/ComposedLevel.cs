using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Desktop.World;

/// <summary>
/// A level as the game composes it (through the loader: the map scene and the boat scene),
/// on a manual clock with in-memory preferences, brought to the start of play (the start
/// button pressed and the player camera behind the boat) or left at the start panel. For the
/// render bench, the windowed tests and screenshots of the harbours. Resets the game's process-wide flags, so only one
/// lives at a time.
/// </summary>
public sealed class ComposedLevel : IDisposable
{
    private ComposedLevel(GameHost host, ManualClock clock, StartScreen controller)
    {
        Host = host;
        Clock = clock;
        Controller = controller;
    }

    public GameHost Host { get; }

    public ManualClock Clock { get; }

    public StartScreen Controller { get; }

    /// <summary>The map scene (the one the level controller lives in).</summary>
    public Scene Map => Controller.GameObject.Scene;

    /// <summary>The camera whose view is drawn.</summary>
    public Camera? Camera => Host.Rendering.RenderCamera;

    /// <summary>The drawn camera's post-processing profile.</summary>
    public PostProcessProfile Profile => Host.Rendering.ProfileFor(Camera);

    /// <summary>The map's water surface, or null.</summary>
    public WaterSurface? Water => Host.FindObjectOfType<WaterSurface>();

    /// <summary>
    /// Composes level <paramref name="levelId"/> of boat <paramref name="boatId"/> and runs
    /// <paramref name="playSeconds"/> of play after the start button (of the start panel, when
    /// <paramref name="pressStart"/> is false); null with a reason when the level does not come
    /// up within a minute of game time. <paramref name="language"/> is the stored language
    /// code (unset: the system language decides); <paramref name="data"/> holds the progress
    /// file (by default a folder shared by every composed level).
    /// </summary>
    public static ComposedLevel? Open(
        int boatId, int levelId, out string? problem, double playSeconds = 1.0, int? language = null, bool pressStart = true, DataFolder? data = null)
    {
        levelLoader.ResetProcessState();
        GlobalData.ResetProcessState();
        StartScreen.ResetProcessState();
        var clock = new ManualClock();
        data ??= new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-composed-level"));
        var preferences = new MemoryPreferenceStore();
        if (language is int code)
        {
            preferences.SetInt(PrefKeys.Language, code);
        }

        var host = BerthwiseGame.CreateHost(clock, data, preferences);
        BerthwiseGame.BootIntoLevel(host, boatId, levelId);

        StartScreen? controller = null;
        for (int frame = 0; frame < 3600 && controller is not { IsSetUp: true }; frame++)
        {
            Step(clock, host);
            controller = host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>();
        }

        if (controller is not { IsSetUp: true })
        {
            host.Dispose();
            problem = $"Level {levelId} of boat {boatId} did not set up; open scenes: {string.Join(", ", host.Scenes.OpenScenes.Select(s => s.Name))}.";
            return null;
        }

        if (pressStart)
        {
            controller.onGameStart();
        }

        var level = new ComposedLevel(host, clock, controller);
        level.Run(playSeconds);
        problem = null;
        return level;
    }

    /// <summary>Steps the host through <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    public void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60.0); i++)
        {
            Step(Clock, Host);
        }
    }

    /// <summary>Steps one frame of 1/60 s.</summary>
    public void Step() => Step(Clock, Host);

    public void Dispose() => Host.Dispose();

    private static void Step(ManualClock clock, GameHost host)
    {
        clock.Advance(1.0 / 60.0);
        host.Step();
    }
}
