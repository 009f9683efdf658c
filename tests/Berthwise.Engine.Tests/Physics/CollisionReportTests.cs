/*
 * Checks the enter, stay and exit reports that colliding objects receive, and the data they carry.
 * Each test sets bodies moving or drops them, attaches a journal to the objects of interest before
 * the first tick, and then reads the recorded reports in order. The journal's Entries and
 * Collisions run in step here, so an index found in one picks the matching item in the other. Both
 * sides of a contact get a report of their own, seen from their side.
 */
using System.Numerics;
using Berthwise.Engine.Physics;

namespace Berthwise.Engine.Tests.Physics;

public class CollisionReportTests
{
    [Fact]
    public void A_body_driven_into_a_wall_at_2_m_s_reports_the_impact_speed_on_enter_to_both_sides()
    {
        using var f = new PhysicsFixture(gravity: false);
        // The wall's near face is at x = 4.5 and the boat reaches 0.5 ahead of its centre, so it
        // covers 4 m before touching.
        var wall = f.StaticBox("Wall", new Vector3(5, 0, 0), new Vector3(1, 10, 10));
        var wallJournal = f.Journal(wall.GameObject);
        var rb = f.Box("Boat", Vector3.Zero);
        var boatJournal = f.Journal(rb.GameObject);
        rb.Velocity = new Vector3(2, 0, 0);

        long before = f.World.StepCount;
        f.Tick(150);

        Assert.Equal(1, boatJournal.Count("CollisionEnter"));
        var enter = boatJournal.Collisions[boatJournal.Entries.FindIndex(e => e.Kind == "CollisionEnter")];
        Assert.Equal(2f, enter.RelativeVelocity.Length(), 1);
        // The relative velocity is the receiver's minus the other's: 2 - 0 for the boat. The wall
        // gets the same vector negated, as checked below.
        Assert.True(enter.RelativeVelocity.X > 1.9f, $"the boat moves into the wall: {enter.RelativeVelocity}");
        Assert.Same(wall, enter.Collider);
        Assert.Same(rb.GetComponent<BoxCollider>(), enter.ThisCollider);
        // The wall has a collider but no body, so the boat's report names no Rigidbody; the wall's
        // report names the boat's.
        Assert.Null(enter.Rigidbody);
        Assert.NotEmpty(enter.Contacts);
        Assert.All(enter.Contacts, p =>
        {
            Assert.Equal(-1f, p.Normal.X, 2); // from the wall towards the boat
            Assert.InRange(p.Point.X, 4.4f, 4.6f);
        });

        var wallEnter = wallJournal.Collisions[wallJournal.Entries.FindIndex(e => e.Kind == "CollisionEnter")];
        Assert.Equal(-enter.RelativeVelocity, wallEnter.RelativeVelocity);
        Assert.Same(rb, wallEnter.Rigidbody);
        Assert.Equal(1f, wallEnter.Contacts[0].Normal.X, 2);

        // The boat stays pressed on the wall: stays on every step from the enter on, no exit.
        long enteredAt = boatJournal.StepsOf("CollisionEnter").Single();
        // The enter step counts as a stay too, hence the + 1. If before were 0 and the enter came
        // on step 100, steps 100 to 150 would give 51 stays.
        Assert.Equal(before + 150 - enteredAt + 1, boatJournal.Count("CollisionStay"));
        Assert.Equal(0, boatJournal.Count("CollisionExit"));
        Assert.True(rb.Transform.Position.X < 4.6f);
    }

    [Fact]
    public void Backing_off_a_wall_ends_the_contact_with_one_exit()
    {
        using var f = new PhysicsFixture(gravity: false);
        var wall = f.StaticBox("Wall", new Vector3(5, 0, 0), new Vector3(1, 10, 10));
        var rb = f.Box("Boat", Vector3.Zero);
        var journal = f.Journal(rb.GameObject);
        rb.Velocity = new Vector3(2, 0, 0);
        f.Tick(150);
        rb.Velocity = new Vector3(-2, 0, 0);
        f.Tick(50);

        // Stays are left out because their number depends on how long the contact lasts; what
        // matters is one enter followed by one exit.
        Assert.Equal(new[] { "CollisionEnter", "CollisionExit" }, journal.Entries.Where(e => e.Kind != "CollisionStay").Select(e => e.Kind));
        var exit = journal.Collisions[^1];
        // By the time of the exit the bodies no longer touch, so the report has neither contact
        // points nor an impact speed.
        Assert.Empty(exit.Contacts);
        Assert.Equal(Vector3.Zero, exit.RelativeVelocity);
    }

    [Fact]
    public void Two_bodies_meeting_head_on_see_their_closing_speed_and_a_destroyed_one_sends_the_exit()
    {
        using var f = new PhysicsFixture(gravity: false);
        var a = f.Box("A", Vector3.Zero);
        var b = f.Box("B", new Vector3(4, 0, 0));
        var journalA = f.Journal(a.GameObject);
        var journalB = f.Journal(b.GameObject);
        a.Velocity = new Vector3(1.5f, 0, 0);
        b.Velocity = new Vector3(-1.5f, 0, 0);
        f.Tick(70);

        var enterA = journalA.Collisions[journalA.Entries.FindIndex(e => e.Kind == "CollisionEnter")];
        // 1.5 - (-1.5) = 3, since B's velocity points the other way.
        Assert.Equal(3f, enterA.RelativeVelocity.X, 1);
        Assert.Same(b, enterA.Rigidbody);
        Assert.Equal(1, journalB.Count("CollisionEnter"));

        // Glued together by a push, then one of them goes.
        a.AddForce(new Vector3(5, 0, 0));
        f.Tick();
        b.GameObject.Destroy();
        f.Tick(2);
        Assert.Equal(1, journalA.Count("CollisionExit"));
        // The last report still names B although its object has been destroyed.
        Assert.Equal("B", journalA.Entries[^1].Other);
    }

    [Fact]
    public void A_compound_body_reports_per_collider_pair_to_the_body_object()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var go = f.Scene.CreateObject("Catamaran");
        go.Transform.Position = new Vector3(0, 0.6f, 0);
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var hull = go.CreateChild(x < 0 ? "Port" : "Starboard");
            hull.Transform.LocalPosition = new Vector3(x, 0, 0);
            hull.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 4);
        }

        var rb = go.AddComponent<Rigidbody>();
        // The journal is on the parent and the colliders are on its children, so it hears of
        // contacts through the body they form together.
        var journal = f.Journal(go);
        f.Tick(100);

        // The Select merely yields "Ground" twice: one enter for each hull, both against the same
        // ground.
        Assert.Equal(new[] { "Port", "Starboard" }.Select(_ => "Ground"), journal.Entries.Where(e => e.Kind == "CollisionEnter").Select(e => e.Other));
        // Sorted by name, so the test does not depend on which hull is reported first.
        Assert.Equal(
            new[] { "Port", "Starboard" },
            journal.Collisions.Where((_, i) => journal.Entries[i].Kind == "CollisionEnter").Select(c => c.ThisCollider.Name).Order());
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        // Equal hulls at -1.5 and 1.5 balance out at the centre.
        Assert.Equal(Vector3.Zero, rb.CenterOfMass, new VecEq(1e-4f));

        // Taking a hull away moves the centre of mass to the other one.
        go.Transform.Find("Port")!.GameObject.SetActive(false);
        // Read without a tick in between: the centre of mass must already be that of the starboard
        // hull at x = 1.5.
        Assert.Equal(1.5f, rb.CenterOfMass.X, 4);
    }
}
