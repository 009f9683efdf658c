/*
 * Checks that keys bound in an InputMap work the controls of a user interface: sliders, buttons
 * and a wheel built on an event trigger. Each test lays out a canvas with UiRig, binds keys to
 * controls by name or by reference, and listens to the controls' events. Key changes are reported
 * to the keyboard first and a frame is run before the result is checked. Some tests add the mouse
 * or a second key, to show that one press does not disturb another.
 */
using System.Numerics;
using Berthwise.Engine.Input;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.Input;

public class InputMapTests
{
    [Fact]
    public void A_step_shortcut_moves_its_slider_once_per_press_by_the_sliders_own_rules()
    {
        Slider? lever = null;
        var rig = new UiRig(canvas =>
        {
            lever = UiRig.Box(canvas, "Lever", 0, 0, 40, 200).GameObject.AddComponent<Slider>();
            lever.MinValue = -3;
            lever.MaxValue = 3;
            lever.WholeNumbers = true;
        });
        var seen = new List<float>();
        // Records what the slider reports after applying its own limits and rounding, not the raw
        // steps asked for.
        lever!.ValueChanged += seen.Add;
        rig.Host.InputMap.BindSliderStep("Ahead", Key.W, ControlTarget.Named("Lever"), 1f);
        rig.Host.InputMap.BindSliderStep("Astern", Key.S, ControlTarget.Of(lever), -1.5f);

        Press(rig, Key.W);
        Press(rig, Key.W);
        rig.Host.Keyboard.Press(Key.W); // held over several frames: one step
        rig.Frames(3);
        rig.Host.Keyboard.Release(Key.W);
        Press(rig, Key.S); // 3 - 1.5 rounds to 2 (halves to even)

        Assert.Equal(new[] { 1f, 2f, 3f, 2f }, seen);
    }

    [Fact]
    public void A_key_is_offered_to_its_shortcuts_in_order_until_one_finds_its_control()
    {
        Button? resume = null, pause = null;
        var rig = new UiRig(canvas =>
        {
            resume = UiRig.Box(canvas, "Resume", 0, 0, 100, 50).GameObject.AddComponent<Button>();
            pause = UiRig.Box(canvas, "Pause", 0, 100, 100, 50).GameObject.AddComponent<Button>();
        });
        var journal = new List<string>();
        resume!.Click += () => journal.Add("resume");
        pause!.Click += () => journal.Add("pause");
        // The order of the two bindings decides which gets the key first, so Resume must be bound
        // before Pause.
        rig.Host.InputMap.BindClick("Resume", Key.Escape, ControlTarget.Named("Resume"));
        rig.Host.InputMap.BindClick("Pause", Key.Escape, ControlTarget.Named("Pause"));

        Press(rig, Key.Escape); // the first shortcut takes it
        resume.GameObject.SetActive(false);
        Press(rig, Key.Escape); // its control is gone: the next one acts
        // Unlike Resume, this button is still on the canvas, but a control that is not
        // interactable cannot take the key either.
        pause.Interactable = false;
        Press(rig, Key.Escape); // neither can act
        // One more frame gives a late click the chance to show up in the journal.
        rig.Frame();

        Assert.Equal(new[] { "resume", "pause" }, journal);
    }

    [Fact]
    public void A_hold_shortcut_holds_its_button_while_the_key_is_down_and_a_click_shortcut_for_one_frame()
    {
        Button? thruster = null, camera = null;
        var rig = new UiRig(canvas =>
        {
            thruster = UiRig.Box(canvas, "BowThruster", 0, 0, 100, 100).GameObject.AddComponent<Button>();
            camera = UiRig.Box(canvas, "TopCam", 200, 0, 100, 100).GameObject.AddComponent<Button>();
        });
        var journal = new List<string>();
        thruster!.Pressed += () => journal.Add("thruster pressed");
        thruster.Released += () => journal.Add("thruster released");
        camera!.Pressed += () => journal.Add("camera pressed");
        camera.Click += () => journal.Add("camera click");
        rig.Host.InputMap.BindHold("Bow thruster", Key.Q, ControlTarget.Named("BowThruster"));
        rig.Host.InputMap.BindClick("Top view", Key.Digit1, ControlTarget.Named("TopCam"));

        rig.Host.Keyboard.Press(Key.Q);
        rig.Host.Keyboard.Press(Key.Digit1);
        rig.Frame();
        // Both kinds of shortcut press their button in the same frame. They differ in when they
        // let go.
        Assert.True(thruster.IsPressed && camera.IsPressed);
        rig.Frames(5);
        Assert.True(thruster.IsPressed);
        Assert.False(camera.IsPressed); // let go after one frame though the key is still down
        rig.Host.Keyboard.Release(Key.Q);
        rig.Frame();

        Assert.False(thruster.IsPressed);
        // The camera's click comes when its button is let go after one frame, long before the
        // thruster is released with its key.
        Assert.Equal(new[] { "thruster pressed", "camera pressed", "camera click", "thruster released" }, journal);
    }

