using System.Numerics;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>The traffic of every map, run over its whole course in a composed level.</summary>
public class TrafficCourseTests
{
    public static TheoryData<int> Maps() => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_boat_runs_its_course_to_the_end_without_touching_a_pier_or_another_boat(int map)
    {
        var (boat, record) = TrafficLevelOn(map);
        using var level = ComposedLevel.Boot(boat, record.levelID).RunUntilSetUp();
        var boats = level.Host.FindObjectsOfType<NPC_Boat>().ToList();
        Assert.True(boats.Count >= 2, $"map {map} has {boats.Count} traffic boats");
        Assert.All(boats, b => Assert.True(b.Waypoints.Count >= 3, $"{b.Name}: {b.Waypoints.Count} waypoints"));

        // The player's boat is parked out of the way: this is about the courses and the map.
        level.Boat!.Constraints = RigidbodyConstraints.FreezeAll;
        level.Boat.Transform.Position = new Vector3(5000f, 63f, 5000f);
        level.Controller!.onGameStart();

        var contacts = new List<string>();
        var early = new List<(string Boat, Vector2 At)>();
        for (int frame = 0; frame < 600 * 60 && !boats.All(Finished); frame++)
        {
            level.Step();
            if (frame < FirstMinutes * 60 * 60)
            {
                early.AddRange(boats.Select(b => (b.Name, Flat(b.Transform.Position))));
            }

            foreach (var b in boats.Where(b => b.hitSomething))
            {
                var p = b.Transform.Position;
                contacts.Add($"{b.Name} touched {b.LastContact?.Transform.Parent?.GameObject.Name}/{b.LastContact?.Name} at ({p.X:F0}, {p.Z:F0}) after {frame / 60} s");
            }

            if (contacts.Count > 0)
            {
                break;
            }
        }

        Assert.Empty(contacts);
        Assert.All(boats, b => Assert.True(Finished(b), $"{b.Name} is still on its way to target {b.currentTargetID} after ten minutes"));

        // A player who takes a moment at the start is not run down at once: no traffic boat
        // comes near a level's start pose in the first half minute of play.
        var runDown = GameRecords.Default.Catalogues.SelectMany(c => c)
            .Where(l => l.selectedLevel == map && l.traffic && l.playerStartLocation != Vector3.Zero)
            .SelectMany(l => early.Where(e => Vector2.Distance(e.At, Flat(l.playerStartLocation)) < StartClearance)
                .Select(e => $"boat {l.boatToUse - 1} level {l.levelID}: {e.Boat}").Take(1))
            .Distinct()
            .ToList();
        Assert.Empty(runDown);
    }

    /// <summary>Minutes of play in which no traffic boat comes within <see cref="StartClearance"/> of a level's start.</summary>
    private const float FirstMinutes = 0.5f;

    /// <summary>Metres between a traffic boat's middle and the player's start position: two half lengths and room to spare.</summary>
    private const float StartClearance = 30f;

    [Theory]
    [MemberData(nameof(Maps))]
    public void No_level_starts_the_player_on_top_of_a_traffic_boat(int map)
    {
        var (boat, record) = TrafficLevelOn(map);
        using var level = ComposedLevel.Boot(boat, record.levelID).RunUntilSetUp();
        var starts = level.Host.FindObjectsOfType<NPC_Boat>().Select(b => (b.Name, At: Flat(b.Transform.Position))).ToList();
        var problems = GameRecords.Default.Catalogues.SelectMany(c => c)
            .Where(l => l.selectedLevel == map && l.traffic && l.playerStartLocation != Vector3.Zero)
            .SelectMany(l => starts.Where(s => Vector2.Distance(s.At, Flat(l.playerStartLocation)) < 40f).Select(s => $"boat {l.boatToUse - 1} level {l.levelID} starts {Vector2.Distance(s.At, Flat(l.playerStartLocation)):F0} m from {s.Name}"))
            .ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public void A_boat_driven_into_a_traffic_boat_is_the_players_crash_and_the_traffic_boat_backs_off()
    {
        using var level = FerryLevel(out var ferry, out var player);
        level.Controller!.onGameStart();
        level.Run(1.0);

        // The player comes at the ferry's side, abeam of it: out of its lane ahead, so it keeps on.
        var bow = Vector3.Normalize(ferry.Transform.Right);
        var starboard = new Vector3(bow.Z, 0f, -bow.X);
        level.Boat!.Transform.Position = ferry.Transform.Position + (starboard * 16f) + (bow * 4f);
        level.Boat.Transform.EulerAngles = new Vector3(0f, ferry.Transform.EulerAngles.Y - 90f, 0f);
        level.Boat.Velocity = -starboard * 6f;
        level.RunUntil(() => player.timesCrashed > 0, 20, "A crash counted");

        Assert.Contains(ferry.Name, level.Headless.Log.Messages); // the player's crash names what it hit
        level.RunUntil(() => ferry.hitSomething, 2, "The ferry backing off");
        Assert.Equal((-1f, -1f), (ferry.leftEngineMode, ferry.rightEngineMode));
        Assert.Same(level.Boat.GameObject, ferry.LastContact);
    }

    [Fact]
    public void A_traffic_boat_stands_off_for_a_boat_lying_stopped_in_its_lane_and_goes_on_once_the_lane_is_clear()
    {
        using var level = FerryLevel(out var ferry, out var player);

        // The player lies stopped across the ferry's bow, 60 m ahead on its first run, for two minutes.
        var ahead = Vector3.Normalize(ferry.Waypoints[2] - ferry.Waypoints[0]);
        var stopped = ferry.Transform.Position + (ahead * 60f);
        level.Boat!.Constraints = RigidbodyConstraints.FreezeAll;
        level.Boat.Transform.Position = stopped;
        level.Boat.Transform.EulerAngles = new Vector3(0f, ferry.Transform.EulerAngles.Y + 90f, 0f);
        level.Controller!.onGameStart();
        float closest = float.MaxValue;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            level.Step();
            closest = MathF.Min(closest, Vector2.Distance(Flat(ferry.Transform.Position), Flat(stopped)));
        }

        Assert.Equal(0, player.timesCrashed);
        Assert.False(ferry.hitSomething);
        Assert.True(ferry.StandingOff, "the ferry lies off while the player is in its lane");
        Assert.InRange(closest, 12f + 4.5f, 60f); // it came on, and stopped short of the player's hull
        Assert.InRange(ferry.rb!.Velocity.Length(), 0f, 0.5f);

        // The player moves out of the lane: the ferry goes on with its run.
        level.Boat.Transform.Position = stopped + new Vector3(ahead.Z, 0f, -ahead.X) * 200f;
        var waiting = Flat(ferry.Transform.Position);
        level.Run(30.0);
        Assert.False(ferry.StandingOff);
        Assert.True(Vector2.Distance(Flat(ferry.Transform.Position), waiting) > 60f, "the ferry went on once the lane was clear");
        Assert.Equal(0, player.timesCrashed);
    }

