using Berthwise.Game.Records;

namespace Berthwise.Game.Localization;

/// <summary>
/// The text keys the game's code looks up, with the English text each caller falls back on.
/// Use these names, never string literals; <see cref="All"/> lists every key that each
/// language resource must carry.
/// </summary>
public static partial class TextKeys
{
    // Berthing timer
    public const string BerthingTime = "UI_BERTHING_TIME";
    public const string BerthingTimeDefault = "Berthing Time:";
    public const string BestTime = "UI_BEST_TIME";
    public const string BestTimeDefault = "Best Time:";
    public const string BestTimeNotSet = "UI_BEST_TIME_NOT_SET";
    public const string BestTimeNotSetDefault = "Best Time: Not Set";

    // Boat controls
    public const string DrivingMode = "UI_DRIVING_MODE";
    public const string DrivingModeDefault = "Driving Mode";
    public const string BerthingMode = "UI_BERTHING_MODE";
    public const string BerthingModeDefault = "Berthing Mode";

    // Thruster failure warning
    public const string ThrusterFailure = "HUD_THRUSTER_FAILURE";
    public const string ThrusterFailureDefault = "Thruster failure! The thrusters no longer respond.";

    // Wind and current read-outs
    public const string Speed = "SPEED";
    public const string SpeedDefault = "Speed: ";
    public const string NoWind = "NO_WIND";
    public const string NoWindDefault = "No Wind";
    public const string NoCurrent = "NO_CURRENT";
    public const string NoCurrentDefault = "No Current";

    // End of a level; the defaults are the level controller's own texts
    public const string LevelCompleteTitle = "LEVEL_COMPLETE_TITLE";
    public const string LevelFailTitle = "LEVEL_FAIL_TITLE";
    public const string LevelFailDesc = "LEVEL_FAIL_DESC";

    // Level titles (the level title rule); without an entry the record's name is shown
    public const string Tutorial = LevelTitle.TutorialKey;
    public const string PracticeTitle = LevelTitle.PracticeKey;
    public const string BerthingTitle = LevelTitle.BerthingKey;
    public const string NavigationTitle = LevelTitle.NavigationKey;

    /// <summary>Description of the motorboat's level 0, the tutorial; the record's own text is the fallback.</summary>
    public const string MotorboatTutorialDesc = "MOTORBOAT_TUT_DESC";

    /// <summary>The notice typed on a practice level.</summary>
    public const string PracticeLevelText = "PRACTICE_LEVEL_TEXT";

    // Water reflection qualities, by reflection index
    public const string ReflectionLow = "LOW";
    public const string ReflectionMedium = "MEDIUM";
    public const string ReflectionHigh = "HIGH";
    public const string ReflectionVeryHigh = "VERY_HIGH";

    /// <summary>Text keys of the four reflection qualities, by reflection index 0..3.</summary>
    public static IReadOnlyList<string> ReflectionQualityIDs { get; } =
        [ReflectionLow, ReflectionMedium, ReflectionHigh, ReflectionVeryHigh];

    /// <summary>English names of the four reflection qualities, by reflection index 0..3.</summary>
    public static IReadOnlyList<string> ReflectionQualityNames { get; } = ["Low", "Normal", "High", "Very High"];

    /// <summary>Names of the difficulty codes 0..5 (the first is also <see cref="Tutorial"/>).</summary>
    public static IReadOnlyList<string> DifficultyNames { get; } = [.. Difficulties.All.Select(d => d.TextKey)];

    /// <summary>Every fixed key the code looks up.</summary>
    public static IReadOnlyList<string> Fixed { get; } =
    [
        BerthingTime, BestTime, BestTimeNotSet,
        DrivingMode, BerthingMode,
        ThrusterFailure,
        Speed, NoWind, NoCurrent,
        LevelCompleteTitle, LevelFailTitle, LevelFailDesc,
        PracticeTitle, BerthingTitle, NavigationTitle,
        MotorboatTutorialDesc, PracticeLevelText,
        .. DifficultyNames,
        .. ReflectionQualityIDs,
    ];

    /// <summary>
    /// The keys that every language resource must carry whatever the records hold: the fixed
    /// keys, the tutorial messages and the scene labels. A resource without one of them is
    /// not used (see <see cref="GlobalData.UpdateLanguage"/>).
    /// </summary>
    public static IReadOnlyList<string> Required => RequiredKeys.Value;

    // Lazy: the tutorial message keys are initialised in the other part of this class.
    private static readonly Lazy<IReadOnlyList<string>> RequiredKeys =
        new(() => [.. Fixed.Concat(TutorialMessages).Concat(SceneTextKeys.All).Concat(MenuTextKeys.All).Concat(OnlineTextKeys.All).Concat(SettingsTextKeys.All).Concat(ControlTextKeys.All).Distinct(StringComparer.Ordinal)]);

    /// <summary>
    /// Every key a language resource must carry for the given records: the required keys and
    /// the keys built from the boats and levels.
    /// </summary>
    public static IEnumerable<string> All(GameRecords records) =>
        Required
            .Concat(ForBoats(records))
            .Distinct(StringComparer.Ordinal);
}
