/*
 * Plays the end of the motorboat tutorial and its practice mode on a TutorialRig. The first test
 * skips to step 16, holds the boat in the berth until the game ends, then checks the stored flag,
 * the end screen, the recorded analytics and the next-level button. The second sets the practice
 * flag before the scene's first frame and checks that the steps run through by themselves and the
 * notice fades.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Tutorials;

/// <summary>The tutorial's end in the berth, its next level, and its practice mode.</summary>
public class TutorialEndTests
{
    [Fact]
    public void Berthing_after_the_last_step_ends_the_tutorial_with_TutorialCompleted_and_writes_no_progress_file()
    {
        using var rig = TutorialRig.Open();
        var t = rig.Tutorial;
        // Step 16 is the last one, so berthing from here can end the tutorial.
        rig.StartAt(16);
        rig.HoldBoatAt(t.Goal!.Position, () => t.isEndGame, 40);
        // The extra second lets the berth call the end many more times, which gives the
        // single-report checks below something to catch.
        rig.Headless.Seconds(1);

        Assert.True(t.tutorialCompleted);
        Assert.Equal(1, rig.Host.Preferences.ReadInt(PrefKeys.TutorialCompleted));
        // Completion is kept in the preference alone: neither the file nor any progress read from
        // it may exist.
        Assert.False(File.Exists(SaveSystem.progressPath));
        Assert.Null(SaveSystem.GetAllProgress());

        // The end screen, seen through the end camera.
        Assert.True(t.startScreen!.ActiveSelf && t.startCam!.ActiveSelf && t.restartButton!.ActiveSelf && t.nextLevelButton!.ActiveSelf);
        Assert.False(t.playerCam!.ActiveSelf || t.messageText!.GameObject.ActiveSelf || t.startButton!.ActiveSelf || t.pauseButton!.ActiveSelf);
        Assert.Equal(GlobalData.GetText(TextKeys.LevelCompleteTitle, "Level Completed"), t.title!.Text);

        // Reported once, though the berth calls the end on every frame.
        Assert.Single(rig.Analytics.Of(AnalyticsEventKind.TutorialComplete));
        // The inner Single checks that there is just one event and returns it, so its level number
        // can be compared with 0.
        Assert.Equal(0, Assert.Single(rig.Analytics.Of(AnalyticsEventKind.LevelComplete)).LevelNumber);
        Assert.Single(rig.Analytics.Of(AnalyticsEventKind.TutorialStart));
        // Range takes a start and a count, so this is steps 2 to 16; step 1 has no step event,
        // only the TutorialStart above.
        Assert.Equal(Enumerable.Range(2, 15), rig.Analytics.Of(AnalyticsEventKind.TutorialStep).Select(e => e.LevelNumber));

        // Next level: the motorboat's level 1, composed through the loader.
        t.nextLevelButton.GetComponent<Button>()!.PerformClick();
        // While the next level loads, the controller or its StartScreen may be missing; the null
        // then fails the pattern and the wait goes on.
        rig.RunUntil(() => rig.Host.Find(ObjectNames.GameController)?.GetComponent<StartScreen>() is { IsSetUp: true }, 20, "level 1 set up");
        var level = rig.Host.Find(ObjectNames.GameController)!.GetComponent<StartScreen>()!.thisLevel!;
        Assert.Equal((1, 1), (level.boatToUse, level.levelID));
    }

    [Fact]
    public void In_practice_mode_the_steps_run_through_in_the_first_frames_the_timer_starts_and_the_notice_fades_once_an_engine_is_in_gear()
    {
        using var rig = TutorialRig.Open(t => t.isPracticeLevel = true);
        var t = rig.Tutorial;
        rig.Tap(Key.Enter);
        // One frame for each of the 16 steps is enough, as practice mode does not wait for
        // messages or for the player.
        rig.Headless.Frames(16);
        Assert.Equal(16, rig.Step);
        Assert.True(t.leftEngine!.ActiveInHierarchy && t.rightEngine!.ActiveInHierarchy && t.gameData!.ActiveSelf && t.camControls!.ActiveSelf && t.centralTimer!.ActiveSelf);
        Assert.All(t.thrusters, o => Assert.True(o.ActiveInHierarchy));
        Assert.False(t.startScreen!.ActiveSelf);

        // The wait is by time because the typing flag stays set in practice mode, so FinishTyping
        // would run into its time limit.
        rig.Headless.Seconds(4);
        Assert.InRange(t.gameTimingSystem!.totalTime, 4, 5);
        Assert.Equal(t.practiceLevelText, t.messageText!.Text);
        Assert.True(t.typeEachCharacterRunning); // typed once: it stays set
        Assert.Equal(1f, t.messageText.Color.A);

        rig.Tap(Key.W);
        rig.Headless.Seconds(1.5);
        Assert.InRange(t.messageText.Color.A, 0.45f, 0.55f);
        // The background fades along with the text: never more opaque than it, and at most 0.4
        // behind.
        Assert.InRange(t.messageTextBackground!.Color.A, t.messageText.Color.A - 0.4f, t.messageText.Color.A);
    }
}
