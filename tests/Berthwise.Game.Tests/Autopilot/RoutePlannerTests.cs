using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Autopilot;

namespace Berthwise.Game.Tests.Autopilot;

public class RoutePlannerTests
{
    private const float Water = 63f;

    /// <summary>
    /// A wall across the water between start and goal: the way goes round its end and keeps
    /// the hard clearance everywhere; a trigger volume and a bridge high above the water are
    /// no obstacles.
    /// </summary>
    [Fact]
    public void The_way_goes_round_a_wall_and_keeps_its_clearance_ignoring_triggers_and_bridges()
    {
        using var headless = Harbour(scene =>
        {
            Box(scene, "Wall", new Vector3(-10f, Water, 0f), new Vector3(80f, 6f, 4f));
            var trigger = Box(scene, "Zone", new Vector3(0f, Water, 20f), new Vector3(200f, 6f, 10f));
            trigger.IsTrigger = true;
            Box(scene, "Bridge", new Vector3(0f, Water + 20f, -20f), new Vector3(200f, 2f, 6f));
        });
        var chart = HarbourChart.Build(headless.Host, new Vector2(-100f, -100f), new Vector2(100f, 100f), 1f, exclude: null);
        Assert.Equal(1, chart.SolidCount);
        Assert.True(chart.IsSolid(new Vector2(-10f, 0f)));
        Assert.False(chart.IsSolid(new Vector2(0f, 20f)));
        Assert.False(chart.IsSolid(new Vector2(0f, -20f)));

        var way = RoutePlanner.Plan(chart, new Vector2(0f, -40f), new Vector2(0f, 40f), hardClearance: 3f, preferredClearance: 8f);

        Assert.NotNull(way);
        Assert.Equal(new Vector2(0f, -40f), way![0]);
        Assert.Equal(new Vector2(0f, 40f), way[^1]);
        Assert.Contains(way, p => p.X > 30f + 3f);
        for (int k = 1; k < way.Count; k++)
        {
            Assert.True(chart.SegmentClear(way[k - 1], way[k], 3f), $"leg {k} keeps 3 m from the wall");
        }
    }

    [Fact]
    public void A_goal_walled_in_has_no_way()
    {
        using var headless = Harbour(scene =>
        {
            Box(scene, "North", new Vector3(0f, Water, 20f), new Vector3(44f, 6f, 4f));
            Box(scene, "South", new Vector3(0f, Water, -20f), new Vector3(44f, 6f, 4f));
            Box(scene, "East", new Vector3(20f, Water, 0f), new Vector3(4f, 6f, 44f));
            Box(scene, "West", new Vector3(-20f, Water, 0f), new Vector3(4f, 6f, 44f));
        });
        var chart = HarbourChart.Build(headless.Host, new Vector2(-80f, -80f), new Vector2(80f, 80f), 1f, exclude: null);

        Assert.Null(RoutePlanner.Plan(chart, new Vector2(-60f, -60f), new Vector2(0f, 0f), hardClearance: 3f, preferredClearance: 6f));
    }

    /// <summary>Slow water is crossed only where a way round it costs more time than going slowly through it.</summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void A_dear_no_wash_zone_is_gone_round(float slowCost, bool goesRound)
    {
        using var headless = Harbour(_ => { });
        var chart = HarbourChart.Build(headless.Host, new Vector2(-100f, -100f), new Vector2(100f, 100f), 1f, exclude: null);
        chart.MarkSlow(p => MathF.Abs(p.X) < 20f && MathF.Abs(p.Y) < 20f);

        var way = RoutePlanner.Plan(chart, new Vector2(0f, -60f), new Vector2(0f, 60f), 3f, 6f, slowCost)!;

        bool crosses = Enumerable.Range(0, 200).Select(k => k / 199f).Any(t => chart.IsSlowAt(PointOn(way, t)));
        Assert.Equal(goesRound, !crosses);
    }

