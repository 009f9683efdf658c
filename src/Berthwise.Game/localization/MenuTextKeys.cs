namespace Berthwise.Game.Localization;

/// <summary>
/// The main menu's texts beyond its page titles and items (see <see cref="SceneTextKeys"/>):
/// the Quit item, the shortcut hints, the settings page's notch switch and the credits' list
/// of the parts the game is built with. Every language resource carries them.
/// </summary>
public static class MenuTextKeys
{
    public const string Quit = "MENU_QUIT";
    public const string HintMain = "MENU_HINT_MAIN";
    public const string HintPage = "MENU_HINT_PAGE";
    public const string HintLevels = "MENU_HINT_LEVELS";
    public const string HintPrompt = "MENU_HINT_PROMPT";
    public const string Notch = "SETTINGS_NOTCH";
    public const string CustomSettingsNote = "SETTINGS_CUSTOM_NOTE";
    public const string CreditsThirdParty = "MENU_CREDITS_THIRD_PARTY";

    public static IReadOnlyList<string> All { get; } =
        [Quit, HintMain, HintPage, HintLevels, HintPrompt, Notch, CustomSettingsNote, CreditsThirdParty];
}
