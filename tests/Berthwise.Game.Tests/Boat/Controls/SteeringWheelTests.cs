/*
 * Tests a steering wheel that turns by the change in a touch's angle about its centre, stops at a
 * limit and springs back when let go. Some tests call PressEvent and DragEvent directly, with no
 * frame between them, so the return spring can't alter the angle. Others send pointer and key
 * input through the host and step frames, which also covers the event wiring and the input map.
 * Rig builds the image and the wheel component, and WheelRig puts the wheel and the input calls in
 * one object.
 */
using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;

namespace Berthwise.Game.Tests.Boat.Controls;

public class SteeringWheelTests
{
    // The wheel image is 240 × 240, centred on (640, 500).
    private static readonly Vector2 Centre = new(640, 500);

    /// <summary>
    /// What the image carries before the wheel starts: no trigger component, a trigger whose list
    /// was never touched, or a trigger with an entry of its own.
    /// </summary>
    public enum TriggerBefore
    {
        None,
        WithoutList,
        WithAnEntry,
    }

    [Theory]
    [InlineData(TriggerBefore.None, 3)]
    [InlineData(TriggerBefore.WithoutList, 3)]
    [InlineData(TriggerBefore.WithAnEntry, 4)]
    public void Before_the_first_frame_the_wheel_takes_the_images_placement_and_appends_its_three_pointer_entries(TriggerBefore before, int entries)
    {
        EventTrigger.Entry? earlier = null;
        var rig = Rig(image =>
        {
            if (before != TriggerBefore.None)
            {
                var trigger = image.GameObject.AddComponent<EventTrigger>();
                if (before == TriggerBefore.WithAnEntry)
                {
                    trigger.Add(EventTriggerType.PointerClick, _ => { });
                    earlier = trigger.Triggers![0];
                }
            }
        });

        var wheel = rig.Wheel;
        Assert.Same(wheel.UI_Element!.GetComponent<RectTransform>(), wheel.rectT);
        var list = wheel.UI_Element.GetComponent<EventTrigger>()!.Triggers!;
        Assert.Equal(entries, list.Count);
        // The wheel's own entries come last, so skipping entries - 3 leaves just them: with four
        // entries, one is skipped.
        Assert.Equal(
            new[] { EventTriggerType.PointerDown, EventTriggerType.Drag, EventTriggerType.PointerUp },
            list.Skip(entries - 3).Select(e => e.EventId));
        if (earlier is not null)
        {
            // An entry that was there before must stay first and be the same object, so the wheel
            // adds to the list and doesn't replace it.
            Assert.Same(earlier, list[0]);
        }
    }

    /// <summary>
    /// Offsets are pixels from the centre with y pointing down, so (0, -100) is the top and (100,
    /// 0) the right. A clockwise turn is positive on both halves of the wheel, although y changes
    /// in opposite directions there.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, 100f, 0f, 90f)] // top to right: clockwise
    [InlineData(0f, -100f, -100f, 0f, -90f)] // top to left: counter-clockwise
    [InlineData(-70f, 70f, -70f, -70f, 90f)] // up the left half: clockwise
    [InlineData(70f, -70f, 70f, 70f, 90f)] // down the right half: clockwise
    [InlineData(70f, 70f, 70f, -70f, -90f)] // up the right half: counter-clockwise
    public void A_drag_turns_the_wheel_by_the_change_of_the_touchs_angle_about_the_centre(float px, float py, float dx, float dy, float expected)
    {
        var wheel = Rig().Wheel;

        wheel.PressEvent(At(Centre + new Vector2(px, py)));
        Assert.True(wheel.wheelBeingHeld);
        Assert.Equal(Centre, wheel.centerPoint);
        wheel.DragEvent(At(Centre + new Vector2(dx, dy)));

        Assert.Equal(expected, wheel.GetAngle(), 3);
    }

