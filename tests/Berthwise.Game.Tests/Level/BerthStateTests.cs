using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>The berth's state as the player reads it: the rules, and the read-out on a level composed from the real scenes.</summary>
public class BerthStateTests
{
    [Theory]
    [InlineData(false, false, 0f, false, BerthStatus.Outside)]
    [InlineData(false, true, 0f, false, BerthStatus.Outside)] // an edge brushed from outside the berth
    [InlineData(false, false, 0.9f, false, BerthStatus.Outside)] // a count step that lands after leaving
    [InlineData(true, false, 0f, false, BerthStatus.Inside)]
    [InlineData(true, false, 0.1f, false, BerthStatus.Counting)]
    [InlineData(true, false, 2.1f, false, BerthStatus.Counting)]
    [InlineData(true, true, 0f, false, BerthStatus.Touching)]
    [InlineData(true, true, 0.9f, false, BerthStatus.Touching)]
    [InlineData(true, false, 3f, false, BerthStatus.Completed)]
    [InlineData(false, false, 0f, true, BerthStatus.Completed)] // the level holds it complete
    public void The_state_follows_the_volumes_and_the_count(bool inVolume, bool touching, float counted, bool completed, BerthStatus expected) =>
        Assert.Equal(expected, BerthState.Classify(inVolume, touching, counted, 3, completed));

    // The count adds 0.1 and then 0.9 each second, summed as floats.
    [Theory]
    [InlineData(0.1f, 3)]
    [InlineData(0.9f, 3)] // a step's second part landing on a count that an edge reset
    [InlineData(0.1f + 0.9f, 2)]
    [InlineData(0.1f + 0.9f + 0.1f, 2)]
    [InlineData(0.1f + 0.9f + 0.1f + 0.9f, 1)]
    [InlineData(0.1f + 0.9f + 0.1f + 0.9f + 0.1f, 1)]
    [InlineData(0.1f + 0.9f + 0.1f + 0.9f + 0.1f + 0.9f, 0)]
    [InlineData(4f, 0)]
    public void The_countdown_shows_the_whole_seconds_still_to_hold(float counted, int shown) =>
        Assert.Equal(shown, BerthState.SecondsLeft(counted, 3));

