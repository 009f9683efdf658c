/*
 * Holds, as compile-time constants, the keys under which scene labels and menu page titles find
 * their text in the loaded language table. The constants are gathered by hand into one list, which
 * TextKeys.Required joins with the other key catalogues, dropping exact duplicates; a constant
 * left out of the list still compiles, but this class then does not make it a required entry. That
 * list spreads the title list into itself, and static initialisers run in textual order, so the
 * title list has to stay declared first. Changing a string here means changing the language
 * resources and the scene objects named by it as well.
 */
namespace Berthwise.Game.Localization;

/// <summary>
/// Text keys that scenes carry rather than code: the main menu's page titles (its
/// <c>langIds</c>) and the names of the label objects that carry <see cref="GetLocalizedText"/>
/// (such a label's object is named by its key). A scene builder names its labels with these.
/// </summary>
public static class SceneTextKeys
{
    // Main menu page titles, by title index (the menu's langIds)
    public const string TitleMainMenu = "MENU_TITLE_MAIN";
    /// <summary>
    /// The index of a title comes from its place in MainMenuTitles, not from the order of these
    /// constants: this one is 1 because it stands second there. Reordering the constants is
    /// harmless, but reordering that list gives pages each other's titles.
    /// </summary>
    public const string TitlePlay = "MENU_TITLE_PLAY";
    public const string TitleSettings = "MENU_TITLE_SETTINGS";
    public const string TitleCredits = "MENU_TITLE_CREDITS";
    public const string TitleSelectBoat = "MENU_TITLE_SELECT_BOAT";
    public const string TitleSelectLevel = "MENU_TITLE_SELECT_LEVEL";
    /// <summary>
    /// Last in MainMenuTitles, at index 6. A further title belongs after it, since an insertion
    /// earlier would shift the indexes behind it; the full key list picks it up through the spread.
    /// </summary>
    public const string TitleCustomSettings = "MENU_TITLE_CUSTOM_SETTINGS";

    /// <summary>The main menu's title keys by title index 0..6.</summary>
    public static IReadOnlyList<string> MainMenuTitles { get; } =
    [
        TitleMainMenu, TitlePlay, TitleSettings, TitleCredits, TitleSelectBoat, TitleSelectLevel, TitleCustomSettings,
    ];

    // Main menu, boat and level pages
    public const string MenuPlay = "MENU_PLAY";
    /// <summary>
    /// The menu item has its own key beside the page heading TitleSettings, so a translation can
    /// word the two differently. The same split holds for play and credits.
    /// </summary>
    public const string MenuSettings = "MENU_SETTINGS";
    public const string MenuCredits = "MENU_CREDITS";
    public const string MenuBack = "MENU_BACK";
    public const string MenuNext = "MENU_NEXT";
    public const string MenuStartLevel = "MENU_START_LEVEL";
    public const string MenuComingSoon = "MENU_COMING_SOON";
    public const string MenuCreditsText = "MENU_CREDITS_TEXT";
    /// <summary>
    /// Caption only. The names of the difficulty grades are looked up through
    /// TextKeys.DifficultyNames, and the start panel has its own caption key, StartDifficulty.
    /// </summary>
    public const string LevelDifficulty = "LEVEL_DIFFICULTY";

    // Tutorial recommendation panel of the level page
    public const string TutorialPromptTitle = "TUT_PROMPT_TITLE";
    public const string TutorialPromptText = "TUT_PROMPT_TEXT";
    public const string TutorialPromptSkip = "TUT_PROMPT_SKIP";
    public const string TutorialPromptOpen = "TUT_PROMPT_OPEN";

    // Start and end panel of a level
    public const string StartGame = "START_PANEL_START";
    public const string StartDifficulty = "START_PANEL_DIFFICULTY";
    public const string StartObjectives = "START_PANEL_OBJECTIVES";
    public const string ObjectiveBerth = "OBJECTIVE_BERTH";
    public const string ObjectiveNoCrash = "OBJECTIVE_NO_CRASH";
    public const string ObjectiveTime = "OBJECTIVE_TIME";
    /// <summary>
    /// The crash and time objectives have separate navigation entries, so rewording
    /// ObjectiveNoCrash or ObjectiveTime leaves the navigation texts as they were.
    /// </summary>
    public const string ObjectiveNavigationNoCrash = "OBJECTIVE_NAV_NO_CRASH";
    public const string ObjectiveNavigationTime = "OBJECTIVE_NAV_TIME";
    /// <summary>
    /// Not the level's title, which LevelTitle composes from "PRAC_TITLE", nor the typed notice,
    /// which is TextKeys.PracticeLevelText.
    /// </summary>
    public const string PracticeWelcomeTitle = "PRACTICE_WELCOME_TITLE";
    public const string PracticeWelcomeText = "PRACTICE_WELCOME_TEXT";
    /// <summary>
    /// The changing read-out beside such labels uses keys from TextKeys, such as NoWind, NoCurrent
    /// and Speed.
    /// </summary>
    public const string Wind = "HUD_WIND";
    public const string Current = "HUD_CURRENT";

