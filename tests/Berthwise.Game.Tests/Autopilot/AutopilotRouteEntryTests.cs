using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Autopilot;

namespace Berthwise.Game.Tests.Autopilot;

public class AutopilotRouteEntryTests
{
    private const float Water = 63f;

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
        using var headless = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            Box(scene, "Walkway", new Vector3(0f, Water, 0f), new Vector3(2.6f, 2f, 80f));
            Box(scene, "Finger North", new Vector3(7.3f, Water, halfGap + 0.4f), new Vector3(12f, 2f, 0.8f));
            Box(scene, "Finger South", new Vector3(7.3f, Water, -halfGap - 0.4f), new Vector3(12f, 2f, 0.8f));
            Box(scene, "Berth", new Vector3(7.3f, Water, 0f), new Vector3(11f, 2f, 5f)).IsTrigger = true;
            scene.CreateObject("Boat").Transform.Position = new Vector3(60f, Water, 0f);
        }));
        headless.Open(0);
        var boat = headless.Host.Find("Boat")!;
        var berth = headless.Host.Find("Berth")!.GetComponent<BoxCollider>()!;

        var route = AutopilotRoute.Plan(headless.Host, boat, 8f, 2.4f, berth, navigation: false, sideways: false, slowCost: 1f, out string? problem);

        Assert.True(route is not null, problem);
        Assert.True(route!.EntryDirection.X < -0.9f, $"the bow points west going in, not {route.EntryDirection}");
        Assert.All(route.Points, p => Assert.True(p.X > 1.3f, $"the way stays east of the walkway, not at {p}"));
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
