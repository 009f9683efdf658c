/*
 * Runs the player camera through its view buttons and its goal view on a CameraRig and checks
 * where the camera goes. The tests press a button by calling a method of the manager and then run
 * frames: a press sets the target and the button entries at once, while the camera moves and
 * arrives only as frames pass. An arrival shows as the manager's target turning null, so a test
 * that needs a settled view runs until then before its next press, and a test of an interrupted
 * glide runs fewer frames. The two view helpers at the end tie the names used in the theories to
 * the manager's methods and anchors.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Game.Cameras;

namespace Berthwise.Game.Tests.Cameras;

/// <summary>The camera buttons, the glide between viewpoints and the goal view.</summary>
public class PlayerCameraViewsTests
{
    // distance, authored height (0: the record's default), expected height above the boat
    [Theory]
    [InlineData(30f, 0f, 5.477226f)]
    [InlineData(49f, 0f, 7f)]
    [InlineData(20f, 3f, 3f)]
    public void The_goal_view_stands_behind_the_boat_on_the_line_from_the_berth_and_looks_at_it(float distance, float height, float up)
    {
        // The callback adjusts the record before the test acts on the rig. A height of 0 leaves
        // camHeight alone, and the expected heights then equal the square root of the distance: 30
        // gives 5.477226 and 49 gives 7. An authored height is used as it is, so 20 with 3 gives
        // 3.
        using var rig = new CameraRig(r =>
        {
            r.Record.camDistance = distance;
            if (height > 0f)
            {
                r.Record.camHeight = height;
            }
        });
        rig.Manager.lookAtGoal();
        rig.Frame();

        Assert.True(rig.Manager.goalCamPressed);
        // The direction runs from the berth to the boat, boat minus berth, which puts the boat
        // between the camera and the berth.
        var away = Vector3.Normalize(-CameraRig.BerthAt); // the boat is at the origin
        AssertNear((away * distance) + new Vector3(0f, up, 0f), rig.CameraAt);
        Assert.True(rig.AimErrorTo(CameraRig.BerthAt) < 0.1f);

        // It keeps to the boat as the boat moves; the follower leaves it alone.
        var moved = new Vector3(10f, 0f, -20f);
        rig.Boat.Transform.Position = moved;
        rig.Frame();
        away = Vector3.Normalize(moved - CameraRig.BerthAt);
        AssertNear(moved + (away * distance) + new Vector3(0f, up, 0f), rig.CameraAt);
        Assert.True(rig.AimErrorTo(CameraRig.BerthAt) < 0.1f);

        // Off again: back over its anchor, looking at the boat.
        rig.Manager.lookAtGoal();
        rig.Frame();
        // The expected point borrows the camera's own Y, so only X and Z are compared with the
        // anchor; the follower keeps the height separate from the anchor's.
        var anchor = rig.Manager.backPos!.Transform.Position;
        AssertNear(anchor with { Y = rig.CameraAt.Y }, rig.CameraAt);
        Assert.True(rig.AimErrorTo(moved) < 0.1f);
    }

    [Fact]
    public void The_goal_view_without_a_berth_or_on_the_berth_point_leaves_the_camera_where_it_is()
    {
        // Both ways to a berth are closed: the manager's reference is null, and the detector
        // object is inactive so that the lookup cannot find it.
        using var rig = new CameraRig(r => r.Manager.berth = null);
        rig.Berths["CompletionDetector"].SetActive(false);
        rig.Frames(20); // past the berth lookup, which finds none
        var before = rig.CameraAt;
        rig.Manager.lookAtGoal();
        rig.Frames(2);
        AssertNear(before, rig.CameraAt);
        // Two frames ran in the goal view, yet exactly one such warning may be in the log, so the
        // message must not repeat each frame.
        Assert.Single(rig.Log.MessagesAt(LogLevel.Warning), PlayerCameraManager.NoBerthWarning);

        rig.Manager.berth = rig.Berths["CompletionDetector"];
        // With the boat on the berth the line between them has no length, and normalising a zero
        // vector yields NaN. One such frame would spoil the camera position for the frames after
        // it, hence the NaN check.
        rig.Boat.Transform.Position = CameraRig.BerthAt;
        rig.Frame();
        Assert.False(float.IsNaN(rig.CameraAt.X));
    }

    [Fact]
    public void A_view_button_glides_the_camera_round_the_boat_on_the_back_anchor_within_half_a_second_and_hands_it_back_to_the_rig()
    {
        using var rig = new CameraRig(r => r.Record.camViewSwapSpeed = 30f);
        var right = rig.Manager.RightPos!.Transform;
        var start = rig.CameraAt;
        rig.Manager.changeToRightCam();
        // initialDistance is the straight line from the camera to the new anchor, taken at the
        // press before any frame has run.
        Assert.Equal(Vector3.Distance(start, right.Position), rig.Manager.initialDistance, 3);
        Assert.False(rig.Follower.speedBasedZoomNeeded);

        rig.Frame();
        Assert.Equal(30f, rig.Manager.rotationSpeed);
        // During the glide the camera hangs on the back anchor, and on arrival it must be back
        // under the rig, as checked further down.
        Assert.Same(rig.Manager.backPos!.Transform, rig.Camera.Transform.Parent);
        Assert.True(rig.Follower.changingCamPosition);
        Assert.Same(right, rig.Follower.cameraFollow);
        // At 30 units a second a frame covers 0.5 units, so a quarter turn of about 47 units would
        // take some 94 frames. Keeping to half a second needs about three times that speed.
        Assert.True(Vector3.Distance(start, rig.CameraAt) > 30f / 60f, "a long glide goes faster than the record's speed");
        Assert.True(rig.AimErrorTo(rig.Boat.Transform.Position) < 0.1f);

        // From behind to the right-hand side: a quarter turn round the boat at the views' distance.
        float closest = float.MaxValue;
        // The 1 counts the frame already run above. The callback records the smallest distance to
        // the boat over the glide, since the end position alone would not show the path taken.
        int frames = 1 + rig.RunUntilArrivedWatching(() => closest = MathF.Min(closest, HorizontalDistance(rig.CameraAt, rig.Boat.Transform.Position)));
        Assert.InRange(frames, 28, 32); // half a second at 60 frames a second
        // A straight line between two anchors a quarter turn apart would come within about 0.71 of
        // the distance, so 0.95 lets only an arc round the boat pass.
        Assert.True(closest > 0.95f * CameraRig.Distance, $"the camera came within {closest} of the boat");
        AssertNear(right.Position, rig.CameraAt);
        Assert.Same(rig.Rig.Transform, rig.Camera.Transform.Parent);
        Assert.False(rig.Follower.changingCamPosition);

        // The timing is logged once a level, however many glides follow.
        rig.Manager.changeToTopCam();
        rig.RunUntilArrived();
        // Single fails on a second timing line as well as on none. The text after the prefix is
        // parsed as seconds in the invariant culture, so the machine's locale does not matter.
        var timing = Assert.Single(rig.Log.Messages, m => m.StartsWith(PlayerCameraManager.TotalTimeLog, StringComparison.Ordinal));
        Assert.InRange(float.Parse(timing[PlayerCameraManager.TotalTimeLog.Length..], System.Globalization.CultureInfo.InvariantCulture), 0.45f, 0.55f);
    }

    [Fact]
    public void From_one_side_to_the_other_the_camera_passes_round_the_bow_or_stern_never_across_the_boat()
    {
        // Half a turn of 94 units in half a second needs about 188 units a second, so a record of
        // 1000 is the faster of the two and decides the speed.
        using var rig = new CameraRig(r => r.Record.camViewSwapSpeed = 1000f); // a record faster than the half-second rule
        rig.Manager.changeToLeftCam();
        rig.RunUntilArrived();
        rig.Manager.changeToRightCam();

        float closest = float.MaxValue;
        int frames = rig.RunUntilArrivedWatching(() => closest = MathF.Min(closest, HorizontalDistance(rig.CameraAt, rig.Boat.Transform.Position)));
        // At 1000 units a second a frame covers 16.7 units, so 94 units take six frames and the
        // seventh sees the arrival.
        Assert.True(frames <= 7, $"{frames} frames at 1000 units a second"); // 94 units of arc, then the frame that sees it arrived
        Assert.True(closest > 0.95f * CameraRig.Distance, $"the camera came within {closest} of the boat");
        AssertNear(rig.Manager.RightPos!.Transform.Position, rig.CameraAt);
    }

    /// <summary>
    /// Height is left out because the camera stands above the boat, and the height would hide a
    /// path that crosses over it.
    /// </summary>
    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    // distance from the anchor when the frame begins; arrived; timing logged
    [Theory]
    [InlineData(0.05f, true, false)]
    [InlineData(0.005f, true, true)]
    [InlineData(0.2f, false, false)]
    public void Arrival_needs_a_tenth_of_a_unit_and_the_timing_a_hundredth(float off, bool arrived, bool timed)
    {
        using var rig = new CameraRig(r => r.Record.camViewSwapSpeed = 0f); // no glide step: only the distance counts
        var left = rig.Manager.LeftPos!.Transform;
        rig.Manager.changeToLeftCam();
        // The camera is placed after the press, so the next frame measures exactly this offset. At
        // 0.05 the target is cleared but no timing is logged; at 0.005 both happen; at 0.2 neither
        // does.
        rig.Camera.Transform.Position = left.Position + new Vector3(off, 0f, 0f);
        rig.Frame();

        Assert.Equal(arrived, rig.Manager.target is null);
        Assert.Equal(timed, rig.Manager.finished);
        Assert.Equal(timed, rig.Log.Messages.Any(m => m.StartsWith(PlayerCameraManager.TotalTimeLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void Front_while_still_gliding_to_the_back_goes_left_and_a_second_press_goes_to_the_front()
    {
        using var rig = new CameraRig();
        // Going to the top first gives the back button a real glide to make, and the single frame
        // after that press leaves it unfinished.
        rig.Manager.changeToTopCam();
        rig.RunUntilArrived();
        rig.Manager.changeToBackCam();
        rig.Frame();
        Assert.Same(rig.Manager.backPos!.Transform, rig.Manager.target);

        rig.Manager.changeToFrontCam();
        Assert.Same(rig.Manager.LeftPos!.Transform, rig.Manager.target);
        Assert.True(rig.Manager.buttonsPressed[PlayerCameraManager.FrontButton]);
        // The redirected press marks both the front and the left button, but not the front view as
        // reached.
        Assert.True(rig.Manager.buttonsPressed[PlayerCameraManager.LeftButton]);
        Assert.False(rig.Manager.buttonsPressed[PlayerCameraManager.FrontViewReached]);

        // The target is now the left anchor and no longer the back one, so this press is not
        // redirected. FrontViewReached is set by the press itself, before the camera gets there.
        rig.Manager.changeToFrontCam();
        Assert.Same(rig.Manager.FrontPos!.Transform, rig.Manager.target);
        Assert.True(rig.Manager.buttonsPressed[PlayerCameraManager.FrontViewReached]);
        rig.RunUntilArrived();
        AssertNear(rig.Manager.FrontPos.Transform.Position, rig.CameraAt);
    }

    /// <summary>
    /// The theory passes names because the methods and anchors belong to a rig that exists only
    /// once the test runs; Views looks them up there.
    /// </summary>
    public static TheoryData<string> ViewButtons() => ["top", "back", "left", "right", "front"];

    [Theory]
    [MemberData(nameof(ViewButtons))]
    public void A_view_button_during_the_goal_view_ends_it_and_sets_its_anchor(string view)
    {
        using var rig = new CameraRig();
        rig.Manager.changeToTopCam(); // so that no view starts out arrived
        rig.Manager.lookAtGoal();
        rig.Frame();

        var (press, anchor) = Views(rig)[view];
        press();
        Assert.False(rig.Manager.lookingAtGoal);
        Assert.Same(anchor.Transform, rig.Manager.target);
        rig.RunUntilArrived();
        AssertNear(anchor.Transform.Position, rig.CameraAt);
    }

    [Fact]
    public void The_goal_view_holds_a_glide_and_it_resumes_when_the_goal_view_is_toggled_off()
    {
        using var rig = new CameraRig();
        rig.Manager.changeToFrontCam();
        rig.Frames(10);
        rig.Manager.lookAtGoal();
        // Ten frames of glide and thirty of goal view exceed the half second a glide takes, so a
        // target that is still set shows that the glide was held.
        rig.Frames(30);
        Assert.Same(rig.Manager.FrontPos!.Transform, rig.Manager.target);

        rig.Manager.lookAtGoal();
        rig.RunUntilArrived();
        AssertNear(rig.Manager.FrontPos.Transform.Position, rig.CameraAt);
    }

    // views pressed in order; all six entries (and so allButtonsPressed) expected
    [Theory]
    [InlineData("top back left right front", true)]
    [InlineData("front top back left right", true)]
    [InlineData("top left right back front", false)] // front while gliding back is turned into left: the front view is never reached
    [InlineData("top back left right", false)]
    public void All_buttons_pressed_needs_every_view_and_the_front_view_reached(string order, bool all)
    {
        using var rig = new CameraRig();
        foreach (var view in order.Split(' '))
        {
            Views(rig)[view].Press();
            // One frame between presses leaves each glide unfinished. In "top left right back
            // front" the front press therefore meets a glide to the back and becomes left, and the
            // sixth entry stays false.
            rig.Frame();
        }

        rig.Frame();
        Assert.Equal(all, rig.Manager.allButtonsPressed);
        Assert.Equal(all, rig.Manager.buttonsPressed.All(b => b));
        // The goal view has a flag of its own, which pressing the views must not set.
        Assert.False(rig.Manager.goalCamPressed);
    }

    /// <summary>
    /// Pairs each view name with its press and the anchor it should lead to. A new view needs an
    /// entry here and its name in ViewButtons.
    /// </summary>
    private static Dictionary<string, (Action Press, Berthwise.Engine.Objects.GameObject Anchor)> Views(CameraRig rig)
    {
        var m = rig.Manager;
        return new()
        {
            ["top"] = (m.changeToTopCam, m.TopPos!),
            ["back"] = (m.changeToBackCam, m.backPos!),
            ["left"] = (m.changeToLeftCam, m.LeftPos!),
            ["right"] = (m.changeToRightCam, m.RightPos!),
            ["front"] = (m.changeToFrontCam, m.FrontPos!),
        };
    }

    /// <summary>
    /// The default tolerance equals the arrival distance of a tenth of a unit, since a glide may
    /// end that far from its anchor.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.1f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