    /// <summary>
    /// A slip between two fingers off a walkway, the fingers a little closer than the margin a
    /// hull wants either side (but wide enough for it): the way in still comes from the slip's
    /// open end, never from the walkway's side through the walkway.
    /// </summary>
    [Theory]
    [InlineData(3.0f)]
    [InlineData(3.5f)]
    public void A_slip_is_entered_from_its_open_end(float halfGap)
    {
        using var headless = Harbour(scene =>
        {
            Box(scene, "Walkway", new Vector3(0f, Water, 0f), new Vector3(2.6f, 2f, 80f));
            Box(scene, "Finger North", new Vector3(7.3f, Water, halfGap + 0.4f), new Vector3(12f, 2f, 0.8f));
            Box(scene, "Finger South", new Vector3(7.3f, Water, -halfGap - 0.4f), new Vector3(12f, 2f, 0.8f));
            Box(scene, "Berth", new Vector3(7.3f, Water, 0f), new Vector3(11f, 2f, 5f)).IsTrigger = true;
            scene.CreateObject("Boat").Transform.Position = new Vector3(60f, Water, 0f);
        });
        var boat = headless.Host.Find("Boat")!;
        var berth = headless.Host.Find("Berth")!.GetComponent<BoxCollider>()!;

        var route = AutopilotRoute.Plan(headless.Host, boat, 8f, 2.4f, berth, navigation: false, sideways: false, slowCost: 1f, out string? problem);

        Assert.True(route is not null, problem);
        Assert.True(route!.EntryDirection.X < -0.9f, $"the bow points west going in, not {route.EntryDirection}");
        Assert.All(route.Points, p => Assert.True(p.X > 1.3f, $"the way stays east of the walkway, not at {p}"));
    }

    /// <summary>
    /// A mark at the tip of a pontoon's finger is moved, within reach and on the side the boat
    /// comes from, to the nearest water with the room asked for; a mark in open water, or one
    /// with no such water in reach, stays where it is.
    /// </summary>
    [Fact]
    public void A_mark_in_tight_water_is_moved_to_the_nearest_roomy_water_on_the_near_side()
    {
        using var headless = Harbour(scene =>
        {
            Box(scene, "Walkway", new Vector3(0f, Water, 0f), new Vector3(2.6f, 2f, 80f));
            for (int k = -3; k <= 3; k++)
            {
                Box(scene, $"Finger {k}", new Vector3(7.3f, Water, k * 10f), new Vector3(12f, 2f, 0.8f));
            }
        });
        var chart = HarbourChart.Build(headless.Host, new Vector2(-60f, -60f), new Vector2(60f, 60f), 1f, exclude: null);
        var tip = new Vector2(13.5f, 0f);
        var comingFrom = new Vector2(1f, -1f);

        var moved = chart.NearestRoomy(tip, 15f, 9f, comingFrom);

        Assert.NotEqual(tip, moved);
        Assert.True(chart.ClearanceAt(moved) >= 9f, $"room at {moved}: {chart.ClearanceAt(moved)}");
        Assert.True(Vector2.Distance(moved, tip) <= 15f, $"{moved} lies within reach of the mark");
        Assert.True(Vector2.Dot(moved - tip, comingFrom) >= 0f, $"{moved} lies on the side the boat comes from");

        var open = new Vector2(40f, 0f);
        Assert.Equal(open, chart.NearestRoomy(open, 15f, 9f, comingFrom));
        Assert.Equal(tip, chart.NearestRoomy(tip, 3f, 9f, comingFrom));
    }

    private static Vector2 PointOn(List<Vector2> way, float t)
    {
        float total = 0f;
        for (int k = 1; k < way.Count; k++)
        {
            total += Vector2.Distance(way[k - 1], way[k]);
        }

        float s = t * total;
        for (int k = 1; k < way.Count; k++)
        {
            float leg = Vector2.Distance(way[k - 1], way[k]);
            if (s <= leg)
            {
                return Vector2.Lerp(way[k - 1], way[k], leg == 0f ? 0f : s / leg);
            }

            s -= leg;
        }

        return way[^1];
    }

    private static HeadlessHost Harbour(Action<Scene> author)
    {
        var headless = new HeadlessHost(r => r.Register(0, "Harbour", scene => author(scene)));
        headless.Open(0);
        return headless;
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