    // Boat controls: the camera view buttons and the thruster buttons
    public const string CameraTop = "CAMERA_TOP";
    public const string CameraBack = "CAMERA_BACK";
    public const string CameraLeft = "CAMERA_LEFT";
    public const string CameraRight = "CAMERA_RIGHT";
    public const string CameraFront = "CAMERA_FRONT";
    public const string CameraGoal = "CAMERA_GOAL";
    public const string ThrusterBowPort = "THRUSTER_BOW_PORT";
    public const string ThrusterBowStarboard = "THRUSTER_BOW_STARBOARD";
    public const string ThrusterSternPort = "THRUSTER_STERN_PORT";
    public const string ThrusterSternStarboard = "THRUSTER_STERN_STARBOARD";

    /// <summary>
    /// Restart and main menu have one key here and another for the pause menu, so a change of
    /// wording has to be made in both entries. The complete and fail titles are in TextKeys,
    /// because code looks them up.
    /// </summary>
    public const string EndRestart = "END_PANEL_RESTART";
    public const string EndNextLevel = "END_PANEL_NEXT_LEVEL";
    public const string EndMainMenu = "END_PANEL_MAIN_MENU";
    public const string EndLastTime = "END_PANEL_LAST_TIME";

    // Pause menu
    public const string PauseTitle = "PAUSE_TITLE";
    public const string PauseResume = "PAUSE_RESUME";
    public const string PauseRestart = "PAUSE_RESTART";
    public const string PauseMainMenu = "PAUSE_MAIN_MENU";
    /// <summary>
    /// Shared with the damaged-records screen, so its text has to make sense outside a paused level
    /// too. The main menu's quit item uses MenuTextKeys.Quit instead.
    /// </summary>
    public const string PauseQuit = "PAUSE_QUIT";

    /// <summary>The button on the pause panel and in level selection that lets the autopilot play the level.</summary>
    public const string ShowMe = "SHOW_ME";
    public const string PauseBestToday = "PAUSE_BEST_TODAY";
    public const string PauseBestWeek = "PAUSE_BEST_WEEK";
    public const string PauseBestLifetime = "PAUSE_BEST_LIFETIME";
    public const string PauseThisUser = "PAUSE_THIS_USER";
    public const string PauseShortcuts = "PAUSE_SHORTCUTS";

    // Tutorial screen
    public const string TutorialStart = "TUT_START_BUTTON";
    public const string TutorialNext = "TUT_NEXT_BUTTON";
    /// <summary>
    /// Belongs to the welcome texts. The step messages, "TUT_MSG_0" to "TUT_MSG_15", are generated
    /// in TextKeys and joined to the required keys from there.
    /// </summary>
    public const string TutorialSubtitle = "TUT_WELCOME_SUBTITLE";
    public const string TutorialHint = "TUT_WELCOME_HINT";

    // Settings screen
    public const string SettingsGraphics = "SETTINGS_GRAPHICS";
    public const string SettingsBloom = "SETTINGS_BLOOM";
    public const string SettingsColourGrading = "SETTINGS_COLOUR_GRADING";
    public const string SettingsDithering = "SETTINGS_DITHERING";
    public const string SettingsVignette = "SETTINGS_VIGNETTE";
    public const string SettingsAmbientOcclusion = "SETTINGS_AMBIENT_OCCLUSION";
    public const string SettingsAntiAliasing = "SETTINGS_ANTI_ALIASING";
    public const string SettingsFrameRate = "SETTINGS_FRAME_RATE";
    /// <summary>
    /// Names the option; its four values are translated through TextKeys.ReflectionQualityIDs.
    /// </summary>
    public const string SettingsReflections = "SETTINGS_REFLECTIONS";
    public const string SettingsSound = "SETTINGS_SOUND";
    public const string SettingsMuteAudio = "SETTINGS_MUTE_AUDIO";
    public const string SettingsBoatAnimation = "SETTINGS_BOAT_ANIMATION";
    public const string SettingsDebugMode = "SETTINGS_DEBUG_MODE";
    /// <summary>
    /// Only the caption is translated. The selector's entries come from Languages.NativeNames, so
    /// each language is listed in its own words whichever table is loaded.
    /// </summary>
    public const string SettingsLanguage = "SETTINGS_LANGUAGE";
    public const string SettingsCustom = "SETTINGS_CUSTOM";
    public const string SettingsAutomatic = "SETTINGS_AUTOMATIC";
    public const string SettingsBatterySaver = "SETTINGS_BATTERY_SAVER";
    public const string SettingsCurrentFrameRate = "SETTINGS_CURRENT_FPS";
    public const string SettingsResetBestTimes = "SETTINGS_RESET_BEST_TIMES";
    public const string SettingsDeleteCache = "SETTINGS_DELETE_CACHE";
    public const string SettingsDeleteAll = "SETTINGS_DELETE_ALL";
    /// <summary>
    /// Easily confused with SettingsConfirmDelete: "SETTINGS_DELETE_ALL_CONFIRM" and
    /// "SETTINGS_CONFIRM_DELETE" are two entries, and swapping them still compiles and still finds
    /// a text.
    /// </summary>
    public const string SettingsDeleteAllConfirm = "SETTINGS_DELETE_ALL_CONFIRM";
    public const string SettingsConfirmDelete = "SETTINGS_CONFIRM_DELETE";
    public const string SettingsCancel = "SETTINGS_CANCEL";

