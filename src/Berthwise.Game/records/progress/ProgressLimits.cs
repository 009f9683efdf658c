namespace Berthwise.Game.Records.Progress;

/// <summary>
/// The values a stored result may hold. The progress file has no checksum, so these ranges are
/// what tells a damaged file from a good one; the store refuses to write anything it would
/// refuse to read back.
/// </summary>
internal static class ProgressLimits
{
    /// <summary>Each boat owns a band of this many progress keys, so level IDs stay below it.</summary>
    public const int KeysPerBoat = 21;

    /// <summary>Most records a file can hold: one per key of every boat's band.</summary>
    public const int MaxRecords = BoatIds.Count * KeysPerBoat;

    /// <summary>Null when the level has a key of its own, else what is wrong with it.</summary>
    public static string? CheckLevel(LevelData level) => CheckLevel(level.boatToUse, level.levelID);

    /// <summary>Null when a record of this boat and level has a key of its own, else what is wrong.</summary>
    public static string? CheckLevel(int boatToUse, int levelId)
    {
        if (boatToUse is < 1 or > BoatIds.Count)
            return $"boatToUse is {boatToUse}, expected 1..{BoatIds.Count}";
        if (levelId is < 0 or >= KeysPerBoat)
            return $"levelID is {levelId}, expected 0..{KeysPerBoat - 1}";
        return null;
    }

    /// <summary>Null when a run's rating and time can be stored, else what is wrong with them.</summary>
    public static string? CheckRun(int rating, long time)
    {
        if (rating is < 0 or > LevelProgress.MaxRating)
            return $"rating is {rating}, expected 0..{LevelProgress.MaxRating}";
        if (time is < 0 or > LevelProgress.MaxTime)
            return $"time is {time}, expected 0..{LevelProgress.MaxTime}";
        return null;
    }

    /// <summary>Null when the flags are the ones a record of <paramref name="rating"/> stars holds, else what is wrong.</summary>
    public static string? CheckFlags(int rating, bool[] flags)
    {
        var expected = LevelProgress.FlagsFor(rating);
        if (flags.AsSpan().SequenceEqual(expected))
            return null;
        return $"RatingsCompletedSoFar is {Spell(flags)}, expected {Spell(expected)} for rating {rating}";
    }

    private static string Spell(bool[] flags) => "[" + string.Join(", ", flags.Select(f => f ? "true" : "false")) + "]";

    /// <summary>The progress key of a record (the same rule as for its level record).</summary>
    public static int KeyOf(int boatToUse, int levelId) =>
        LevelNumbers.ProgressKey(new LevelData { boatToUse = boatToUse, levelID = levelId });
}
