/*
 * Checks when the host calls a behaviour's callbacks, from waking to destruction, and which
 * objects its lookups can see. Each test registers a function that builds a scene, opens it in a
 * HeadlessHost and steps frames by hand. Behaviours add "name.callback" lines to a shared journal,
 * which is compared in order and cleared between steps to leave out earlier frames. Frames of 0.02
 * s bring a physics tick, while NoTick frames keep FixedUpdate out of the journal.
 */
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Tests.Support;

namespace Berthwise.Engine.Tests.Hosting;

public class LifecycleTests
{
    private const double NoTick = 0.001; // a frame too short for a physics tick

    [Fact]
    public void A_loaded_scene_wakes_whole_before_any_start_and_then_ticks_in_frame_order()
    {
        var journal = new List<string>();
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            scene.CreateObject("A").AddComponent(new Probe { Journal = journal });
            var b = scene.CreateObject("B");
            b.CreateChild("B1").AddComponent(new Probe { Journal = journal });
            var hidden = scene.CreateObject("Hidden");
            hidden.AddComponent(new Probe { Journal = journal });
            hidden.SetActive(false);
        })) { FrameSeconds = 0.02 };

        t.Open(0); // the second frame wakes the scene, starts it and ticks it
        // Awake and OnEnable come as a pair for each object, but Start waits until the whole scene
        // is awake. Hidden was switched off while the scene was being built, so it has no line at
        // all.
        Assert.Equal(
            new[]
            {
                "A.Awake", "A.OnEnable", "B1.Awake", "B1.OnEnable",
                "A.Start", "B1.Start",
                "A.FixedUpdate", "B1.FixedUpdate",
                "A.Update", "B1.Update",
                "A.LateUpdate", "B1.LateUpdate",
            },
            journal);
    }

    [Fact]
    public void Objects_activated_or_created_during_a_tick_wake_at_once_and_start_next_frame()
    {
        var journal = new List<string>();
        GameObject? hidden = null;
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            // This probe is given no journal, so its own callbacks do not mix with the lines under
            // test.
            var trigger = scene.CreateObject("Trigger").AddComponent(new Probe());
            hidden = scene.CreateObject("Hidden");
            hidden.AddComponent(new Probe { Journal = journal });
            hidden.SetActive(false);
            trigger.OnUpdate = p =>
            {
                // Opening takes frames 1 and 2, so this runs in the single frame stepped after
                // Open.
                if (p.Host.Time.FrameCount == 3)
                {
                    hidden.SetActive(true);
                    p.GameObject.Scene.CreateObject("Spawned").AddComponent(new Probe { Journal = journal });
                }
            };
        })) { FrameSeconds = 0.02 };

        t.Open(0);
        t.Frame();
        Assert.Equal(3, t.Host.Time.FrameCount);
        // Both objects wake inside the trigger's Update, yet neither gets a Start, Update or
        // LateUpdate in the rest of that frame.
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable", "Spawned.Awake", "Spawned.OnEnable" }, journal);

        journal.Clear();
        t.Frame(NoTick);
        Assert.Equal(
            new[] { "Hidden.Start", "Spawned.Start", "Hidden.Update", "Spawned.Update", "Hidden.LateUpdate", "Spawned.LateUpdate" },
            journal);
    }

    [Fact]
    public void Deactivating_and_destroying_call_disable_and_destroy_and_keep_the_walk_intact()
    {
        var journal = new List<string>();
        GameObject? victim = null;
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            var killer = scene.CreateObject("Killer").AddComponent(new Probe { Journal = journal });
            victim = scene.CreateObject("Victim");
            victim.AddComponent(new Probe { Journal = journal });
            killer.OnUpdate = p =>
            {
                // Opening takes frames 1 and 2 and the first NoTick frame is 3, so the victim is
                // destroyed in the frame that follows the clearing of the journal.
                if (p.Host.Time.FrameCount == 4)
                {
                    victim.Destroy();
                }
            };
        })) { FrameSeconds = 0.02 };

        t.Open(0);
        t.Frame(NoTick);
        journal.Clear();
        t.Frame(NoTick);

        // Destruction waits for the end of the frame: the victim still gets this frame's ticks.
        Assert.Equal(
            new[] { "Killer.Update", "Victim.Update", "Killer.LateUpdate", "Victim.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy" },
            journal);
        // The reference kept by the test stays usable after destruction and reports it, while the
        // host no longer finds the object.
        Assert.True(victim!.IsDestroyed);
        Assert.Null(t.Host.Find("Victim"));
        journal.Clear();
        t.Frame(NoTick);
        Assert.Equal(new[] { "Killer.Update", "Killer.LateUpdate" }, journal);
    }

    [Fact]
    public void Clearing_enabled_stops_ticks_but_not_creation_and_a_disabled_behaviour_never_starts()
    {
        var journal = new List<string>();
        Probe? probe = null;
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            probe = scene.CreateObject("P").AddComponent(new Probe { Journal = journal });
            // Cleared before the scene wakes: Awake still comes, but OnEnable and Start are held
            // back until the flag is set.
            probe.Enabled = false;
        })) { FrameSeconds = 0.02 };

        t.Open(0);
        t.Frames(2, NoTick);
        Assert.Equal(new[] { "P.Awake" }, journal);

        // Setting the flag brings the missing OnEnable and the first Start, and Awake is not
        // repeated.
        probe!.Enabled = true;
        t.Frame(NoTick);
        Assert.Equal(new[] { "P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate" }, journal);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only_while_child_lookups_see_all()
    {
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            var panel = canvas.CreateChild("Panel");
            // Label is never switched off itself. It counts as inactive because its parent Panel
            // is.
            panel.CreateChild("Label").Tag = "Player";
            panel.SetActive(false);
            scene.CreateObject("Boat").Tag = "Player";
        })) { FrameSeconds = 0.02 };
        var scene = t.Open(0);

        Assert.Null(t.Host.Find("Panel"));
        Assert.Null(t.Host.Find("Label"));
        Assert.Equal("Boat", t.Host.FindWithTag("Player")!.Name);
        Assert.Single(t.Host.FindAllWithTag("Player"));

        var canvasT = t.Host.Find("Canvas")!.Transform;
        Assert.Equal("Label", canvasT.Find("Panel/Label")!.GameObject.Name);
        Assert.Equal("Panel", canvasT.GetChild(0).GameObject.Name);
        // Descendants leaves out the object it is called on: Panel and Label make 2, and the
        // canvas is added to reach 3.
        Assert.Equal(3, t.Host.Find("Canvas")!.Descendants(includeInactive: true).Count() + 1);
        // Panel is inactive and hides Label beneath it, so nothing is left to list.
        Assert.Empty(t.Host.Find("Canvas")!.Descendants(includeInactive: false));

        // Roots and children are in creation order, so this reaches Panel. Activating it brings
        // Label back without touching Label, which raises the Player count from 1 to 2.
        scene.GetRootGameObjects()[0].Transform.GetChild(0).GameObject.SetActive(true);
        Assert.NotNull(t.Host.Find("Label"));
        Assert.Equal(2, t.Host.FindAllWithTag("Player").Count());
    }

    [Fact]
    public void An_exception_in_a_tick_is_logged_and_the_other_behaviours_still_run()
    {
        var journal = new List<string>();
        using var t = new HeadlessHost(
            r => r.Register(0, "Harbour", scene =>
            {
                // Broken is created before Fine, so its exception comes first in the walk and
                // Fine's Update shows that the walk went on.
                scene.CreateObject("Broken").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") });
                scene.CreateObject("Fine").AddComponent(new Probe { Journal = journal });
            }),
            rethrow: false) { FrameSeconds = 0.02 };

        t.Open(0);
        t.Frame(NoTick);
        // Broken throws in the frame that opens the scene and again in the next, so the checks
        // look for presence and not for a count.
        Assert.Contains("Fine.Update", journal);
        Assert.Contains(t.Log.Entries, e => e.Level == Berthwise.Engine.Logging.LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Each_tick_reaches_every_behaviour_whose_class_or_a_base_class_overrides_it_in_the_order_they_joined()
    {
        var journal = new List<string>();
        using var t = new HeadlessHost(r => r.Register(0, "Harbour", scene =>
        {
            scene.CreateObject("A").AddComponent(new LateOnly { Journal = journal });
            scene.CreateObject("B").AddComponent(new FixedOnly { Journal = journal });
            scene.CreateObject("C").AddComponent(new InheritsLate { Journal = journal });
            scene.CreateObject("D").AddComponent(new HidesUpdate { Journal = journal });
            scene.CreateObject("E").AddComponent(new Probe { Journal = journal });
        })) { FrameSeconds = 0.02 };

        t.Open(0);
        journal.Clear();
        t.Frame();
        // Lines are grouped by callback and, within one, follow the order of creation. C is there
        // through its base class, and D is missing because its Update overrides nothing.
        Assert.Equal(
            new[] { "B.FixedUpdate", "E.FixedUpdate", "E.Update", "A.LateUpdate", "C.LateUpdate", "E.LateUpdate" },
            journal);
    }

    private class LateOnly : Behaviour
    {
        public List<string> Journal { get; init; } = new();

        protected override void LateUpdate() => Journal.Add($"{Name}.LateUpdate");
    }

    /// <summary>
    /// Declares no callback itself, so the host must find the LateUpdate override in the base
    /// class.
    /// </summary>
    private sealed class InheritsLate : LateOnly
    {
    }

    private sealed class FixedOnly : Behaviour
    {
        public List<string> Journal { get; init; } = new();

        protected override void FixedUpdate() => Journal.Add($"{Name}.FixedUpdate");
    }

    /// <summary>An Update of its own that hides the callback instead of overriding it: never called by the host.</summary>
    private sealed class HidesUpdate : Behaviour
    {
        public List<string> Journal { get; init; } = new();

        /// <summary>
        /// A virtual call through Behaviour does not reach a method declared with new. A host that
        /// looked methods up by name would call it and leave the "(hidden)" line in the journal.
        /// </summary>
        public new void Update() => Journal.Add($"{Name}.Update (hidden)");
    }
}