    [Fact]
    public void The_mouse_drags_a_slider_while_a_key_holds_a_button()
    {
        Slider? lever = null;
        Button? thruster = null;
        var rig = new UiRig(canvas =>
        {
            lever = UiRig.Box(canvas, "Lever", 0, 0, 200, 40).GameObject.AddComponent<Slider>();
            thruster = UiRig.Box(canvas, "Thruster", 100, 0, 300, 300).GameObject.AddComponent<Button>(); // overlaps the lever's right half
        });
        rig.Host.InputMap.BindHold("Thruster", Key.E, ControlTarget.Of(thruster!));

        // At x = 20 the pointer is on the lever alone, since the thruster begins at x = 100. The
        // drag therefore belongs to the lever before the pointer crosses the button.
        rig.Down(20, 20);
        rig.Host.Keyboard.Press(Key.E);
        rig.Move(50, 20);
        Assert.True(thruster!.IsPressed);
        rig.Move(150, 20); // over the held button: the mouse still drags its lever
        // The lever spans x from 0 to 200, so 150 is three quarters of the way along.
        Assert.Equal(0.75f, lever!.Value, 4);
        rig.Up();
        Assert.True(thruster.IsPressed); // the mouse going up does not let go of the key's press
        rig.Host.Keyboard.Release(Key.E);
        rig.Frame();
        Assert.False(thruster.IsPressed);
    }

    [Fact]
    public void A_turn_shortcut_circles_the_wheels_pivot_at_its_rate_while_the_key_is_held()
    {
        EventTrigger? wheel = null;
        var rig = new UiRig(canvas =>
        {
            var box = canvas.CreateUiChild("Wheel");
            // No position is set, and the box ends up centred on (640, 360), the pivot used below.
            // Its half-width of 100 leaves the circle of 80 pixels inside it.
            box.SizeDelta = new Vector2(200, 200);
            wheel = box.GameObject.AddComponent<EventTrigger>();
        });
        var points = new List<Vector2>();
        bool released = false;
        // Press and drag positions go into one list, so points[0] is where the press landed and
        // the last one is where the turn ended.
        wheel!.Add(EventTriggerType.PointerDown, e => points.Add(e.Position));
        wheel.Add(EventTriggerType.Drag, e => points.Add(e.Position));
        wheel.Add(EventTriggerType.PointerUp, _ => released = true);
        rig.Host.InputMap.BindWheelTurn("Steer right", Key.D, ControlTarget.Named("Wheel"), 90f);

        rig.Host.Keyboard.Press(Key.D);
        // The first frame only presses; the other 50 turn by 90 * 0.02 = 1.8 degrees each.
        rig.Frames(51); // pressed, then 50 frames of 0.02 s: 90 degrees
        rig.Host.Keyboard.Release(Key.D);
        rig.Frame();

        var pivot = new Vector2(640, 360);
        Assert.Equal(new Vector2(640, 280), points[0]); // straight above, 80 pixels out
        Assert.All(points, p => Assert.Equal(80f, Vector2.Distance(p, pivot), 2));
        var last = points[^1] - pivot;
        // Screen y grows downwards, so Atan2(x, -y) measures clockwise from straight up: an offset
        // of (80, 0) gives 90 degrees.
        Assert.Equal(90f, MathF.Atan2(last.X, -last.Y) * 180f / MathF.PI, 1);
        Assert.True(released);
    }

    [Fact]
    public void A_removed_shortcut_lets_go_of_its_press_and_bad_bindings_are_refused()
    {
        Button? button = null;
        var rig = new UiRig(canvas => button = UiRig.Box(canvas, "Horn", 0, 0, 50, 50).GameObject.AddComponent<Button>());
        var map = rig.Host.InputMap;
        // Kept in a variable because the same action object is bound, unbound, bound again and
        // then offered for a second binding.
        var action = new HoldControlAction(ControlTarget.Named("Horn"));
        map.Bind("Horn", Key.H, action);

        rig.Host.Keyboard.Press(Key.H);
        rig.Frame();
        Assert.True(button!.IsPressed && map.Find("Horn")!.IsEngaged);
        Assert.True(map.Unbind("Horn"));
        // The key is still down here, so the button can only come up because its shortcut was
        // removed.
        rig.Frame();
        Assert.False(button.IsPressed);
        Assert.False(map.Unbind("Horn"));

        map.Bind("Horn", Key.H, action); // free again once unbound
        // Refused because the name is taken. The next line fails because the action already
        // belongs to a binding, and the one after because Key.None is not a key to bind.
        Assert.Throws<InvalidOperationException>(() => map.BindHold("Horn", Key.J, ControlTarget.Named("Horn")));
        Assert.Throws<InvalidOperationException>(() => map.Bind("Other", Key.J, action));
        Assert.Throws<ArgumentException>(() => map.BindHold("Nothing", Key.None, ControlTarget.Named("Horn")));
        // Single also proves that the refused calls left no binding behind.
        Assert.Equal("Horn [H]: holds \"Horn\"", map.Bindings.Single().ToString());
    }

    /// <summary>
    /// Taps a key once: one frame sees it down and the next sees it up. The second frame matters,
    /// because the following tap must count as a new press.
    /// </summary>
    private static void Press(UiRig rig, Key key)
    {
        rig.Host.Keyboard.Press(key);
        rig.Frame();
        rig.Host.Keyboard.Release(key);
        rig.Frame();
    }
}
