using Berthwise.Engine.Hosting;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Headless;

/// <summary>The whole game on a <see cref="HeadlessHost"/>, for tests, benchmarks and the desktop's pictures of a level.</summary>
public static class GameHeadless
{
    /// <summary>
    /// The game's host headless, with the game's process-wide flags reset first (the loader's
    /// first run, the language state, the level controller's switches), so only one lives at a time.
    /// </summary>
    public static HeadlessHost Create(bool rethrow = true)
    {
        ResetProcessState();
        return new HeadlessHost(BerthwiseGame.CreateHost, rethrow);
    }

    /// <summary>Puts the game's process-wide flags back to how a new process starts.</summary>
    public static void ResetProcessState()
    {
        levelLoader.ResetProcessState();
        GlobalData.ResetProcessState();
        StartScreen.ResetProcessState();
    }
}
