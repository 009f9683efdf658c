/*
 * Boots a composed level, adds an autopilot and, once its route exists, parks a traffic boat
 * broadside on that route. The loop then steps the level until the player's boat is well beyond
 * the obstacle or the time runs out, recording the smallest distance on the way. Passing, zero
 * crashes and that distance are judged together at the end.
 */
using System.Numerics;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Autopilot;

/// <summary>The autopilot among the harbour traffic, in a composed level.</summary>
public class AutopilotTrafficTests
{
    [Theory]
    [InlineData(BoatIds.Motorboat, 11)]
    [InlineData(BoatIds.Superyacht, 12)]
    public void A_traffic_boat_lying_still_on_the_way_is_passed_without_touching_it(int boatId, int levelId)
    {
        using var level = ComposedLevel.Boot(boatId, levelId).RunUntilSetUp();
        var pilot = level.Map!.CreateObject("Autopilot").AddComponent<Game.Autopilot.Autopilot>();
        level.RunUntil(() => pilot.Route is not null, 30, "The way planned");
        var route = pilot.Route!;
        var player = level.Boat!.GetComponent<BoatMovementV2>()!;

        // A traffic boat lies stopped across the way 150 m on, held where it is.
        var launch = level.Host.FindObjectsOfType<NPC_Boat>().First();
        float at = route.Nearest(Flat(level.Boat.Transform.Position), 0f, 50f) + 150f;
        var on = route.PointAt(at);
        // The direction of the way is taken from points 2 m either side; turning it a quarter, (1,
        // 0) to (0, -1), lays the hull across it.
        var along = Vector2.Normalize(route.PointAt(at + 2f) - route.PointAt(at - 2f));
        launch.Transform.Position = new Vector3(on.X, launch.Transform.Position.Y, on.Y);
        launch.Transform.EulerAngles = new Vector3(0f, Game.Scenes.Harbour.HarbourBuilder.YawOf(new Vector2(along.Y, -along.X)), 0f);
        launch.rb!.Velocity = Vector3.Zero;
        launch.rb.Constraints = RigidbodyConstraints.FreezeAll;

        float closest = float.MaxValue;
        bool past = false;
        double end = level.Host.Time.GameSeconds + 150.0;
        while (!past && level.Host.Time.GameSeconds < end)
        {
            level.Step();
            var p = Flat(level.Boat.Transform.Position);
            closest = MathF.Min(closest, Vector2.Distance(p, on));
            // With the obstacle at 160 m along the route, the search covers 100 to 280 m, and the
            // boat counts as past beyond 200 m.
            past = route.Nearest(p, at - 60f, at + 120f) > at + 40f;
        }

        Assert.True(past, $"boat {boatId} level {levelId}: not past the boat lying on its way; {pilot.Status}");
        Assert.Equal(0, player.timesCrashed);
        Assert.True(closest > launch.hullLength * 0.5f, $"came within {closest:0.0} m of its middle");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
