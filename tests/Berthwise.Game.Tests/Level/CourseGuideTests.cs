/*
 * Plays composed levels headless to check the course arrow against the guide's list of marks and
 * its index of the next one. The navigation test moves the boat from mark to mark, stepping the
 * level after each move so that the guide can react. The berthing test expects an empty list and
 * no arrow object.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>The course arrow of navigation levels: over the next mark, on to the following one as each is passed.</summary>
public class CourseGuideTests
{
    [Fact]
    public void On_a_navigation_level_the_arrow_stands_over_the_next_mark_and_moves_on_as_the_boat_passes_each()
    {
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 11, out string? problem) ?? throw new InvalidOperationException(problem);
        var guide = level.Host.FindObjectOfType<CourseGuide>()!;
        level.Step();
        // With fewer than two marks the loop below would never see the arrow move on to another.
        Assert.True(guide.marks.Count >= 2, $"{guide.marks.Count} marks");
        var arrow = level.Host.Find(CourseGuide.MarkerName)!.GetComponent<SpriteRenderer>()!;
        Assert.True(arrow.Enabled);
        AssertOver(guide.marks[guide.next], arrow);

        // The boat taken past each mark in turn: the arrow moves on, and goes after the last.
        for (int k = guide.next; k < guide.marks.Count; k++)
        {
            Assert.Equal(k, guide.next);
            // A mark is a Vector2 whose Y holds world Z. Half of PassedWithin off the mark is near
            // enough to count as passed without being exactly on it; the boat keeps its height.
            level.Boat!.Transform.Position = new Vector3(guide.marks[k].X, level.Boat.Transform.Position.Y, guide.marks[k].Y + (CourseGuide.PassedWithin / 2f));
            level.Boat.Velocity = Vector3.Zero;
            level.Step();
            if (k + 1 < guide.marks.Count)
            {
                AssertOver(guide.marks[k + 1], arrow);
            }
        }

        // An index equal to the count means the course is finished, so it must not be used to look
        // up a mark.
        Assert.Equal(guide.marks.Count, guide.next);
        Assert.False(arrow.Enabled);
    }

    [Fact]
    public void A_berthing_level_has_no_course_arrow()
    {
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 1, out string? problem) ?? throw new InvalidOperationException(problem);
        level.Run(0.5);
        Assert.Empty(level.Host.FindObjectOfType<CourseGuide>()!.marks);
        Assert.Null(level.Host.Find(CourseGuide.MarkerName));
    }

    private static void AssertOver(Vector2 mark, SpriteRenderer arrow)
    {
        // Only the position over the water is compared, to within 0.01; the arrow's height is left
        // free.
        var at = arrow.Transform.Position;
        Assert.True(Vector2.Distance(mark, new Vector2(at.X, at.Z)) < 0.01f, $"arrow at {at}, mark at {mark}");
    }
}
