using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Online;

/// <summary>
/// What the achievements are computed from: one pass over the stored results, in store order.
/// Level ID 0 is a practice level, 1 to 11 a berthing level (11 included), 12 and above a
/// navigation level. Three-star results are also counted per boat, by boat ID (the record's
/// <see cref="LevelProgress.BoatID"/> − 1) for the boats 0 to 4; the jet ski has no row of its own.
/// </summary>
public sealed class AchievementCounts
{
    public const int LastBerthingLevelId = 11;
    public const int BoatsWithThreeStarRows = 5;

    public int Practice;
    public bool PracticeFlag;

    /// <summary>All-levels counts by rating − 1 (levels other than practice).</summary>
    public readonly int[] AllLevels = new int[3];
    public readonly int[] Berthing = new int[3];
    public readonly int[] Navigation = new int[3];
    public readonly bool[] BerthingFlag = new bool[3];
    public readonly bool[] NavigationFlag = new bool[3];

    /// <summary>Three-star results by boat ID 0..4.</summary>
    public readonly int[] ThreeStarsByBoat = new int[BoatsWithThreeStarRows];

    /// <summary>The counts of <paramref name="records"/>; all zero for none.</summary>
    public static AchievementCounts Of(IReadOnlyList<LevelProgress>? records)
    {
        var counts = new AchievementCounts();
        foreach (var record in records ?? [])
        {
            counts.Add(record);
        }

        return counts;
    }

    private void Add(LevelProgress record)
    {
        int boatId = record.BoatID - 1;
        if (record.Rating == 3 && boatId is >= 0 and < BoatsWithThreeStarRows)
        {
            ThreeStarsByBoat[boatId]++;
        }

        if (record.LevelID == 0)
        {
            Practice++;
            PracticeFlag = true;
            return;
        }

        if (record.LevelID < 1 || record.Rating is < 1 or > 3)
        {
            return;
        }

        int r = record.Rating - 1;
        AllLevels[r]++;
        if (record.LevelID <= LastBerthingLevelId)
        {
            Berthing[r]++;
            BerthingFlag[r] = true;
        }
        else
        {
            Navigation[r]++;
            NavigationFlag[r] = true;
        }
    }
}
