/*
 * Times the same small harbour twice, once through the engine's host and once in a plain Jitter2
 * world, to show what the host adds to a step. Run alternates RunBare and RunFacade and keeps the
 * fastest round of each. Both build from the same constants, Harbour and BoatStart, run Warmup
 * steps untimed and then time Steps more. Each also returns the height of the player's keel, so
 * that a reader can see whether the two simulations ended alike. A change to the scene on one side
 * needs its counterpart on the other, or the ratio compares different work.
 */
using System.Diagnostics;
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Game.Boat;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Berthwise.Bench;

/// <summary>
/// What a physics tick of a harbour costs: the player's boat afloat on ten buoyancy points, four
/// more boats (no lift, so they sink and rest on the seabed), 60 static harbour colliders and
/// the water's trigger volume. Runs the tick through our host (behaviours' physics ticks, the
/// facade's sync, step, write-back and reports) and, in the same run, bare Jitter2 stepping the
/// same bodies with the same lift, and prints both rates and their ratio.
/// </summary>
internal static class PhysicsBench
{
    private const int Steps = 10_000;
    /// <summary>
    /// 500 steps of 0.02 s are 10 s of play, in which the boats without lift can reach the seabed
    /// and the player can settle before timing starts.
    /// </summary>
    private const int Warmup = 500;
    private const float Dt = 0.02f;
    private const float BoatMass = 100f;
    /// <summary>
    /// Comes to about 345 per point. A boat of mass 100 weighs 981, so two submerged points (691)
    /// do not carry it upright and three (1036) do.
    /// </summary>
    private const float Lift = 9.81f * 1.1f * 1600f * Dt; // per submerged point, the water's defaults

    private static readonly Vector3 HullSize = new(2f, 1f, 5f);

    /// <summary>
    /// Offsets from the hull's centre, all at -0.5, the bottom face of a hull 1 high. The first
    /// must stay the middle of the bottom: RunFacade hangs the others under it, and both runs
    /// report its height as the keel.
    /// </summary>
    private static readonly Vector3[] PointOffsets =
    [
        new(0, -0.5f, 0), new(-1, -0.5f, -2.5f), new(1, -0.5f, -2.5f), new(-1, -0.5f, 2.5f), new(1, -0.5f, 2.5f),
        new(-1, -0.5f, 0), new(1, -0.5f, 0), new(0, -0.5f, -2.5f), new(0, -0.5f, 2.5f), new(0, -0.5f, 1.2f),
    ];

    public static void Run()
    {
        // Alternating rounds, best of each: the first round also warms both paths up (the JIT
        // would otherwise bill whichever runs first).
        const int rounds = 4;
        double facadeSeconds = double.MaxValue;
        double bareSeconds = double.MaxValue;
        float facadeKeel = 0f;
        float bareKeel = 0f;
        for (int round = 0; round < rounds; round++)
        {
            var (bare, bk) = RunBare();
            var (facade, fk) = RunFacade();
            // Seconds for all steps become µs per step: 0.5 s over 10 000 steps is 50 µs.
            Console.WriteLine($"  round {round + 1}: facade {facade * 1e6 / Steps:F1} µs, bare {bare * 1e6 / Steps:F1} µs per step");
            (bareSeconds, bareKeel) = bare < bareSeconds ? (bare, bk) : (bareSeconds, bareKeel);
            (facadeSeconds, facadeKeel) = facade < facadeSeconds ? (facade, fk) : (facadeSeconds, facadeKeel);
        }

        Console.WriteLine($"physics: 5 boats (one on 10 buoyancy points), 60 static colliders, water trigger; {Steps} steps of {Dt} s, best of {rounds} rounds");
        Console.WriteLine($"  facade (host tick: behaviours' physics ticks, sync, step, write-back, reports): {Steps / facadeSeconds:F0} steps/s, {facadeSeconds * 1e6 / Steps:F1} µs per step; player keel at y = {facadeKeel:F2}");
        Console.WriteLine($"  bare Jitter2 (same bodies, same lift):                                         {Steps / bareSeconds:F0} steps/s, {bareSeconds * 1e6 / Steps:F1} µs per step; player keel at y = {bareKeel:F2}");
        // Above 1 the host's tick takes longer than the bare step.
        Console.WriteLine($"  facade / bare time per step: {facadeSeconds / bareSeconds:F2}");
    }

