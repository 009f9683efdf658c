/*
 * Plays text scripts of timed pointer and key events into a UI rig and checks what the controls
 * and the keyboard report. Each test builds a canvas, hands a parsed script to the rig's event
 * system and steps frames, which is what moves the script's time on. When the last event has been
 * delivered, the event system's Script turns null.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.Tests.Support;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void A_script_plays_its_events_when_due_through_the_same_path_as_real_input()
    {
        Slider? slider = null;
        var rig = new UiRig(canvas => slider = UiRig.Box(canvas, "Lever", 0, 0, 200, 40).GameObject.AddComponent<Slider>());
        // On a lever 200 wide, x = 50 means 50/200 = 0.25 and x = 150 means 0.75.
        rig.Events.Play(ScriptedInput.Parse("0.05 down 50 20\n0.10 move 150 20\n0.15 up"));

        rig.Frame(); // 0.02 s: nothing due
        Assert.Equal(0f, slider!.Value);
        rig.Frames(2); // 0.06 s
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.True(slider.IsPressed);
        rig.Frames(3); // 0.12 s
        Assert.Equal(0.75f, slider.Value, 4);
        rig.Frames(2);
        Assert.False(slider.IsPressed);
        Assert.Null(rig.Events.Script);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_are_held_apart_for_a_frame_and_keep_their_order()
    {
        Button? button = null;
        var keys = new List<string>();
        var rig = new UiRig(canvas =>
        {
            button = UiRig.Box(canvas, "Pause", 0, 0, 100, 100).GameObject.AddComponent<Button>();
            canvas.GameObject.Scene.CreateObject("Watcher").AddComponent(new Probe
            {
                OnUpdate = p =>
                {
                    var k = p.Host.Keyboard;
                    keys.Add($"{(k.WasPressed(Key.Escape) ? "pressed" : "-")} {(k.WasReleased(Key.Escape) ? "released" : "-")}");
                },
            });
        });
        int clicks = 0;
        button!.Click += () => clicks++;
        rig.Events.Play(ScriptedInput.Parse("0 down 50 50\n0 up\n0 key down Escape\n0 key up Escape"));
        // Drops what the watcher may have noted before the script's first frame, so that the list
        // holds just the three frames below.
        keys.Clear();

        rig.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);

        // The release waited for this frame, so the click arrives now, together with the key's
        // press.
        rig.Frame();
        Assert.Equal(1, clicks);
        rig.Frame();

        // The key waited behind the pointer's release, then was held for one frame itself.
        Assert.Equal(new[] { "- -", "pressed -", "- released" }, keys);
        Assert.Null(rig.Events.Script);
    }
}
