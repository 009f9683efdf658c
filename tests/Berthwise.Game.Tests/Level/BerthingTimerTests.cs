/*
 * Checks the berthing clock: its text, crash penalties, the display it writes to, and the best
 * time on the start and end panels. Each test opens a LevelRig on a yacht level and runs it in
 * frames of fixed length, so game time is exact and nothing waits in real time. Stored progress,
 * preferences and translations are put in place before Open, because the level reads them as it
 * sets up.
 */
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Tests.Level;

public class BerthingTimerTests
{
    private const double Frame = 0.05;

    /// <summary>
    /// 9 and 10 lie on either side of the padding limit, and 125 shows that nothing is cut to two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(59, "59")]
    [InlineData(125, "125")]
    public void Numbers_below_ten_get_a_leading_zero_and_larger_ones_keep_all_their_digits(long value, string text) =>
        Assert.Equal(text, TimeText.TwoDigits(value));

    [Fact]
    public void A_run_of_75_seconds_reads_01_15_and_counts_75()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        // Three seconds on the start panel must not count; the clock runs only from StartPlay.
        rig.Run(3, Frame);
        Assert.Equal(0, rig.Timer.totalTime);

        rig.StartPlay();
        rig.Run(75, Frame);

        Assert.Equal(75, rig.Timer.totalTime);
        Assert.Equal("Berthing Time:01:15", rig.Ui.BasicTimerLabel.Text);
    }

    // penalties in minutes at 20 s → display and total
    [Theory]
    [InlineData(new[] { 1, 1 }, "Berthing Time:02:20", 140)]
    [InlineData(new[] { 3 }, "Berthing Time:03:20", 200)]
    public void Crash_penalties_add_whole_minutes_to_the_time(int[] penalties, string display, int total)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        rig.StartPlay();
        rig.Run(20, Frame);
        foreach (var minutes in penalties)
        {
            // Penalties are added back to back with no frame between them, so two of one minute
            // must both count: 20 + 60 + 60 = 140 s, shown as 02:20.
            rig.Timer.addTimeToTimer(minutes);
        }

        // Long enough for the label to be rewritten, but short of the 21st second, so the total
        // keeps its 20 s.
        rig.Run(0.6, Frame);

        Assert.Equal(display, rig.Ui.BasicTimerLabel.Text);
        Assert.Equal(total, rig.Timer.totalTime);
    }

    [Fact]
    public void A_penalty_flashes_the_time_red_three_times_a_tenth_apart_and_ends_white()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        rig.StartPlay();
        rig.Run(0.5, Frame);
        var label = rig.Ui.BasicTimerLabel;
        var changes = new List<(double At, Color Colour)>();
        double start = rig.Now;
        rig.Timer.addTimeToTimer(1);
        // The colour is read before any frame runs, so the first red has to be set by the call
        // itself.
        changes.Add((0, label.Color));
        for (int i = 0; i < 100; i++)
        {
            // Frames of 0.01 s are finer than the 0.1 s between colours, so no change is missed.
            // Red at 0, 0.2 and 0.4 s and white at 0.1, 0.3 and 0.5 s put the last change at about
            // 0.5 s.
            rig.Headless.Frame(0.01);
            if (label.Color != changes[^1].Colour)
            {
                changes.Add((rig.Now - start, label.Color));
            }
        }

        Assert.Equal(new[] { Color.Red, Color.White, Color.Red, Color.White, Color.Red, Color.White }, changes.Select(c => c.Colour));
        Assert.InRange(changes[^1].At, 0.5, 0.6);
    }

    // practice, GameServicesOffline, ENABLED → the running time goes to the basic label
    [Theory]
    [InlineData(false, 1, false, true)]
    [InlineData(false, 0, false, true)]
    [InlineData(true, 0, true, true)]
    [InlineData(false, 0, true, false)]
    public void The_running_time_goes_to_the_display_the_level_shows(bool practice, int offline, bool enabled, bool basic)
    {
        // Yacht level 0 is a practice level and level 4 is not. The central display is expected
        // only in the row with ENABLED set, no practice and offline at 0.
        using var rig = new LevelRig(BoatIds.Yacht, practice ? 0 : 4);
        rig.Headless.Preferences.SetInt(PrefKeys.GameServicesOffline, offline);
        StartScreen.ENABLED = enabled;
        rig.Open();
        rig.StartPlay();
        rig.Run(1.5, Frame);

        var shown = basic ? rig.Ui.BasicTimerLabel : rig.Ui.CentralTimerLabel;
        var hidden = basic ? rig.Ui.CentralTimerLabel : rig.Ui.BasicTimerLabel;
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.Equal("Berthing Time:00:01", shown.Text);
        // The running time is written without a space after the colon, so this text with a space
        // is the label's starting text, which the clock has left alone.
        Assert.Equal("Berthing Time: 00:00", hidden.Text);
    }

    [Fact]
    public void The_start_panel_shows_the_stored_best_time_or_that_none_is_set()
    {
        using var first = new LevelRig(BoatIds.Yacht, 4).Open();
        first.Run(0.5, Frame);
        Assert.Equal("Best Time: Not Set", first.Ui.BestTimeLabel.Text);

        using var second = new LevelRig(BoatIds.Yacht, 4);
        SaveSystem.SaveProgress(second.Level, 2, 75, false);
        second.Open().Run(0.5, Frame);
        Assert.Equal("Best Time:01:15", second.Ui.BestTimeLabel.Text);
    }

    [Fact]
    public void A_practice_level_never_shows_a_best_time()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 0);
        // A time is stored on purpose, so the empty label comes from the level being practice and
        // not from a missing record.
        SaveSystem.SaveProgress(rig.Level, 3, 1, false);
        rig.Open().Run(0.5, Frame);

        Assert.True(rig.Timer.isTutorial);
        Assert.False(rig.Ui.BestTimeLabel.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, rig.Ui.BestTimeLabel.Text);
    }

    // stored best time (-1: none), the run's time → best-time text and last-time text at the end
    [Theory]
    [InlineData(-1, 61, "Best Time:01:01", "Berthing Time:01:01")]
    [InlineData(150, 200, "Best Time:02:30", "Berthing Time:03:20")]
    [InlineData(150, 120, "Best Time:02:00", "Berthing Time:02:00")]
    public void At_the_end_the_best_time_is_the_better_of_the_stored_one_and_this_run(int storedTime, int runTime, string best, string last)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4);
        // -1 leaves the level without a record, so the run's own time becomes the best.
        if (storedTime >= 0)
        {
            SaveSystem.SaveProgress(rig.Level, 3, storedTime, false);
        }

        rig.Open().Run(0.5, Frame);
        // The run is set by hand instead of played. All three fields must agree, as 200 s is 3
        // minutes and 20 seconds.
        rig.Timer.totalTime = runTime;
        rig.Timer.minutes = runTime / 60;
        rig.Timer.seconds = runTime % 60;

        Assert.Equal(runTime, rig.Timer.timerGameOver(true));
        // The lower time wins: a run of 200 s leaves the stored 150 s (02:30), while one of 120 s
        // replaces it (02:00).
        Assert.Equal(best, rig.Ui.BestTimeLabel.Text);
        Assert.Equal(last, rig.Ui.LastTimeLabel.Text);

        // Only the first end-of-run call fills the labels.
        rig.Timer.totalTime = 5;
        rig.Timer.timerGameOver(true);
        Assert.Equal(best, rig.Ui.BestTimeLabel.Text);
    }

    [Fact]
    public void Translated_titles_come_from_the_text_table()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4);
        // The clock adds no colon of its own: the entry for the running time brings one, and the
        // entry for a missing best time is the whole text.
        GlobalData.language["UI_BERTHING_TIME"] = "Tiempo:";
        GlobalData.language["UI_BEST_TIME_NOT_SET"] = "Sin tiempo";
        rig.Open();
        rig.StartPlay();
        rig.Run(1.2, Frame);

        Assert.Equal("Tiempo:00:01", rig.Ui.BasicTimerLabel.Text);
        Assert.Equal("Sin tiempo", rig.Ui.BestTimeLabel.Text);
    }
}
