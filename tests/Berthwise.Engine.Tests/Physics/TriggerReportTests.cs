/*
 * Pins down which trigger reports are sent, to whom and at which step. The tests place static
 * trigger boxes and moving bodies in a fixture, attach journals and compare the recorded entries
 * with the expected overlaps. A stay is reported for each overlapping step, the first one
 * included, and the exit comes one step after the last stay. The later tests cover bodies taken
 * out or brought back, layer filters and triggers on child objects.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;

namespace Berthwise.Engine.Tests.Physics;

public class TriggerReportTests
{
    [Fact]
    public void A_body_crossing_a_trigger_gets_one_enter_one_stay_per_overlapping_step_and_one_exit()
    {
        using var f = new PhysicsFixture(gravity: false);
        var zone = f.StaticBox("Zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneJournal = f.Journal(zone.GameObject);
        var disabledJournal = f.Journal(zone.GameObject, "disabled");
        disabledJournal.Enabled = false; // reports reach disabled behaviours too, so that one may enable itself
        var rb = f.Box("Boat", Vector3.Zero);
        var boatJournal = f.Journal(rb.GameObject);
        rb.Velocity = new Vector3(3.1f, 0, 0);

        // The overlaps reported after a step are those at the poses the step began with.
        // Boxes of half-size 0.5 and 1 overlap while their centres are less than 1.5 apart.
        var overlapping = new List<long>();
        // The boat moves 3.1 * 0.02 = 0.062 m per step. It overlaps at the start of a step after
        // 57 to 104 earlier ticks (x from 3.534 to 6.448), which makes 48 stays, and 200 ticks
        // carry it to 12.4, well clear of the zone.
        for (int i = 0; i < 200; i++)
        {
            // This must be read before the tick, which moves the boat; reading it afterwards would
            // shift each expected step by one.
            bool overlaps = MathF.Abs(rb.Transform.Position.X - 5f) < 1.5f;
            f.Tick();
            if (overlaps)
            {
                overlapping.Add(f.World.StepCount);
            }
        }

        Assert.NotEmpty(overlapping);
        foreach (var journal in new[] { zoneJournal, boatJournal })
        {
            // Enter and the first stay carry the same step number, as both lists start at the
            // first overlapping step.
            Assert.Equal(new[] { overlapping[0] }, journal.StepsOf("TriggerEnter"));
            Assert.Equal(overlapping, journal.StepsOf("TriggerStay"));
            Assert.Equal(new[] { overlapping[^1] + 1 }, journal.StepsOf("TriggerExit"));
        }

        Assert.Equal(zoneJournal.Entries, disabledJournal.Entries);

        // Each side hears about the other; nothing collided.
        Assert.All(zoneJournal.Entries, e => Assert.Equal("Boat", e.Other));
        Assert.All(boatJournal.Entries, e => Assert.Equal("Zone", e.Other));
        // An unchanged speed shows that the trigger did not slow the boat.
        Assert.Equal(3.1f, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_for_many_seconds_keeps_getting_stays_and_no_exit()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var berth = f.StaticBox("Berth", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        var journal = f.Journal(berth.GameObject);
        var rb = f.Box("Boat", new Vector3(0, 1.5f, 0));

        // At 0.02 s per tick, 50 ticks make a second. The boat starts with its box from y = 1 to
        // 2, inside the berth's 0 to 2, so the very first step already counts and the stays equal
        // the ticks.
        f.Tick(30 * 50); // 30 seconds; it settles on the ground within the first one

        Assert.True(rb.Velocity.Length() < 1e-3f, $"still moving at {rb.Velocity}");
        Assert.Equal(1, journal.Count("TriggerEnter"));
        Assert.Equal(30 * 50, journal.Count("TriggerStay"));
        Assert.Equal(0, journal.Count("TriggerExit"));
    }

    /// <summary>
    /// Five ticks run before the body is taken out, hence 5 stays. The destroyed body still takes
    /// part in the next step, hence 6.
    /// </summary>
    public static TheoryData<string, int> WaysToLeave => new()
    {
        // how, stays in all (a destruction waits for the end of the frame, after that frame's step)
        { "deactivate", 5 },
        { "destroy", 6 },
        { "disable collider", 5 },
        { "disable body", 5 },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_body_taken_out_while_inside_a_trigger_sends_one_exit_at_the_next_step(string how, int stays)
    {
        using var f = new PhysicsFixture(gravity: false);
        var berth = f.StaticBox("Berth", Vector3.Zero, new Vector3(6, 6, 6), trigger: true);
        var journal = f.Journal(berth.GameObject);
        var rb = f.Box("Boat", Vector3.Zero);
        // Exit steps are worked out relative to this count: the exit is due at before + 6 for most
        // rows, and at before + 7 for the destroyed body.
        long before = f.World.StepCount;
        f.Tick(5);
        Assert.Equal(5, journal.Count("TriggerStay"));

        switch (how)
        {
            case "deactivate":
                rb.GameObject.SetActive(false);
                break;
            case "destroy":
                rb.GameObject.Destroy();
                break;
            case "disable collider":
                rb.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                // Without its body the collider is static, and a static collider meets no static trigger.
                rb.Enabled = false;
                break;
        }

        // One or two ticks would bring the exit; the rest would reveal a repeated exit or a late
        // stay.
        f.Tick(10);
        Assert.Equal(1, journal.Count("TriggerExit"));
        Assert.Equal(stays, journal.Count("TriggerStay"));
        Assert.Equal(before + stays + 1, journal.StepsOf("TriggerExit").Single());
        // The exit still names the body that left, even after its object has been destroyed.
        Assert.Equal("Boat", journal.Entries[^1].Other);
    }

    [Fact]
    public void A_report_may_take_the_other_body_away_which_then_exits_at_the_next_step()
    {
        using var f = new PhysicsFixture(gravity: false);
        var pickup = f.StaticBox("Pickup", Vector3.Zero, new Vector3(6, 6, 6), trigger: true);
        // The collector switches the coin off from inside the enter report, while the journal on
        // the same object must still hear that enter.
        pickup.GameObject.AddComponent<Collector>();
        var journal = f.Journal(pickup.GameObject);
        var coin = f.Box("Coin", Vector3.Zero);
        coin.GameObject.Tag = "Coin";
        // The two unit boxes are centred 1.5 apart, which leaves a gap of 0.5, so they do not push
        // each other.
        var boat = f.Box("Boat", new Vector3(0, 0, 1.5f));
        f.Tick(4);

        Assert.False(coin.GameObject.ActiveSelf);
        // The names are sorted because the order of the two enters within a step is not part of
        // the rule.
        Assert.Equal(new[] { "Boat", "Coin" }, journal.Entries.Where(e => e.Kind == "TriggerEnter").Select(e => e.Other).Order());
        Assert.Equal(new[] { "Coin" }, journal.Entries.Where(e => e.Kind == "TriggerExit").Select(e => e.Other));
        // The boat must get a stay at each of the 4 steps, so removing the coin in mid-report must
        // not disturb the other pairs.
        Assert.Equal(4, journal.Entries.Count(e => e.Kind == "TriggerStay" && e.Other == "Boat"));
    }

    /// <summary>
    /// Changes the scene from within a report by deactivating an entering object tagged Coin; other
    /// objects are left alone.
    /// </summary>
    private sealed class Collector : Behaviour
    {
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Coin"))
            {
                other.GameObject.SetActive(false);
            }
        }
    }

    [Fact]
    public void A_body_coming_back_after_deactivation_enters_again()
    {
        using var f = new PhysicsFixture(gravity: false);
        var berth = f.StaticBox("Berth", Vector3.Zero, new Vector3(6, 6, 6), trigger: true);
        var journal = f.Journal(berth.GameObject);
        var rb = f.Box("Boat", Vector3.Zero);
        f.Tick(3);
        rb.GameObject.SetActive(false);
        f.Tick(3);
        rb.GameObject.SetActive(true);
        f.Tick(3);

        // The exit arrives during the three ticks of absence, and the return counts as a new
        // overlap with its own enter.
        Assert.Equal(
            new[] { "TriggerEnter", "TriggerExit", "TriggerEnter" },
            journal.Entries.Where(e => e.Kind != "TriggerStay").Select(e => e.Kind));
        // Three stays before the absence and three after it; the ticks between add none.
        Assert.Equal(6, journal.Count("TriggerStay"));
    }

    [Fact]
    public void A_trigger_can_leave_out_layer_16_while_its_edge_volumes_still_see_it()
    {
        using var f = new PhysicsFixture(gravity: false);
        var berth = f.StaticBox("Berth", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        // The value is a bit mask with one bit per layer, so 1 << 16 excludes layer 16 alone.
        berth.ExcludeLayers = 1 << 16;
        var edge = f.StaticBox("Edge", new Vector3(5, 0, 0), new Vector3(0.5f, 2, 2), trigger: true);
        var berthJournal = f.Journal(berth.GameObject);
        var edgeJournal = f.Journal(edge.GameObject);

        var wash = f.Box("Wash", new Vector3(0, 0, 0));
        wash.GameObject.Layer = 16;
        wash.Velocity = new Vector3(5, 0, 0);
        var boat = f.Box("Boat", new Vector3(0, 0, 0.2f));
        boat.Velocity = new Vector3(5, 0, 0);
        // At 5 m/s, 100 ticks cover about 10 m, far enough to enter the edge volume around x = 5
        // and leave it again.
        f.Tick(100);

        Assert.Equal(new[] { "Boat" }, berthJournal.Entries.Select(e => e.Other).Distinct());
        Assert.Equal(new[] { "Boat", "Wash" }, edgeJournal.Entries.Select(e => e.Other).Distinct().Order());
        Assert.Equal(1, edgeJournal.Entries.Count(e => e.Kind == "TriggerEnter" && e.Other == "Wash"));
        Assert.Equal(1, edgeJournal.Entries.Count(e => e.Kind == "TriggerExit" && e.Other == "Wash"));
    }

    [Fact]
    public void The_layer_matrix_keeps_layers_apart_for_triggers_and_contacts_and_can_join_them_again()
    {
        using var f = new PhysicsFixture(gravity: false);
        f.World.IgnoreLayerCollision(16, 3);
        // The pair is asked for in the opposite order to show that the setting does not depend on
        // which layer comes first.
        Assert.True(f.World.GetIgnoreLayerCollision(3, 16));
        Assert.False(f.World.GetIgnoreLayerCollision(3, 0));

        var wall = f.StaticBox("Wall", new Vector3(5, 0, 0), new Vector3(1, 10, 10));
        wall.GameObject.Layer = 3;
        var wallJournal = f.Journal(wall.GameObject);
        var ghost = f.Box("Ghost", Vector3.Zero);
        ghost.GameObject.Layer = 16;
        ghost.Velocity = new Vector3(2, 0, 0);
        // Starting 3 m to the side, the boat meets the same wall without touching the ghost.
        var boat = f.Box("Boat", new Vector3(0, 0, 3));
        boat.Velocity = new Vector3(2, 0, 0);
        f.Tick(200);

        // Unhindered, the ghost covers 2 * 0.02 * 200 = 8 m. The wall's near face is at 4.5, so a
        // unit box stops with its centre near 4, and 4.6 leaves some slack.
        Assert.True(ghost.Transform.Position.X > 7f, "the ghost went through");
        Assert.True(boat.Transform.Position.X < 4.6f, "the boat stopped at the wall");
        Assert.DoesNotContain(wallJournal.Entries, e => e.Other == "Ghost");
        Assert.Contains(wallJournal.Entries, e => e.Other == "Boat");

        f.World.IgnoreLayerCollision(16, 3, ignore: false);
        // Setting the position keeps the velocity of 2 m/s, so in 150 ticks the ghost would reach
        // x = 6 if the wall did not stop it.
        ghost.Transform.Position = new Vector3(0, 0, 0);
        f.Tick(150);
        Assert.True(ghost.Transform.Position.X < 4.6f, "the ghost now stops at the wall");
        Assert.Throws<ArgumentOutOfRangeException>(() => f.World.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_trigger_on_a_body_child_reports_to_the_child_and_to_the_body_object()
    {
        using var f = new PhysicsFixture(gravity: false);
        var rb = f.Box("Boat", Vector3.Zero);
        var sensor = rb.GameObject.CreateChild("Sensor");
        // At z = 3 the sensor sits on the buoy, while the boat's own box ends at z = 0.5. What the
        // boat's journal records can therefore only come from the child.
        sensor.Transform.LocalPosition = new Vector3(0, 0, 3);
        var sensorBox = sensor.AddComponent<SphereCollider>();
        sensorBox.IsTrigger = true;
        var sensorJournal = f.Journal(sensor, "sensor");
        var boatJournal = f.Journal(rb.GameObject, "boat");
        var buoy = f.StaticBox("Buoy", new Vector3(0, 0, 3), new Vector3(0.5f, 0.5f, 0.5f));
        var buoyJournal = f.Journal(buoy.GameObject);
        f.Tick(2);

        Assert.Equal(new[] { "TriggerEnter", "TriggerStay", "TriggerStay" }, sensorJournal.Entries.Select(e => e.Kind));
        // The same reports reach both objects with equal steps and names: the one that holds the
        // collider and the one that holds the body.
        Assert.Equal(sensorJournal.Entries, boatJournal.Entries);
        // The other side is named after the collider's object, not the body's.
        Assert.All(buoyJournal.Entries, e => Assert.Equal("Sensor", e.Other));
        // One enter and two stays: delivering to both child and body does not double what the buoy
        // hears.
        Assert.Equal(3, buoyJournal.Entries.Count);

        // The trigger weighs nothing: the body's mass sits in its own box.
        Assert.Equal(Vector3.Zero, rb.CenterOfMass, new VecEq(1e-5f));
        Assert.Same(rb, sensorBox.AttachedRigidbody);
    }
}
