using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>What a player is told about crashes: the penalty by the timer, the count against the limit, and what ended the run.</summary>
public class CrashReportTests
{
    [Fact]
    public void Each_crash_shows_its_penalty_by_the_timer_the_count_against_the_limit_and_the_last_one_names_what_ended_the_run()
    {
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 1, out string? problem) ?? throw new InvalidOperationException(problem);
        var boat = level.Host.FindObjectOfType<BoatMovementV2>()!;
        var penalty = level.Host.Find("CrashPenalty");
        var countBacking = level.Host.Find("CrashCount")!.Transform.Find("Backing")!.GameObject;
        string Count() => countBacking.Transform.Find("CrashCountText")!.GameObject.GetComponent<TextLabel>()!.Text;

        // Nothing shows before the first crash.
        level.Run(0.2);
        Assert.False(countBacking.ActiveSelf);
        Assert.Null(penalty); // hidden objects are not found by name

        boat.JudgeContact("Untagged", "Visitor Pontoon", boat.minimumCrashSpeed + 0.5f);
        level.Step();
        Assert.Equal(1, boat.timesCrashed);
        var shown = level.Host.Find("CrashPenalty")!;
        Assert.Equal("+1:00", shown.Transform.Find("PenaltyText")!.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.True(countBacking.ActiveSelf);
        Assert.Equal("Crashes: 1 / 3", Count());

        // The penalty goes after a few seconds; the count stays.
        level.Run(GameTimer.PenaltyShownSeconds + 0.2);
        Assert.False(shown.ActiveSelf);
        Assert.True(countBacking.ActiveSelf);

        // A hard hit ends the run at once: its minute and the hard hit's three add up to "+4:00",
        // and the failed panel says what it was.
        boat.JudgeContact("Untagged", "Harbour Wall", boat.maximumCrashSpeed + 1f);
        level.Step();
        level.Step();
        Assert.True(shown.ActiveSelf);
        Assert.Equal("+4:00", shown.Transform.Find("PenaltyText")!.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.True(level.Controller!.isEndOfGame);
        string reason = level.Host.Find("FailReason")!.GetComponent<TextLabel>()!.Text;
        Assert.EndsWith("\nLast collision: Harbour Wall", reason, StringComparison.Ordinal);

        // With no next level to offer, restart and main menu sit in the middle of the panel.
        level.Step();
        var row = level.Host.Find("restartLevel")!.GetComponent<RectTransform>()!;
        Assert.Equal(level.Host.Screen.Width / 2f, row.ScreenRect.Center.X, 1);
    }

    [Theory]
    [InlineData(1, 3, false, "Crashes: 1 / 3")]
    [InlineData(2, 3, false, "Crashes: 2 / 3")]
    [InlineData(4, 0, true, "Crashes: 4")] // a practice level never fails: no limit shown
    public void The_count_reads_against_the_limit(int crashes, int limit, bool practice, string text) =>
        Assert.Equal(text, CrashCountLabel.Describe(crashes, limit, practice));
}
