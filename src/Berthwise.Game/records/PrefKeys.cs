using System.Globalization;

namespace Berthwise.Game.Records;

/// <summary>
/// Every key the game keeps in the preference store. Use these names, never string literals.
/// Integer keys read with -1 (<see cref="Unset"/>, never set) unless <see cref="All"/> gives
/// another default.
/// </summary>
public static class PrefKeys
{
    /// <summary>The read default of an integer key that was never set.</summary>
    public const int Unset = -1;

    // Level hand-over
    /// <summary>Boat ID 0..5 of the level to load; -1 = no level chosen.</summary>
    public const string BoatSelectedForLevel = "BoatSelectedForLevel";

    /// <summary>Index into the chosen boat's catalogue; -1 = none.</summary>
    public const string SelectedLevelID = "SelectedLevelID";

    /// <summary>2 = the next loader run opens the main menu; -1 = it opens the chosen level.</summary>
    public const string CurrentLevel = "currentLevel";

    /// <summary><see cref="CurrentLevel"/> value that sends the loader to the main menu.</summary>
    public const int CurrentLevelMainMenu = 2;

    /// <summary>A boat ID for the main menu to reopen in boat selection.</summary>
    public const string ChosenBoat = "chosenBoat";

    // Player history
    public const string TutorialCompleted = "TutorialCompleted";
    public const string SkippedTutorial = "SkippedTutorial";
    public const string GamePlayedBefore = "gamePlayedBefore";

    // Settings
    public const string Bloom = "Bloom";
    public const string ColourGrading = "colourGrading";
    public const string Dithering = "dithering";
    public const string Vignette = "vignette";
    public const string AmbientOcclusion = "AmbientOcclusion";
    public const string AntiAliasing = "AntiAliasing";
    public const string WaterReflectionQuality = "WaterReflectionQuality";
    public const string FPSLimit = "FPSLimit";
    public const string MuteAudio = "MuteAudio";
    public const string BoatAnimation = "BoatAnimation";
    public const string DebugMode = "DebugMode";
    public const string AutoSettingsSelected = "AutoSettingsSelected";
    public const string Language = "Language";
    public const string NotchEnabled = "notchEnabled";
    public const string HasNotch = "hasNotch";

    // The desktop's own display and sound options (integers; -1 = never set, the program's default applies)
    /// <summary>0 = in a window, 1 = fullscreen.</summary>
    public const string DisplayFullscreen = "DisplayFullscreen";

    /// <summary>Width of the window in pixels when it is not fullscreen.</summary>
    public const string WindowWidth = "WindowWidth";

    /// <summary>Height of the window in pixels when it is not fullscreen.</summary>
    public const string WindowHeight = "WindowHeight";

    /// <summary>0/1 = vertical sync off/on.</summary>
    public const string VerticalSync = "VerticalSync";

    /// <summary>1 = with vertical sync on, no frame-rate cap of the game's own (the display's refresh paces the frames).</summary>
    public const string FrameRateUnlimited = "FrameRateUnlimited";

    /// <summary>Master volume in percent, 0..100.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>Interface scale in percent (see <c>DisplayOptionTables.InterfaceScales</c>).</summary>
    public const string InterfaceScale = "InterfaceScale";

    // Online and platform
    /// <summary>1 = not signed in to the game service (also the read default), 0 = signed in.</summary>
    public const string GameServicesOffline = "GameServicesOffline";
    public const string CurrentAppVersion = "currentAppVersion";
    public const string AlertedUserOfUpdates = "alertedUserOfUpdates";
    public const string UserWantsUpdateNotification = "userWantsUpdateNotification";
    public const string UserWantsRatingsNotification = "userWantsRatingsNotification";
    public const string HaveStoragePermission = "haveStoragePermission";

    // Versions of downloaded boat content; only ever deleted.
    public const string InstalledSuperyachtVersion = "InstalledSuperyachtVersion";
    public const string InstalledYachtVersion = "InstalledYachtVersion";
    public const string InstalledSpeedboatVersion = "InstalledSpeedboatVersion";
    public const string InstalledEuroCruiserVersion = "InstalledEuroCruiserVersion";
    public const string InstalledJetSkiVersion = "InstalledJetSkiVersion";

