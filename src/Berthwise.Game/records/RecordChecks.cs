using Berthwise.Game.Localization;

namespace Berthwise.Game.Records;

/// <summary>The invariants of the authored records, checked when they are loaded.</summary>
internal static class RecordChecks
{
    public const int MapCount = 4;

    public static void CheckBoat(BoatInfo boat, boatStats stats, List<string> problems)
    {
        var file = boat.BoatFile;
        if (stats.BoatID != boat.BoatId)
            problems.Add($"{file}: BoatID is {stats.BoatID}, expected {boat.BoatId}");
        if (stats.maxSpeed == 0f)
            problems.Add($"{file}: maxSpeed is 0, must not be 0");
    }

    /// <summary>Checks every entry; returns the catalogue with its entries known to be present.</summary>
    public static IReadOnlyList<LevelData> CheckCatalogue(BoatInfo boat, List<LevelData?> levels, List<string> problems)
    {
        var file = boat.CatalogueFile;
        var checkedLevels = new List<LevelData>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level is null)
            {
                problems.Add($"{file}: entry {i}: is null, expected a level");
                continue;
            }
            var at = $"{file}: entry {i}: ";
            if (level.levelID != i)
                problems.Add($"{at}levelID is {level.levelID}, expected {i}");
            if (level.boatToUse != boat.BoatToUse)
                problems.Add($"{at}boatToUse is {level.boatToUse}, expected {boat.BoatToUse}");
            if (level.selectedLevel is < 0 or >= MapCount)
                problems.Add($"{at}selectedLevel is {level.selectedLevel}, expected 0..{MapCount - 1}");
            if (!Difficulties.IsValid(level.difficulty))
                problems.Add($"{at}difficulty is {level.difficulty}, expected {Difficulties.Tutorial}..{Difficulties.Expert}");
            checkedLevels.Add(level);
        }
        return checkedLevels.AsReadOnly();
    }
}
