/*
 * Checks the positions stored in the level records against the maps they are played on. Setups
 * reduces the records to distinct combinations of map, boat group and variant, and the theory
 * loads and arranges one map for each. It then goes through the records of that combination, turns
 * berth and start pose into footprints and lets Check compare them with the water and the solids.
 * Problems are gathered in a list and reported together. A zero vector in a record counts as
 * unset; a separate test makes sure that only the tutorial leaves one.
 */
using System.Numerics;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;
using Berthwise.Game.Tests.Scenes.Harbour;

namespace Berthwise.Game.Tests.Scenes.Maps;

/// <summary>
/// Every level record against its map, set up as the level sets it up (the superyacht that
/// gives way removed, the arrangement applied): the berth lies on the water, clear of every
/// solid and beside something to berth against; the boat starts on the water, clear of every solid.
/// </summary>
public class LevelPlacesTests
{
    /// <summary>Length and beam of each boat by <c>boatToUse</c>, with a metre to spare all round.</summary>
    private static readonly Dictionary<int, Vector2> BoatSize = new()
    {
        [1] = new(12f, 5.6f),
        [2] = new(52f, 12f),
        [3] = new(14f, 6f),
        [4] = new(9f, 4.6f),
        [5] = new(14f, 6.2f),
        [6] = new(5.2f, 3.3f),
    };

    /// <summary>
    /// The boat group is 2 for boat 2 and 0 for all others, because LoadedMap.Arrange treats only
    /// boat 2 differently. Boats 1 and 4 on map 0 with variant 0 therefore share the single case
    /// (0, 0, 0). The theory's filter must group in the same way, or records would be skipped.
    /// </summary>
    public static TheoryData<int, int, int> Setups()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (map, boatGroup, variant) in AllLevels().Select(l => (l.selectedLevel, l.boatToUse == 2 ? 2 : 0, l.variant)).Distinct().OrderBy(k => k))
        {
            data.Add(map, boatGroup, variant);
        }

        return data;
    }

    [Fact]
    public void Every_level_but_the_tutorial_places_its_berth_and_its_boat()
    {
        // The exempt record is level 0 of boat 1. A start rotation of exactly zero on all axes
        // also counts as unset.
        var unset = AllLevels()
            .Where(l => !(l.boatToUse == 1 && l.levelID == 0))
            .Where(l => IsZero(l.goalLocation) || IsZero(l.playerStartLocation) || IsZero(l.playerStartRotation))
            .Select(Name)
            .ToList();
        Assert.Empty(unset);
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void Berths_and_start_poses_lie_on_open_water_of_their_map(int map, int boatGroup, int variant)
    {
        var loaded = new LoadedMap(SceneIndex.FirstMap + map, frames: 2);
        loaded.Arrange(boatGroup, variant);
        // Taken after Arrange, since footprints are copies of the positions at this moment and
        // objects switched off are left out.
        var solids = loaded.Solids();
        var problems = new List<string>();
        foreach (var level in AllLevels().Where(l => l.selectedLevel == map && l.variant == variant && (l.boatToUse == 2 ? 2 : 0) == boatGroup))
        {
            if (!IsZero(level.goalLocation))
            {
                var kind = level.boatToUse switch { 2 => BerthKind.Large, 4 => BerthKind.Speedboat, _ => BerthKind.Standard };
                var detector = loaded.Find(BerthDetectors.NameOf(kind)).Transform;
                // The record holds only the berth's place; its yaw comes from the detector in the
                // map and its size from the berth kind. The band from 61 to 65 limits the check to
                // solids near the surface: one whose top is at 61 or lower does not count.
                var berth = Footprint.Around(level.goalLocation, BerthDetectors.SizeOf(kind), detector.EulerAngles.Y, 61f, 65f, "berth");
                Check(problems, level, "berth", berth, solids, loaded, wantNeighbour: true);
                if (MathF.Abs(level.goalLocation.Y - MapHeights.Water) > 0.5f)
                {
                    problems.Add($"{Name(level)}: the berth is at height {level.goalLocation.Y}, not on the water");
                }
            }

            if (!IsZero(level.playerStartLocation))
            {
                // Length lies along the footprint's own x and beam along its z, so boat 2 gets
                // half extents of 26 and 6. A boat number missing from BoatSize throws here.
                var boat = Footprint.Around(level.playerStartLocation, BoatSize[level.boatToUse], level.playerStartRotation.Y, 61f, 65f, "boat");
                Check(problems, level, "start", boat, solids, loaded, wantNeighbour: false);
                if (MathF.Abs(level.playerStartLocation.Y - MapHeights.Water) > 0.5f)
                {
                    problems.Add($"{Name(level)}: the boat starts at height {level.playerStartLocation.Y}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Adds to the list instead of asserting, so one run names every misplaced berth and start of
    /// the setup.
    /// </summary>
    private static void Check(List<string> problems, LevelData level, string what, Footprint area, List<Footprint> solids, LoadedMap map, bool wantNeighbour)
    {
        if (!map.OverWater(area))
        {
            problems.Add($"{Name(level)}: the {what} at {area.Centre} is not over the water");
        }

        foreach (var solid in solids.Where(s => s.Overlaps(area)))
        {
            problems.Add($"{Name(level)}: the {what} at {area.Centre} overlaps {solid.Name}");
        }

        // Growing adds 3 m to each side of the area, so a quay 2 m off its side counts as a
        // neighbour and one 4 m off does not.
        if (wantNeighbour && !solids.Any(s => s.Overlaps(area.Grown(3f))))
        {
            problems.Add($"{Name(level)}: the {what} at {area.Centre} lies in open water, with nothing to berth against");
        }
    }

    /// <summary>
    /// Evaluated lazily, so each caller walks through the catalogues of all boat ids, 0 to Count -
    /// 1, again.
    /// </summary>
    private static IEnumerable<LevelData> AllLevels() =>
        Enumerable.Range(0, BoatIds.Count).SelectMany(boat => GameRecords.Default.Catalogue(boat));

    private static bool IsZero(Vector3 v) => v == Vector3.Zero;

    private static string Name(LevelData level) => $"boat {level.boatToUse} level {level.levelID} \"{level.name}\"";
}