    private static (double Seconds, float Keel) RunFacade()
    {
        // Set while the scene is being built, and read after the timed frames.
        GameObject? keel = null;
        using var headless = new HeadlessHost(
            r => r.Register(0, "Harbour", scene =>
            {
                var water = scene.CreateObject("Water");
                var sensor = water.AddComponent<BoxCollider>();
                sensor.IsTrigger = true;
                sensor.Size = new Vector3(400, 20, 400);
                // Centre at -10 and height 20 put the water's surface at y = 0, the level RunBare
                // tests its points against.
                sensor.Center = new Vector3(0, -10, 0);
                water.AddComponent<waterPhysics>();

                foreach (var (position, size) in Harbour())
                {
                    var go = scene.CreateObject("Harbour part");
                    go.Transform.Position = position;
                    go.AddComponent<BoxCollider>().Size = size;
                }

                for (int i = 0; i < 5; i++)
                {
                    var boat = scene.CreateObject(i == 0 ? "Player" : $"Boat {i}");
                    boat.Transform.Position = BoatStart(i);
                    boat.AddComponent<BoxCollider>().Size = HullSize;
                    var rb = boat.AddComponent<Rigidbody>();
                    rb.Mass = BoatMass;
                    rb.Drag = 1f;
                    rb.AngularDrag = 1f;
                    if (i == 0)
                    {
                        boat.Tag = "Player";
                        var points = boat.CreateChild("WaterPhysicsForcePoints");
                        points.Transform.LocalPosition = PointOffsets[0];
                        for (int p = 1; p < PointOffsets.Length; p++)
                        {
                            // Children are placed relative to their parent, so the parent's own
                            // offset is taken off: point 1 becomes (-1, 0, -2.5) and ends up at
                            // (-1, -0.5, -2.5) from the hull's centre.
                            points.CreateChild($"Point {p}").Transform.LocalPosition = PointOffsets[p] - PointOffsets[0];
                        }

                        keel = points;
                    }
                }
            }),
            rethrow: false)
        {
            // One frame lasts exactly one physics step, so a count of frames is a count of steps;
            // the check after the timing relies on it.
            FrameSeconds = Dt,
        };
        var world = new PhysicsWorld(); // the host disposes it
        // Assigned before the scene is loaded, so that its colliders and bodies are built with
        // this world in place.
        headless.Host.Physics = world;
        headless.Host.Scenes.LoadSceneAsync(0);
        headless.Frames(Warmup);

        long stepsBefore = world.StepCount;
        var watch = Stopwatch.StartNew();
        headless.Frames(Steps);

        watch.Stop();
        // The time is divided by Steps later, so a run with more or fewer physics steps would give
        // a wrong cost; it is stopped instead.
        if (world.StepCount - stepsBefore != Steps)
        {
            throw new InvalidOperationException($"expected {Steps} physics steps, ran {world.StepCount - stepsBefore}");
        }

        // Printed after the watch has stopped, so that console output is not billed to the host.
        HostLog.PrintProblems(headless);
        return (watch.Elapsed.TotalSeconds, keel!.Transform.Position.Y);
    }

