using System.Numerics;
using Berthwise.Engine.Hosting;
using Jitter2;

namespace Berthwise.Engine.Physics;

/// <summary>
/// The rigid-body simulation of one host, over Jitter2. The composition root installs it with
/// <c>host.Physics = new PhysicsWorld()</c>; components reach it through
/// <see cref="PhysicsHostExtensions.PhysicsWorld"/>. Main thread only.
/// </summary>
/// <remarks>
/// <para>Each physics tick (after the behaviours' <c>FixedUpdate</c>) <see cref="Step"/>:</para>
/// <list type="number">
/// <item>brings bodies and colliders in line with their objects: transforms moved by code,
/// colliders added, changed, moved, disabled or removed;</item>
/// <item>steps Jitter2 once, single-threaded (repeatable bit for bit); at the start of the step
/// gravity, the forces accumulated since the last step and then the drag are applied as
/// velocity changes, so they all act in this step;</item>
/// <item>writes the simulated poses back to the bodies' transforms;</item>
/// <item>sends the reports of the contacts and overlaps found in this step (Jitter2 finds them
/// at the poses the bodies had when the step began): first exits (pairs that ended, or lost a
/// side to deactivation, disabling or destruction since the last step), then for each pair in
/// contact or overlap an enter if it is new and a stay — so a pair gets one stay for every
/// step it lasts, the first included. Pairs are reported in a fixed order (by collider).</item>
/// </list>
/// <para>Reports reach every awake behaviour of an active object involved on each side, enabled
/// or not (so that a report can enable a behaviour): the object of the collider and, if another,
/// the object of the body that carries it. Collisions carry the other collider, the relative
/// velocity (taken before the contact is resolved on enter) and the contact points; triggers
/// carry the other collider. Pairs are per collider, so a body of two colliders touching one
/// wall gets two reports.</para>
/// <para>Two colliders meet unless the layer matrix (<see cref="IgnoreLayerCollision"/>) or
/// either collider's <see cref="Collider.ExcludeLayers"/> keeps their layers apart, for contacts
/// and trigger reports alike. Static colliders never meet each other, and neither do a
/// kinematic body and a static collider.</para>
/// </remarks>
public sealed partial class PhysicsWorld : IPhysicsStepper, IDisposable
{
    private readonly World _world;
    private readonly uint[] _ignoredLayers = new uint[32];
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _disposed;

    public PhysicsWorld()
    {
        // Gravity is applied here with the other forces, at the start of each step: Jitter2's
        // own reaches the velocity one step late. Bodies never fall asleep (a sleeping body gets
        // no contact or trigger reports); static colliders alone are put to sleep as they are
        // built, which leaves their pairs with each other out of every step.
        _world = new World
        {
            AllowDeactivation = false,
            Gravity = Jitter2.LinearMath.JVector.Zero,
        };
        var filter = new ContactFilter(this);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _world.PreStep += OnPreStep;
        _onBeginCollide = OnBeginCollide;
    }

    /// <summary>Gravity in m/s², (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set => _gravity = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation: one per enabled rigid body and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// Makes colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> (0 to 31)
    /// pass through each other without contact or trigger report, or meet again.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when <see cref="IgnoreLayerCollision"/> keeps the two layers apart.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (_ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and sends the reports.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        StepCount++;
        foreach (var body in _owned)
        {
            body.Watch();
        }

        foreach (var body in _suspects)
        {
            body.Suspect = false;
            if (!body.Dropped)
            {
                body.Watch();
            }
        }

        _suspects.Clear();

        EnsureBuilt();
        BeginReportStep();

        // Without a rigid body nothing moves, touches or overlaps: there is nothing to step.
        if (_owned.Count > 0)
        {
            _world.Step(dt, multiThread: false);
        }

        foreach (var body in _owned)
        {
            if (body.IsDynamic)
            {
                body.WriteBack();
            }
        }

        CollectContacts();
        SendReports();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _world.PreStep -= OnPreStep;
        foreach (var body in _owned)
        {
            body.Jitter.BeginCollide -= _onBeginCollide;
        }

        _world.Dispose();
    }

    /// <summary>The host's world; a new one is installed when the host has none yet.</summary>
    internal static PhysicsWorld Of(GameHost host) => host.Physics switch
    {
        PhysicsWorld world => world,
        null => (PhysicsWorld)(host.Physics = new PhysicsWorld()),
        var other => throw new InvalidOperationException(
            $"The host steps a {other.GetType().Name}, not a {nameof(PhysicsWorld)}; physics components need a {nameof(PhysicsWorld)}."),
    };

    /// <summary>Whether two colliders may meet (layer matrix and each one's excluded layers).</summary>
    internal bool LayersMeet(Collider a, Collider b)
    {
        int la = a.GameObject.Layer & 31;
        int lb = b.GameObject.Layer & 31;
        return (_ignoredLayers[la] & (1u << lb)) == 0
            && (a.ExcludeLayers & (1 << lb)) == 0
            && (b.ExcludeLayers & (1 << la)) == 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are 0 to 31.");
        }
    }

    private void OnPreStep(TimeStep step)
    {
        float dt = step.StepDt;
        foreach (var body in _owned)
        {
            if (body.IsDynamic)
            {
                body.ApplyForcesAndDrag(dt, _gravity);
            }
        }
    }
}