    [Theory]
    [InlineData(0f, 30f, 90f, 28.4f)] // across the lane, 30 m ahead: the gap is to its near side
    [InlineData(0f, 30f, 0f, 25.5f)] // lying along the lane, end on: the gap is to its near end
    [InlineData(0f, 3f, 90f, 1.4f)] // right under the bow
    [InlineData(0f, 1f, 90f, 0f)] // already across the bow
    [InlineData(12f, 30f, 0f, float.PositiveInfinity)] // lying along the lane, beside it
    [InlineData(7f, 30f, 90f, 28.4f)] // across, its end reaching into the lane from the side
    [InlineData(9f, 30f, 90f, float.PositiveInfinity)] // across, its end short of the lane
    [InlineData(0f, -20f, 90f, float.PositiveInfinity)] // astern
    [InlineData(0f, 80f, 90f, float.PositiveInfinity)] // beyond the lookout
    [InlineData(6f, 64f, 45f, float.PositiveInfinity)] // askew off the lane's far corner: its own corner passes clear
    [InlineData(6.8f, 30f, 45f, 25.7f)] // askew beside the lane, one corner inside it
    public void The_lookout_measures_the_gap_to_a_hull_that_reaches_into_the_lane_ahead(float across, float along, float yawOffLane, float gap)
    {
        // A lane along +z, 3 m either side, 60 m long; a hull of 9 × 3.2 m centred 'across' metres to
        // starboard and 'along' metres ahead, turned yawOffLane degrees from the lane.
        var laneBow = new Vector2(0f, 1f);
        float a = yawOffLane * MathF.PI / 180f;
        var hullBow = new Vector2(MathF.Sin(a), MathF.Cos(a));
        float measured = NPC_Boat.GapAhead(Vector2.Zero, laneBow, 60f, 3f, new Vector2(across, along), hullBow, new Vector2(4.5f, 1.6f));
        if (float.IsPositiveInfinity(gap))
        {
            Assert.True(float.IsPositiveInfinity(measured), $"gap {measured}");
        }
        else
        {
            Assert.Equal(gap, measured, 0.05f);
        }
    }

    /// <summary>A motorboat level on the port with traffic and no wind or current: the ferry and the player's boat.</summary>
    private static ComposedLevel FerryLevel(out NPC_Boat ferry, out BoatMovementV2 player)
    {
        var record = GameRecords.Default.Catalogues[BoatIds.Motorboat].First(l => l.selectedLevel == 2 && l.traffic && !l.wind && !l.current && !l.practiceLevel && l.levelID > 0);
        var level = ComposedLevel.Boot(BoatIds.Motorboat, record.levelID).RunUntilSetUp();
        ferry = level.Host.FindObjectsOfType<NPC_Boat>().Single(b => b.Name == "Sound Ferry");
        player = level.Boat!.GetComponent<BoatMovementV2>()!;
        return level;
    }

    /// <summary>The first level on <paramref name="map"/> (boat by boat) whose record asks for traffic.</summary>
    private static (int Boat, LevelData Record) TrafficLevelOn(int map) =>
        GameRecords.Default.Catalogues.SelectMany((c, boat) => c.Select(l => (boat, l)))
            .First(x => x.l.selectedLevel == map && x.l.traffic && x.l.levelID > 0);

    [Fact]
    public void A_level_without_traffic_keeps_the_harbour_quiet()
    {
        var record = GameRecords.Default.Catalogues[BoatIds.Motorboat].First(l => !l.traffic && l.levelID > 0);
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, record.levelID).RunUntilSetUp();
        Assert.Empty(level.Host.FindObjectsOfType<NPC_Boat>());
    }

    private static bool Finished(NPC_Boat boat) => boat.currentTargetID >= boat.Waypoints.Count;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
