/*
 * Builds the game for tests and drives it by hand: each frame moves the manual clock, then steps
 * the host. The constructor resets process-wide state first, so one test's flags do not reach the
 * next host.
 */
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Tests.Support;

/// <summary>The whole game on a manual clock with in-memory preferences, process flags reset.</summary>
internal sealed class GameTestHost
{
    public GameTestHost()
    {
        levelLoader.ResetProcessState();
        GlobalData.ResetProcessState();
        StartScreen.ResetProcessState();
        // The new GUID gives each instance its own data folder path.
        Host = BerthwiseGame.CreateHost(
            Clock,
            new DataFolder(Path.Combine(Path.GetTempPath(), "berthwise-game-tests", Guid.NewGuid().ToString("N"))),
            Prefs,
            rethrowExceptions: true);
    }

    public ManualClock Clock { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public GameHost Host { get; }

    public IEnumerable<string> OpenScenes => Host.Scenes.OpenScenes.Select(s => s.Name);

    public void Frame(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Host.Step();
    }

    /// <summary>Runs frames until no load is pending (at most <paramref name="limit"/>).</summary>
    public int RunUntilSettled(int limit = 60)
    {
        int frames = 0;
        // Runs at least three frames unless the limit is lower: an idle host returns 3, or 2 with
        // limit 2. Reaching the limit does not throw, so a result equal to it may mean still
        // loading.
        do
        {
            Frame();
            frames++;
        }
        while (frames < limit && (Host.Scenes.IsBusy || Host.Scenes.OpenScenes.Any(s => s.BuildIndex == 1) || frames < 3));

        return frames;
    }
}
