using System.Numerics;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Autopilot;

/// <summary>
/// The autopilot knows nothing of the forces the water or the wind put on the boat: it steers
/// by where the boat really goes. A steady push it is not told of, across the harbour, is made
/// up and the boat still berths without touching anything.
/// </summary>
public class AutopilotPushTests
{
    private const float PushPerTonne = 400f;

    /// <summary>The push is no trifle: left to itself, the boat drifts with it.</summary>
    [Fact]
    public void The_push_alone_drifts_the_boat()
    {
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 1, out string? problem)!;
        Assert.Null(problem);
        var body = level.Boat!;
        var before = body.Transform.Position;
        double end = level.Host.Time.GameSeconds + 20.0;
        level.AfterFrame += () => body.AddForce(Vector3.UnitX * PushPerTonne * body.Mass / 1000f);
        level.RunUntil(() => level.Host.Time.GameSeconds >= end, 30, "Twenty seconds");

        Assert.True(body.Transform.Position.X - before.X > 10f, $"drifted {body.Transform.Position.X - before.X:0.0} m");
    }

    // boat, level, push in newtons per tonne of the boat's mass, its direction in degrees from +x
    [Theory]
    [InlineData(BoatIds.Motorboat, 1, PushPerTonne, 90f)]
    [InlineData(BoatIds.Motorboat, 1, PushPerTonne, 200f)]
    [InlineData(BoatIds.Yacht, 1, PushPerTonne / 2f, 45f)]
    [InlineData(BoatIds.JetSki, 1, PushPerTonne, 300f)]
    public void A_steady_push_it_is_not_told_of_is_made_up(int boat, int level, float newtonsPerTonne, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var direction = new Vector3(MathF.Cos(r), 0f, MathF.Sin(r));
        var result = AutopilotLevelRun.Play(boat, level, 60, watch: (composed, _) =>
        {
            if (composed.Boat is { } body)
            {
                body.AddForce(direction * newtonsPerTonne * body.Mass / 1000f);
            }
        });

        Assert.True(result.Completed && result.Crashes == 0, $"completed {result.Completed}, {result.Crashes} crashes, {result.Seconds} s {result.Problem}");
    }
}
