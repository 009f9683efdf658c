/*
 * Runs customWaterFriction for one frame on a body with a given velocity and checks what is left
 * of it. The boat hangs 100 up with gravity off, so neither its weight nor contact with the water
 * box alters the result. The same frame must also publish the speed and the friction of the
 * water's own material.
 */
using System.Numerics;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class CustomWaterFrictionTests
{
    /// <summary>
    /// The limit holds per component: the first row ends as (3, 0, 10), which is 10.44 long and
    /// still accepted.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Velocities => new()
    {
        // velocity before the frame tick, after it (limit 10)
        { new Vector3(3, -2, 50), new Vector3(3, 0, 10) },
        { new Vector3(-5, 0, 0), Vector3.Zero },
        { new Vector3(0.3f, -0.2f, 0.3f), new Vector3(0.3f, -0.2f, 0.3f) }, // 0.47: at most 0.5 is left alone
        { new Vector3(4, 4, 4), new Vector3(4, 4, 4) },
    };

    [Theory]
    [MemberData(nameof(Velocities))]
    public void Above_half_a_metre_per_second_each_world_component_is_clamped_to_zero_and_the_limit(Vector3 before, Vector3 after)
    {
        using var f = new PhysicsSceneFixture();
        var water = f.Scene.CreateObject("Water");
        water.AddComponent<BoxCollider>().Material = new PhysicsMaterial { DynamicFriction = 0.35f };
        var friction = water.AddComponent<customWaterFriction>();
        var boat = f.Scene.CreateObject("Boat").AddComponent<Rigidbody>();
        boat.UseGravity = false;
        boat.Transform.Position = new Vector3(0, 100, 0);
        friction.player = boat;
        friction.maxSpeed = 10f;
        f.Tick();

        boat.Velocity = before;
        f.Tick();

        Assert.Equal(after, boat.Velocity, new VecEq(1e-5f));
        // The published speed is taken before the clamp, about 50.13 in the first row.
        Assert.Equal(before.Length(), friction.currentSpeed, 4);
        Assert.Equal(0.35f, friction.currentFriction);
    }
}
