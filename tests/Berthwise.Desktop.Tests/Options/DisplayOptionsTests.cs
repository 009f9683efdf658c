/*
 * Checks how DisplayOptions.WithStored settles a run's window from the command line, the stored
 * preferences and a 1920 by 1080 screen. Each row of Cases fills an in-memory store through
 * Stored, and the theory compares the resulting size and fullscreen flag. It then reads the store
 * again to show that the call left it unchanged.
 */
using Berthwise.Desktop.Options;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Desktop.Tests.Options;

public class DisplayOptionsTests
{
    private static MemoryPreferenceStore Stored(int width, int height, int fullscreen)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.WindowWidth, width);
        prefs.SetInt(PrefKeys.WindowHeight, height);
        prefs.SetInt(PrefKeys.DisplayFullscreen, fullscreen);
        return prefs;
    }

    /// <summary>
    /// The "nothing stored" row still writes -1 under all three keys, the same number the test's
    /// own reads use as their default. In the last row 3840 by 2160 exceeds the 1920 by 1080
    /// screen, so 1280 by 720 is expected.
    /// </summary>
    public static TheoryData<string, LaunchOptions, int, int, int, int, int, bool> Cases() => new()
    {
        // what, command line, stored width, height, fullscreen, then the run's width, height, fullscreen
        { "the stored window", new LaunchOptions(), 1600, 900, 1, 1600, 900, true },
        { "--width/--height win", new LaunchOptions { Width = 1024, Height = 600, WindowSizeGiven = true }, 1600, 900, 0, 1024, 600, false },
        { "--fullscreen wins", new LaunchOptions { Fullscreen = true }, 1600, 900, 0, 1600, 900, true },
        { "nothing stored", new LaunchOptions(), -1, -1, -1, 1280, 720, false },
        { "a stored size the screen cannot hold", new LaunchOptions(), 3840, 2160, 0, 1280, 720, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_run_opens_with_the_command_lines_window_else_the_stored_one_and_stores_nothing(
        string what, LaunchOptions given, int width, int height, int fullscreen, int runWidth, int runHeight, bool runFullscreen)
    {
        var prefs = Stored(width, height, fullscreen);
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var run = DisplayOptions.WithStored(given, prefs, (1920, 1080));
        Assert.True((run.Width, run.Height, run.Fullscreen) == (runWidth, runHeight, runFullscreen), what);
        Assert.Equal((width, height, fullscreen), (prefs.GetInt(PrefKeys.WindowWidth, -1), prefs.GetInt(PrefKeys.WindowHeight, -1), prefs.GetInt(PrefKeys.DisplayFullscreen, -1)));
        // Ties the warning to the one row with width 3840; another oversized row needs this
        // condition widened.
        Assert.Equal(width == 3840, log.MessagesAt(LogLevel.Warning).Any(m => m.Contains("stored window size", StringComparison.Ordinal)));
    }
}
