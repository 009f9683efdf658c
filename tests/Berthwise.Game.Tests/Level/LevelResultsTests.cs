/*
 * Checks what the level controller does when a run ends: the star rating, the stored progress, the
 * analytics events, the end panel and the hand-over to the next level. Many tests skip the
 * sailing: they open a LevelRig, write crashes or time straight into the boat and timer, and call
 * onLevelCompleted or onLevelFailed themselves. Others press start and run frames, because there
 * the timer, weather or interface must be live. Progress goes through the static SaveSystem into
 * the folder of the rig's host, so a test that needs an earlier result saves it after opening the
 * rig and before ending the run.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.Scenes;

namespace Berthwise.Game.Tests.Level;

public class LevelResultsTests
{
    /// <summary>
    /// The IDs select a kind of level from the rig's catalogue, where only level 0 is practice and
    /// levels above 10 are navigation; 4 is therefore neither. Changing MakeCatalogue can silently
    /// change what these tests cover.
    /// </summary>
    private const int Berthing = 4;
    private const int Navigation = 12;
    private const int Practice = 0;

    // level, crashes, totalTime (penalties included), a no-wash rule broken → stars
    [Theory]
    [InlineData(Berthing, 0, 179, false, 3)]
    [InlineData(Berthing, 0, 180, false, 2)]
    [InlineData(Berthing, 1, 100, false, 1)]
    [InlineData(Berthing, 0, 60, true, 3)]
    [InlineData(Navigation, 0, 539, false, 3)]
    [InlineData(Navigation, 0, 540, false, 2)]
    [InlineData(Navigation, 0, 30, true, 1)]
    [InlineData(Navigation, 2, 30, false, 1)]
    [InlineData(Practice, 5, 900, true, 3)]
    public void A_completed_run_is_rated_by_crashes_time_and_no_wash_conduct(int levelId, int crashes, int totalTime, bool speeding, int stars)
    {
        // The rows sit on both sides of each limit: a berthing run drops from three stars to two
        // at 180 s, a navigation run at 540 s. A crash leaves one star however fast the run was.
        // Breaking the no-wash rule costs stars on the navigation level but not on the berthing
        // level, and practice gives three stars regardless.
        using var rig = new LevelRig(BoatIds.Yacht, levelId).Open();
        rig.Boat.timesCrashed = crashes;
        rig.Timer.totalTime = totalTime;
        rig.Controller.followedNoWashSign = !speeding;

        rig.Controller.onLevelCompleted();

        // Two flags tell the ratings apart: one star shows neither, two stars only Star2, three
        // stars both.
        Assert.Equal((stars >= 2, stars == 3), (rig.Controller.Star2!.ActiveSelf, rig.Controller.Star3!.ActiveSelf));
        var complete = Assert.Single(rig.Analytics.Of(AnalyticsEventKind.LevelComplete));
        Assert.Equal(stars, complete.Data["Rating"]);
    }

    [Fact]
    public void One_crash_forty_seconds_after_the_start_earns_one_star_with_its_penalty_in_the_time()
    {
        using var rig = new LevelRig(BoatIds.Yacht, Berthing).Open();
        rig.StartPlay();
        // The extra half second keeps the total near 40.5 s, away from a whole-second boundary.
        // The timer then counts 40 s, and the one crash adds 60 s, which gives the expected 100.
        rig.Run(20.5, 0.05);
        rig.Boat.timesCrashed = 1;
        rig.Timer.addTimeToTimer(1);
        rig.Run(20, 0.05);
        rig.Controller.onLevelCompleted();

        Assert.Equal(100, rig.Timer.totalTime);
        var stored = SaveSystem.GetProgress(rig.Level);
        Assert.Equal((1, 100L), (stored!.Rating, stored.Time));
    }

    // stored rating and time, the new run's → replaces the stored result
    [Theory]
    [InlineData(2, 150, 3, 160, false)]
    [InlineData(2, 150, 2, 120, true)]
    [InlineData(2, 150, 1, 100, false)]
    [InlineData(2, 150, 2, 150, true)]
    [InlineData(2, 150, 3, 150, true)]
    [InlineData(3, 90, 3, 91, false)]
    public void A_run_replaces_the_stored_result_only_when_no_slower_and_no_fewer_stars(int storedRating, long storedTime, int rating, long time, bool stores)
    {
        var level = new LevelData { boatToUse = 3, levelID = 4 };
        // Both conditions must hold: 3 stars in 160 s against a stored 2 in 150 s is rejected for
        // being 10 s slower, while an equal result is accepted.
        Assert.Equal(stores, StartScreen.IsWorthStoring(new LevelProgress(level, storedRating, storedTime, false), rating, time));
        // With nothing stored before, any result is worth storing.
        Assert.True(StartScreen.IsWorthStoring(null, rating, time));
    }

    // a result of 2 stars in 150 s stored before, the run's time (no crash) → what is stored afterwards
    [Theory]
    [InlineData(true, 160, 2, 150)]
    [InlineData(true, 150, 3, 150)]
    [InlineData(false, 170, 3, 170)]
    public void The_completed_run_goes_to_the_progress_store_by_that_rule(bool storedBefore, int runTime, int rating, long time)
    {
        using var rig = new LevelRig(BoatIds.Yacht, Berthing).Open();
        if (storedBefore)
        {
            SaveSystem.SaveProgress(rig.Level, 2, 150, false);
        }

        rig.Timer.totalTime = runTime;
        // The earlier result is saved with its online flag false, while a run saved under this
        // setting carries true. The flag thus shows which save is in the store, even in the 150 s
        // row where both times are equal.
        rig.Headless.Preferences.SetInt(PrefKeys.GameServicesOffline, 0);
        rig.Controller.onLevelCompleted();

        var stored = SaveSystem.GetProgress(rig.Level)!;
        Assert.Equal((rating, time), (stored.Rating, stored.Time));
        Assert.Equal(stored.Time == runTime, stored.Online);
    }

    [Fact]
    public void The_result_is_recorded_once_while_the_end_panel_stays_and_the_timer_runs_on()
    {
        using var rig = new LevelRig(BoatIds.Yacht, Berthing).Open();
        rig.StartPlay();
        rig.Run(3, 0.05);
        // Completion is reported on each of 200 frames, another 10 s of game time. Only the first
        // call, at 3 s, may set the stored time, the event and the label.
        for (int i = 0; i < 200; i++)
        {
            rig.Controller.onLevelCompleted();
            rig.Headless.Frame(0.05);
        }

        // Proves that the timer really kept counting; otherwise the unchanged 3 s below would show
        // nothing. The limit leaves about a second of slack below 13 s.
        Assert.True(rig.Timer.totalTime >= 12);
        var stored = SaveSystem.GetProgress(rig.Level);
        Assert.Equal((3, 3L), (stored!.Rating, stored.Time));
        Assert.Single(rig.Analytics.Of(AnalyticsEventKind.LevelComplete));
        Assert.Equal("Berthing Time:00:03", rig.Ui.LastTimeLabel.Text);
    }

    [Fact]
    public void A_practice_level_is_stored_as_three_stars_in_one_second()
    {
        using var rig = new LevelRig(BoatIds.Yacht, Practice).Open();
        // The fixed result of 3 stars in 1 s beats this one on both counts, so it replaces it
        // although the timer also reads 400.
        SaveSystem.SaveProgress(rig.Level, 1, 400, false);
        rig.Timer.totalTime = 400;
        rig.Controller.onLevelCompleted();

        var stored = SaveSystem.GetProgress(rig.Level);
        Assert.Equal((3, 1L), (stored!.Rating, stored.Time));
        Assert.False(rig.Controller.endGameUICompleted!.ActiveSelf);
    }

    [Fact]
    public void The_end_panel_replaces_the_start_panel_contents_and_the_play_interface()
    {
        using var rig = new LevelRig(BoatIds.Yacht, Berthing).Open();
        rig.StartPlay();
        rig.Controller.onLevelCompleted();
        var c = rig.Controller;

        Assert.True(c.isEndOfGame && c.levelCompleted);
        Assert.Equal("Level Completed", c.title!.Text);
        Assert.True(rig.Ui.StartEndScreen.ActiveSelf && rig.StartCamera.ActiveSelf);
        Assert.All(
            new[] { rig.PlayerCamera, c.pauseButton!, c.pauseMenu!, c.gameDataDisplay!, c.startButton!, c.objectives!, c.difficultyTitleObject!, c.difficultyObject!, c.endGameUIFail!, rig.Ui.BasicBerthingTimer },
            o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(c.restartLevel!.ActiveSelf && c.nextLevel!.ActiveSelf && c.endGameUICompleted!.ActiveSelf);
    }

    [Fact]
    public void A_failed_run_shows_the_reason_in_red_offers_only_a_restart_and_stores_nothing()
    {
        using var rig = new LevelRig(BoatIds.Superyacht, 3, l => l.wind = true).Open();
        SaveSystem.SaveProgress(rig.Level, 2, 150, false);
        rig.StartPlay();
        rig.Run(0.5);
        // The rig builds the weather disabled, so it was switched on by the start of play, and the
        // disabled state checked later comes from the failure.
        Assert.True(rig.Weather.Enabled);
        string bestBefore = rig.Ui.BestTimeLabel.Text;
        // Failure is reported on 30 frames in a row, yet only one LevelFail event may result.
        for (int i = 0; i < 30; i++)
        {
            rig.Controller.onLevelFailed();
            rig.Headless.Frame();
        }

        var c = rig.Controller;
        Assert.Equal("Level Incomplete", c.title!.Text);
        var reason = c.endGameUIFailText!.GetComponent<Engine.UI.TextLabel>()!;
        Assert.Equal(("significant boat damage", c.failedColor), (reason.Text, reason.Color));
        Assert.True(c.endGameUIFail!.ActiveSelf && c.restartLevel!.ActiveSelf);
        Assert.False(c.nextLevel!.ActiveSelf || c.endGameUICompleted!.ActiveSelf);
        Assert.False(rig.Weather.Enabled);
        // The stored 150 s appear as 2 min 30 s, and the failed run must leave this label as it
        // was.
        Assert.Equal("Best Time:02:30", bestBefore);
        Assert.Equal(bestBefore, rig.Ui.BestTimeLabel.Text);
        Assert.Equal(string.Empty, rig.Ui.LastTimeLabel.Text);
        var stored = SaveSystem.GetProgress(rig.Level);
        Assert.Equal((2, 150L), (stored!.Rating, stored.Time));
        Assert.False(c.levelCompleted);
        var fail = Assert.Single(rig.Analytics.Of(AnalyticsEventKind.LevelFail));
        Assert.Equal(14, fail.LevelNumber);
    }

    [Fact]
    public void The_superyachts_level_3_completes_with_number_45()
    {
        // Completing this level reports 45, whereas failing the same level reports 14 in the test
        // above, so the two events number levels differently.
        using var rig = new LevelRig(BoatIds.Superyacht, 3).Open();
        rig.Controller.onLevelCompleted();

        Assert.Equal(45, Assert.Single(rig.Analytics.Of(AnalyticsEventKind.LevelComplete)).LevelNumber);
    }

    [Fact]
    public void A_completed_run_stays_completed_when_the_crash_limit_is_reached_afterwards()
    {
        using var rig = new LevelRig(BoatIds.Yacht, Berthing).Open();
        rig.Controller.onLevelCompleted();
        // The first outcome stands: a failure after completion must neither change the title, open
        // the fail panel nor send an event.
        rig.Controller.onLevelFailed();
        rig.Controller.onLevelCompleted();

        Assert.Equal("Level Completed", rig.Controller.title!.Text);
        Assert.False(rig.Controller.endGameUIFail!.ActiveSelf);
        Assert.Empty(rig.Analytics.Of(AnalyticsEventKind.LevelFail));
    }

    // boat ID, level ID, levels in each catalogue → the level offered next (-1: none, the button is hidden)
    [Theory]
    [InlineData(BoatIds.Yacht, 10, 16, BoatIds.Yacht, 11)]
    [InlineData(BoatIds.Yacht, 14, 16, BoatIds.Yacht, 15)]
    [InlineData(BoatIds.Yacht, 15, 16, BoatIds.Speedboat, 1)]
    [InlineData(BoatIds.Motorboat, 3, 16, BoatIds.Motorboat, 4)]
    [InlineData(BoatIds.JetSki, 15, 16, -1, -1)]
    [InlineData(BoatIds.Superyacht, 11, 12, -1, -1)]
    public void The_next_level_button_hands_over_the_next_level_or_is_hidden_after_the_last(int boatId, int levelId, int levels, int nextBoat, int nextLevel)
    {
        // The catalogue size decides which level is the last: with 16 levels it is 15, with 12 it
        // is 11. After the yacht's last level comes the speedboat's level 1, passing over practice
        // level 0; the jet ski and the superyacht have no successor.
        using var rig = new LevelRig(boatId, levelId, levelsPerBoat: levels).Open();
        rig.Controller.onLevelCompleted();
        var button = rig.Ui.NextLevelButton;

        Assert.Equal(nextBoat >= 0, button.GameObject.ActiveSelf);
        if (nextBoat >= 0)
        {
            button.PerformClick();
            // No row expects 99, the fallback for a missing key, so a boat or level that was not
            // written cannot pass by accident.
            Assert.Equal(
                (nextBoat, nextLevel, PrefKeys.Unset),
                (rig.Headless.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, 99), rig.Headless.Preferences.GetInt(PrefKeys.SelectedLevelID, 99), rig.Headless.Preferences.GetInt(PrefKeys.CurrentLevel, 99)));
        }
        else
        {
            // The hidden button cannot be used here, so the handler is called directly. It must
            // leave the selection written by the rig's constructor alone and start no scene load.
            rig.Controller.loadNextLevel();
            Assert.Equal((boatId, levelId), (rig.Headless.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, 99), rig.Headless.Preferences.GetInt(PrefKeys.SelectedLevelID, 99)));
            Assert.False(rig.Headless.Host.Scenes.IsBusy);
        }
    }

    [Fact]
    public void The_next_level_is_composed_by_the_loader()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 10).Open();
        levelLoader.atGameStartup = false;
        rig.Controller.onLevelCompleted();
        rig.Ui.NextLevelButton.PerformClick();
        rig.Headless.RunUntilSettled();

        // The loader takes the level from the game's default records, not from the rig's synthetic
        // catalogues, so the expected map is looked up there under 10 + 1 = 11.
        var next = GameRecords.Default.yachtLevelData[11];
        // The exact list also shows that the fixture scene is no longer open.
        Assert.Equal(new[] { "Map " + GameScenes.MapNames[next.selectedLevel], "Boat Yacht" }, rig.Headless.OpenSceneNames);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Level could not be found", StringComparison.Ordinal));
    }
}
