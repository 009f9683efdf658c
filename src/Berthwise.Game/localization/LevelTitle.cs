using System.Globalization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Localization;

/// <summary>
/// The title of a level: a text-table stem by the level's kind, numbered within the kind,
/// or the record's own name when the table lacks the stem.
/// </summary>
public static class LevelTitle
{
    public const string TutorialKey = "TUTORIAL";
    public const string PracticeKey = "PRAC_TITLE";
    public const string BerthingKey = "BERTHING_TITLE";
    public const string NavigationKey = "NAV_TITLE";

    /// <summary>Level IDs above this are navigation levels, numbered from 1.</summary>
    public const int LastBerthingLevelId = 10;

    /// <summary>
    /// The level controller's title. Level 0 is "PRAC_TITLE" unless the record's
    /// <see cref="LevelData.boatToUse"/> is 0. No valid record has that (boatToUse is 1..6),
    /// so in practice level 0 is always titled as a practice level here.
    /// </summary>
    public static string ForLevelController(LevelData level, ITextTable? table = null)
    {
        var key = level.levelID == 0
            ? (level.boatToUse == 0 ? TutorialKey : PracticeKey)
            : KindKey(level.levelID);
        return Compose(key, level, table ?? GameText.Table);
    }

    /// <summary>The level selection's title: level 0 of boat ID 0 is the tutorial.</summary>
    public static string ForLevelSelection(int boatId, LevelData level, ITextTable? table = null)
    {
        var key = level.levelID == 0
            ? (boatId == BoatIds.Motorboat ? TutorialKey : PracticeKey)
            : KindKey(level.levelID);
        return Compose(key, level, table ?? GameText.Table);
    }

    private static string KindKey(int levelId) => levelId <= LastBerthingLevelId ? BerthingKey : NavigationKey;

    private static string Compose(string key, LevelData level, ITextTable table)
    {
        if (!table.TryGetText(key, out var text))
            return level.name;
        return level.levelID switch
        {
            0 => text,
            <= LastBerthingLevelId => string.Create(CultureInfo.InvariantCulture, $"{text} {level.levelID}"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{text} {level.levelID - LastBerthingLevelId}"),
        };
    }
}
