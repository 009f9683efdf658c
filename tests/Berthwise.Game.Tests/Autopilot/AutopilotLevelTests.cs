using Berthwise.Game.Headless;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Autopilot;

/// <summary>
/// Every level of the six catalogues played headless by the autopilot (fixed seed per level)
/// earns three stars: completed, no crash, within its time, and on navigation levels no wash
/// in a no-wash zone. The levels the autopilot cannot yet three-star are named with the reason.
/// </summary>
public class AutopilotLevelTests
{
    /// <summary>Levels left out of the proof, as (boat ID, level ID), and why.</summary>
    public static readonly IReadOnlyDictionary<(int Boat, int Level), string> NotYetThreeStarred = new Dictionary<(int, int), string>
    {
    };

    public static TheoryData<int, int> ThreeStarredLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var (boat, level) in AutopilotLevelRun.AllLevels())
        {
            if (!NotYetThreeStarred.ContainsKey((boat, level)))
            {
                data.Add(boat, level);
            }
        }

        return data;
    }

    // A berthing and a navigation level of every boat, at half and double the usual frame rate.
    public static TheoryData<int, int, int> FrameRateSample()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int fps in new[] { 30, 120 })
        {
            foreach (var (boat, level) in new[] { (0, 1), (0, 14), (1, 4), (1, 13), (2, 1), (2, 14), (3, 6), (3, 12), (4, 1), (4, 11), (5, 1), (5, 14) })
            {
                if (!NotYetThreeStarred.ContainsKey((boat, level)))
                {
                    data.Add(boat, level, fps);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ThreeStarredLevels))]
    public void The_autopilot_three_stars_the_level_at_60_frames_a_second(int boat, int level) =>
        AssertThreeStars(AutopilotLevelRun.Play(boat, level, 60));

    [Theory]
    [MemberData(nameof(FrameRateSample))]
    public void The_autopilot_three_stars_the_level_at_other_frame_rates(int boat, int level, int framesPerSecond) =>
        AssertThreeStars(AutopilotLevelRun.Play(boat, level, framesPerSecond));

    [Fact]
    public void Every_level_left_out_is_a_level_of_the_catalogues()
    {
        var all = AutopilotLevelRun.AllLevels().ToHashSet();
        Assert.Equal(96, all.Count);
        Assert.All(NotYetThreeStarred.Keys, key => Assert.Contains(key, all));
    }

    private static void AssertThreeStars(AutopilotResult r) =>
        Assert.True(
            r.ThreeStars,
            $"boat {r.BoatId} level {r.LevelId}: completed {r.Completed}, failed {r.Failed}, {r.Seconds} s, {r.Stars} stars, {r.Crashes} crashes, no-wash kept {r.NoWashKept}, played {r.PlayedSeconds:0} s {r.Problem}");
}
