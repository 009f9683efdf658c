/*
 * Pauses a level in play and checks that the named parts of the panel, and the timer that stays in
 * view beside it, lie within the screen and clear of one another. The screen is resized before
 * play starts, and the level runs on after each step so that the layout has settled before the
 * rectangles are read.
 */
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Scenes.Level;

/// <summary>The pause panel's parts on screens of every common shape: all on screen, none over another, clear of the timer.</summary>
public class PausePanelLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]   // 16:9
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]  // 21:9
    [InlineData(3440, 1440)]
    [InlineData(1024, 768)]   // 4:3
    [InlineData(1280, 1024)]  // 5:4
    public void No_part_of_the_pause_panel_overlaps_another(int width, int height)
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1).RunUntilSetUp();
        level.Host.Screen.SetSize(width, height);
        level.Run(0.1);
        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Run(0.5);
        level.Host.Find("PauseMenu")!.GetComponent<PauseMenu>()!.PauseGame();
        level.Run(0.1);

        string[] names = ["PAUSE_TITLE", "BestToday", "BestWeek", "BestLifetime", "ThisUser", "Resume", "Restart", "MainMenu", "Quit", "ShowMe", "Shortcuts", "BasicBerthingTimer"];
        // A name that is not found throws with that name, so a renamed part fails the test instead
        // of dropping out of it.
        var rects = names.Select(n => (Name: n, Rect: (level.Host.Find(n) ?? throw new InvalidOperationException(n)).GetComponent<RectTransform>()!.ScreenRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, $"{name} {rect} off the {width} x {height} screen");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Shared edges count as apart: a part ending at X 300 may sit beside one starting
                // at 300.
                bool apart = a.XMax <= b.XMin || b.XMax <= a.XMin || a.YMax <= b.YMin || b.YMax <= a.YMin;
                Assert.True(apart, $"{rects[i].Name} {a} overlaps {rects[j].Name} {b} at {width} x {height}");
            }
        }
    }
}
