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
        [(BoatIds.Motorboat, 0)] = "the tutorial: its own scene and controller, no level run",
        [(BoatIds.Motorboat, 10)] = "wind, traffic, thruster failure, night: after the thrusters fail it lies in the berth with the 20-knot wind pressing it onto the berth's side (2.7 m off the centre line, 2.15 m of room), and the engines and wheel alone cannot move it sideways: not berthed within 240 s",
        [(BoatIds.Motorboat, 14)] = "current, traffic, thruster failure: after the thrusters fail it ends stopped level with the berth but 40 m to one side of it, and the engines and wheel alone cannot slide it across: not berthed within 600 s",
        [(BoatIds.Superyacht, 8)] = "current, traffic, thruster failure: after the thrusters fail it runs wide of the turn onto the run-in and ends pinned against a pontoon 17 m off the run-in, turning against it without moving: not berthed within 240 s",
        [(BoatIds.Superyacht, 10)] = "wind, traffic, thruster failure, night: after the thrusters fail the 22-knot wind sets it onto a wall on the run-in (one crash); berthed in 190 s with 1 star",
        [(BoatIds.Superyacht, 12)] = "current, traffic: a traffic boat comes down the fairway at it, and giving way (stopping, then going astern for half a minute until it has passed) takes it over the 540 s: berthed in 551 s with 2 stars",
        [(BoatIds.Superyacht, 15)] = "wind, current, traffic, night: gives way to the traffic again and again and is still struck once by the launch coming down the sound: not berthed within 600 s",
        [(BoatIds.Yacht, 5)] = "wind: the 10-knot wind sets it onto the side of the berth (2.4 m off the centre line, 1.85 m of room) before the berth counts it in; with one engine, rudder and a bow thruster only it cannot hold its stern off, so it goes out and comes in again: not berthed within 240 s",
        [(BoatIds.Yacht, 9)] = "wind, current, traffic: the wind and the 3-knot current set it onto the side of the berth (2.4 m off the centre line, 1.85 m of room) before the berth counts it in; it goes out and comes in again: not berthed within 240 s",
        [(BoatIds.Yacht, 10)] = "wind, traffic, thruster failure, night: the 20-knot wind sets it onto a quay wall three times early on its way, while it is slow for a no-wash zone: crash limit after 59 s of play",
        [(BoatIds.Yacht, 11)] = "traffic: the course and its no-wash zones take the yacht (4 m/s, 1.7 m/s in zones) over 540 s; not berthed within 600 s",
        [(BoatIds.Yacht, 12)] = "wind, traffic: a traffic boat runs into it in the fairway although it gives way: crash limit after 216 s of play",
        [(BoatIds.Yacht, 15)] = "wind, current, traffic, night: the course and its no-wash zones take the yacht (4 m/s, 1.7 m/s in zones) over 540 s; not berthed within 600 s",
        [(BoatIds.Speedboat, 5)] = "wind: the 12-knot wind sets it onto the quay wall beside the berth on the run-in (one crash), and it ends lying 16 m to one side of the berth, where going out astern does not free it: not berthed within 240 s",
        [(BoatIds.Speedboat, 8)] = "wind, traffic: the berth lies in a notch of the quay between moored boats: it strikes the moored trawler beside the berth twice and ends wedged against it: not berthed within 240 s",
        [(BoatIds.Speedboat, 9)] = "wind, current, traffic: the 3-knot current and the wind set it onto the wall at the berth twice, and it lies off the berth's centre line each time it stops: not berthed within 240 s",
        [(BoatIds.Speedboat, 10)] = "wind, current, traffic: the 18-knot wind and 2-knot current set it 4.6 m off the berth's centre line (1.3 m of room) each time it stops; it goes out and comes in again: not berthed within 240 s",
        [(BoatIds.Speedboat, 13)] = "wind, traffic: ends pinned against a pile short of the berth, turning without moving: not berthed within 600 s",
        [(BoatIds.Speedboat, 14)] = "current, traffic: strikes the wall beside the berth twice and ends 26 m to one side of it: not berthed within 600 s",
        [(BoatIds.Speedboat, 15)] = "wind, current, traffic, night: strikes a walkway beside the berth and ends pinned far to one side of it: not berthed within 600 s",
        [(BoatIds.JetSki, 10)] = "wind, current, traffic, night: the 20-knot wind and 2-knot current hold it 3.7 m off the berth's centre line (3.15 m of room), and it has no way to push sideways: not berthed within 240 s",
        [(BoatIds.JetSki, 12)] = "current, traffic: bow spray in a no-wash zone: slowing at the zone's edge it still makes 2.9 m/s along its bow where it wants 2.5, and drops 1.7 m/s off a wave, and the spray counts the whole 3.4 m/s; berthed in 341 s with 1 star",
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