    [Fact]
    public void A_touch_near_the_centre_leaves_the_angle_but_still_moves_the_reference_angle()
    {
        var wheel = Rig().Wheel;

        wheel.PressEvent(At(Centre + new Vector2(0, -100)));
        // The offset (10, 5) is about 11.2 pixels long, and its angle from up is 90 + 26.57 =
        // 116.57 degrees.
        wheel.DragEvent(At(Centre + new Vector2(10, 5))); // 11 pixels out: angle from up 116.57
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(116.565f, wheel.wheelPrevAngle, 2);

        // The turn is counted from the near-centre touch and not from the press, so the wheel goes
        // back by 26.57 degrees instead of forward by 90.
        wheel.DragEvent(At(Centre + new Vector2(100, 0)));
        Assert.Equal(90f - 116.565f, wheel.wheelAngle, 2);
    }

    [Fact]
    public void The_wheel_stops_at_its_limit_either_way()
    {
        var wheel = Rig().Wheel;
        // The press at the top sets the reference angle to 0, from which the steps below are
        // counted.
        wheel.PressEvent(At(Centre + new Vector2(0, -100)));

        // Once round clockwise in eighths, then on to a quarter more.
        for (int i = 1; i <= 10; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            // At 180 and 360 degrees the sine is 0 apart from rounding. The extra 0.01 keeps the
            // point just right of the vertical centre line, so rounding can't decide its side.
            wheel.DragEvent(At(Centre + new Vector2(MathF.Sin(a) * 100f + 0.01f, -MathF.Cos(a) * 100f)));
            Assert.InRange(wheel.GetClampedValue(), -1f, 1f);
        }

        // The fifth step would bring the angle to 225, so it stops at 200, and the later steps
        // leave it there. The clamped value is the angle as a share of that limit, hence 1.
        Assert.Equal(200f, wheel.wheelAngle);
        Assert.Equal(1f, wheel.GetClampedValue());
    }

    [Fact]
    public void A_released_wheel_springs_back_at_its_return_speed_and_the_image_shows_the_angle()
    {
        var rig = Rig();
        var wheel = rig.Wheel;
        wheel.wheelAngle = 150f;

        // The wheel returns at 200 degrees a second: 0.70 s takes off 140 and leaves 10, and the
        // next 0.05 s takes off the last 10.
        rig.Frames(14, 0.05); // 0.70 s
        Assert.Equal(10f, wheel.wheelAngle, 3);
        Assert.Equal(-10f, wheel.rectT!.LocalRotation, 2); // turned clockwise on the screen
        rig.Frame(0.05); // 0.75 s
        Assert.Equal(0f, wheel.wheelAngle);

        // With wheelBeingHeld set the spring must not act, even though no pointer is down.
        wheel.wheelAngle = -30f;
        wheel.wheelBeingHeld = true;
        rig.Frames(10, 0.05);
        Assert.Equal(-30f, wheel.wheelAngle); // held: stays
        Assert.Equal(30f, wheel.rectT.LocalRotation, 2);
    }

    [Fact]
    public void The_mouse_turns_the_wheel_while_a_key_holds_a_thruster_button()
    {
        Button? thruster = null;
        var rig = Rig(image =>
        {
            var canvas = image.GameObject.Transform.Parent!.GameObject;
            // The button covers x 40 to 160 and the wheel x 520 to 760, so the mouse never touches
            // the button and only the key can hold it.
            thruster = UiRig.Centred(canvas, "BowThruster", 100, 600, 120, 80).GameObject.AddComponent<Button>();
        });
        var wheel = rig.Wheel;
        rig.Host.InputMap.BindHold("Bow thruster", Key.Q, ControlTarget.Named("BowThruster"));

        rig.Down(640, 400); // top of the wheel
        rig.Host.Keyboard.Press(Key.Q);
        // (711, 429) is 71 pixels right of and 71 above the centre, which is 45 degrees from the
        // top.
        rig.Move(711, 429); // 45 degrees clockwise
        rig.Move(740, 500); // 90 degrees
        Assert.True(wheel.wheelBeingHeld);
        Assert.True(thruster!.IsPressed);
        Assert.Equal(90f, wheel.wheelAngle, 0);

        // The release carries a new position, and the wheel still follows it from 90 to 135
        // degrees. The same frame's return takes 200 × 0.02 = 4 degrees, leaving about 131.
        rig.Host.Pointers.Up(0, new Vector2(711, 571)); // released a further 45 degrees on
        rig.Frame();
        Assert.False(wheel.wheelBeingHeld);
        Assert.True(thruster.IsPressed);
        Assert.InRange(wheel.wheelAngle, 130f, 135f); // 135, less this frame's return
        rig.Host.Keyboard.Release(Key.Q);
        rig.Frame();
        Assert.False(thruster.IsPressed);
    }

