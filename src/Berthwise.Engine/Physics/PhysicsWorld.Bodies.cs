using Jitter2.Dynamics;

namespace Berthwise.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bodies and colliders in the order they joined: the order of every walk, so that runs repeat.
    private readonly List<PhysicsBody> _bodies = new();

    // The bodies of rigid bodies, in the same order: the only ones that move by themselves or
    // get forces and contacts, so the walks around each step need no others.
    private readonly List<PhysicsBody> _owned = new();

    // Bodies of static colliders whose transforms were written since the last step; the others
    // cannot have moved or changed, and are not looked at.
    private readonly List<PhysicsBody> _suspects = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private int _nextColliderId;
    private bool _topologyDirty;
    private bool _bodiesDirty;

    /// <summary>The bodies in the order they joined (benchmarks read them).</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Brings colliders to their carriers and rebuilds changed bodies; cheap when nothing changed.</summary>
    internal void EnsureBuilt()
    {
        if (_topologyDirty)
        {
            _topologyDirty = false;
            AssignColliders();
        }

        if (!_bodiesDirty)
        {
            return;
        }

        // Static colliders wait while there is no rigid body: nothing can touch them (a menu's
        // harbour backdrop, say, is never built into the simulation at all).
        bool staticsWait = _owned.Count == 0;
        _bodiesDirty = false;
        foreach (var body in _bodies)
        {
            if (!body.Dirty)
            {
                continue;
            }

            if (staticsWait && body.Owner is null)
            {
                _bodiesDirty = true;
                continue;
            }

            body.Rebuild();
        }
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var body = new PhysicsBody(this, _world.CreateRigidBody(), rb.Transform, rb);
        rb.Body = body;
        body.ApplySettings();
        body.Jitter.BeginCollide += _onBeginCollide;
        body.Teleport(rb.Transform.Position, rb.Transform.Rotation);
        _bodies.Add(body);
        _owned.Add(body);
        body.Dirty = true;
        _topologyDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        // Its colliders go to the next body up, or become static, at the next assignment.
        foreach (var collider in body.Colliders)
        {
            collider.Body = null;
        }

        body.Colliders.Clear();
        DropBody(body);
        rb.Body = null;
        _topologyDirty = true;
    }

    internal void Add(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
            _topologyDirty = true;
        }
    }

    internal void Remove(Collider collider)
    {
        if (_colliders.Remove(collider))
        {
            Detach(collider);
        }
    }

    /// <summary>A collider's shape settings changed: its body is rebuilt before the next step.</summary>
    internal void MarkChanged(Collider collider)
    {
        if (collider.Body is { } body)
        {
            body.Dirty = true;
        }
    }

    internal void MarkTopologyChanged() => _topologyDirty = true;

    internal void MarkBodiesDirty() => _bodiesDirty = true;

    internal void RememberShape(ColliderShape shape) => _shapesById[shape.ShapeId] = shape;

    internal void ForgetShape(ColliderShape shape) => _shapesById.Remove(shape.ShapeId);

    internal ColliderShape? ShapeById(ulong id) => _shapesById.GetValueOrDefault(id);

    /// <summary>Gives every collider to the nearest enabled rigid body above it, or a static body of its own.</summary>
    private void AssignColliders()
    {
        foreach (var collider in _colliders)
        {
            var carrier = FindCarrier(collider);
            if (carrier is not null)
            {
                if (collider.Body != carrier)
                {
                    Detach(collider);
                    collider.Body = carrier;
                    carrier.Colliders.Add(collider);
                    carrier.Dirty = true;
                }
            }
            else if (collider.Body is null || collider.Body.Owner is not null)
            {
                Detach(collider);
                var body = new PhysicsBody(this, _world.CreateRigidBody(), collider.Transform, owner: null);
                body.Jitter.MotionType = MotionType.Static;
                body.Colliders.Add(collider);
                collider.Body = body;
                _bodies.Add(body);
                body.Dirty = true;
            }
        }
    }

    private PhysicsBody? FindCarrier(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is Rigidbody { Body: { } body } && body.Owner!.World == this)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        collider.Body = null;
        body.Colliders.Remove(collider);
        if (body.Owner is null)
        {
            DropBody(body);
        }
        else
        {
            body.Dirty = true;
        }
    }

    /// <summary>A static collider's body whose transforms were written: it is looked at in the next step.</summary>
    internal void MarkSuspect(PhysicsBody body) => _suspects.Add(body);

    private void DropBody(PhysicsBody body)
    {
        body.ForgetTransforms();
        body.Dropped = true;
        foreach (var shape in body.Shapes)
        {
            ForgetShape(shape);
        }

        if (body.Owner is not null)
        {
            body.Jitter.BeginCollide -= _onBeginCollide;
        }

        _world.Remove(body.Jitter);
        _bodies.Remove(body);
        if (body.Owner is not null)
        {
            _owned.Remove(body);
        }
    }
}
