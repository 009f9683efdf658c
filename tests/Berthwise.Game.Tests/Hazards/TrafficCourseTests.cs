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
    public void A_traffic_boat_running_into_the_player_counts_as_a_crash_and_backs_off()
    {
        var record = GameRecords.Default.Catalogues[BoatIds.Motorboat].First(l => l.selectedLevel == 2 && l.traffic && !l.wind && !l.current && !l.practiceLevel && l.levelID > 0);
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, record.levelID).RunUntilSetUp();
        var ferry = level.Host.FindObjectsOfType<NPC_Boat>().Single(b => b.Name == "Sound Ferry");
        var player = level.Boat!.GetComponent<BoatMovementV2>()!;

        // The player lies stopped across the ferry's bow, 60 m ahead on its first run.
        var ahead = Vector3.Normalize(ferry.Waypoints[2] - ferry.Waypoints[0]);
        level.Boat.Transform.Position = ferry.Transform.Position + (ahead * 60f);
        level.Boat.Transform.EulerAngles = new Vector3(0f, ferry.Transform.EulerAngles.Y + 90f, 0f);
        level.Boat.Velocity = Vector3.Zero;
        level.Controller!.onGameStart();
        level.RunUntil(() => player.timesCrashed > 0, 60, "A crash counted");

        Assert.Contains(ferry.Name, level.Headless.Log.Messages); // the player's crash names what it hit
        level.RunUntil(() => ferry.hitSomething, 2, "The ferry backing off");
        Assert.Equal((-1f, -1f), (ferry.leftEngineMode, ferry.rightEngineMode));
        Assert.Same(level.Boat.GameObject, ferry.LastContact);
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
