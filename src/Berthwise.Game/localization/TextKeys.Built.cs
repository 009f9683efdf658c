using System.Globalization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Localization;

public static partial class TextKeys
{
    /// <summary>Number of tutorial messages, "TUT_MSG_0" to "TUT_MSG_15"; message i belongs to step i + 1.</summary>
    public const int NUMBER_OF_TUT_MESSAGES = 16;

    /// <summary>"TUT_MSG_" + <paramref name="i"/>.</summary>
    public static string TutorialMessage(int i) => Invariant($"TUT_MSG_{i}");

    /// <summary>The 16 tutorial message keys in step order.</summary>
    public static IReadOnlyList<string> TutorialMessages { get; } =
        [.. Enumerable.Range(0, NUMBER_OF_TUT_MESSAGES).Select(TutorialMessage)];

    /// <summary>A boat's display name: its <c>langKey</c> + "_NAME".</summary>
    public static string BoatName(string langKey) => langKey + "_NAME";

    /// <summary>A boat's one-line summary: its <c>langKey</c> + "_SUMMARY".</summary>
    public static string BoatSummary(string langKey) => langKey + "_SUMMARY";

    /// <summary>A boat's description: its <c>langKey</c> + "_DESC".</summary>
    public static string BoatDescription(string langKey) => langKey + "_DESC";

    /// <summary>The description key of a level of boat ID 0..5 (see the overload with the stem).</summary>
    public static string LevelDescription(int boatId, int levelId) =>
        LevelDescription(BoatIds.Get(boatId).Stem, boatId, levelId);

    /// <summary>
    /// The description key of level <paramref name="levelId"/> as the level selection builds it
    /// from the shown boat's stem and ID: level 0 is "MOTORBOAT_TUT_DESC" for boat ID 0 and
    /// stem + "_PRACTICE_DESC" otherwise; berthing level n is stem + "_LVL_" + n + "_DESC";
    /// navigation level n (level ID n + 10) is stem + "_NAV_" + n + "_DESC".
    /// </summary>
    public static string LevelDescription(string boatStem, int boatId, int levelId) => levelId switch
    {
        0 when boatId == BoatIds.Motorboat => MotorboatTutorialDesc,
        0 => boatStem + "_PRACTICE_DESC",
        <= LevelTitle.LastBerthingLevelId => Invariant($"{boatStem}_LVL_{levelId}_DESC"),
        _ => Invariant($"{boatStem}_NAV_{levelId - LevelTitle.LastBerthingLevelId}_DESC"),
    };

    /// <summary>The boat and level keys built from the records: names, summaries, descriptions of every level.</summary>
    public static IEnumerable<string> ForBoats(GameRecords records)
    {
        foreach (var boat in BoatIds.All)
        {
            var stats = records.Boat(boat.BoatId);
            yield return BoatName(stats.langKey);
            yield return BoatSummary(stats.langKey);
            yield return BoatDescription(stats.langKey);
            foreach (var level in records.Catalogue(boat.BoatId))
                yield return LevelDescription(boat.BoatId, level.levelID);
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
