namespace Berthwise.Game.Records.Progress;

/// <summary>
/// One stored result: the best run the player chose to keep for one level of one boat.
/// Fields in file order; built from a level record, it keeps no reference to it.
/// </summary>
public sealed class LevelProgress
{
    /// <summary>Number of stars a run can earn; also the length of <see cref="RatingsCompletedSoFar"/>.</summary>
    public const int MaxRating = 3;

    /// <summary>
    /// Longest run time a record holds, in seconds: one day of game time. The timer only runs
    /// while a level is played and not paused, and a crash adds at most three minutes, so no
    /// run the player sits through comes near it; a longer time is refused as damage.
    /// </summary>
    public const long MaxTime = 24 * 60 * 60;

    /// <summary>The level's <see cref="LevelData.boatToUse"/> (boat ID + 1, 1..6).</summary>
    public int BoatID;

    /// <summary>The level's <see cref="LevelData.levelID"/>.</summary>
    public int LevelID;

    /// <summary>Stars earned, 1..3.</summary>
    public int Rating;

    /// <summary>The run's time in whole seconds.</summary>
    public long Time;

    /// <summary>The player was signed in to the game service when the result was stored.</summary>
    public bool Online;

    /// <summary>Element <see cref="Rating"/> − 1 is true, the others false; all false for a rating outside 1..3.</summary>
    public bool[] RatingsCompletedSoFar;

    public LevelProgress(LevelData level, int rating, long time, bool online)
        : this(level.boatToUse, level.levelID, rating, time, online, FlagsFor(rating))
    {
    }

    /// <summary>A record as the progress file holds it.</summary>
    internal LevelProgress(int boatId, int levelId, int rating, long time, bool online, bool[] ratingsCompletedSoFar)
    {
        BoatID = boatId;
        LevelID = levelId;
        Rating = rating;
        Time = time;
        Online = online;
        RatingsCompletedSoFar = ratingsCompletedSoFar;
    }

    /// <summary>The <see cref="RatingsCompletedSoFar"/> of a record of <paramref name="rating"/> stars.</summary>
    internal static bool[] FlagsFor(int rating)
    {
        var flags = new bool[MaxRating];
        if (rating is >= 1 and <= MaxRating)
            flags[rating - 1] = true;
        return flags;
    }
}