    private static (double Seconds, float Keel) RunBare()
    {
        // Without deactivation the boats stay awake once they rest, so late steps still do the
        // full work.
        using var world = new World { AllowDeactivation = false };
        var water = world.CreateRigidBody();
        var sensor = new TransformedShape(new BoxShape(400, 20, 400), new JVector(0, -10, 0));
        water.AddShape(sensor);
        water.MotionType = MotionType.Static;
        // A static body alone would still push the boats; the filter is what makes the water a
        // mere volume.
        world.NarrowPhaseFilter = new SensorFilter(sensor);

        foreach (var (position, size) in Harbour())
        {
            var part = world.CreateRigidBody();
            part.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), JVector.Zero));
            part.Position = new JVector(position.X, position.Y, position.Z);
            part.MotionType = MotionType.Static;
        }

        // Statics asleep, as Jitter2 is best set up (and as the facade keeps them): with
        // deactivation off they would otherwise be tested against each other every step.
        foreach (var body in world.RigidBodies.ToArray())
        {
            if (body.MotionType == MotionType.Static)
            {
                world.ForceSleepIsland(body.Island);
            }
        }

        var boats = new RigidBody[5];
        // The share of speed lost per step: 1 - 1/1.02 is about 0.0196. After 50 steps, one
        // second, about 37 % of the speed is left.
        float damping = 1f - (1f / (1f + Dt)); // drag 1 per second, as the facade's boats
        for (int i = 0; i < boats.Length; i++)
        {
            var boat = world.CreateRigidBody();
            boat.AddShape(new TransformedShape(new BoxShape(HullSize.X, HullSize.Y, HullSize.Z), JVector.Zero));
            // After AddShape, because the inertia for this mass is worked out from the attached
            // shape.
            boat.SetMassInertia(BoatMass);
            var start = BoatStart(i);
            boat.Position = new JVector(start.X, start.Y, start.Z);
            boat.Damping = (damping, damping);
            boats[i] = boat;
        }

        var player = boats[0];
        // Stands in for the buoyancy behaviour of the host run. It runs inside Step, so its cost
        // is part of the bare time.
        world.PreStep += _ =>
        {
            for (int p = 0; p < PointOffsets.Length; p++)
            {
                var offset = new JVector(PointOffsets[p].X, PointOffsets[p].Y, PointOffsets[p].Z);
                var orientation = player.Orientation;
                // The point in world space: its offset turned with the hull and added to the
                // hull's position.
                var at = player.Position + JVector.Transform(offset, orientation);
                if (at.Y <= 0f)
                {
                    // Along the hull's own up axis, not the world's, so the lift leans with a
                    // heeling boat.
                    var up = JVector.Transform(JVector.UnitY, orientation) * Lift;
                    // Applied at the point and not at the centre, so points under water on one
                    // side only also turn the hull.
                    player.AddForce(up, at);
                }
            }
        };

        for (int i = 0; i < Warmup; i++)
        {
            world.Step(Dt, multiThread: false);
        }

        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Steps; i++)
        {
            world.Step(Dt, multiThread: false);
        }

        watch.Stop();
        // The same point as PointOffsets[0], worked out from the pose because there is no child
        // object to ask here.
        var keel = player.Position + JVector.Transform(new JVector(0, -0.5f, 0), player.Orientation);
        return (watch.Elapsed.TotalSeconds, keel.Y);
    }

    /// <summary>
    /// Boats stand 15 apart, at x = -30 to 30, clear of the harbour parts. At a height of 0.3 the
    /// keel is at -0.2, so the player starts with all ten points under water.
    /// </summary>
    private static Vector3 BoatStart(int i) => new(-30f + (15f * i), 0.3f, 0f);

    /// <summary>60 static boxes: the seabed, two long piers with 24 mooring posts, 12 pontoons, a breakwater of 20 blocks, a quay.</summary>
    private static IEnumerable<(Vector3 Position, Vector3 Size)> Harbour()
    {
        // Centre -5 and height 2 put its top at y = -4, so a sunken hull lying flat rests with its
        // centre near -3.5.
        yield return (new Vector3(0, -5, 0), new Vector3(300, 2, 300));
        yield return (new Vector3(0, 0.5f, 20), new Vector3(80, 1, 3));
        yield return (new Vector3(0, 0.5f, -20), new Vector3(80, 1, 3));
        for (int i = 0; i < 12; i++)
        {
            yield return (new Vector3(-38 + (i * 7), -1, 18), new Vector3(0.4f, 5, 0.4f));
            yield return (new Vector3(-38 + (i * 7), -1, -18), new Vector3(0.4f, 5, 0.4f));
        }

        for (int i = 0; i < 12; i++)
        {
            yield return (new Vector3(-40 + (i * 7.5f), 0, 12), new Vector3(5, 0.6f, 2));
        }

        for (int i = 0; i < 20; i++)
        {
            // Blocks 4.5 wide every 5 leave gaps of 0.5, so each stays a separate collider that
            // touches no neighbour.
            yield return (new Vector3(-50 + (i * 5), -1, 40), new Vector3(4.5f, 4, 4));
        }

        yield return (new Vector3(60, 0, 0), new Vector3(4, 4, 60));
    }

    /// <summary>The water volume collides with nothing, as the facade's trigger.</summary>
    private sealed class SensorFilter(RigidBodyShape sensor) : INarrowPhaseFilter
    {
        /// <summary>
        /// False drops the contact. It is asked once the shapes have been tested against each
        /// other, so the bare run still pays for finding boats in the water.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            shapeA != sensor && shapeB != sensor;
    }
}
