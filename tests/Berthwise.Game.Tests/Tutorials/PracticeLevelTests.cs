/*
 * Opens composed levels headless and checks practice mode from the level's controller. At level 0
 * of five boats the notice must be typed in full, stay opaque while the boat is out of gear, and
 * start fading after the first lever notch; at level 1 practice mode must be off.
 */
using Berthwise.Engine.Input;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Tests.Tutorials;

/// <summary>Practice mode where the practice levels are played: level 0 of the other five boats, composed from a map and a boat scene.</summary>
public class PracticeLevelTests
{
    [Theory]
    [InlineData(BoatIds.Superyacht)]
    [InlineData(BoatIds.Yacht)]
    [InlineData(BoatIds.Speedboat)]
    [InlineData(BoatIds.EuroCruiser)]
    [InlineData(BoatIds.JetSki)]
    public void A_practice_level_types_its_notice_once_play_starts_and_fades_it_once_an_engine_is_in_gear(int boatId)
    {
        // Open returns null when the level cannot be composed; its reason then becomes the message
        // of the exception.
        using var level = ComposedLevel.Open(boatId, 0, out var problem, playSeconds: 0.5) ?? throw new InvalidOperationException(problem);
        var practice = level.Controller!.practiceMode!;
        Assert.True(practice.GameObject.ActiveSelf);
        Assert.True(practice.isPracticeLevel);
        Assert.Equal(Tutorial.BerthingStep, practice.tutorialProgress);

        level.Run(4);
        var notice = practice.messageText!;
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Equal(practice.practiceLevelText, notice.Text);
        Assert.Equal(1f, notice.Color.A);
        // Half a second of play at opening plus these 4 s makes about 4.5, so the whole-second
        // timer may read 4 or 5.
        Assert.InRange(level.Controller.gameTimingSystem!.totalTime, 4, 5);

        level.Headless.Tap(Key.W); // the left or only engine lever, a notch ahead
        level.Run(1.5);
        // Half the opacity is left 1.5 s after the lever moved, so the fade is caught midway.
        Assert.InRange(notice.Color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void A_level_that_is_not_for_practice_leaves_practice_mode_off()
    {
        using var level = ComposedLevel.Open(BoatIds.Superyacht, 1, out var problem, playSeconds: 1) ?? throw new InvalidOperationException(problem);
        var practice = level.Controller!.practiceMode!;
        Assert.False(practice.GameObject.ActiveSelf);
        Assert.Equal(0, practice.tutorialProgress);
    }
}
