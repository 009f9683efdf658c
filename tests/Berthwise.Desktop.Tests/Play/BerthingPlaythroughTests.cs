using Berthwise.Desktop.Options;
using Berthwise.Desktop.Tests.Drawing.Interface;
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Desktop.Windowing;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>The first level played in the real window, start button to berth, with real mouse and keyboard events.</summary>
[Collection(WindowedCollection.Name)]
public sealed class BerthingPlaythroughTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly string _temp = Directory.CreateTempSubdirectory("berthwise-play-").FullName;

    public BerthingPlaythroughTests(XvfbDisplay display)
    {
        _display = display;
    }

    /// <summary>Where screenshots are kept for a look after the run (BERTHWISE_SHOTS), else a temporary folder.</summary>
    private string Shots => Environment.GetEnvironmentVariable("BERTHWISE_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(_temp, "shots");

    [Fact]
    public void Motorboat_level_1_is_berthed_from_the_start_button_and_its_stars_are_stored()
    {
        // A fresh process as far as the game's process-wide flags go: earlier tests in this
        // process composed levels of their own.
        GameHeadless.ResetProcessState();
        NativeDisplay.Use(_display);
        using var x = XTestInput.Open(_display.Require(), out var problem) ?? throw new InvalidOperationException(problem);
        var log = new RecordingLogSink();
        using var logScope = DevLog.Use(log);
        var data = new DataFolder(Path.Combine(_temp, "data"));
        data.Ensure();
        string completedShot = Path.Combine(Shots, "motorboat-level-1-completed.png");
        var shots = new List<ScreenshotRequest>();
        var window = new GameWindow(new LaunchOptions { DataDirectory = data.Path, Screenshots = shots });
        Assert.True(window.Open(), "The window did not open.");
        var pilot = new BerthingPilot(x, shots, completedShot);
        StartScreen? controller;
        try
        {
            using var preferences = new FilePreferenceStore(data);
            using var host = BerthwiseGame.CreateHost(new SystemClock(), data, preferences);
            BerthwiseGame.BootIntoLevel(host, 0, 1);
            Assert.Equal(0, window.Run(host, pilot.AfterFrame));
            controller = host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>();
        }
        finally
        {
            GameWindow.Close();
        }

        Assert.True(pilot.SawCompletion, $"The level was not completed; closest approach {pilot.ClosestApproach:0.0} m.\n{pilot.Trace}\n--- log ---\n{log}");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);

        // Berthed without a crash well inside three minutes: all three stars, stored in the progress file.
        var level = GameRecords.Default.Catalogues[0][1];
        Assert.True(controller is { levelCompleted: true, isEndOfGame: true }, "The level controller does not hold the level as completed.");
        var stored = SaveSystem.GetProgress(level);
        Assert.NotNull(stored);
        Assert.Equal(3, stored.Rating);
        Assert.True(File.Exists(Path.Combine(data.Path, "progress.berthwise")));

        // The completed panel is on screen: a picture with the panel's colours, not a blank frame.
        var picture = ScreenshotPixels.Read(completedShot);
        var panel = picture.Region(440, 200, 840, 520);
        Assert.True(panel.Colours >= 24, $"The completed panel region has only {panel.Colours} colours: {panel}.");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
