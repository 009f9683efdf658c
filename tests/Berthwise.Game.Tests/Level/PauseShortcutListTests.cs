/*
 * Boots a real level headless and works it as a player would, through button clicks, key events
 * and the pause menu, reading the result from interface objects found by name. Input and interface
 * changes take effect as frames run, so each action is followed by a step or a short run before
 * anything is asserted. The tests cover the text of the shortcut list, the stacking order of
 * controls and panels, and the blocking of boat keys while paused.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>The pause panel's shortcut list in a composed level: the keys that work now, by name.</summary>
public class PauseShortcutListTests
{
    [Fact]
    public void The_list_follows_the_boats_shown_controls_and_mode()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1).RunUntilSetUp();
        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Run(0.5);
        var pause = level.Host.Find("PauseMenu")!.GetComponent<PauseMenu>()!;

        // Pauses, lets 0.1 s of frames fill in the list, and reads it while the panel is open. It
        // resumes before returning, so the test can click level buttons and call it again.
        string Listed()
        {
            pause.PauseGame();
            level.Run(0.1);
            string text = level.Host.Find("ShortcutLines")!.GetComponent<TextLabel>()!.Text;
            pause.ResumeGame();
            return text;
        }

        // The motorboat starts in berthing mode: two levers and four thrusters, no wheel.
        var berthing = Listed().Split('\n');
        // These match whole lines, including the two spaces between key and name; the predicate
        // checks further down look for part of a line.
        Assert.Contains("W  Left engine ahead", berthing);
        Assert.Contains("↑  Right engine ahead", berthing);
        Assert.Contains("Z  Bow thruster to port", berthing);
        Assert.Contains("V  Stern thruster to starboard", berthing);
        Assert.Contains("M  Driving or berthing mode", berthing);
        Assert.Contains("1  Camera: top view", berthing);
        Assert.Contains("G  Camera: goal view", berthing);
        Assert.Contains("P  Resume", berthing);
        Assert.DoesNotContain("P  Pause", berthing); // P resumes while the panel is open
        Assert.DoesNotContain(berthing, l => l.Contains("Both engines", StringComparison.Ordinal) || l.Contains("Wheel", StringComparison.Ordinal));
        // W must not be listed for a control called just "Engine"; "W  Left engine ahead" does not
        // start that way, so it passes.
        Assert.DoesNotContain(berthing, l => l.StartsWith("W  Engine", StringComparison.Ordinal));

        // Driving mode swaps in its own levers, the both-engines lever and the wheel.
        level.Host.Find("DrivingModeButton")!.GetComponent<Button>()!.PerformClick();
        level.Run(0.1);
        var driving = Listed().Split('\n');
        Assert.Contains("R  Both engines ahead", driving);
        Assert.Contains("W  Left engine (driving mode) ahead", driving);
        Assert.Contains("A  Wheel to port (A)", driving);
        Assert.Contains("←  Wheel to port", driving);
        Assert.DoesNotContain(driving, l => l.Contains("thruster", StringComparison.Ordinal));
    }

    [Fact]
    public void The_boat_controls_lie_under_the_level_panels_so_pause_and_results_cover_them()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1).RunUntilSetUp();
        var canvas = level.Controller!.playerControls!.Transform.Parent!;
        // Sibling order decides what covers what: a control with a lower index than a panel lies
        // under it.
        var order = canvas.Children.Select(c => c.GameObject.Name).ToList();

        Assert.Equal("Canvas", canvas.GameObject.Name);
        Assert.Same(level.Map, canvas.GameObject.Scene);
        int controls = order.IndexOf(level.Controller.playerControls.Name);
        int cameras = order.IndexOf(level.Controller.CamControls!.Name);
        // IndexOf gives -1 for a missing panel, and no index is below that, so a renamed panel
        // fails here too. The message prints the actual order.
        Assert.True(controls < order.IndexOf("PauseMenu") && cameras < order.IndexOf("PauseMenu"), string.Join(", ", order));
        Assert.True(controls < order.IndexOf("StartEndScreen") && cameras < order.IndexOf("StartEndScreen"), string.Join(", ", order));
    }

    [Fact]
    public void While_paused_no_boat_control_moves_and_escape_opens_and_closes_the_panel()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1).RunUntilSetUp();
        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Run(0.5);
        var pause = level.Host.Find("PauseMenu")!.GetComponent<PauseMenu>()!;
        var lever = level.Host.Find("LeftEngineSlider")!.GetComponent<Slider>()!;

        // Down and up each get a frame of their own, so pressing the same key twice in a row
        // counts as two presses.
        void Press(Key key)
        {
            level.Headless.KeyDown(key);
            level.Step();
            level.Headless.KeyUp(key);
            level.Step();
        }

        Press(Key.Escape);
        Assert.True(pause.gamePaused);

        // One W and two S are uneven on purpose: if the lever did react, the presses would not
        // cancel out and the value would differ.
        float before = lever.Value;
        Press(Key.W);
        Press(Key.S);
        Press(Key.S);
        Assert.Equal(before, lever.Value);

        // A held thruster key reaches nothing under the panel.
        level.Headless.KeyDown(Key.Z);
        level.Run(0.2);
        Assert.Empty(level.Host.Pointers.DownPointers);
        level.Headless.KeyUp(Key.Z);
        // The release gets its own frame before Escape, so play does not resume with Z still held.
        level.Step();

        Press(Key.Escape);
        Assert.False(pause.gamePaused);
        Press(Key.W);
        // Exactly one notch up from the value before the pause: the lever works again, and the
        // presses made while paused were dropped, not saved up.
        Assert.Equal(before + 1f, lever.Value);
    }

    /// <summary>
    /// Digits lose their "Digit" prefix and arrow keys become symbols, while letters and Enter keep
    /// their own names.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.Up, "↑")]
    [InlineData(Key.Left, "←")]
    [InlineData(Key.G, "G")]
    [InlineData(Key.Enter, "Enter")]
    public void Keys_are_named_as_printed_on_the_keyboard(Key key, string name) =>
        Assert.Equal(name, ShortcutListLabel.KeyName(key));
}
