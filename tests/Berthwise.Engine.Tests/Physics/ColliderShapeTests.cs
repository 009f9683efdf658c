/*
 * Checks how colliders become physics shapes: their size, centre and scale, their link to the
 * nearest body, and their reaction to changes while the simulation runs. Most tests build objects
 * through a physics fixture, advance it by fixed ticks and read the transforms or the world's body
 * count afterwards. Changes to a collider or its parent are followed by a tick before the test
 * looks at the result. The last test wires up its own host, because it needs one that logs
 * exceptions instead of rethrowing them.
 */
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Engine.Tests.Physics;

public class ColliderShapeTests
{
    private static readonly Vector3[] UnitCube =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
        new(0f, 0f, 0f), // an inner point changes nothing
    ];

    /// <summary>
    /// The rest height is the distance from the shape's lowest point up to the object's origin,
    /// with the ground's top at 0. A box 2 high gives 1. A unit box centred 1 up has its bottom 0.5
    /// above the origin, so the origin sinks to -0.5. The cube hull centred 0.5 up has its bottom
    /// at the origin, which gives 0.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // collider on a body dropped on flat ground, height at which its object's origin comes to rest
        { "box 1x2x1", 1f },
        { "box centred 1 up", -0.5f },
        { "box scaled 2x3x2", 1.5f },
        { "sphere r 0.5", 0.5f },
        { "sphere r 0.5 scaled 2", 1f },
        { "capsule along x", 0.5f },
        { "capsule along z scaled 1x1x2", 0.5f },
        { "hull of a cube centred 0.5 up", 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_collider_kind_rests_on_the_ground_at_its_size_centre_and_scale(string shape, float restHeight)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var go = f.Scene.CreateObject(shape);
        go.Transform.Position = new Vector3(0, 3, 0);
        switch (shape)
        {
            case "box 1x2x1":
                go.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
                break;
            case "box centred 1 up":
                go.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0);
                break;
            case "box scaled 2x3x2":
                go.Transform.LocalScale = new Vector3(2, 3, 2);
                go.AddComponent<BoxCollider>();
                break;
            case "sphere r 0.5":
                go.AddComponent<SphereCollider>();
                break;
            case "sphere r 0.5 scaled 2":
                // One axis at 2 is enough to double the radius: a sphere cannot become an
                // ellipsoid, and it rests at 1.
                go.Transform.LocalScale = new Vector3(2, 1, 1);
                go.AddComponent<SphereCollider>();
                break;
            case "capsule along x":
                var capsule = go.AddComponent<CapsuleCollider>();
                // Direction 0 lays the long axis along x and 2 along z. Lying down, the capsule
                // rests at its radius of 0.5, whatever its height.
                capsule.Direction = 0;
                capsule.Height = 3f;
                break;
            case "capsule along z scaled 1x1x2":
                // The scale acts along the capsule's own axis, so it gets longer but not thicker
                // and the rest height stays 0.5.
                go.Transform.LocalScale = new Vector3(1, 1, 2);
                go.AddComponent<CapsuleCollider>().Direction = 2;
                break;
            // Covers the hull row. A new row in Shapes without its own case would also land here
            // and be tested as a hull.
            default:
                var hull = go.AddComponent<MeshCollider>();
                hull.Vertices = UnitCube;
                hull.Center = new Vector3(0, 0.5f, 0);
                break;
        }

        var rb = go.AddComponent<Rigidbody>();
        // The object starts at height 3 and needs enough ticks to fall and settle before its
        // height is read.
        f.Tick(150);

        Assert.True(MathF.Abs(restHeight - go.Transform.Position.Y) < 0.05f, $"{shape} rests at {go.Transform.Position.Y}");
        if (shape.StartsWith("capsule", StringComparison.Ordinal))
        {
            // A capsule on its side may roll about its long axis, which stays level.
            var axis = shape.Contains("along x", StringComparison.Ordinal) ? go.Transform.Right : go.Transform.Forward;
            // The side axis must stay level, while the roll angle is left unchecked; the stricter
            // checks on speed and rotation below are for the other shapes.
            Assert.True(MathF.Abs(axis.Y) < 0.02f, $"{shape} tipped over: {go.Transform.EulerAngles}");
            return;
        }

        Assert.True(rb.Velocity.Length() < 0.01f, $"{shape} still moves at {rb.Velocity}");
        Assert.True(Engine.Mathematics.Rotations.Angle(Quaternion.Identity, go.Transform.Rotation) < 1f, $"{shape} tipped over: {go.Transform.EulerAngles}");
    }

    [Fact]
    public void Vertices_that_span_no_volume_leave_the_collider_out_with_an_error_and_no_crash()
    {
        using var f = new PhysicsFixture();
        var log = f.Test.Log;
        f.Ground();
        var go = f.Scene.CreateObject("Flat");
        go.Transform.Position = new Vector3(0, 2, 0);
        // Four points are enough in number but all lie in the plane y = 0, so this reaches the
        // volume check, while the two points of "Few" already fail the count.
        go.AddComponent<MeshCollider>().Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)];
        var few = f.Scene.CreateObject("Few");
        few.AddComponent<MeshCollider>().Vertices = [new(0, 0, 0), new(1, 0, 0)];
        go.AddComponent<Rigidbody>();
        f.Tick(100);

        Assert.True(log.ContainsFragment(LogLevel.Error, "Flat (MeshCollider): the vertices span no volume"));
        Assert.True(log.ContainsFragment(LogLevel.Error, "Few (MeshCollider): a convex collider needs at least 4 vertices, found 2"));
        // A body without a usable shape is still simulated; it just has nothing to collide with.
        Assert.True(go.Transform.Position.Y < -5f, "with no shape the body falls through the ground");
    }

    [Fact]
    public void Moving_resizing_or_deactivating_a_static_collider_moves_resizes_or_removes_it()
    {
        using var f = new PhysicsFixture();
        var pier = f.StaticBox("Pier", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var rb = f.Box("Crate", new Vector3(0, 0.5f, 0));
        f.Tick(20);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);

        // The pier's top was at -0.5 + 0.5 = 0 and is now at 0.2, so the crate's centre goes from
        // 0.5 to 0.7.
        pier.Transform.Position = new Vector3(0, -0.3f, 0); // lifts the crate with it
        f.Tick(40);
        Assert.Equal(0.7f, rb.Transform.Position.Y, 1);

        // Half of 1.4 is 0.7, which puts the top at -0.3 + 0.7 = 0.4 and the crate at 0.9.
        pier.Size = new Vector3(4, 1.4f, 4);
        f.Tick(40);
        Assert.Equal(0.9f, rb.Transform.Position.Y, 1);

        pier.GameObject.SetActive(false);
        f.Tick(40);
        Assert.True(rb.Transform.Position.Y < 0f);
        // An inactive static collider gives up its place in the world, which leaves the crate as
        // the one body.
        Assert.Equal(1, f.World.BodyCount);
    }

    [Fact]
    public void A_child_collider_moved_within_its_body_reshapes_the_body_and_a_collider_under_a_new_body_joins_it()
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Bare("Boat", Vector3.Zero);
        var keel = rb.GameObject.CreateChild("Keel");
        keel.AddComponent<BoxCollider>();
        f.Tick();
        // The keel has no Rigidbody of its own, so its collider belongs to the one on its parent,
        // and both share a single body.
        Assert.Same(rb, keel.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, f.World.BodyCount);

        keel.Transform.LocalPosition = new Vector3(0, 0, 2);
        f.Tick();
        // The keel is the boat's sole shape, so the centre of mass follows it by 2 along z. The
        // object's position must not shift with it.
        Assert.Equal(new Vector3(0, 0, 2), rb.CenterOfMass, new VecEq(1e-5f));
        Assert.Equal(Vector3.Zero, rb.Transform.Position, new VecEq(1e-5f));

        // Re-parented under a loose object it becomes static; under a new body it joins that one.
        var loose = f.Scene.CreateObject("Loose");
        keel.Transform.SetParent(loose.Transform);
        f.Tick();
        Assert.Null(keel.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // One is the boat, which lives on without a shape, and the other is the static body that
        // now carries the keel.
        Assert.Equal(2, f.World.BodyCount);

        var other = loose.AddComponent<Rigidbody>();
        f.Tick();
        Assert.Same(other, keel.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The keel's static body is gone and Loose has one in its place, so the count stays at 2.
        Assert.Equal(2, f.World.BodyCount);
    }

    [Fact]
    public void An_exception_in_a_report_is_logged_and_the_other_receivers_still_hear()
    {
        // With rethrow off, the exception goes to the log; otherwise it would end the test before
        // the journal could be checked.
        using var t = new HeadlessHost(r => r.Register(0, "S", _ => { }), rethrow: false) { FrameSeconds = 0.02 };
        using var world = new PhysicsWorld();
        t.Host.Physics = world;
        var scene = t.Open(0);
        var zone = scene.CreateObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // Sits on the same object as the journal, so the journal's count shows that a throwing
        // receiver does not stop delivery to the others.
        zone.AddComponent<Thrower>();
        var journal = zone.AddComponent<ReportJournal>();
        var boat = scene.CreateObject("Boat");
        boat.AddComponent<SphereCollider>();
        boat.AddComponent<Rigidbody>().UseGravity = false;
        t.Frames(3, 0.02);

        // Boat and zone overlap from the start, so there is one stay for each of the three frames,
        // the one of the enter included.
        Assert.Equal(3, journal.Count("TriggerStay"));
        Assert.True(t.Log.ContainsFragment(LogLevel.Error, "Zone (Thrower): System.InvalidOperationException: boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
