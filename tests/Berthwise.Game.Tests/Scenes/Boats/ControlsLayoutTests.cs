using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Scenes.Boats;

/// <summary>What a player can press or read in a level in play: no control or read-out covers another, at 16:9, ultrawide and 4:3.</summary>
public class ControlsLayoutTests
{
    public static TheoryData<int, int, int> BoatsAndScreens()
    {
        var data = new TheoryData<int, int, int>();
        for (int boat = 0; boat < BoatIds.Count; boat++)
        {
            data.Add(boat, 1280, 720);
            data.Add(boat, 2560, 1080);
            data.Add(boat, 1440, 1080);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BoatsAndScreens))]
    public void No_control_covers_another_in_either_mode(int boat, int width, int height)
    {
        using var level = ComposedLevel.Boot(boat, 1);
        // Set before the level is set up, so that the controls are laid out for the size under
        // test.
        level.Host.Screen.SetSize(width, height);
        level.RunUntilSetUp();
        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Run(0.5);

        // The wind and current dials of the levels that have them must find room too.
        var canvas = level.Controller!.playerControls!.Transform.Parent!;
        foreach (var dial in new[] { "inGameData/WindDial", "inGameData/CurrentDial" })
        {
            canvas.Find(dial)!.GameObject.SetActive(true);
        }

        AssertApart(level, "first mode");

        // Only boats with this button have a second set of controls to check.
        if (level.Host.Find("DrivingModeButton") is { } mode)
        {
            mode.GetComponent<Button>()!.PerformClick();
            level.Run(0.1);
            AssertApart(level, "other mode");
        }
    }

    private static void AssertApart(ComposedLevel level, string when)
    {
        var canvas = level.Controller!.playerControls!.Transform.Parent!.GameObject;
        var controls = canvas.SelfAndDescendants(includeInactive: false)
            .Where(g => g != canvas && (g.GetComponent<Selectable>() is not null || g.GetComponent<EventTrigger>() is not null || IsReadout(g.Name)))
            .ToList();

        // A control's own parts (a slider's handle, a wheel's picture) lie inside it.
        controls.RemoveAll(c => controls.Any(other => other != c && c.Transform.IsChildOf(other.Transform)));
        Assert.True(controls.Count >= 6, $"only {controls.Count} controls found: {string.Join(", ", controls.Select(c => c.Name))}");
        var screen = new Rect(0, 0, level.Host.Screen.Width, level.Host.Screen.Height);
        foreach (var c in controls)
        {
            var r = Rect(c);
            Assert.True(r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.Width <= screen.Width + 0.5f && r.Y + r.Height <= screen.Height + 0.5f, $"{when}: {c.Name} {r} lies off the screen");
        }

        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = i + 1; j < controls.Count; j++)
            {
                var a = Rect(controls[i]);
                var b = Rect(controls[j]);
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{when}: {controls[i].Name} {a} covers {controls[j].Name} {b}");
            }
        }
    }

    /// <summary>The read-outs beside the controls: the dials, the levers' words, the rudder angle and the berth's state.</summary>
    private static bool IsReadout(string name) =>
        name.EndsWith("Dial", StringComparison.Ordinal) || name.StartsWith("LEVER_", StringComparison.Ordinal) || name is "RudderAngle" or "BerthStatePanel";

    private static Rect Rect(GameObject control) => control.GetComponent<RectTransform>()!.ScreenRect;
}
