/*
 * Checks the request that has the autopilot play a level or the tutorial in the player's place.
 * The request is static state: it stays pending after the click on the pause panel's button, and
 * is gone once a level has been set up, whether it named that level or not. Tests file it directly
 * or through that button, run the level until a condition holds, then read the controller's flags
 * and the saved records.
 */
using Berthwise.Engine.UI;
using Berthwise.Game.Autopilot;
using Berthwise.Game.Boat;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Autopilot;

public class ShowMeTests
{
    /// <summary>
    /// The level asked for is played by the autopilot through the boat's controls: it presses
    /// Start, berths and earns its stars, but the result is neither stored nor shown as a best time.
    /// </summary>
    [Fact]
    public void A_shown_level_is_played_by_the_autopilot_and_its_result_is_not_stored()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1);
        ShowMe.Request(BoatIds.Motorboat, 1);
        level.RunUntil(() => level.Controller is { IsSetUp: true }, 60, "Level set up");
        var controller = level.Controller!;

        level.RunUntil(() => controller.isEndOfGame, 200, "Level ended");

        Assert.True(controller.levelCompleted);
        Assert.True(controller.resultNotStored);
        Assert.Equal(0, level.Boat!.GameObject.GetComponent<BoatMovementV2>()!.timesCrashed);
        Assert.Equal(3, controller.GetAndDisplayRating());
        Assert.Null(SaveSystem.GetProgress(controller.thisLevel!));
        // The run's own time, formatted as the best-time text would show it, must be missing from
        // that text.
        Assert.DoesNotContain(FormatTime(controller.gameTimingSystem!.totalTime), controller.gameTimingSystem.bestTimeText!.Text);
        Assert.False(ShowMe.IsPending);
    }

    [Fact]
    public void A_request_for_another_level_is_dropped_and_the_level_waits_for_the_player()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1);
        ShowMe.Request(BoatIds.Motorboat, 2);
        level.RunUntil(() => level.Controller is { IsSetUp: true }, 60, "Level set up");
        // The extra running time gives an autopilot added by mistake the chance to press Start;
        // checked right after set-up, startingGame could be false either way.
        level.Run(20);

        Assert.False(ShowMe.IsPending);
        Assert.False(level.Controller!.startingGame);
        Assert.False(level.Controller.resultNotStored);
        Assert.Empty(level.Host.FindObjectsOfType<Game.Autopilot.Autopilot>());
    }

    /// <summary>"Show me" on the pause panel restarts the level with the autopilot at the helm.</summary>
    [Fact]
    public void Show_me_on_the_pause_panel_restarts_the_level_shown_by_the_autopilot()
    {
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 1, out string? problem)!;
        Assert.Null(problem);
        // The button's object does not exist until the panel opens, so Pause is clicked and a step
        // run before it is looked up again.
        Assert.Null(level.Host.Find("ShowMe"));
        level.Host.Find("Pause")!.GetComponent<Button>()!.PerformClick();
        level.Step();

        var showMe = level.Host.Find("ShowMe");
        Assert.NotNull(showMe);
        showMe!.GetComponent<Button>()!.PerformClick();
        Assert.True(ShowMe.IsPending);

        level.RunUntil(() => level.Host.FindObjectOfType<Game.Autopilot.Autopilot>() is not null, 60, "Autopilot in the restarted level");
        // The controller is looked up only after the autopilot has appeared, so that it belongs to
        // the restarted level and not to the one left by the click.
        var controller = level.Host.Find(ObjectNames.GameController)!.GetComponent<Game.Level.StartScreen>()!;
        Assert.True(controller.resultNotStored);
        level.RunUntil(() => controller.startingGame, 60, "Start pressed by the autopilot");
    }

    /// <summary>
    /// The tutorial shown, from the pause panel: it restarts with the pilot following its steps,
    /// ends in the berth, and is not recorded as completed.
    /// </summary>
    [Fact]
    public void The_tutorial_shown_from_its_pause_panel_plays_to_the_berth_and_is_not_recorded()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 0);
        level.RunUntil(() => level.Host.Find(ObjectNames.GameController)?.GetComponent<Game.Tutorials.Tutorial>() is not null, 60, "Tutorial open");
        level.Host.FindObjectOfType<Game.Level.PauseMenu>()!.PauseGame();
        level.Step();
        level.Host.Find("ShowMe")!.GetComponent<Button>()!.PerformClick();
        Assert.True(ShowMe.IsPending);

        level.RunUntil(() => level.Host.FindObjectOfType<TutorialPilot>() is not null, 60, "Pilot in the restarted tutorial");
        var tutorial = level.Host.Find(ObjectNames.GameController)!.GetComponent<Game.Tutorials.Tutorial>()!;
        Assert.True(tutorial.resultNotStored);
        level.RunUntil(() => tutorial.isEndGame, 400, "Tutorial ended in the berth");

        Assert.True(tutorial.tutorialCompleted);
        // The default handed to GetInt is Unset itself, so a missing key passes and a stored
        // completion fails.
        Assert.Equal(PrefKeys.Unset, level.Host.Preferences.GetInt(PrefKeys.TutorialCompleted, PrefKeys.Unset));
        Assert.False(ShowMe.IsPending);
    }

    /// <summary>
    /// Minutes are not carried into hours: 75 gives 01:15 and 3605 gives 60:05.
    /// </summary>
    private static string FormatTime(int seconds) => $"{seconds / 60:00}:{seconds % 60:00}";
}
