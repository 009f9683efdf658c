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
        [(BoatIds.Motorboat, 10)] = "wind, traffic, thruster failure, night: after the thrusters fail it lies in the berth with the 20-knot wind pressing it onto the berth's side (2.7 m off the centre line, 2.15 m of room), and the engines and wheel alone cannot move it sideways: not berthed within 240 s",
        [(BoatIds.Motorboat, 14)] = "current, traffic, thruster failure: after the thrusters fail it ends stopped level with the berth but 40 m to one side of it, and the engines and wheel alone cannot slide it across: not berthed within 600 s",
        [(BoatIds.Superyacht, 8)] = "current, traffic, thruster failure: after the thrusters fail it runs wide of the turn onto the run-in and ends pinned against a pontoon 17 m off the run-in, turning against it without moving: not berthed within 240 s",
        [(BoatIds.Superyacht, 10)] = "wind, traffic, thruster failure, night: after the thrusters fail the 22-knot wind sets it onto a wall on the run-in (one crash); berthed in 190 s with 1 star",
        [(BoatIds.Superyacht, 12)] = "current, traffic: a traffic boat comes down the fairway at it, and giving way (stopping, then going astern for half a minute until it has passed) takes it over the 540 s: berthed in 551 s with 2 stars",
        [(BoatIds.Superyacht, 15)] = "wind, current, traffic, night: gives way to the traffic again and again and is still struck once by the launch coming down the sound: not berthed within 600 s",
        [(BoatIds.Speedboat, 9)] = "wind, current, traffic: the 3-knot current and the wind set it onto the wall at the berth twice, and it lies off the berth's centre line each time it stops: not berthed within 240 s",
        [(BoatIds.Speedboat, 13)] = "wind, traffic: ends pinned against a pile short of the berth, turning without moving: not berthed within 600 s",
        [(BoatIds.Speedboat, 15)] = "wind, current, traffic, night: strikes a walkway beside the berth and ends pinned far to one side of it: not berthed within 600 s",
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
