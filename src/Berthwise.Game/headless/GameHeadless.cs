using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Game.Hazards;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Headless;

/// <summary>The whole game on a <see cref="HeadlessHost"/>, for tests, benchmarks and the desktop's pictures of a level.</summary>
public static class GameHeadless
{
    /// <summary>
    /// The game's host headless, with the game's process-wide flags reset first (the loader's
    /// first run, the language state, the level controller's switches), so only one lives at a time.
    /// </summary>
    /// <param name="rethrow">True: behaviour faults reach the caller of the frame. False: they are logged, as in the program.</param>
    /// <param name="log">A sink of the caller's to record the log in; a new one when null.</param>
    /// <param name="randomSeed">The seed of every level run's random draws (null: a fresh one per run).</param>
    public static HeadlessHost Create(bool rethrow = true, RecordingLogSink? log = null, int? randomSeed = HeadlessHost.DefaultRandomSeed)
    {
        ResetProcessState();
        return new HeadlessHost(BerthwiseGame.CreateHost, rethrow, log: log, randomSeed: randomSeed);
    }

    /// <summary>
    /// Runs frames until no scene load is pending and the loader has closed, but at least three
    /// and at most <paramref name="limit"/>; returns how many ran.
    /// </summary>
    public static int RunUntilSettled(this HeadlessHost game, int limit = 60)
    {
        int frames = 0;
        do
        {
            game.Frame();
            frames++;
        }
        while (frames < limit && (game.Host.Scenes.IsBusy || game.Host.Scenes.GetSceneByBuildIndex(SceneIndex.Loader) is not null || frames < 3));

        return frames;
    }

    /// <summary>Puts the game's process-wide flags back to how a new process starts.</summary>
    public static void ResetProcessState()
    {
        levelLoader.ResetProcessState();
        GlobalData.ResetProcessState();
        StartScreen.ResetProcessState();
        randomThrusterDisable.ResetProcessState();
        Online.SocialAndGameCenterIntegration.offlineMode = false;
        Online.webNotifierV1.NotificationAlreadyShownThisSession = false;
        Autopilot.ShowMe.ResetProcessState();
    }
}