    /// <summary>
    /// The rate is in degrees a second and a frame lasts 0.02 s: 50 frames at 100 turn the wheel
    /// 100 degrees. 150 frames would make 300, so that case ends at the limit of 200.
    /// </summary>
    [Theory]
    [InlineData(100f, 50, 100f)]
    [InlineData(-100f, 50, -100f)]
    [InlineData(100f, 150, 200f)] // past the bottom of the wheel: on to the limit without a step back
    public void A_turn_shortcut_steers_the_wheel_through_its_own_drag_handling(float rate, int frames, float expected)
    {
        var rig = Rig();
        var wheel = rig.Wheel;
        rig.Host.InputMap.BindWheelTurn("Steer", Key.D, ControlTarget.Named("SteeringWheel"), rate);

        rig.Host.Keyboard.Press(Key.D);
        // Stepped separately, so that the counted frames below are turning frames only.
        rig.Frame(); // the press
        var angles = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            rig.Frame();
            angles.Add(wheel.wheelAngle);
        }

        Assert.True(wheel.wheelBeingHeld);
        Assert.Equal(expected, wheel.wheelAngle, 0);
        // The sizes of the angles equal their own sorted copy only if none is smaller than the one
        // before it. A jump where the touch angle wraps at the bottom would break that order.
        Assert.Equal(angles.Select(MathF.Abs).Order(), angles.Select(MathF.Abs)); // never turns back

        rig.Host.Keyboard.Release(Key.D);
        rig.Frames(3);
        Assert.False(wheel.wheelBeingHeld);
        Assert.True(MathF.Abs(wheel.wheelAngle) < MathF.Abs(expected));
    }

    /// <summary>
    /// Event data for calling the wheel's handlers directly, without the event system.
    /// </summary>
    private static PointerEventData At(Vector2 position) => new() { PointerId = 0, Position = position };

    private static WheelRig Rig(Action<Image>? extra = null)
    {
        steeringWheelExample? wheel = null;
        var rig = new UiRig(
            canvas =>
            {
                var image = UiRig.Centred(canvas.GameObject, "SteeringWheel", 640, 500, 240, 240).GameObject.AddComponent<Image>();
                // Runs before the wheel component exists, so whatever it puts on the image or
                // canvas is already there when the wheel starts.
                extra?.Invoke(image);
                wheel = canvas.GameObject.Scene.CreateObject("Wheel").AddComponent<steeringWheelExample>();
                // Assigned before the first frame, when the wheel reads the image's placement and
                // adds its pointer entries.
                wheel.UI_Element = image;
            },
            started: true);
        return new WheelRig(rig, wheel!);
    }

    private sealed class WheelRig(UiRig rig, steeringWheelExample wheel)
    {
        public steeringWheelExample Wheel { get; } = wheel;

        public Berthwise.Engine.Hosting.GameHost Host => rig.Host;

        public void Frame(double seconds = 0.02) => rig.Frame(seconds);

        public void Frames(int count, double seconds = 0.02) => rig.Frames(count, seconds);

        public void Down(float x, float y) => rig.Down(x, y);

        public void Move(float x, float y) => rig.Move(x, y);
    }
}
