using Berthwise.Desktop.Options;
using Berthwise.Desktop.Tests.Drawing.Interface;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Timing;
using Berthwise.Game;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>The first level played in the real window, start button to berth, with real mouse and keyboard events.</summary>
[Collection(WindowedCollection.Name)]
public sealed class BerthingPlaythroughTests
{
    private readonly XvfbDisplay _display;

    public BerthingPlaythroughTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void Motorboat_level_1_is_berthed_from_the_start_button_and_its_stars_are_stored()
    {
        using var game = new WindowedGame(_display, "play");
        string shots = Environment.GetEnvironmentVariable("BERTHWISE_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(game.Temp, "shots");
        string completedShot = Path.Combine(shots, "motorboat-level-1-completed.png");
        var requests = new List<ScreenshotRequest>();
        var pilot = new BerthingPilot(game.X, requests, completedShot);
        StartScreen? controller = null;
        int result = game.Run(
            host => BerthwiseGame.BootIntoLevel(host, 0, 1),
            pilot.AfterFrame,
            host => controller = host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>(),
            requests);

        Assert.True(pilot.SawCompletion, $"The level was not completed; closest approach {pilot.ClosestApproach:0.0} m.\n{pilot.Trace}\n--- log ---\n{game.Log}");
        Assert.Equal(0, result);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);

        // Berthed without a crash well inside three minutes: all three stars, stored in the progress file.
        var level = GameRecords.Default.Catalogues[0][1];
        Assert.True(controller is { levelCompleted: true, isEndOfGame: true }, "The level controller does not hold the level as completed.");
        var stored = SaveSystem.GetProgress(level);
        Assert.NotNull(stored);
        Assert.Equal(3, stored.Rating);
        Assert.True(File.Exists(Path.Combine(game.Data.Path, "progress.berthwise")));

        // The completed panel is on screen: a picture with the panel's colours, not a blank frame.
        var picture = ScreenshotPixels.Read(completedShot);
        var panel = picture.Region(440, 200, 840, 520);
        Assert.True(panel.Colours >= 24, $"The completed panel region has only {panel.Colours} colours: {panel}.");
    }
}
