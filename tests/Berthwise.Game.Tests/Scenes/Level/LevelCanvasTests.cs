/*
 * Tests the level's interface canvas on a headless level. The layout tests open a level, set the
 * screen size and the scaler's match value, then compare the screen rectangles of the interface
 * parts with the screen or with each other. The text test swaps in its own language preference and
 * checks the labels after play has started and been paused. The last test builds a second canvas
 * on the same host and counts the input bindings. The text test changes GlobalData, which is
 * static, so it resets that state before and after its work.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Tests.Level;

namespace Berthwise.Game.Tests.Scenes.Level;

public class LevelCanvasTests
{
    /// <summary>Smallest text, in screen pixels, that stays readable.</summary>
    private const float MinTextPixels = 17f;

    /// <summary>
    /// Inactive objects are included, so panels that are closed at the start are measured too.
    /// Objects without a RectTransform give null, which OfType drops.
    /// </summary>
    private static IEnumerable<RectTransform> Rects(GameObject root) =>
        root.SelfAndDescendants(includeInactive: true).Select(o => o.GetComponent<RectTransform>()).OfType<RectTransform>();

    // screen size, width/height weighting of the interface scaler (as the ultrawide support
    // sets it), the canvas's reference height
    [Theory]
    [InlineData(1280, 720, 0.25f, 720)]
    [InlineData(1280, 720, 0.25f, 1080)]
    [InlineData(1920, 1080, 0.25f, 720)]
    [InlineData(2560, 1080, 1f, 1080)]
    [InlineData(3440, 1440, 1f, 720)]
    public void Every_part_of_the_level_interface_lies_on_the_screen_with_readable_text(int width, int height, float match, int referenceHeight)
    {
        // The reference width follows from the height at 16:9: a height of 720 gives 1280, and
        // 1080 gives 1920.
        using var rig = new LevelRig(BoatIds.Yacht, 4) { CanvasReference = new Vector2(referenceHeight * 16f / 9f, referenceHeight) }.Open();
        rig.Headless.Host.Screen.SetSize(width, height);
        rig.Ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var screen = new Rect(0, 0, width, height);
        // Read after the screen size and the match value are set, so that the factor belongs to
        // this case.
        float scale = rig.Ui.Canvas.GetComponent<Canvas>()!.ScaleFactor;

        foreach (var rt in Rects(rig.Ui.Canvas).Where(r => r.GameObject != rig.Ui.Canvas))
        {
            // Half a pixel of rounding is allowed on each side: on a 1280 wide screen a right edge
            // at 1280.5 passes and one at 1281 fails.
            var r = rt.ScreenRect;
            Assert.True(
                r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= screen.Width + 0.5f && r.Y + r.Height <= screen.Height + 0.5f,
                $"{rt.GameObject.Name} at {r} leaves the {width}x{height} screen");
        }

        foreach (var label in rig.Ui.Canvas.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            // Font sizes are in canvas units, so the scale turns them into screen pixels: at a
            // scale of 0.5 a size of 34 gives 17 and passes, while 32 gives 16 and fails.
            Assert.True(label.FontSize * scale >= MinTextPixels, $"{label.GameObject.Name}: {label.FontSize * scale} px");
        }
    }

    [Theory]
    [InlineData(1280, 720, 0.25f)]
    [InlineData(2560, 1080, 1f)]
    public void The_play_read_outs_timers_and_pause_button_do_not_cover_each_other(int width, int height, float match)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        rig.Headless.Host.Screen.SetSize(width, height);
        rig.Ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var parts = new[] { rig.Ui.InGameData, rig.Ui.CentralBerthingTimer, rig.Ui.BasicBerthingTimer, rig.Ui.PauseButton.GameObject }
            .Select(o => (o.Name, Rect: o.GetComponent<RectTransform>()!.ScreenRect)).ToArray();

        // Starting j at i + 1 takes each pair once and never compares a part with itself; four
        // parts give six pairs.
        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
            {
                // The two berthing timers may cover each other, so that pair is let through. The
                // exemption goes by object name: a timer renamed without "Timer" in it would be
                // held to the rule.
                bool timers = parts[i].Name.Contains("Timer") && parts[j].Name.Contains("Timer");
                Assert.True(timers || !Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} covers {parts[j].Name} {parts[j].Rect}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720, 0.25f)]
    [InlineData(1366, 768, 0.25f)]
    [InlineData(1920, 1200, 0.25f)]
    [InlineData(2560, 1080, 1f)]
    public void The_parts_of_the_pause_panel_and_the_timer_above_it_do_not_cover_each_other(int width, int height, float match)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        rig.Headless.Host.Screen.SetSize(width, height);
        rig.Ui.Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var pause = rig.Ui.PauseMenu.Transform;
        // The paths are relative to the pause menu's transform. A part that is moved or renamed
        // makes Find return null, and the test then fails with a null reference rather than an
        // overlap message.
        var parts = new[]
            {
                "Title/PAUSE_TITLE", "Title/BestToday", "Title/BestWeek", "Title/BestLifetime", "Title/ThisUser", "Title/Shortcuts",
                "Resume", "Restart", "MainMenu", "Quit",
            }
            .Select(p => (Name: p, Rect: pause.Find(p)!.GameObject.GetComponent<RectTransform>()!.ScreenRect))
            .Append((Name: "BasicBerthingTimer", Rect: rig.Ui.BasicBerthingTimer.GetComponent<RectTransform>()!.ScreenRect))
            .ToArray();

        for (int i = 0; i < parts.Length; i++)
        {
            for (int j = i + 1; j < parts.Length; j++)
            {
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} covers {parts[j].Name} {parts[j].Rect}");
            }
        }
    }

    [Fact]
    public void Every_fixed_text_is_a_language_entry_and_shows_it()
    {
        GlobalData.ResetProcessState();
        var prefs = new MemoryPreferenceStore();
        // The literal English texts expected at the end of the test depend on this language
        // choice.
        prefs.SetInt(PrefKeys.Language, 0);
        using var rig = new LevelRig(BoatIds.Yacht, 4);
        // The store must be in place before UpdateLanguage, and both must come before Open, so
        // that the interface is built with the chosen language.
        GlobalData.Preferences = prefs;
        GlobalData.UpdateLanguage();
        // Disposal runs in reverse order of declaration, also when an assertion fails, so the
        // static state is reset before the rig is disposed.
        using var _ = new Restore(GlobalData.ResetProcessState);
        rig.Open();
        rig.StartPlay();
        rig.Ui.PauseMenu.PauseGame();
        rig.Headless.Frame();

        var localized = rig.Ui.Canvas.GetComponentsInChildren<GetLocalizedText>(includeInactive: true);
        Assert.NotEmpty(localized);
        Assert.All(localized, l =>
        {
            // The object's name doubles as its key in the language table, so renaming a label's
            // object also changes the text it asks for.
            Assert.Contains(l.GameObject.Name, SceneTextKeys.All);
            // Labels on inactive objects are checked for a known key only; their shown text is
            // compared just when they are active.
            if (l.IsActiveAndEnabled)
            {
                Assert.Equal(GlobalData.language[l.GameObject.Name], l.GetComponent<TextLabel>()!.Text);
            }
        });
        Assert.DoesNotContain(rig.Log.MessagesAt(LogLevel.Error), m => m.EndsWith("is not a valid language entry", StringComparison.Ordinal));
        Assert.Equal("Keyboard Shortcuts", rig.Ui.Canvas.Transform.Find("PauseMenu/Title/Shortcuts/PAUSE_SHORTCUTS")!.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.Contains("P  Resume", rig.Ui.Canvas.Transform.Find("PauseMenu/Title/Shortcuts/ShortcutLines")!.GameObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Building_the_interface_twice_on_one_host_binds_each_shortcut_once()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 4).Open();
        Berthwise.Game.Scenes.Level.LevelCanvas.Build(rig.Headless.Host.Scenes.OpenScenes[0].CreateObject("Second canvas"));

        // The count would be 2 if the second Build added its own binding next to the first one.
        Assert.Equal(1, rig.Headless.Host.InputMap.Bindings.Count(b => b.Name == "Pause"));
    }

    /// <summary>
    /// Turns a plain action into something a using declaration can run at the end of a test.
    /// </summary>
    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }

    /// <summary>
    /// The comparisons are strict, so parts that only touch do not overlap: with a from 0 to 10 and
    /// b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
