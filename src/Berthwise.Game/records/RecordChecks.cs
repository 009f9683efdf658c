/*
 * Collects what is wrong in the loaded boat records and level catalogues instead of stopping at
 * the first fault. Both methods append messages to the caller's problems list and throw nothing
 * for a broken rule, so the caller must look at that list before using the records. RecordLines
 * supplies the line part of each message, which is empty when the place is unknown.
 */
namespace Berthwise.Game.Records;

/// <summary>
/// The invariants of the authored records, checked when they are loaded. Each problem names
/// the file, the line, the entry of a catalogue and the field.
/// </summary>
internal static class RecordChecks
{
    public const int MapCount = 4;

    public static void CheckBoat(BoatInfo boat, boatStats stats, RecordLines lines, List<string> problems)
    {
        string At(string field) => $"{boat.BoatFile}: {lines.At(RecordLines.WholeFile, field)}";
        if (stats.BoatID != boat.BoatId)
            problems.Add($"{At(nameof(stats.BoatID))}BoatID is {stats.BoatID}, expected {boat.BoatId}");
        if (stats.maxSpeed == 0f)
            problems.Add($"{At(nameof(stats.maxSpeed))}maxSpeed is 0, must not be 0");
    }

    /// <summary>Checks every entry; returns the catalogue with its entries known to be present.</summary>
    public static IReadOnlyList<LevelData> CheckCatalogue(BoatInfo boat, List<LevelData?> levels, RecordLines lines, List<string> problems)
    {
        var file = boat.CatalogueFile;
        if (levels.Count == 0)
            problems.Add($"{file}: {lines.At(RecordLines.WholeFile)}is an empty list, expected the boat's levels");

        // Holds the non-null entries, including those that broke a rule, so its positions match
        // the file's only when no entry was null.
        var checkedLevels = new List<LevelData>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string At(string? field) => $"{file}: {lines.At(i, field)}entry {i}: ";
            if (level is null)
            {
                problems.Add($"{At(null)}is null, expected a level");
                continue;
            }

            // levelID must equal the list position because a stored SelectedLevelID is used as an
            // index into the catalogue.
            if (level.levelID != i)
                problems.Add($"{At(nameof(level.levelID))}levelID is {level.levelID}, expected {i}");
            if (level.boatToUse != boat.BoatToUse)
                problems.Add($"{At(nameof(level.boatToUse))}boatToUse is {level.boatToUse}, expected {boat.BoatToUse}");
            // With MapCount 4, the values 0 to 3 pass, while -1 and 4 are reported.
            if (level.selectedLevel is < 0 or >= MapCount)
                problems.Add($"{At(nameof(level.selectedLevel))}selectedLevel is {level.selectedLevel}, expected 0..{MapCount - 1}");
            if (!Difficulties.IsValid(level.difficulty))
                problems.Add($"{At(nameof(level.difficulty))}difficulty is {level.difficulty}, expected {Difficulties.Tutorial}..{Difficulties.Expert}");
            checkedLevels.Add(level);
        }

        return checkedLevels.AsReadOnly();
    }
}