    /// <summary>Read default of "TutorialCompleted" where it feeds ratings and achievements (elsewhere -1).</summary>
    public const int TutorialCompletedRatingDefault = 0;

    /// <summary>Read default of "BoatAnimation" in the main menu (elsewhere -1).</summary>
    public const int BoatAnimationMenuDefault = 0;

    public static IReadOnlyList<string> InstalledVersionKeys { get; } =
    [
        InstalledSuperyachtVersion,
        InstalledYachtVersion,
        InstalledSpeedboatVersion,
        InstalledEuroCruiserVersion,
        InstalledJetSkiVersion,
    ];

    /// <summary>Every fixed key (the per-level keys are built by <see cref="LevelRating"/> and <see cref="LevelBestTime"/>).</summary>
    public static IReadOnlyList<PrefKey> All { get; } =
    [
        PrefKey.Int(BoatSelectedForLevel),
        PrefKey.Int(SelectedLevelID),
        PrefKey.Int(CurrentLevel),
        PrefKey.Int(ChosenBoat),
        PrefKey.Int(TutorialCompleted),
        PrefKey.Int(SkippedTutorial),
        PrefKey.Int(GamePlayedBefore),
        PrefKey.Int(Bloom),
        PrefKey.Int(ColourGrading),
        PrefKey.Int(Dithering),
        PrefKey.Int(Vignette),
        PrefKey.Int(AmbientOcclusion),
        PrefKey.Int(AntiAliasing),
        PrefKey.Int(WaterReflectionQuality),
        PrefKey.Int(FPSLimit),
        PrefKey.Int(MuteAudio),
        PrefKey.Int(BoatAnimation),
        PrefKey.Int(DebugMode),
        PrefKey.Int(AutoSettingsSelected),
        PrefKey.Int(Language),
        PrefKey.Int(NotchEnabled),
        PrefKey.Int(HasNotch),
        PrefKey.Int(DisplayFullscreen),
        PrefKey.Int(WindowWidth),
        PrefKey.Int(WindowHeight),
        PrefKey.Int(VerticalSync),
        PrefKey.Int(FrameRateUnlimited),
        PrefKey.Int(MasterVolume),
        PrefKey.Int(InterfaceScale),
        PrefKey.Int(GameServicesOffline, 1),
        PrefKey.String(CurrentAppVersion, ""),
        PrefKey.Int(AlertedUserOfUpdates),
        PrefKey.Int(UserWantsUpdateNotification),
        PrefKey.Int(UserWantsRatingsNotification),
        PrefKey.Int(HaveStoragePermission),
        PrefKey.Untyped(InstalledSuperyachtVersion),
        PrefKey.Untyped(InstalledYachtVersion),
        PrefKey.Untyped(InstalledSpeedboatVersion),
        PrefKey.Untyped(InstalledEuroCruiserVersion),
        PrefKey.Untyped(InstalledJetSkiVersion),
    ];

    private static readonly Dictionary<string, PrefKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The catalogue entry of a fixed key; per-level keys are integer keys with default -1.</summary>
    public static PrefKey Get(string name)
    {
        if (ByName.TryGetValue(name, out var key))
            return key;
        if (IsLevelKey(name))
            return PrefKey.Int(name);
        throw new ArgumentException($"'{name}' is not a preference key of the game", nameof(name));
    }

    /// <summary>"Level" + N + "Rating": the star rating of level number N (see <see cref="LevelNumbers.LevelPrefNumber"/>).</summary>
    public static string LevelRating(int n) => string.Create(CultureInfo.InvariantCulture, $"Level{n}Rating");

    /// <summary>"Level" + N + "BestTime": the best time of level number N.</summary>
    public static string LevelBestTime(int n) => string.Create(CultureInfo.InvariantCulture, $"Level{n}BestTime");

    private static bool IsLevelKey(string name)
    {
        var suffix = name.EndsWith("Rating", StringComparison.Ordinal) ? "Rating"
            : name.EndsWith("BestTime", StringComparison.Ordinal) ? "BestTime"
            : null;
        if (suffix is null || !name.StartsWith("Level", StringComparison.Ordinal))
            return false;
        var number = name.AsSpan(5, name.Length - 5 - suffix.Length);
        return number.Length > 0 && int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }
}
