using System.Numerics;

namespace Berthwise.Engine.Tests.Physics;

/// <summary>Static colliders sleep in the simulation; these show that nothing they meet can tell.</summary>
public class StaticColliderTests
{
    [Fact]
    public void Static_colliders_moved_by_code_are_met_where_they_are_now_and_never_meet_each_other()
    {
        using var f = new PhysicsFixture(gravity: false);
        var wall = f.StaticBox("Wall", new Vector3(0, 0, 50), new Vector3(1, 4, 4));
        var zone = f.StaticBox("Zone", new Vector3(0, 0, -50), new Vector3(4, 4, 4), trigger: true);
        var pier = f.StaticBox("Pier", new Vector3(0, 0, -50), new Vector3(2, 2, 2));
        var wallJournal = f.Journal(wall.GameObject);
        var zoneJournal = f.Journal(zone.GameObject);
        var pierJournal = f.Journal(pier.GameObject);
        var rb = f.Box("Boat", Vector3.Zero);
        var boatJournal = f.Journal(rb.GameObject);
        f.Tick(100); // long past any time a body would fall asleep
        Assert.Empty(boatJournal.Entries);

        // The wall and the zone (with the pier inside it) are put in the boat's way by code.
        wall.Transform.Position = new Vector3(3, 0, 0);
        zone.Transform.Position = new Vector3(-3, 0, 0);
        pier.Transform.Position = new Vector3(-3, 0, 10);
        rb.Velocity = new Vector3(2, 0, 0);
        f.Tick(100);
        Assert.Equal(1, boatJournal.Count("CollisionEnter"));
        Assert.Equal(1, wallJournal.Count("CollisionEnter"));
        Assert.True(rb.Transform.Position.X < 3f, "the boat went through the moved wall");

        rb.Velocity = new Vector3(-2, 0, 0);
        f.Tick(150);
        Assert.Equal(1, boatJournal.Count("CollisionExit"));
        Assert.Equal(1, boatJournal.Count("TriggerEnter"));
        Assert.Equal(1, zoneJournal.Count("TriggerEnter"));

        // Static against static: the pier moved into the zone and the wall onto the pier.
        pier.Transform.Position = new Vector3(-3, 0, 0);
        wall.Transform.Position = new Vector3(-3, 0, 0.5f);
        rb.Transform.Position = new Vector3(20, 0, 0);
        rb.Velocity = Vector3.Zero;
        f.Tick(50);
        Assert.Empty(pierJournal.Entries);
        Assert.All(zoneJournal.Entries, e => Assert.Equal("Boat", e.Other));
        Assert.All(wallJournal.Entries, e => Assert.Equal("Boat", e.Other));
    }

    [Fact]
    public void Static_colliders_that_waited_for_a_body_are_met_where_they_are_when_it_comes()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var zone = f.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4), trigger: true);
        f.Tick(50);
        Assert.Equal(0, f.World.Bodies.Count(b => b.Shapes.Count > 0)); // nothing to touch them yet: not built

        // Moved by code while waiting; then a crate comes, inside the zone and above the ground.
        ground.Transform.Position = new Vector3(0, -2.5f, 0);
        zone.Transform.Position = new Vector3(0, -1, 0);
        var rb = f.Box("Crate", new Vector3(0, 0, 0));
        var journal = f.Journal(rb.GameObject);
        f.Tick(150);
        Assert.Equal(1, journal.Count("TriggerEnter"));
        Assert.Equal(1, journal.Count("CollisionEnter"));
        Assert.InRange(rb.Transform.Position.Y, -1.6f, -1.4f); // resting on the moved ground
    }

    [Fact]
    public void A_static_collider_rebuilt_under_a_resting_body_leaves_the_body_awake()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var rb = f.Box("Crate", new Vector3(0, 0.6f, 0));
        var journal = f.Journal(rb.GameObject);
        f.Tick(100);
        int stays = journal.Count("CollisionStay");
        Assert.True(stays > 50, "the crate does not rest on the ground");

        // A new size rebuilds the ground's body while the crate rests on it.
        ground.Size = new Vector3(100, 1.2f, 100);
        f.Tick(50);
        Assert.Equal(stays + 50, journal.Count("CollisionStay"));

        // Taken away, the ground lets the crate fall: it was never put to sleep with it.
        ground.GameObject.SetActive(false);
        f.Tick(50);
        Assert.Equal(1, journal.Count("CollisionExit"));
        Assert.True(rb.Transform.Position.Y < -1f, $"the crate stayed at {rb.Transform.Position.Y:0.00}");
    }
}
