/*
 * Checks how pointer input is delivered to controls: capture from press to release, several
 * pointers at once, deactivation during a press, and handlers that throw. Input is queued on the
 * host's pointers and takes effect when a frame runs. The rig's Down, Move and Up each run a frame
 * of their own, so tests that need two pointers in the same frame write to Host.Pointers directly
 * and call Frame once. Event handlers are attached after the rig is built, because the callback
 * creates the controls.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.UI;

public class PointerTests
{
    [Fact]
    public void A_pointer_keeps_the_control_it_went_down_on_until_it_comes_up()
    {
        Slider? a = null, b = null;
        Button? c = null;
        var rig = new UiRig(canvas =>
        {
            a = UiRig.Box(canvas, "A", 0, 0, 200, 40).GameObject.AddComponent<Slider>();
            b = UiRig.Box(canvas, "B", 0, 100, 200, 40).GameObject.AddComponent<Slider>();
            c = UiRig.Box(canvas, "C", 0, 200, 200, 40).GameObject.AddComponent<Button>();
        });
        int clicks = 0;
        c!.Click += () => clicks++;

        rig.Down(20, 20);
        rig.Move(150, 120); // over B: still A's drag
        // A is 200 wide and starts at x = 0, so x = 150 gives 150 / 200 = 0.75, even though y is
        // far outside it.
        Assert.Equal(0.75f, a!.Value, 4);
        Assert.Equal(0f, b!.Value);
        Assert.Same(a.GameObject, rig.Events.PressedObject(0));

        rig.Move(100, 220); // let go over C
        // Up carries no position, so the pointer is released where it last moved, over C. C never
        // received the press and therefore must not click.
        rig.Up();
        Assert.Equal(0.5f, a.Value, 4);
        Assert.False(c.IsPressed);
        Assert.Equal(0, clicks);
        Assert.Null(rig.Events.PressedObject(0));
    }

    [Fact]
    public void Two_pointers_work_two_controls_at_once_each_with_its_own_capture()
    {
        Slider? left = null, right = null;
        var rig = new UiRig(canvas =>
        {
            left = UiRig.Box(canvas, "Left", 0, 0, 40, 400).GameObject.AddComponent<Slider>();
            left.Direction = SliderDirection.BottomToTop;
            right = UiRig.Box(canvas, "Right", 1000, 0, 40, 400).GameObject.AddComponent<Slider>();
            right.Direction = SliderDirection.BottomToTop;
        });

        rig.Host.Pointers.Down(1, new Vector2(20, 300));
        rig.Host.Pointers.Down(2, new Vector2(1020, 100));
        rig.Frame();
        // The sliders fill upwards over a height of 400, so the value is 1 - y / 400: y = 300
        // gives 0.25 and y = 100 gives 0.75.
        Assert.Equal((0.25f, 0.75f), (left!.Value, right!.Value));

        rig.Host.Pointers.Move(2, new Vector2(20, 200)); // pointer 2 crosses over to the left slider's place
        rig.Host.Pointers.Move(1, new Vector2(20, 0));
        rig.Frame();
        // Pointer 2 is now over the left slider but still drives the right one: y = 200 sets that
        // to 0.5, while pointer 1 at y = 0 sets the left to 1.
        Assert.Equal((1f, 0.5f), (left.Value, right.Value));

        rig.Up(1);
        // Releasing pointer 1 must not end pointer 2's capture; y = 400 takes the right slider to
        // 0 and the left one keeps its value.
        rig.Move(1020, 400, pointer: 2);
        Assert.Equal((1f, 0f), (left.Value, right.Value));
    }

    [Fact]
    public void A_control_deactivated_while_pressed_gets_its_release_but_no_drag_or_click()
    {
        Button? button = null;
        EventTrigger? trigger = null;
        var rig = new UiRig(canvas =>
        {
            var box = UiRig.Box(canvas, "Thruster", 0, 0, 100, 100);
            button = box.GameObject.AddComponent<Button>();
            trigger = box.GameObject.AddComponent<EventTrigger>();
        });
        // The journal is compared as a whole, so a stray drag or click would fail the test just as
        // a missing release would.
        var journal = new List<string>();
        button!.Released += () => journal.Add("released");
        button.Click += () => journal.Add("click");
        trigger!.Add(EventTriggerType.Drag, _ => journal.Add("drag"));
        trigger.Add(EventTriggerType.PointerUp, _ => journal.Add("up"));

        rig.Down(50, 50);
        // Switched off between press and release, so the move and the release that follow go to an
        // object that is already inactive.
        button.GameObject.SetActive(false);
        rig.Move(60, 50);
        rig.Up();

        Assert.Equal(new[] { "released", "up" }, journal);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_events_of_the_frame_still_arrive()
    {
        Button? bad = null, good = null;
        var rig = new UiRig(
            canvas =>
            {
                bad = UiRig.Box(canvas, "Bad", 0, 0, 100, 100).GameObject.AddComponent<Button>();
                good = UiRig.Box(canvas, "Good", 200, 0, 100, 100).GameObject.AddComponent<Button>();
            },
            rethrow: false);
        // With rethrow off the handler's exception ends up in this log instead of stopping the
        // test.
        var sink = rig.Headless.Log;
        bad!.Pressed += () => throw new InvalidOperationException("broken handler");
        int pressed = 0;
        good!.Pressed += () => pressed++;

        // Both presses must fall in one frame; with a frame for each, the good button would prove
        // nothing about events that share a frame with the failing one.
        rig.Host.Pointers.Down(1, new Vector2(50, 50));
        rig.Host.Pointers.Down(2, new Vector2(250, 50));
        rig.Frame();

        Assert.Equal(1, pressed);
        Assert.True(sink.ContainsFragment(LogLevel.Error, "broken handler"));
    }
}
