/*
 * Checks the UI controls through the events they raise and the state they end in. Most tests build
 * a small canvas with UiRig, attach handlers once it is built, then send pointer input at screen
 * positions or set properties from code. Handlers append to a list or counter, and comparing it at
 * the end checks the order and number of events, including those that must not happen. Positions
 * are in screen units with y growing downwards, so the expected values follow from the box sizes.
 */
using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_slider_reports_every_change_from_code_keeps_its_range_and_rounds_in_whole_numbers()
    {
        var slider = new Slider { MinValue = -3, MaxValue = 3 };
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        slider.Value = 1.25f;
        slider.Value = 1.25f; // unchanged: no event
        // Clamped to the maximum, so the event carries 3, not 9.
        slider.Value = 9f;
        slider.SetValueWithoutNotify(0.4f);
        // The silent 0.4 becomes 0, and this change is reported, which is the third event.
        slider.WholeNumbers = true; // rounds the present value
        slider.Value = 2.5f; // halves to even
        slider.Value = float.NaN; // ignored
        // The lower end of the normalized range maps to the minimum, -3.
        slider.NormalizedValue = 0f;

        Assert.Equal(new[] { 1.25f, 3f, 0f, 2f, -3f }, seen);
        Assert.Equal(-3f, slider.Value);
    }

    /// <summary>
    /// The vertical cases count from the end where the direction starts: y 40 is 0.2 from the top,
    /// so bottom to top gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 100f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 100f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 200f, 40f, 0.8f)]
    [InlineData(SliderDirection.TopToBottom, 200f, 40f, 0.2f)]
    public void A_slider_follows_the_pointer_along_its_direction(SliderDirection direction, float x, float y, float expected)
    {
        // 200 × 200 at (100, 0): x 150 lies a quarter across, y 40 a fifth down.
        Slider? slider = null;
        var rig = new UiRig(canvas =>
        {
            slider = UiRig.Box(canvas, "Slider", 100, 0, 200, 200).GameObject.AddComponent<Slider>();
            slider.Direction = direction;
        });
        var seen = new List<float>();
        slider!.ValueChanged += seen.Add;

        rig.Down(x, y);
        Assert.Equal(expected, slider.Value, 4);

        rig.Move(2000, 2000); // dragged far off: clamped at the end, still captured
        // The pointer is far to the right and below, which is the high end for left to right and
        // top to bottom, and the low end for the other two.
        float end = direction is SliderDirection.LeftToRight or SliderDirection.TopToBottom ? 1f : 0f;
        Assert.Equal(end, slider.Value);
        rig.Up();
        // One event for the press and one for the drag; letting go changes no value.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_pointers_but_not_code()
    {
        Slider? slider = null;
        var rig = new UiRig(canvas => slider = UiRig.Box(canvas, "Slider", 0, 0, 200, 40).GameObject.AddComponent<Slider>());
        slider!.Interactable = false;

        // Were it followed, this press would set 150 / 200 = 0.75.
        rig.Down(150, 20);
        rig.Up();
        Assert.Equal(0f, slider.Value);
        slider.Value = 0.5f;
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_changes_from_code_unless_told_not_to()
    {
        Toggle? toggle = null;
        var rig = new UiRig(canvas => toggle = UiRig.Box(canvas, "Toggle", 0, 0, 50, 50).GameObject.AddComponent<Toggle>());
        var seen = new List<bool>();
        toggle!.ValueChanged += seen.Add;

        rig.Tap(25, 25);
        toggle.IsOn = false;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        rig.Tap(25, 25);

        // Only the first tap and the first switch to off are reported. Repeating the same value,
        // the silent set and the tap while not interactable add nothing.
        Assert.Equal(new[] { true, false }, seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_dropdown_opens_on_click_chooses_an_entry_and_closes_on_a_press_elsewhere_without_clicking_it()
    {
        Dropdown? dropdown = null;
        Button? behind = null;
        var rig = new UiRig(canvas =>
        {
            dropdown = UiRig.Box(canvas, "Language", 100, 100, 200, 30).GameObject.AddComponent<Dropdown>();
            dropdown.AddOptions(["English", "Español", "Italiano"]);
            behind = UiRig.Box(canvas, "Behind", 100, 130, 200, 200).GameObject.AddComponent<Button>(); // under the open list
        });
        var seen = new List<int>();
        dropdown!.ValueChanged += seen.Add;
        int clicks = 0;
        behind!.Click += () => clicks++;

        rig.Tap(150, 115);
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the header, which ends at y 130, in rows of 30, so entry 1 starts
        // at 160.
        Assert.Equal(new Rect(100, 160, 200, 30), dropdown.ItemScreenRect(1));
        // Entry 1 covers y 160 to 190 and the button covers y 130 to 330, so both lie under this
        // point; the click counter shows that the list took the tap.
        rig.Tap(150, 175); // the second entry, over the button
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Español", dropdown.CaptionText);

        rig.Tap(150, 115);
        rig.Tap(600, 600); // elsewhere: closes, chooses nothing
        Assert.False(dropdown.IsExpanded);
        rig.Tap(150, 115);
        rig.Tap(150, 115); // its own header closes it again
        Assert.False(dropdown.IsExpanded);

        dropdown.Value = 7; // clamped to the last entry, reported
        dropdown.SetValueWithoutNotify(0);
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        // The silent set already put the value at 0, so clearing the options raises nothing. The
        // events are the chosen entry 1 and the clamped entry 2.
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Equal(0, clicks);
        rig.Tap(150, 200); // with the list closed the button is reachable
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_reports_press_release_and_click_and_a_release_elsewhere_is_no_click()
    {
        Button? button = null;
        var rig = new UiRig(canvas =>
        {
            var box = UiRig.Box(canvas, "Start", 0, 0, 100, 50);
            box.GameObject.AddComponent<Image>();
            button = box.GameObject.AddComponent<Button>();
        });
        var journal = new List<string>();
        button!.Pressed += () => journal.Add("pressed");
        button.Released += () => journal.Add("released");
        button.Click += () => journal.Add("click");

        rig.Down(50, 25);
        Assert.True(button.IsPressed);
        rig.Up();
        rig.Down(50, 25);
        // Leaving the button before letting go suppresses the click, but Released is still raised
        // so that each press is paired with a release.
        rig.Move(500, 500);
        rig.Up();
        button.Interactable = false;
        // A click asked for from code is also refused while the button is not interactable.
        button.PerformClick();

        Assert.Equal(new[] { "pressed", "released", "click", "pressed", "released" }, journal);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void An_event_trigger_gets_screen_positions_and_the_press_camera_for_the_kinds_it_has_entries_for()
    {
        var camera = new object();
        EventTrigger? trigger = null;
        Button? parent = null;
        var rig = new UiRig(canvas =>
        {
            canvas.Camera = camera;
            var outer = UiRig.Box(canvas, "Outer", 0, 0, 300, 300);
            parent = outer.GameObject.AddComponent<Button>();
            trigger = UiRig.Box(outer, "Pad", 100, 100, 100, 100).GameObject.AddComponent<EventTrigger>();
        });
        var journal = new List<string>();
        // The camera is compared by reference, so the event must hand over the very object set on
        // the canvas.
        trigger!.Add(EventTriggerType.PointerDown, e => journal.Add($"down {e.Position} {e.PressCamera == camera}"));
        trigger.Add(EventTriggerType.Drag, e => journal.Add($"drag {e.Position} {e.Delta}"));
        trigger.Add(EventTriggerType.PointerUp, e => journal.Add($"up {e.Position} from {e.PressPosition}"));
        int clicks = 0;
        parent!.Click += () => clicks++; // the trigger has no click entry: clicks go on to the button

        rig.Down(150, 150);
        rig.Move(160, 150);
        // The delta counts from the last position, 400 - 160 = 240, not from the press.
        rig.Move(400, 150); // outside: still the trigger's
        rig.Up();

        Assert.Equal(
            new[]
            {
                "down <150, 150> True",
                "drag <160, 150> <10, 0>",
                "drag <400, 150> <240, 0>",
                "up <400, 150> from <150, 150>",
            },
            journal);
        Assert.Equal(0, clicks); // released outside the button
        // This tap is inside both boxes. The trigger takes the press and the release but has no
        // click entry, so the click reaches the parent.
        rig.Tap(150, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scroll_area_follows_drags_and_the_wheel_inside_its_bounds_and_a_drag_cancels_the_click_underneath()
    {
        ScrollArea? area = null;
        Button? item = null;
        var rig = new UiRig(canvas =>
        {
            var window = UiRig.Box(canvas, "Levels", 0, 0, 200, 100);
            area = window.GameObject.AddComponent<ScrollArea>();
            area.Content = UiRig.Box(window, "Content", 0, 0, 200, 400);
            item = UiRig.Box(area.Content, "Level1", 0, 0, 200, 50).GameObject.AddComponent<Button>();
        });
        int clicks = 0;
        item!.Click += () => clicks++;

        rig.Down(100, 25);
        // By the release the item has moved up to y -100 to -50, so the pointer at -75 is still
        // over its rectangle. It is the drag that cancels the click, not leaving the item.
        rig.Move(100, -75); // drag the content up by 100
        rig.Up();
        Assert.Equal(new Vector2(0, -100), area!.Content!.AnchoredPosition);
        // The content is 400 high in a window of 100, which leaves 300 to scroll; 100 of that is a
        // third.
        Assert.Equal(1f / 3f, area.NormalizedPosition.Y, 4);
        Assert.Equal(0, clicks);

        rig.Down(100, 50);
        rig.Move(100, -1000); // far past the end: stops with the content's bottom at the window's
        rig.Up();
        Assert.Equal(new Vector2(0, -300), area.Content.AnchoredPosition);

        // The wheel acts on what is under the pointer, so the pointer is first placed inside the
        // window. Both inputs are handled when the frame runs.
        rig.Host.Pointers.Move(0, new Vector2(100, 50));
        rig.Host.Pointers.Scroll(0, 2f); // two notches away: 80 units back towards the top
        rig.Frame();
        // -300 + 80 = -220, or 40 units per notch.
        Assert.Equal(new Vector2(0, -220), area.Content.AnchoredPosition);

        // Normalized zero is the top of the content, which puts the item back under the tap that
        // follows.
        area.NormalizedPosition = Vector2.Zero;
        Assert.Equal(Vector2.Zero, area.Content.AnchoredPosition);
        rig.Tap(100, 25); // a press without a drag still clicks
        Assert.Equal(1, clicks);
    }
}
