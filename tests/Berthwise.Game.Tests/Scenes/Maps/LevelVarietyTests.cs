using System.Numerics;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Scenes.Maps;

/// <summary>
/// A boat's sixteen levels are sixteen different tasks: no two start the boat at the same
/// place on the same map, and no two send it to the same berth unless the harbour around it
/// is laid out differently (a berth between boats that close in on it is a new task).
/// </summary>
public class LevelVarietyTests
{
    /// <summary>Starts or berths closer than this on one map count as the same place, m.</summary>
    private const float SamePlace = 10f;

    public static TheoryData<int> Boats()
    {
        var data = new TheoryData<int>();
        for (int boat = 0; boat < BoatIds.Count; boat++)
        {
            data.Add(boat);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Boats))]
    public void No_two_levels_of_a_boat_start_at_the_same_place(int boat) =>
        AssertAllApart(boat, "start", static l => l.playerStartLocation, sameLayoutOnly: false);

    [Theory]
    [MemberData(nameof(Boats))]
    public void No_two_levels_of_a_boat_share_a_berth_in_the_same_harbour_layout(int boat) =>
        AssertAllApart(boat, "berth", static l => l.goalLocation, sameLayoutOnly: true);

    private static void AssertAllApart(int boat, string what, Func<LevelData, Vector3> place, bool sameLayoutOnly)
    {
        // The tutorial places its boat and berth in its own scene.
        var levels = GameRecords.Default.Catalogue(boat).Where(l => place(l) != Vector3.Zero).ToList();
        var same = new List<string>();
        for (int a = 0; a < levels.Count; a++)
        {
            for (int b = a + 1; b < levels.Count; b++)
            {
                bool sameMap = levels[a].selectedLevel == levels[b].selectedLevel && (!sameLayoutOnly || levels[a].variant == levels[b].variant);
                if (sameMap && Vector3.Distance(place(levels[a]), place(levels[b])) < SamePlace)
                {
                    same.Add($"levels {levels[a].levelID} and {levels[b].levelID} share a {what} at {place(levels[a])}");
                }
            }
        }

        Assert.True(same.Count == 0, $"boat {boat}: " + string.Join("; ", same));
    }
}
