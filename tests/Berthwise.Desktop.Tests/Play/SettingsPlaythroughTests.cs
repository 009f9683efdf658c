/*
 * Drives the settings pages through a real window by a list of steps, each a condition on the
 * running game plus the click, point or key that follows it. WindowedGame.Run boots the game and
 * calls MenuPilot.AfterFrame after every frame, and the last step presses the quit button so that
 * Run can return. The tests then check that the pilot got through its whole list, that the exit
 * code is 0 and that the preference was stored. The lookups at the bottom give null for an object
 * that is not found, which makes a condition false instead of throwing.
 */
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.UI;
using Berthwise.Game;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using Berthwise.Game.Settings;
using Raylib_cs;
using static Berthwise.Desktop.Tests.Play.MenuPilot;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>The settings pages worked in the real window with real mouse and key events.</summary>
[Collection(WindowedCollection.Name)]
public sealed class SettingsPlaythroughTests
{
    /// <summary>
    /// Belongs to the Windowed collection, which shares it between test classes, so it is not
    /// disposed here.
    /// </summary>
    private readonly XvfbDisplay _display;

    public SettingsPlaythroughTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void Italian_chosen_on_the_settings_page_shows_at_once_and_is_kept_across_a_restart()
    {
        // Both runs below use this one object and so the same data folder. Each Run opens a new
        // preference store on it, so the second run can know the language only from what the first
        // one saved.
        using var game = new WindowedGame(_display, "language");
        // The expected texts come from the game's own Italian table, so rewording a translation
        // does not break the test.
        var italian = Italian();
        string settingsTitle = italian["MENU_TITLE_SETTINGS"];
        bool sawItalian = false;
        var steps = new Step[]
        {
            new("the main menu", h => Active(h, "SettingsButton") is not null && Menu(h) is { } m && m.ColumnHeight >= m.defaultMenuY, Click: "SettingsButton"),
            new("the first-run chooser", h => Active(h, "ChooserCloseButton") is not null, Click: "ChooserCloseButton"),
            new("the settings page", h => Active(h, "BeginnerChooseSettings") is null && Active(h, "LanguageUI") is not null, Click: "LanguageUI"),
            new("the language list open", h => Dropdown(h) is { IsExpanded: true }, At: h => Dropdown(h)!.ItemScreenRect(Languages.Italian).Center),
            new("the menu in Italian", h =>
            {
                // Once true, this stays true. All the captions must match in the same frame:
                // titles[0] shows that the main page's title is translated too, while TitleText is
                // still that of the settings page.
                sawItalian |= Caption(h, SceneTextKeys.SettingsGraphics) == italian[SceneTextKeys.SettingsGraphics]
                    && Caption(h, SceneTextKeys.SettingsLanguage) == italian[SceneTextKeys.SettingsLanguage]
                    && Caption(h, SceneTextKeys.SettingsBloom) == italian[SceneTextKeys.SettingsBloom] // on the hidden custom page
                    && Caption(h, SceneTextKeys.MenuBack) == italian[SceneTextKeys.MenuBack]
                    && Menu(h) is { } m && m.titles[0] == italian["MENU_TITLE_MAIN"] && m.TitleText == settingsTitle;
                return sawItalian;
            }, Key: "Escape"),
            new("back on the main page", h => Menu(h) is { currentMenu: mainMenuV2.MainMenu } m && m.ColumnHeight >= m.defaultMenuY, Click: "QuitButton"),
        };

        var pilot = new MenuPilot(game.X, steps);
        // Nothing is inspected after this run, because the second one proves what was kept.
        int result = game.Run(BerthwiseGame.Boot, pilot.AfterFrame, _ => { });
        // Checked before the exit code, so that a stalled run reports the step it stopped at, with
        // the trace and log.
        Assert.True(pilot.Done == steps.Length, $"Stopped at step {pilot.Done}.\n{pilot.Trace}\n--- log ---\n{game.Log}");
        Assert.Equal(0, result);
        Assert.True(sawItalian);

        // The program again, on the same data: the menu opens in Italian.
        bool keptItalian = false;
        var again = new Step[]
        {
            new("the main menu in Italian", h =>
            {
                // No language is chosen in this run, so Italian captions here can only come from
                // the stored preference.
                keptItalian |= Menu(h) is { } m && m.ColumnHeight >= m.defaultMenuY && m.TitleText == italian["MENU_TITLE_MAIN"]
                    && Caption(h, SceneTextKeys.MenuPlay) == italian[SceneTextKeys.MenuPlay] && Caption(h, MenuTextKeys.Quit) == italian[MenuTextKeys.Quit];
                return keptItalian;
            }, Click: "QuitButton"),
        };
        var second = new MenuPilot(game.X, again);
        int language = -1;
        // The preference is read in the inspect callback, which runs after the last frame but
        // before the host and the store are disposed. The default of -1 shows that nothing was
        // stored.
        result = game.Run(BerthwiseGame.Boot, second.AfterFrame, h => language = h.Preferences.GetInt(PrefKeys.Language, -1));
        Assert.True(second.Done == again.Length, $"Stopped at step {second.Done}.\n{second.Trace}\n--- log ---\n{game.Log}");
        Assert.Equal(0, result);
        Assert.Equal(Languages.Italian, language);
    }

