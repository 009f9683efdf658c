/*
 * Checks the buoyancy that waterPhysics gives a boat tagged Player inside its trigger volume.
 * Water and Boat build the two sides, and the points under WaterPhysicsForcePoints are where the
 * lift acts. Most tests freeze the boat, let some ticks pass so that it is detected, and read the
 * force of the last tick from a ForceProbe. The final test leaves the boat free and checks that it
 * comes to rest at the surface.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class WaterPhysicsTests
{
    /// <summary>
    /// The lift already contains the 0.02-s step. With adjustForceBasedOnBoatMass set, the boat's
    /// 500 replaces 1600, which gives about 107.9 per point.
    /// </summary>
    private const float DefaultLift = 9.81f * 1.1f * 1600f * 0.02f; // 345.3 per point per tick

    /// <summary>
    /// In the row with −3, −0.5 and 0.2, two points lie under the surface and one above, so the
    /// force is 2 × 345.3 = 690.6 however deep the first one is.
    /// </summary>
    public static TheoryData<string, float[], bool, Vector3> Cases => new()
    {
        // case, heights of the points above the water (the first is the points' parent), use boat mass (500 kg), expected force per tick
        { "one point under water", [-1f], false, new Vector3(0, DefaultLift, 0) },
        { "a point exactly at the water height is lifted", [0f], false, new Vector3(0, DefaultLift, 0) },
        { "a point just above gets nothing", [0.01f], false, Vector3.Zero },
        { "depth does not matter, the count does", [-3f, -0.5f, 0.2f], false, new Vector3(0, 2 * DefaultLift, 0) },
        { "the boat's mass in place of the density factor", [-1f, -1f], true, new Vector3(0, 2 * 9.81f * 1.1f * 500f * 0.02f, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_point_at_or_below_the_water_gets_the_same_lift_each_physics_tick(string what, float[] heights, bool byMass, Vector3 expected)
    {
        using var f = new PhysicsSceneFixture();
        var water = Water(f);
        water.adjustForceBasedOnBoatMass = byMass;
        var (boat, probe) = Boat(f, heights);
        f.Tick(5);

        Assert.True(water.inWater, what);
        Assert.Same(boat, water.rb);
        // The parent counts as a point itself, and points above the water are listed too; height
        // only decides which of them push.
        Assert.Equal(heights.Length, water.forcePositions.Count);
        // Only the last tick is compared, so ticks before the boat was detected do not matter.
        Assert.Equal(expected, probe.Forces[^1], new VecEq(0.01f));
        Assert.Equal(Vector3.Zero, probe.Torques[^1], new VecEq(0.01f)); // points stacked over the centre of mass
    }

    [Fact]
    public void A_point_pushes_along_its_own_up_axis_and_off_centre_points_turn_the_boat()
    {
        using var f = new PhysicsSceneFixture();
        Water(f);
        var (_, probe) = Boat(f, [-1f]);
        var points = f.Host.Find("WaterPhysicsForcePoints")!;
        points.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // its up axis now points along world −x
        var bow = points.CreateChild("Bow");
        bow.Transform.Position = new Vector3(0, -1, 2);
        // As a child the bow point would inherit the parent's 90° turn. Setting its world rotation
        // back to identity makes it push straight up.
        bow.Transform.Rotation = Quaternion.Identity;
        f.Tick(5);

        // Parent: 345.3 along −x; bow: 345.3 up, 2 m ahead of the centre, lifting the bow.
        Assert.Equal(new Vector3(-DefaultLift, DefaultLift, 0), probe.Forces[^1], new VecEq(0.01f));
        // The parent sits at the centre of mass and adds no torque. The bow's arm (0, 0, 2)
        // crossed with (0, 345.3, 0) gives −690.6 about X.
        Assert.Equal(new Vector3(-2 * DefaultLift, 0, 0), probe.Torques[^1], new VecEq(0.05f));
    }

    [Fact]
    public void A_body_not_tagged_player_changes_nothing()
    {
        using var f = new PhysicsSceneFixture();
        var water = Water(f);
        var (boat, probe) = Boat(f, [-1f]);
        // Changed before the first tick, so the water never meets the boat under the Player tag.
        boat.GameObject.Tag = "Untagged";
        f.Tick(10);

        Assert.False(water.inWater);
        Assert.Null(water.playerBoat);
        Assert.Null(water.rb);
        Assert.All(probe.Forces, force => Assert.Equal(Vector3.Zero, force));
    }

    [Fact]
    public void Leaving_the_water_stops_the_lift_and_keeps_the_boat_bound()
    {
        using var f = new PhysicsSceneFixture();
        var water = Water(f);
        var (boat, probe) = Boat(f, [-1f]);
        f.Tick(3);
        Assert.True(water.inWater);

        // The volume is 100 wide around the origin and ends at x = 50, so 500 is well clear of it.
        boat.Transform.Position = new Vector3(500, -1, 0); // out of the volume
        f.Tick(3);

        Assert.False(water.inWater);
        // Leaving clears inWater alone. The body and collider stay bound, so lift has to depend on
        // inWater and not on rb being set.
        Assert.Same(boat, water.rb);
        Assert.Same(boat.GetComponent<BoxCollider>(), water.coll);
        Assert.Equal(Vector3.Zero, probe.Forces[^1]);
    }

    [Fact]
    public void The_volume_centre_follows_the_height_modifier_and_a_boat_arriving_after_the_water_is_found()
    {
        using var f = new PhysicsSceneFixture();
        var water = Water(f);
        water.heightModifier = 0.75f;
        f.Tick(3); // the map's water runs before the boat's scene exists
        Assert.Empty(water.forcePositions);
        // The modifier is added to the authored centre, −5 + 0.75 = −4.25, while standardHeight
        // keeps −5. Were the base overwritten, the offset would grow with each tick.
        Assert.Equal(-5f + 0.75f, water.waterSensor!.Center.Y, 5);
        Assert.Equal(-5f, water.standardHeight);

        var (_, probe) = Boat(f, [-1f, -2f]);
        f.Tick(3);
        // The empty result of the earlier search must not be final: the points are picked up once
        // a boat exists.
        Assert.Equal(2, water.forcePositions.Count);
        Assert.Equal(2 * DefaultLift, probe.Forces[^1].Y, 2);
    }

    [Fact]
    public void A_boat_dropped_on_the_water_settles_afloat_at_its_buoyancy_points()
    {
        using var f = new PhysicsSceneFixture();
        Water(f);
        var go = f.Scene.CreateObject("PlayerBoat");
        go.Tag = "Player";
        go.Transform.Position = new Vector3(0, 2, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 6);
        var points = go.CreateChild("WaterPhysicsForcePoints");
        points.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        // The points spread to both sides and both ends, so a tilting hull dips more points on its
        // low side and is pushed upright.
        foreach (var (x, z) in new[] { (-1f, -3f), (1f, -3f), (-1f, 3f), (1f, 3f), (-1f, 0f), (1f, 0f), (0f, -3f), (0f, 3f), (0f, 1.5f) })
        {
            points.CreateChild($"Point {x},{z}").Transform.LocalPosition = new Vector3(x, 0, z);
        }

        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 100f; // 981 N of weight against 345.3 N per submerged point
        rb.Drag = 2f;
        rb.AngularDrag = 2f;
        // 1000 ticks of 0.02 s are 20 s, time for the drop from 2 m to die out under the drag.
        f.Tick(20 * 50);

        float keel = points.Transform.Position.Y;
        // 981 / 345.3 is about 2.84, so three of the nine points under water outweigh the boat and
        // two do not. The keel therefore hovers around the surface.
        Assert.InRange(keel, -0.3f, 0.1f);
        Assert.True(MathF.Abs(go.Transform.Up.Y) > 0.99f, $"the boat capsized: {go.Transform.EulerAngles}");
    }

    /// <summary>Water surface at y = 0: a trigger box 10 m deep below it.</summary>
    private static waterPhysics Water(PhysicsSceneFixture f)
    {
        var go = f.Scene.CreateObject("Water");
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(100, 10, 100);
        // Half the height of 10 below the surface, which puts the top face at y = 0.
        box.Center = new Vector3(0, -5, 0);
        return go.AddComponent<waterPhysics>();
    }

    /// <summary>A frozen 500-kg boat centred 1 m under the surface, with points stacked above and below its centre.</summary>
    private static (Rigidbody Boat, ForceProbe Probe) Boat(PhysicsSceneFixture f, float[] heights)
    {
        var go = f.Scene.CreateObject("PlayerBoat");
        go.Tag = "Player";
        go.Transform.Position = new Vector3(0, -1, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 6);
        var points = go.CreateChild("WaterPhysicsForcePoints");
        // The heights need at least one entry, since the first places the parent.
        points.Transform.Position = new Vector3(0, heights[0], 0);
        for (int i = 1; i < heights.Length; i++)
        {
            // World positions are set after parenting, so each height is measured from the water
            // and not from the parent point.
            points.CreateChild($"Point{i}").Transform.Position = new Vector3(0, heights[i], 0);
        }

        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 500f;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeAll; // the points stay exactly where they are put
        var probe = go.AddComponent<ForceProbe>();
        // Must be set before the first tick, because the probe reads Body without a null check.
        probe.Body = rb;
        return (rb, probe);
    }

    /// <summary>Reads what the water added this tick: it ticks after the water, before the physics step.</summary>
    private sealed class ForceProbe : Behaviour
    {
        public Rigidbody? Body { get; set; }

        public List<Vector3> Forces { get; } = new();

        public List<Vector3> Torques { get; } = new();

        /// <summary>
        /// Adds one entry per physics tick, so the last entry belongs to the latest tick.
        /// </summary>
        protected override void FixedUpdate()
        {
            Forces.Add(Body!.AccumulatedForce);
            Torques.Add(Body.AccumulatedTorque);
        }
    }
}
