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
        var berth = new BerthStateWatch(requests, shots);
        StartScreen? controller = null;
        int result = game.Run(
            host => BerthwiseGame.BootIntoLevel(host, 0, 1),
            host =>
            {
                pilot.AfterFrame(host);
                berth.AfterFrame(host);
            },
            host => controller = host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>(),
            requests);

        Assert.True(pilot.SawCompletion, $"The level was not completed; closest approach {pilot.ClosestApproach:0.0} m.\n{pilot.Trace}\n--- log ---\n{game.Log}");
        Assert.Equal(0, result);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);

        // The berth's read-out went from outside to inside, counted 3 – 2 – 1 and said berthed;
        // an edge may show on the way in, as the boat crosses the berth's open end.
        var order = new[] { BerthStatus.Outside, BerthStatus.Inside, BerthStatus.Counting, BerthStatus.Completed };
        Assert.True(order.SequenceEqual(berth.States.Where(order.Contains)), berth.Summary);
        Assert.Contains(berth.Seen, s => s.Text.StartsWith("Outside the berth: ", StringComparison.Ordinal) && s.Text.EndsWith(" m away", StringComparison.Ordinal));
        Assert.Equal(["Hold still: 3", "Hold still: 2", "Hold still: 1"], berth.Seen.Where(s => s.Reading.Status == BerthStatus.Counting).Select(s => s.Text).Distinct());
        Assert.Equal("Berthed!", berth.Seen[^1].Text);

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

    [Fact]
    public void Driving_onto_the_berths_side_edge_shows_touching_and_which_part()
    {
        using var game = new WindowedGame(_display, "edge");
        string shots = Environment.GetEnvironmentVariable("BERTHWISE_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(game.Temp, "shots");
        string touchingShot = Path.Combine(shots, "motorboat-level-1-touching.png");
        var requests = new List<ScreenshotRequest>();
        var berth = new BerthStateWatch();
        double touchingSince = double.MaxValue;

        // The pilot makes for a point on the berth's +z side edge, halfway along, and stops
        // once the read-out has said "touching" for half a second.
        var pilot = new BerthingPilot(game.X, requests, touchingShot)
        {
            Aim = b => b.Position + (b.Forward * (BerthWidth(b) * 0.5f)),
            StopWhen = host =>
            {
                touchingSince = berth.ShowsTouching ? Math.Min(touchingSince, host.Time.RealtimeSinceStartup) : double.MaxValue;
                return host.Time.RealtimeSinceStartup - touchingSince > 0.5;
            },
        };
        StartScreen? controller = null;
        int result = game.Run(
            host => BerthwiseGame.BootIntoLevel(host, 0, 1),
            host =>
            {
                berth.AfterFrame(host);
                pilot.AfterFrame(host);
            },
            host => controller = host.Find("GAME CONTROLLER")?.GetComponent<StartScreen>(),
            requests);

        Assert.True(pilot.Stopped, $"The read-out never held \"touching\": {berth.Summary}\n{pilot.Trace}");
        Assert.Equal(0, result);
        var (reading, text) = berth.Seen[^1];
        Assert.Equal(BerthStatus.Touching, reading.Status);
        Assert.NotEqual(BoatParts.None, reading.Touching);
        Assert.StartsWith("Touching the edge: ", text, StringComparison.Ordinal);
        Assert.False(controller!.levelCompleted);

        // The read-out is on screen: its panel's region holds the sign and the words.
        var picture = ScreenshotPixels.Read(touchingShot);
        var panel = picture.Region(470, 505, 810, 555);
        Assert.True(panel.Colours >= 8, $"The berth read-out's region has only {panel.Colours} colours: {panel}.");
    }

    private static float BerthWidth(Berthwise.Engine.Objects.Transform berth) =>
        berth.GameObject.GetComponent<Berthwise.Engine.Physics.BoxCollider>()!.Size.Z;
}