    public static TheoryData<Vector3, Vector3, BoatParts> Parts => new()
    {
        // A boat heading +x (its port side is +z) and one heading −x.
        { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f), BoatParts.Bow },
        { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), BoatParts.Stern },
        { new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), BoatParts.Port },
        { new Vector3(0f, 0f, -1f), new Vector3(1f, 0f, 0f), BoatParts.Starboard },
        { new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f), BoatParts.Stern },
        { new Vector3(0f, 0f, 1f), new Vector3(-1f, 0f, 0f), BoatParts.Starboard },

        // Lying across the berth at 60°: the side edge is more ahead than abeam.
        { new Vector3(0f, 0f, 1f), Vector3.Normalize(new Vector3(0.5f, 0f, 0.866f)), BoatParts.Bow },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void An_edge_is_named_by_the_part_of_the_boat_it_lies_against(Vector3 across, Vector3 ahead, BoatParts part)
    {
        // Port is the boat's +z: a quarter turn anticlockwise (seen from above) from ahead.
        var port = new Vector3(-ahead.Z, 0f, ahead.X);
        Assert.Equal(part, BerthState.PartFacing(across, ahead, port));
    }

    [Fact]
    public void The_direction_over_an_edge_turns_round_once_the_boat_is_past_it()
    {
        var berth = new Vector3(10f, 0f, 10f);
        var front = berth + new Vector3(8.5f, 0f, 0f);
        Assert.Equal(Vector3.UnitX, BerthState.AcrossEdge(berth, front, berth + new Vector3(4f, 2f, 0.5f)));
        Assert.Equal(-Vector3.UnitX, BerthState.AcrossEdge(berth, front, berth + new Vector3(11f, 0f, -1f)));
    }

    [Theory]
    [InlineData(BoatParts.Stern, "stern")]
    [InlineData(BoatParts.Bow | BoatParts.Starboard, "bow, starboard side")]
    public void The_touching_parts_are_named_in_order(BoatParts parts, string names) =>
        Assert.Equal(names, BerthStateLabel.PartNames(parts));

    /// <summary>Motorboat level 1 composed and started, its boat lined up with the berth above it.</summary>
    private sealed class Berthing : IDisposable
    {
        public Berthing()
        {
            Level = ComposedLevel.Open(BoatIds.Motorboat, 1, out string? problem, playSeconds: 0.5) ?? throw new InvalidOperationException(problem);
            var goal = Level.Controller!.Goal!;
            Floating = Level.Boat!.Transform.Position.Y;
            Centre = goal.Position with { Y = Floating };
            Level.Boat.Transform.Rotation = goal.Rotation;
            Label = Level.Host.FindObjectOfType<BerthStateLabel>()!;
            Level.AfterFrame += Note;
        }

        public ComposedLevel Level { get; }

        public float Floating { get; }

        public Vector3 Centre { get; }

        public BerthStateLabel Label { get; }

        /// <summary>Each change of the reading, in order.</summary>
        public List<BerthReading> Seen { get; } = [];

        public Transform Berth => Level.Controller!.Goal!;

        public string Text => Level.Host.Find("BerthStateText")!.GetComponent<TextLabel>()!.Text;

        public void Dispose() => Level.Dispose();

        private void Note()
        {
            if (Label.Shown is { } r && (Seen.Count == 0 || Seen[^1] != r))
            {
                Seen.Add(r);
            }
        }
    }

    [Theory]
    [InlineData(3f, 4f, 5)]      // 5 m
    [InlineData(0f, 62.4f, 60)]  // to 5 m under 100 m
    [InlineData(0f, 63f, 65)]
    [InlineData(96f, 28f, 100)]  // 100 m: to 10 m from there on
    [InlineData(0f, 1234f, 1230)]
    [InlineData(0.5f, 0.5f, 0)]  // at the berth's middle
    public void The_distance_to_the_berth_is_shown_over_the_water_in_steady_steps(float dx, float dz, int shown) =>
        Assert.Equal(shown, BerthState.ShownDistance(new System.Numerics.Vector3(10f + dx, 70f, 20f + dz), new System.Numerics.Vector3(10f, 63f, 20f)));

    [Fact]
    public void Driving_into_the_berth_reads_outside_then_inside_then_3_2_1_then_berthed()
    {
        using var run = new Berthing();
        Assert.Equal(BerthStatus.Outside, run.Label.Shown?.Status);
        Assert.Matches(@"^Outside the berth: \d+ m away$", run.Text);
        Assert.Equal(BerthState.ShownDistance(run.Level.Boat!.Transform.Position, run.Berth.Position), run.Label.Shown?.DistanceMetres);

        // In along the berth from astern of it, as a boat would come in.
        var berth = run.Berth;
        run.Level.Boat!.Transform.Position = run.Centre - (berth.Right * 30f);
        run.Level.Step();
        run.Level.SteerTo(run.Centre, speed: 4f);
        run.Level.RunUntil(() => run.Level.Controller!.levelCompleted, 6, "Level completed");
        run.Level.Run(0.2);

        var statuses = run.Seen.Select(r => r.Status).Distinct().ToList();
        var order = new[] { BerthStatus.Outside, BerthStatus.Inside, BerthStatus.Counting, BerthStatus.Completed };
        Assert.Equal(order, statuses.Where(order.Contains));
        Assert.Equal(new[] { 3, 2, 1 }, run.Seen.Where(r => r.Status == BerthStatus.Counting).Select(r => r.SecondsLeft));

        // Crossing the berth's open end the stern is the part still on its edge.
        var touches = run.Seen.Where(r => r.Status == BerthStatus.Touching).Select(r => r.Touching).Distinct().ToList();
        Assert.All(touches, t => Assert.True(t is BoatParts.Bow or BoatParts.Stern, $"{t}"));
        // Berthed shows on the frame the count is reached; the end panel then covers the play view.
        Assert.Equal(BerthStatus.Completed, run.Seen[^1].Status);
        Assert.Equal("Berthed!", run.Label.label!.Text);
        Assert.Null(run.Label.Shown);
        Assert.False(run.Label.shownObject!.ActiveSelf);
    }

    [Fact]
    public void Resting_on_an_edge_names_the_part_and_a_clear_berth_counts_again()
    {
        using var run = new Berthing();
        var berth = run.Berth;
        var width = BerthDetectorsWidth(berth);

        // Lowered into the berth against its +z side: the boat heads along the berth, so that
        // is its port side; then along to the head of the berth, where the bow meets the edge.
        run.Level.Boat!.Transform.Position = run.Centre + new Vector3(0f, 4f, 0f);
        run.Level.SteerTo(run.Centre + (berth.Forward * ((width * 0.5f) - 1.5f)));
        run.Level.Run(0.3);
        Assert.Equal(new BerthReading(BerthStatus.Touching, 0, BoatParts.Port), run.Label.Shown);
        Assert.Equal("Touching the edge: port side", run.Text);
        Assert.Equal(PictureNames.Warning, run.Level.Host.Find("BerthStateSign")!.GetComponent<Image>()!.Picture);
        Assert.Equal(0f, berth.GetComponent<completionDetector>()!.currentWaitTime);

        // Clear of the edge the count starts from three.
        run.Level.Boat.Transform.Position = run.Centre;
        run.Level.Boat.Velocity = Vector3.Zero;
        run.Level.RunUntil(() => run.Label.Shown?.Status == BerthStatus.Counting, 1, "Counting");
        Assert.Equal("Hold still: 3", run.Text);
        Assert.Equal("3", run.Level.Host.Find("BerthStateSeconds")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(PictureNames.Ring, run.Level.Host.Find("BerthStateSign")!.GetComponent<Image>()!.Picture);
    }

    private static float BerthDetectorsWidth(Transform berth) =>
        berth.GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Size.Z;
}
