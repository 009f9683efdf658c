/*
 * Tests a computer-steered boat that follows waypoints by switching two engines between ahead, off
 * and astern. Each test builds a TrafficRig with a heading and a course, calls Start to release
 * the boat, then steps frames and reads engine modes, speed and position. Without Start the boat
 * stays put. Frames last 0.02 s unless a test passes another length, so 50 frames make a second in
 * the loops here. The cases cover steering, braking, contact, the end of the course, the engine
 * delay and independence from frame rate.
 */
using System.Numerics;
using Berthwise.Game.Hazards;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Tests.Hazards;

public class NPC_BoatTests
{
    /// <summary>
    /// Three waypoints on a single bearing, 100 m apart, so the target heading is the same
    /// whichever of them the boat is steering for.
    /// </summary>
    private static Vector3[] CourseAlong(float heading, float from = 500f) =>
        [TrafficRig.Along(heading, from), TrafficRig.Along(heading, from + 100f), TrafficRig.Along(heading, from + 200f)];

    /// <summary>
    /// R is the plain difference, not wrapped to ±180. A positive R calls for the right engine
    /// alone and a negative one for the left, but for large values the choice swaps, because the
    /// short way round is the other way: 345 is really 15 degrees to the other side. Near ±360 the
    /// boat is as good as on course and runs both engines.
    /// </summary>
    [Theory]
    [InlineData(350f, 5f, 1f, 0f)] // R = 345: the left engine alone
    [InlineData(5f, 350f, 0f, 1f)] // R = -345: the right engine alone
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(355f, 0f, 1f, 1f)] // R = 355: straight on
    [InlineData(0f, 355f, 1f, 1f)] // R = -355: straight on
    [InlineData(90f, 40f, 0f, 1f)] // R = 50
    [InlineData(40f, 90f, 1f, 0f)] // R = -50
    [InlineData(200f, 0f, 1f, 0f)] // R = 200
    [InlineData(0f, 200f, 0f, 1f)] // R = -200
    public void The_engines_are_chosen_by_the_heading_minus_the_target_heading(float heading, float targetHeading, float left, float right)
    {
        using var rig = new TrafficRig(heading, CourseAlong(targetHeading));
        rig.Start();
        rig.Frame();

        // The sign and the size are both checked: 350 against 5 must read 345, not -15, since the
        // engine choice depends on the unwrapped value.
        Assert.Equal(heading - targetHeading, rig.Boat.ROTATION_TO_TARGET, 0.01f);
        Assert.Equal((left, right), (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode));
    }

    /// <summary>
    /// Braking near the target needs three things at once: a sharp turn, less than 120 m to go and
    /// more than 5 m/s. The rows after the first two drop one condition at a time. The last two
    /// rows lie far off and dead on course, so only the top speed can decide there, and exactly 15
    /// still passes.
    /// </summary>
    [Theory]
    [InlineData(100f, 6f, 30f, true)] // near the target, fast, a sharp turn: brake
    [InlineData(100f, 6f, -30f, true)]
    [InlineData(100f, 5f, 30f, false)] // not above the turning speed
    [InlineData(100f, 6f, 15f, false)] // not a sharp turn
    [InlineData(130f, 6f, 30f, false)] // not within 120 m
    [InlineData(400f, 16f, 0f, true)] // above the top speed anywhere
    [InlineData(400f, 15f, 0f, false)]
    public void The_boat_brakes_with_both_engines_astern_for_a_sharp_turn_near_the_target_and_for_speed(float distance, float speed, float r, bool brakes)
    {
        // The target lies due 180 (well away from the 0/360 seam); the boat heads 180 + R.
        using var rig = new TrafficRig(180f + r, CourseAlong(180f, distance));
        // Fixes the limit that the 16 and 15 m/s rows lie on either side of.
        rig.Boat.maxSpeed = 15f;
        rig.Start();
        // The speed is given along the bow after the start, so the very first frame already
        // decides on it.
        rig.Body.Velocity = Velocity(180f + r, speed);
        rig.Frame();

        var modes = (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode);
        if (brakes)
        {
            Assert.Equal((-1f, -1f), modes);
        }
        else
        {
            // Which engines run instead depends on R, and that is covered by the steering test;
            // here it only matters that they are not both astern.
            Assert.NotEqual((-1f, -1f), modes);
        }
    }

    [Fact]
    public void A_sharp_turn_near_the_target_brakes_until_the_speed_is_down_to_five()
    {
        // At 110 m the target is inside the 120 m braking range from the start, and R = 210 - 180
        // = 30 is a sharp turn.
        using var rig = new TrafficRig(210f, CourseAlong(180f, 110f));
        rig.Start();
        rig.Body.Velocity = Velocity(210f, 6f);
        int braking = 0;
        for (; braking < 500; braking++)
        {
            rig.Frame();
            if ((rig.Boat.leftEngineMode, rig.Boat.rightEngineMode) != (-1f, -1f))
            {
                break;
            }

            // The mode is chosen before the frame's physics slows the boat, so a frame that began
            // just above 5 m/s may end a little below it. The limit of 4.85 leaves room for that
            // one step.
            Assert.True(rig.Speed > 4.85f, $"still braking at {rig.Speed} m/s");
        }

        // The turn starts on the first frame at or below 5 m/s (then slowed by that frame's
        // drag): the right engine alone, as R > 0.
        Assert.True(braking > 3, "the boat should brake for a while before it turns");
        Assert.InRange(rig.Speed, 4.5f, 4.9f);
        Assert.Equal((0f, 1f), (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode));
    }

    [Fact]
    public void Touching_a_pier_backs_the_boat_off_astern_until_the_contact_ends()
    {
        using var rig = new TrafficRig(0f, CourseAlong(0f));
        // Heading 0 points along +X. The pier is 2 m thick and centred at X = 30, so the boat
        // meets its face at X = 29.
        rig.Solid("Pier", TrafficRig.Along(0f, 30f), new Vector3(2f, 10f, 60f));
        rig.Start();
        RunUntil(rig, () => rig.Boat.hitSomething, 60);

        Assert.Equal((-1f, -1f), (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode));
        Assert.Contains(NPC_Boat.CrashedWarning, rig.Log.Messages);
        Assert.Equal("Pier", rig.Boat.LastContact?.Name);

        RunUntil(rig, () => !rig.Boat.hitSomething, 30);
        // The hull's own X axis points to the bow, so a negative value means sternway whatever the
        // heading.
        Assert.True(rig.Body.LocalVelocity.X < 0f, "the boat should be going astern as it comes off");
        // Half the collision length is 12 × 0.95 / 2 = 5.7 m, so with the bow on the face the
        // centre is at 23.3; 0.2 m more is tolerated.
        Assert.True(rig.Boat.Transform.Position.X < 29f - (12f * 0.95f / 2f) + 0.2f, $"the bow must not pass into the pier: centre at {rig.Boat.Transform.Position.X}");

        // Free again, it heads for its target once more.
        rig.Frames(5);
        Assert.Equal((1f, 1f), (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode));
    }

    [Fact]
    public void Touching_an_object_tagged_NoCrashSound_gets_no_reaction()
    {
        using var rig = new TrafficRig(0f, CourseAlong(0f));
        var fender = rig.Solid("Fender", TrafficRig.Along(0f, 30f), new Vector3(2f, 10f, 60f), NPC_Boat.NoCrashSoundTag);
        rig.Start();
        bool pressed = false;
        for (int i = 0; i < 50 * 30; i++)
        {
            rig.Frame();
            Assert.False(rig.Boat.hitSomething);
            Assert.Equal((1f, 1f), (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode));
            // True once the centre is past X = 22, that is within 7 m of the fender's face at 29.
            // Without this check the test would also pass for a boat that never got there.
            pressed |= rig.Boat.Transform.Position.X > 30f - 1f - 7f;
        }

        Assert.True(pressed, "the boat should have run up against the fender");
        Assert.DoesNotContain(NPC_Boat.CrashedWarning, rig.Log.Messages);
    }

    [Fact]
    public void The_course_runs_waypoint_0_then_2_onwards_and_the_boat_drifts_to_rest_at_its_end()
    {
        // The boat starts on waypoint 0 and so passes it in the first frame. Waypoint 1 lies far
        // off to the side, where a visit would show up clearly in the list of targets.
        Vector3[] course = [TrafficRig.Along(0f, 0f), TrafficRig.Along(270f, 300f), TrafficRig.Along(0f, 200f), TrafficRig.Along(0f, 400f)];
        using var rig = new TrafficRig(0f, course);
        rig.Start();
        var targets = new List<Vector3>();
        // An ID equal to the course length marks the end of the course. The 200-second cap stops
        // the loop if the boat never gets there.
        for (int i = 0; i < 50 * 200 && rig.Boat.currentTargetID < course.Length; i++)
        {
            rig.Frame();
            // Only changes of target are noted, so the list holds the order of the waypoints and
            // not one entry per frame.
            if (targets.Count == 0 || targets[^1] != rig.Boat.target)
            {
                targets.Add(rig.Boat.target);
            }
        }

        Assert.Equal([course[2], course[3]], targets);
        Assert.Equal(course.Length, rig.Boat.currentTargetID);

        // The frame that passes the last waypoint still steers; from the next one the engines are off for good.
        rig.Frame();
        Assert.Equal((0f, 0f), (rig.Boat.leftEngineMode, rig.Boat.rightEngineMode));

        rig.Frames(50 * 30);
        Assert.True(rig.Speed < 0.05f, $"still {rig.Speed} m/s after the end of the course");
        // Pushes queued before the engines stopped must all have been delivered, or they would
        // still move the boat.
        Assert.Equal(0, rig.Boat.PendingPushCount);
    }

    [Fact]
    public void Before_the_start_the_boat_waits_on_waypoint_0_and_gets_no_push()
    {
        // Start is left out on purpose: the target is already set, but no push may be queued and
        // the boat may not drift.
        using var rig = new TrafficRig(0f, CourseAlong(90f));
        rig.Frames(100);

        Assert.Equal(CourseAlong(90f)[0], rig.Boat.target);
        Assert.Equal(0, rig.Boat.PendingPushCount);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(new Vector3(0f, MapHeights.Water, 0f), rig.Boat.Transform.Position);
    }

    [Fact]
    public void A_boat_without_waypoints_never_moves()
    {
        // An empty course has to be harmless even after the start, with no target to index and
        // nothing queued.
        using var rig = new TrafficRig(0f, []);
        rig.Start();
        rig.Frames(200);

        Assert.Equal(new Vector3(0f, MapHeights.Water, 0f), rig.Boat.Transform.Position);
        Assert.Equal(0, rig.Boat.PendingPushCount);
    }

    [Fact]
    public void The_engine_pushes_wait_out_the_engine_delay()
    {
        using var rig = new TrafficRig(0f, CourseAlong(0f));
        rig.Start();
        float delay = rig.Boat.boatType!.engineDelay;
        // Stops one frame short of the delay, which leaves room for rounding. A delay of 1 s would
        // give 49 frames and 98 waiting pushes.
        int frames = (int)MathF.Floor(delay / 0.02f) - 1;
        rig.Frames(frames);

        Assert.Equal(0f, rig.Speed);
        Assert.Equal(frames * 2, rig.Boat.PendingPushCount); // one per engine per frame
        // Four frames more carry the clock past the delay, so the first pushes have landed.
        rig.Frames(4);
        Assert.True(rig.Speed > 0f);
    }

    [Fact]
    public void The_boat_covers_the_same_course_at_30_60_and_120_frames_a_second()
    {
        Vector3[] course = [TrafficRig.Along(0f, 0f), TrafficRig.Along(0f, 50f), TrafficRig.Along(40f, 250f), TrafficRig.Along(90f, 500f), TrafficRig.Along(90f, 800f)];
        // Each run lasts 60 simulated seconds, whatever the rate: 1800, 3600 or 7200 frames.
        var ends = new[] { 30.0, 60.0, 120.0 }.Select(rate =>
        {
            using var rig = new TrafficRig(0f, course, frameSeconds: 1.0 / rate);
            rig.Start();
            rig.Frames((int)(60 * rate));
            return rig.Boat.Transform.Position;
        }).ToList();

        // The 60 fps run is the yardstick. The minimum distance keeps the 2 % tolerance
        // meaningful, as boats that all stood still would agree too; 200 m travelled allows 4 m of
        // difference.
        float travelled = Vector3.Distance(ends[1], new Vector3(0f, MapHeights.Water, 0f));
        Assert.True(travelled > 150f, $"only {travelled} m in a minute");
        foreach (var end in ends)
        {
            Assert.True(Vector3.Distance(end, ends[1]) < 0.02f * travelled, $"{end} against {ends[1]} at 60 fps");
        }
    }

    /// <summary>
    /// AlongYaw gives a direction on the map plane, whose second component becomes world Z.
    /// </summary>
    private static Vector3 Velocity(float heading, float speed)
    {
        var d = HarbourBuilder.AlongYaw(heading);
        return new Vector3(d.X, 0f, d.Y) * speed;
    }

    /// <summary>
    /// Steps a frame before each check, so a condition that already holds still costs one frame.
    /// Running out of time throws, which fails the test at the wait and not at a later assertion.
    /// </summary>
    private static void RunUntil(TrafficRig rig, Func<bool> done, double seconds)
    {
        for (int i = 0; i < seconds * 50; i++)
        {
            rig.Frame();
            if (done())
            {
                return;
            }
        }

        throw new TimeoutException($"not within {seconds} s");
    }
}
