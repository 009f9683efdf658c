/*
 * Turns the contacts and overlaps of a physics step into enter, stay and exit callbacks on
 * behaviours. Step calls BeginReportStep before Jitter2 runs; during the run OnBeginCollide
 * snapshots opening contacts and RecordOverlap notes trigger pairs; afterwards CollectContacts
 * notes solid contacts and SendReports compares the pairs with those of the step before. Both
 * kinds go through Touch, whose StepCount stamp tells new, lasting and ended pairs apart. A pair
 * keeps the lower collider Id as side A, so velocities and normals are turned for each side on
 * delivery.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs in contact or overlap after the last step, in report order.
    private List<Pair> _live = new();
    /// <summary>
    /// Pairs seen in the current step; SendReports swaps this list with _live, so what
    /// BeginReportStep clears is the list that was live two steps back.
    /// </summary>
    private List<Pair> _touched = new();
    /// <summary>
    /// Holds a pair from its first touch until its exit is queued; two colliders that meet again
    /// later get a new Pair with a new FirstStep, and so a new enter.
    /// </summary>
    private readonly Dictionary<PairKey, Pair> _pairs = new();

    // Contact states taken when Jitter2 opened a contact, before the solver ran.
    private readonly Dictionary<PairKey, Snapshot> _opened = new();
    private readonly List<Report> _reports = new();

    private enum ReportKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Called by the trigger filter during the step.</summary>
    internal void RecordOverlap(ColliderShape a, ColliderShape b) => Touch(a, b, trigger: true);

    private void BeginReportStep()
    {
        _touched.Clear();
        _opened.Clear();
    }

    /// <summary>
    /// Runs inside the Jitter2 step and writes to a plain dictionary without a lock, which relies
    /// on Step passing multiThread: false.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (Resolve(arbiter) is not ({ IsTrigger: false } first, { IsTrigger: false } second))
        {
            return;
        }

        var key = PairKey.Of(first.Collider, second.Collider, trigger: false);
        // TryAdd keeps the first snapshot when the event comes more than once for the same
        // collider pair.
        _opened.TryAdd(key, Capture(arbiter, first, key));
    }

    /// <summary>After the step: every contact of a body, once per collider pair.</summary>
    private void CollectContacts()
    {
        foreach (var body in _owned)
        {
            foreach (var arbiter in body.Jitter.Contacts)
            {
                if (Resolve(arbiter) is not ({ IsTrigger: false } first, { IsTrigger: false } second))
                {
                    continue;
                }

                var pair = Touch(first, second, trigger: false);
                // An arbiter between two rigid bodies is met once from each body; Captured lets
                // only the first visit fill Now.
                if (pair is not null && pair.SeenStep == StepCount && !pair.Captured)
                {
                    pair.Now = Capture(arbiter, first, pair.Key);
                    pair.Captured = true;
                }
            }
        }
    }

    private Pair? Touch(ColliderShape a, ColliderShape b, bool trigger)
    {
        var key = PairKey.Of(a.Collider, b.Collider, trigger);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new Pair(key, StepCount);
            _pairs.Add(key, pair);
        }

        // True once per pair and step, so a pair enters _touched a single time however many shapes
        // or arbiters lead to it.
        if (pair.SeenStep != StepCount)
        {
            pair.SeenStep = StepCount;
            pair.Captured = false;
            // Sides are ordered by Id as in PairKey.Of. Colliders and body objects are refreshed
            // at each step, because a collider can pass to another body while the pair lasts; an
            // exit then uses the values from the last step the pair was seen.
            var (low, high) = a.Collider.Id < b.Collider.Id ? (a, b) : (b, a);
            pair.A = low.Collider;
            pair.B = high.Collider;
            pair.ObjectA = low.Collider.BodyObject;
            pair.ObjectB = high.Collider.BodyObject;
            _touched.Add(pair);
        }

        return pair;
    }

    private void SendReports()
    {
        _reports.Clear();
        foreach (var pair in _live)
        {
            // Not touched in this step, so the pair has ended. _live was sorted when it was
            // _touched, which gives the exits a fixed order too.
            if (pair.SeenStep != StepCount)
            {
                _pairs.Remove(pair.Key);
                _reports.Add(new Report(ReportKind.Exit, pair, Snapshot.Empty));
            }
        }

        // Keys are unique in this list, so the unstable sort still gives one order, whatever order
        // Jitter2 found the pairs in.
        _touched.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var pair in _touched)
        {
            if (pair.FirstStep == StepCount)
            {
                // An enter tells the state from before the solver changed the velocities; if no
                // opening was recorded for the pair, the state after the step stands in.
                var opened = pair.Key.Trigger ? Snapshot.Empty : _opened.GetValueOrDefault(pair.Key, pair.Now);
                _reports.Add(new Report(ReportKind.Enter, pair, opened));
            }

            // Sent in the first step as well: a pair touching in steps 10 and 11 gets enter and
            // stay, then stay, then an exit in step 12 with an empty snapshot.
            _reports.Add(new Report(ReportKind.Stay, pair, pair.Key.Trigger ? Snapshot.Empty : pair.Now));
        }

        (_live, _touched) = (_touched, _live);

        // The pair lists are settled before any callback runs: callbacks may move, add or remove anything.
        foreach (var report in _reports)
        {
            Deliver(report);
        }

        _reports.Clear();
    }

    private static void Deliver(in Report report)
    {
        var pair = report.Pair;
        if (pair.Key.Trigger)
        {
            var (call, wanted) = report.Kind switch
            {
                ReportKind.Enter => (TriggerEnter, Hosting.Reports.TriggerEnter),
                ReportKind.Stay => (TriggerStay, Hosting.Reports.TriggerStay),
                _ => (TriggerExit, Hosting.Reports.TriggerExit),
            };
            Send(pair.A.GameObject, pair.ObjectA, pair.B, call, wanted);
            Send(pair.B.GameObject, pair.ObjectB, pair.A, call, wanted);
            return;
        }

        var (callback, handled) = report.Kind switch
        {
            ReportKind.Enter => (CollisionEnter, Hosting.Reports.CollisionEnter),
            ReportKind.Stay => (CollisionStay, Hosting.Reports.CollisionStay),
            _ => (CollisionExit, Hosting.Reports.CollisionExit),
        };

        // A side none of whose behaviours handles the report gets no collision made for it.
        var s = report.State;
        // The snapshot is told from side A, so A gets the velocity as stored and B gets it
        // negated.
        if (Wanted(pair.A.GameObject, pair.ObjectA, handled))
        {
            Send(pair.A.GameObject, pair.ObjectA, new Collision(pair.A, pair.B, s.RelativeVelocity, s.Points(towardsA: true)), callback, handled);
        }

        if (Wanted(pair.B.GameObject, pair.ObjectB, handled))
        {
            Send(pair.B.GameObject, pair.ObjectB, new Collision(pair.B, pair.A, -s.RelativeVelocity, s.Points(towardsA: false)), callback, handled);
        }
    }

    private static readonly Action<Behaviour, Collider> TriggerEnter = static (b, c) => b.InvokeOnTriggerEnter(c);
    private static readonly Action<Behaviour, Collider> TriggerStay = static (b, c) => b.InvokeOnTriggerStay(c);
    private static readonly Action<Behaviour, Collider> TriggerExit = static (b, c) => b.InvokeOnTriggerExit(c);
    private static readonly Action<Behaviour, Collision> CollisionEnter = static (b, c) => b.InvokeOnCollisionEnter(c);
    private static readonly Action<Behaviour, Collision> CollisionStay = static (b, c) => b.InvokeOnCollisionStay(c);
    private static readonly Action<Behaviour, Collision> CollisionExit = static (b, c) => b.InvokeOnCollisionExit(c);

    /// <summary>Whether a behaviour on the collider's object or its body's object handles the report.</summary>
    private static bool Wanted(GameObject colliderObject, GameObject bodyObject, Hosting.Reports report) =>
        Handles(colliderObject, report) || (bodyObject != colliderObject && Handles(bodyObject, report));

    /// <summary>
    /// Looks only at the report flags; whether the behaviour is awake and its object active is left
    /// to SendTo, since earlier callbacks may change both.
    /// </summary>
    private static bool Handles(GameObject go, Hosting.Reports report)
    {
        foreach (var c in go.Components)
        {
            if (c is Behaviour b && (b.Reports & report) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>To the collider's object and, if another, its body's object: every awake behaviour while the object is active.</summary>
    private static void Send<T>(GameObject colliderObject, GameObject bodyObject, T argument, Action<Behaviour, T> callback, Hosting.Reports report)
    {
        SendTo(colliderObject, argument, callback, report);
        if (bodyObject != colliderObject)
        {
            SendTo(bodyObject, argument, callback, report);
        }
    }

    private static void SendTo<T>(GameObject go, T argument, Action<Behaviour, T> callback, Hosting.Reports report)
    {
        var components = go.Components;
        int count = components.Count;
        // The count is taken once, so growth during the callbacks does not lengthen the walk,
        // while the second test ends it if the list shrinks.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            // Tested again before each behaviour, because the previous callback may have
            // deactivated the object or stopped the scene.
            if (!go.ActiveInHierarchy || !go.Scene.IsRunning)
            {
                return;
            }

            // Behaviours whose class leaves the report's method empty are passed over.
            if (components[i] is Behaviour { Awoken: true, IsDestroyed: false } b && (b.Reports & report) != 0)
            {
                b.Host.Lifecycle.Invoke(b, argument, callback);
            }
        }
    }

    /// <summary>The two shapes of a contact, the first being the shape of the arbiter's first body.</summary>
    private (ColliderShape First, ColliderShape Second)? Resolve(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var one = ShapeById(data.Key.Key1);
        var two = ShapeById(data.Key.Key2);
        // An id is unknown once its shape has been forgotten; callers then skip the arbiter.
        if (one is null || two is null)
        {
            return null;
        }

        // The order of the ids in the key is not relied on to match Body1 and Body2, so the
        // shape's own body decides which comes first.
        return one.RigidBody == arbiter.Body1 ? (one, two) : (two, one);
    }

    /// <summary>Relative velocity and points of a contact, as the pair's lower-numbered collider sees them.</summary>
    private static Snapshot Capture(Arbiter arbiter, ColliderShape first, PairKey key)
    {
        ref var data = ref arbiter.Handle.Data;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var p1 = b1.Position;
        var p2 = b2.Position;
        var v1 = b1.Velocity;
        var w1 = b1.AngularVelocity;
        var v2 = b2.Velocity;
        var w2 = b2.AngularVelocity;

        var points = new List<ContactPoint>(4);
        var relative = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            // Each of the four low bits marks a contact slot in use: a mask of 0101 reads Contact0
            // and Contact2, and the velocity sum is later divided by 2.
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }

            var c = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            var r1 = c.RelativePosition1;
            var r2 = c.RelativePosition2;
            // Velocity of the body at the contact point: the centre's velocity plus the spin's
            // share, so a body spinning in place still has approach speed.
            var at1 = v1 + JVector.Cross(w1, r1);
            var at2 = v2 + JVector.Cross(w2, r2);
            relative += (at1 - at2).ToNumerics();
            // The two bodies' contact points need not coincide; the midpoint is reported.
            var point = ((p1 + r1 + p2 + r2) * 0.5f).ToNumerics();

            // Jitter2's normal pushes the second body away from the first; turn it towards the first.
            points.Add(new ContactPoint(point, -c.Normal.ToNumerics()));
        }

        // With no slot in use this avoids dividing by zero and falls back to the difference of the
        // centre velocities.
        relative = points.Count > 0 ? relative / points.Count : (v1 - v2).ToNumerics();

        // Seen so far from the first body; the pair is told from its lower-numbered collider.
        bool firstIsA = first.Collider.Id == key.Low;
        // If the first collider has Id 7 and the second Id 3, side A is 3: the velocity is negated
        // here, but the normals still point towards 7, which the false flag records for Points to
        // settle.
        return new Snapshot(firstIsA ? relative : -relative, points, firstIsA);
    }

    /// <summary>
    /// Trigger is part of the key, so an overlap and a contact of the same two colliders are
    /// tracked and reported apart.
    /// </summary>
    private readonly record struct PairKey(int Low, int High, bool Trigger) : IComparable<PairKey>
    {
        public static PairKey Of(Collider a, Collider b, bool trigger) =>
            a.Id < b.Id ? new(a.Id, b.Id, trigger) : new(b.Id, a.Id, trigger);

        public int CompareTo(PairKey other)
        {
            int c = Low.CompareTo(other.Low);
            if (c == 0)
            {
                c = High.CompareTo(other.High);
            }

            return c != 0 ? c : Trigger.CompareTo(other.Trigger);
        }
    }

    private sealed class Pair(PairKey key, long firstStep)
    {
        public PairKey Key { get; } = key;

        public long FirstStep { get; } = firstStep;

        /// <summary>
        /// Starts at -1, which StepCount never equals, so the first Touch of a new pair always
        /// fills in its sides.
        /// </summary>
        public long SeenStep { get; set; } = -1;

        public bool Captured { get; set; }

        public Collider A { get; set; } = null!;

        public Collider B { get; set; } = null!;

        public GameObject ObjectA { get; set; } = null!;

        public GameObject ObjectB { get; set; } = null!;

        /// <summary>The contact after this step (contacts only).</summary>
        public Snapshot Now { get; set; } = Snapshot.Empty;
    }

    /// <summary>A contact's state from the lower-numbered collider's side.</summary>
    private readonly record struct Snapshot(Vector3 RelativeVelocity, IReadOnlyList<ContactPoint> RawPoints, bool NormalsTowardsA)
    {
        public static Snapshot Empty { get; } = new(Vector3.Zero, [], true);

        /// <summary>The points with normals turned towards the side being told.</summary>
        public IReadOnlyList<ContactPoint> Points(bool towardsA)
        {
            if (RawPoints.Count == 0 || towardsA == NormalsTowardsA)
            {
                return RawPoints;
            }

            // Flips into a new array, since the stored points are also handed to the other side.
            var flipped = new ContactPoint[RawPoints.Count];
            for (int i = 0; i < flipped.Length; i++)
            {
                flipped[i] = RawPoints[i] with { Normal = -RawPoints[i].Normal };
            }

            return flipped;
        }
    }

    private readonly record struct Report(ReportKind Kind, Pair Pair, Snapshot State);
}
