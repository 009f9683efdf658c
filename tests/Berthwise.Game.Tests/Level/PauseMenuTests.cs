/*
 * Exercises pausing, resuming, restarting and leaving a level, through button clicks, key presses
 * and direct calls. Most tests build a LevelRig for one boat and level, open it, start play and
 * then read the result from the controller, the stored preferences, the time scale and the names
 * of the open scenes. Pausing has to bring the time scale to 0, and resuming or restarting has to
 * bring it back to 1. The last test uses a small scene of its own instead, so that it can set the
 * tutorial step freely.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.Scenes;

namespace Berthwise.Game.Tests.Level;

public class PauseMenuTests
{
    private const double Tick = 0.02;

    [Fact]
    public void While_paused_the_timer_adds_no_second_and_the_berth_count_does_not_advance()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open(Tick);
        rig.StartPlay();
        rig.Run(0.5, Tick);
        rig.MoveBoat(LevelRig.BerthCentre);
        // Waits for the berth count to stand at exactly 1.1, so the pause falls in the middle of a
        // count and both the timer and the count have something to lose.
        rig.RunUntil(() => rig.Berth.currentWaitTime == 1.1f, 3, Tick);
        int seconds = rig.Timer.totalTime;

        rig.Ui.PauseButton.PerformClick();
        // Five seconds is well over the roughly two seconds the count still needs, so a count that
        // ran on during the pause would complete the level here.
        rig.Run(5, Tick);

        Assert.True(rig.Ui.PauseMenu.gamePaused);
        Assert.Equal(0f, rig.Headless.Host.Time.TimeScale);
        Assert.Equal(seconds, rig.Timer.totalTime);
        Assert.Equal(1.1f, rig.Berth.currentWaitTime);
        Assert.False(rig.Controller.levelCompleted);

        rig.Ui.PauseMenu.ResumeGame();
        double resumed = rig.Now;
        double completed = rig.RunUntil(() => rig.Controller.levelCompleted, 5, Tick);
        // RunUntil gives back the time at which its condition held. Completion about two seconds
        // after resuming shows that the count went on by itself, without the boat being moved
        // again.
        Assert.InRange(completed - resumed, 1.8, 2.1);
        Assert.True(rig.Timer.totalTime > seconds);
    }

    [Fact]
    public void The_panel_opens_and_closes_with_its_buttons()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        rig.StartPlay();
        var pause = rig.Ui.PauseMenu;
        var parts = new[] { pause.titleText!, pause.resume!, pause.restart!, pause.backToMain!, pause.quitGame! };
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        Assert.False(pause.background!.Enabled);

        rig.Ui.PauseButton.PerformClick();
        Assert.All(parts, p => Assert.True(p.ActiveSelf));
        Assert.True(pause.background.Enabled && pause.bestToday!.ActiveSelf && pause.thisUser!.ActiveSelf);

        // Clicks the panel's own button rather than calling ResumeGame, so the wiring between the
        // two is covered as well.
        pause.resume!.GetComponent<Engine.UI.Button>()!.PerformClick();
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        Assert.Equal(1f, rig.Headless.Host.Time.TimeScale);
        Assert.False(pause.gamePaused);

        pause.QuitGame();
        // In the headless host quitting only raises a flag, so the test process carries on and can
        // read it.
        Assert.True(rig.Headless.Host.QuitRequested);
    }

    [Fact]
    public void The_P_key_pauses_and_resumes_and_Enter_starts_the_level()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        // Holds the key for one frame and leaves it up for another. Without the frame after the
        // release, the second P below might not count as a new press.
        void Press(Key key)
        {
            rig.Headless.Host.Keyboard.Press(key);
            rig.Headless.Frame();
            rig.Headless.Host.Keyboard.Release(key);
            rig.Headless.Frame();
        }

        Press(Key.Enter);
        Assert.True(rig.Controller.startingGame);
        Press(Key.P);
        Assert.True(rig.Ui.PauseMenu.gamePaused);
        Press(Key.P);
        Assert.False(rig.Ui.PauseMenu.gamePaused);
    }

    [Fact]
    public void On_a_practice_level_the_best_time_boxes_are_hidden_while_paused()
    {
        using var rig = new LevelRig(BoatIds.Superyacht, 0).Open();
        rig.StartPlay();
        rig.Ui.PauseMenu.PauseGame();

        var pause = rig.Ui.PauseMenu;
        Assert.True(pause.tutorialLevel);
        Assert.All(new[] { pause.bestToday!, pause.bestWeek!, pause.bestLifetime!, pause.thisUser! }, b => Assert.False(b.ActiveSelf));
        // The title shows that the panel did open, so the boxes above are hidden because of the
        // kind of level and not because nothing was shown.
        Assert.True(pause.titleText!.ActiveSelf);
    }

    [Fact]
    public void The_panel_shows_the_stored_best_time()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4);
        // The progress is saved between building the rig and opening it, so that it is already
        // stored when the panel takes its text. 95 seconds is 1 minute and 35 seconds, shown as
        // 01:35.
        SaveSystem.SaveProgress(rig.Level, 2, 95, false);
        rig.Open();
        rig.StartPlay();

        Assert.Equal("Best Time:01:35", rig.Ui.PauseMenu.offlineBestTime!.Text);
    }

    [Fact]
    public void Restart_writes_the_same_level_and_the_loader_composes_it_again()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        // The flag is static and may still hold what an earlier test left, so it is set before the
        // button starts a load.
        levelLoader.atGameStartup = false;
        rig.StartPlay();
        rig.Ui.PauseMenu.PauseGame();
        rig.Ui.PauseMenu.restart!.GetComponent<Engine.UI.Button>()!.PerformClick();

        // The fallback 99 matches none of the expected values, so a key that was not written fails
        // the test. The values expected are boat 2 (the yacht), level 4 and -1 for the current
        // level.
        Assert.Equal(
            (2, 4, -1),
            (rig.Headless.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, 99), rig.Headless.Preferences.GetInt(PrefKeys.SelectedLevelID, 99), rig.Headless.Preferences.GetInt(PrefKeys.CurrentLevel, 99)));
        // Pausing had stopped game time, and the scale has to be back at 1 before the level is
        // composed again, or the new level would stand still.
        Assert.Equal(1f, rig.Headless.Host.Time.TimeScale);
        rig.Headless.RunUntilSettled();
        // The map's name is looked up through the level record, whose selectedLevel is an index
        // into MapNames, so the test holds even if level 4 moves to another map.
        var level = GameRecords.Default.yachtLevelData[4];
        Assert.Equal(new[] { "Map " + GameScenes.MapNames[level.selectedLevel], "Boat Yacht" }, rig.Headless.OpenSceneNames);
    }

    [Fact]
    public void The_end_panels_restart_button_restarts_too()
    {
        using var rig = new LevelRig(BoatIds.Speedboat, 7).Open();
        // Fails the level directly, which brings up the end panel without any driving.
        rig.Controller.onLevelFailed();
        rig.Ui.RestartButton.PerformClick();

        Assert.Equal((3, 7), (rig.Headless.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, 99), rig.Headless.Preferences.GetInt(PrefKeys.SelectedLevelID, 99)));
        // The test stops at the click, so a busy scene manager is its evidence that a load has
        // begun.
        Assert.True(rig.Headless.Host.Scenes.IsBusy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_to_main_leads_to_the_main_menu_although_a_level_was_selected(bool fromEndPanel)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        levelLoader.atGameStartup = false;
        rig.StartPlay();
        if (fromEndPanel)
        {
            rig.Controller.onLevelCompleted();
            rig.Ui.EndMainMenuButton.PerformClick();
        }
        else
        {
            rig.Ui.PauseMenu.PauseGame();
            rig.Ui.PauseMenu.backToMain!.GetComponent<Engine.UI.Button>()!.PerformClick();
        }

        // Leaving clears the boat to -1 and sets the current level to 2, the index under which the
        // main menu is loaded. The selected level keeps its 4, so a stored level id alone must not
        // send the loader back into the level.
        Assert.Equal((-1, 2), (rig.Headless.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, 99), rig.Headless.Preferences.GetInt(PrefKeys.CurrentLevel, 99)));
        Assert.Equal(4, rig.Headless.Preferences.GetInt(PrefKeys.SelectedLevelID, 99));
        rig.Headless.RunUntilSettled();
        Assert.Equal(new[] { "Main Menu" }, rig.Headless.OpenSceneNames);
    }

    // tutorial step, boat → resuming moves the tutorial on
    [Theory]
    [InlineData(8, 0, true)]
    [InlineData(7, 0, false)]
    [InlineData(8, 1, false)]
    public void Resuming_at_step_8_of_the_motorboat_tutorial_moves_it_on(int step, int boat, bool advances)
    {
        var t = GameHeadless.Create();
        // Log output goes to a recording sink for the length of the test, and its entries are not
        // examined.
        using var _ = DevLog.Use(new RecordingLogSink());
        t.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, boat);
        PauseMenu? pause = null;
        FakeTutorial? tutorial = null;
        // Registers a scene under the rig's index with just the two components needed. The
        // callback runs when the scene is loaded, so both locals stay null until the load has
        // settled.
        t.Host.Scenes.Registry.Register(LevelRig.SceneIndex, "Tutorial fixture", scene =>
        {
            tutorial = scene.CreateObject("GAME CONTROLLER").AddComponent<FakeTutorial>();
            pause = scene.CreateObject("PauseMenu").AddComponent<PauseMenu>();
            pause.tutorialLevel = true;
        });
        t.Host.Scenes.LoadSceneAsync(LevelRig.SceneIndex);
        t.RunUntilSettled();
        pause!.tutorialScript = tutorial;
        tutorial!.tutorialProgress = step;

        pause.PauseGame();
        pause.ResumeGame();

        // NextCalls records the argument of each call. Step 8 with boat 0 gives one call with
        // false, while step 7 or boat 1 gives an empty list, so both the step and the boat have to
        // match.
        Assert.Equal(advances ? new[] { false } : [], tutorial.NextCalls);
    }
}