    // Automatic quality selection
    public const string QualityChooserTitle = "QUALITY_CHOOSER_TITLE";
    public const string QualityChooserText = "QUALITY_CHOOSER_TEXT";
    public const string QualitySearching = "QUALITY_SEARCHING";
    public const string QualityBatterySaverApplied = "QUALITY_BATTERY_SAVER_APPLIED";
    public const string QualityBelowMinimum = "QUALITY_BELOW_MINIMUM";

    // Game service and notices
    public const string SignInFailed = "SIGN_IN_FAILED";
    /// <summary>
    /// The heading key only; names and descriptions of single achievements are generated in
    /// OnlineTextKeys, from "ACHIEVEMENT_1_NAME" to "ACHIEVEMENT_21_DESC".
    /// </summary>
    public const string Achievements = "ACHIEVEMENTS";
    public const string Leaderboards = "LEADERBOARDS";
    /// <summary>
    /// The body of the update notice is OnlineTextKeys.UpdateText.
    /// </summary>
    public const string UpdateTitle = "UPDATE_TITLE";
    public const string UpdateLater = "UPDATE_LATER";
    public const string DialogOk = "DIALOG_OK";

    // Screen shown instead of the game when its records are damaged (its button is PAUSE_QUIT)
    public const string DataDamagedTitle = "DATA_DAMAGED_TITLE";
    /// <summary>
    /// TextKeys.Required is built without any GameRecords, so these entries are demanded of a
    /// language resource even when the records cannot be used, which is when this screen needs
    /// them.
    /// </summary>
    public const string DataDamagedText = "DATA_DAMAGED_TEXT";
    public const string DataDamagedFiles = "DATA_DAMAGED_FILES";

    /// <summary>Every key of this catalogue.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        .. MainMenuTitles,
        MenuPlay, MenuSettings, MenuCredits, MenuBack, MenuNext, MenuStartLevel, MenuComingSoon, MenuCreditsText,
        LevelDifficulty,
        TutorialPromptTitle, TutorialPromptText, TutorialPromptSkip, TutorialPromptOpen,
        StartGame, StartDifficulty, StartObjectives,
        ObjectiveBerth, ObjectiveNoCrash, ObjectiveTime, ObjectiveNavigationNoCrash, ObjectiveNavigationTime,
        PracticeWelcomeTitle, PracticeWelcomeText, Wind, Current,
        CameraTop, CameraBack, CameraLeft, CameraRight, CameraFront, CameraGoal,
        ThrusterBowPort, ThrusterBowStarboard, ThrusterSternPort, ThrusterSternStarboard,
        EndRestart, EndNextLevel, EndMainMenu, EndLastTime,
        PauseTitle, PauseResume, PauseRestart, PauseMainMenu, PauseQuit, ShowMe,
        PauseBestToday, PauseBestWeek, PauseBestLifetime, PauseThisUser, PauseShortcuts,
        TutorialStart, TutorialNext, TutorialSubtitle, TutorialHint,
        SettingsGraphics, SettingsBloom, SettingsColourGrading, SettingsDithering, SettingsVignette,
        SettingsAmbientOcclusion, SettingsAntiAliasing, SettingsFrameRate, SettingsReflections,
        SettingsSound, SettingsMuteAudio, SettingsBoatAnimation, SettingsDebugMode, SettingsLanguage,
        SettingsCustom, SettingsAutomatic, SettingsBatterySaver, SettingsCurrentFrameRate,
        SettingsResetBestTimes, SettingsDeleteCache, SettingsDeleteAll, SettingsDeleteAllConfirm,
        SettingsConfirmDelete, SettingsCancel,
        QualityChooserTitle, QualityChooserText, QualitySearching, QualityBatterySaverApplied, QualityBelowMinimum,
        SignInFailed, Achievements, Leaderboards, UpdateTitle, UpdateLater, DialogOk,
        DataDamagedTitle, DataDamagedText, DataDamagedFiles,
    ];
}
