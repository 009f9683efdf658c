using Berthwise.Desktop.Options;
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Desktop.Windowing;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Headless;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>
/// The game played in this process in the real window, as the program runs it: the system
/// clock, preferences and progress in a new data folder, real X mouse and key events through
/// <see cref="X"/>, the log recorded. The game's process-wide flags start fresh (earlier
/// tests in this process composed levels of their own).
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly IDisposable _logScope;

    public WindowedGame(XvfbDisplay display, string name)
    {
        GameHeadless.ResetProcessState();
        NativeDisplay.Use(display);
        X = XTestInput.Open(display.Require(), out var problem) ?? throw new InvalidOperationException(problem);
        _logScope = DevLog.Use(Log);
        Temp = Directory.CreateTempSubdirectory($"berthwise-{name}-").FullName;
        Data = new DataFolder(Path.Combine(Temp, "data"));
        Data.Ensure();
    }

    public XTestInput X { get; }

    public RecordingLogSink Log { get; } = new();

    /// <summary>A folder of this game's own, removed afterwards.</summary>
    public string Temp { get; }

    public DataFolder Data { get; }

    /// <summary>
    /// Opens the window, lets <paramref name="boot"/> open the first scene, runs until the game
    /// ends (<paramref name="afterFrame"/> after every frame), lets <paramref name="inspect"/> look
    /// at the host before it goes, and closes the window; the run's exit code.
    /// </summary>
    public int Run(Action<GameHost> boot, Action<GameHost> afterFrame, Action<GameHost> inspect, IReadOnlyList<ScreenshotRequest>? shots = null)
    {
        // As the program does: the window the player last chose (size, fullscreen), and the game told what it is.
        using var preferences = new FilePreferenceStore(Data);
        var screen = Berthwise.Desktop.Platform.DisplayCheck.ScreenSize();
        var options = DisplayOptions.WithStored(new LaunchOptions { DataDirectory = Data.Path, Screenshots = shots ?? [] }, preferences, screen);
        var window = new GameWindow(options);
        if (!window.Open())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        try
        {
            using var host = BerthwiseGame.CreateHost(new SystemClock(), Data, preferences);
            DisplayOptions.Describe(host, options, screen);
            boot(host);
            int result = window.Run(host, afterFrame);
            inspect(host);
            return result;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    public void Dispose()
    {
        X.Dispose();
        _logScope.Dispose();
        try
        {
            Directory.Delete(Temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
