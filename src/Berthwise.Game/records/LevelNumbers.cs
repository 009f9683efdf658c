namespace Berthwise.Game.Records;

/// <summary>A level named by its boat ID (0..5) and its level ID (index in the boat's catalogue).</summary>
public readonly record struct LevelRef(int BoatId, int LevelId);

/// <summary>The numbers other parts of the game derive from a level record.</summary>
public static class LevelNumbers
{
    /// <summary>Last level ID that moves on to the next level of the same boat.</summary>
    public const int LastLevelIdBeforeNextBoat = 14;

    /// <summary>Key of the level's stored result in the progress store: (boatToUse − 1) × 21 + levelID.</summary>
    public static int ProgressKey(LevelData level) => ((level.boatToUse - 1) * 21) + level.levelID;

    /// <summary>Analytics level number of a level start or failure: (boatToUse − 1) × 11 + levelID.</summary>
    public static int AnalyticsStartOrFailNumber(LevelData level) => ((level.boatToUse - 1) * 11) + level.levelID;

    /// <summary>Analytics level number of a level completion: boatToUse × 21 + levelID.</summary>
    public static int AnalyticsCompletionNumber(LevelData level) => (level.boatToUse * 21) + level.levelID;

    /// <summary>
    /// Analytics level number of the tutorial's own completion: (boatToUse − 1) × 21 + levelID,
    /// which is 0 for the motorboat's tutorial.
    /// </summary>
    public static int TutorialCompletionNumber(LevelData level) => ((level.boatToUse - 1) * 21) + level.levelID;

    /// <summary>The level selection's scene number: boatToUse × 11 + levelID.</summary>
    public static int LevelSelectionSceneNumber(LevelData level) => (level.boatToUse * 11) + level.levelID;

    /// <summary>
    /// N of the "Level" + N + "Rating" / "BestTime" preference keys: boat ID × 11 + level index.
    /// Boats have more than 11 levels, so the numbers of neighbouring boats overlap from
    /// level index 11 on; only indices 0..10 are counted by the achievements.
    /// </summary>
    public static int LevelPrefNumber(int boatId, int levelIndex) => (boatId * 11) + levelIndex;

    /// <summary>
    /// The level offered after <paramref name="level"/>: up to level ID 14 the next level of the
    /// same boat; above it level 1 of the next boat. Null after the last boat's last levels:
    /// there is no boat ID 6 to move on to.
    /// </summary>
    public static LevelRef? NextLevel(LevelData level)
    {
        var boatId = level.boatToUse - 1;
        if (level.levelID <= LastLevelIdBeforeNextBoat)
            return new LevelRef(boatId, level.levelID + 1);
        var nextBoat = level.boatToUse;
        return BoatIds.IsValid(nextBoat) ? new LevelRef(nextBoat, 1) : null;
    }
}