    [Fact]
    public void Fullscreen_switched_on_from_the_custom_page_and_off_again_with_F11_is_remembered()
    {
        using var game = new WindowedGame(_display, "fullscreen");
        (int W, int H) windowed = default;
        (int W, int H) full = default;
        var steps = new Step[]
        {
            new("the main menu", h => Active(h, "SettingsButton") is not null && Menu(h) is { } m && m.ColumnHeight >= m.defaultMenuY, Click: "SettingsButton"),
            new("the first-run chooser", h => Active(h, "ChooserCloseButton") is not null, Click: "ChooserCloseButton"),
            new("the settings page", h =>
            {
                // Measured whenever this condition is checked, so it holds the window's size from
                // before the fullscreen toggle is clicked.
                windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                return Active(h, "BeginnerChooseSettings") is null && Active(h, "CustomSettingsButton") is not null;
            }, Click: "CustomSettingsButton"),
            new("the custom page", h => Active(h, "FullscreenToggle") is not null, Click: "FullscreenToggle"),
            new("fullscreen", h =>
            {
                full = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // The display flag, the real size and the stored preference must all agree before
                // F11 is pressed, as the switch may take some frames to show in each.
                return h.Display.Fullscreen && full.W == Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()) && full.H == Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())
                    && h.Preferences.GetInt(PrefKeys.DisplayFullscreen, -1) == 1;
            }, Key: "F11"),
            new("in a window again", h =>
                !h.Display.Fullscreen && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) == windowed
                && Active(h, "FullscreenToggle")?.GetComponent<Toggle>() is { IsOn: false }, Key: "Escape"),
            new("the settings page again", h => Menu(h) is { currentMenu: mainMenuV2.SettingsPage }, Key: "Escape"),
            new("back on the main page", h => Menu(h) is { currentMenu: mainMenuV2.MainMenu } m && m.ColumnHeight >= m.defaultMenuY, Click: "QuitButton"),
        };

        var pilot = new MenuPilot(game.X, steps);
        int stored = -1;
        int result = game.Run(BerthwiseGame.Boot, pilot.AfterFrame, h => stored = h.Preferences.GetInt(PrefKeys.DisplayFullscreen, -1));
        Assert.True(pilot.Done == steps.Length, $"Stopped at step {pilot.Done}.\n{pilot.Trace}\n--- log ---\n{game.Log}");
        Assert.Equal(0, result);
        // The size a new data folder gives, with no stored choice to change it.
        Assert.Equal((1280, 720), windowed);
        // Needs a screen larger than 1280x720 both ways; the private Xvfb server's 1920x1080 is.
        Assert.True(full.W > windowed.W && full.H > windowed.H, $"fullscreen {full}");
        // 0 means that switching off was written; a preference never stored would give -1.
        Assert.Equal(0, stored);
    }

    private static mainMenuV2? Menu(GameHost host) => host.Find("Main Menu")?.GetComponent<mainMenuV2>();

    private static Dropdown? Dropdown(GameHost host) => host.Find("LanguageUI")?.GetComponent<Dropdown>();

    /// <summary>The text of the first translated label keyed <paramref name="key"/>, shown or not.</summary>
    private static string? Caption(GameHost host, string key) =>
        host.FindObjectsOfType<GetLocalizedText>(includeInactive: true).FirstOrDefault(l => l.GameObject.Name == key)?.GameObject.GetComponent<TextLabel>()?.Text;

    private static Dictionary<string, string> Italian()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Languages", "Italian");
        // A parse failure ends the test here with the reader's own explanation.
        Assert.True(CsvReader.TryRead(File.ReadAllText(path), out var table, out var problem), problem);
        return table;
    }
}
