using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.Tests.Physics;

/// <summary>A running empty scene on a manual clock with a physics world; one frame = one physics tick.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsFixture(bool gravity = true)
    {
        Test = new HeadlessHost(r => r.Register(0, "Physics", _ => { })) { FrameSeconds = 0.02 };
        World = new PhysicsWorld();
        if (!gravity)
        {
            World.Gravity = Vector3.Zero;
        }

        Test.Host.Physics = World;
        Scene = Test.Open(0);
    }

    public HeadlessHost Test { get; }

    public PhysicsWorld World { get; }

    public Scene Scene { get; }

    /// <summary>Runs <paramref name="ticks"/> frames of one physics tick each.</summary>
    public void Tick(int ticks = 1) => Test.Frames(ticks, Dt);

    /// <summary>A dynamic box body (no drag unless given).</summary>
    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, float drag = 0f, float angularDrag = 0f)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = drag;
        rb.AngularDrag = angularDrag;
        return rb;
    }

    /// <summary>A dynamic body with no collider (no drag).</summary>
    public Rigidbody Bare(string name, Vector3 position, float mass = 1f)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>A static box collider; a trigger if asked.</summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Ground: a static slab whose top is at y = 0.</summary>
    public BoxCollider Ground() => StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    public ReportJournal Journal(GameObject go, string? label = null)
    {
        var journal = go.AddComponent<ReportJournal>();
        journal.World = World;
        journal.Label = label ?? go.Name;
        return journal;
    }

    /// <summary>Disposes the host, and with it the world.</summary>
    public void Dispose() => Test.Dispose();
}
