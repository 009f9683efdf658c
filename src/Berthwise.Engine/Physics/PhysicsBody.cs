using System.Numerics;
using Berthwise.Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

/// <summary>
/// One Jitter2 body and the scene objects behind it: a <see cref="Rigidbody"/> with the
/// colliders it carries, or a lone static collider. The Jitter2 body sits at the centre of
/// mass; the root transform sits <see cref="CenterOfMass"/> away from it in the body's axes.
/// </summary>
internal sealed partial class PhysicsBody : ITransformWatcher
{
    private readonly PhysicsWorld _world;
    private readonly List<ColliderShape> _shapes = new();
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private bool _dirty = true;

    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Transform root, Rigidbody? owner)
    {
        _world = world;
        Jitter = jitter;
        Root = root;
        Owner = owner;
        jitter.Tag = this;
        jitter.Damping = (0f, 0f);
    }

    public RigidBody Jitter { get; }

    /// <summary>The transform the body moves: the rigid body's, or the static collider's own.</summary>
    public Transform Root { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>Colliders carried, in the order they joined.</summary>
    public List<Collider> Colliders { get; } = new();

    public IReadOnlyList<ColliderShape> Shapes => _shapes;

    /// <summary>A static collider's body with a transform written since the last step: the next step looks at it.</summary>
    public bool Suspect { get; set; }

    /// <summary>Out of the world; nothing more is done with it.</summary>
    public bool Dropped { get; set; }

    /// <summary>Shapes, centre of mass or mass must be rebuilt before the next step.</summary>
    public bool Dirty
    {
        get => _dirty;
        set
        {
            _dirty = value;
            if (value)
            {
                _world.MarkBodiesDirty();
            }
        }
    }

    /// <summary>Centre of mass in the root's axes, metres from the root's origin.</summary>
    public Vector3 CenterOfMass { get; private set; }

    public float InverseMass { get; private set; } = 1f;

    public JSymmetricMatrix InverseInertiaLocal { get; private set; } = JSymmetricMatrix.Identity;

    /// <summary>Simulated: an enabled rigid body that is not kinematic.</summary>
    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>Velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Jitter.Velocity.ToNumerics();
        set => Jitter.Velocity = value.ToJitter();
    }

    /// <summary>Angular velocity in world axes, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity.ToNumerics();
        set => Jitter.AngularVelocity = value.ToJitter();
    }

    /// <summary>The centre of mass in the world, from the root transform's current pose.</summary>
    public Vector3 WorldCenterOfMass => Root.Position + Vector3.Transform(CenterOfMass, Root.Rotation);

    /// <summary>Places the Jitter2 body where the root transform is.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    /// <summary>
    /// Before a step: follows a root moved by code, and marks the body dirty when a collider
    /// moved, turned or scaled relative to it (or left its hierarchy: then the world re-assigns).
    /// </summary>
    public void Watch()
    {
        if (Dirty || !TransformsWritten())
        {
            return;
        }

        var position = Root.Position;
        var rotation = Root.Rotation;
        if (position != _syncedPosition || rotation != _syncedRotation)
        {
            Teleport(position, rotation);
        }

        if (ShapesMoved())
        {
            Dirty = true;
        }
        else
        {
            NoteTransforms();
        }
    }

    /// <summary>After a step: writes the simulated pose back to the root transform.</summary>
    public void WriteBack()
    {
        var rotation = Jitter.Orientation.ToNumerics();
        Root.Rotation = rotation;
        Root.Position = Jitter.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);

        // Keep what the transform reads back, so that rounding is not taken for a move by code.
        _syncedPosition = Root.Position;
        _syncedRotation = Root.Rotation;
        NoteTransforms();
    }

    /// <summary>
    /// Inside the step, before anything moves: gravity and the forces accumulated since the
    /// last step become velocity changes, then the drag divides the velocities.
    /// </summary>
    public void ApplyForcesAndDrag(float dt, Vector3 gravity)
    {
        var rb = Owner!;
        bool forces = rb.TakePendingForces(out var force, out var acceleration, out var torque, out var angularAcceleration);
        bool falls = rb.UseGravity && gravity != Vector3.Zero;
        if (!forces && !falls && rb.Drag == 0f && rb.AngularDrag == 0f)
        {
            return;
        }

        var v = Velocity;
        var w = AngularVelocity;
        if (falls)
        {
            v += gravity * dt;
        }

        if (forces)
        {
            v += ((force * InverseMass) + acceleration) * dt;
            w += (ApplyInverseInertia(torque) + angularAcceleration) * dt;
        }

        v /= 1f + (dt * rb.Drag);
        w /= 1f + (dt * rb.AngularDrag);
        Velocity = v;
        AngularVelocity = w;
    }

    /// <summary>World inverse inertia times a world vector (torque or angular impulse).</summary>
    public Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        if (worldVector == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        var q = Jitter.Orientation.ToNumerics();
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        return Vector3.Transform(JitterConvert.Multiply(InverseInertiaLocal, local), q);
    }

    /// <summary>Applies the body's motion settings (kinematic, frozen axes) to the Jitter2 body.</summary>
    public void ApplySettings()
    {
        var rb = Owner!;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != motion)
        {
            Jitter.MotionType = motion;
            if (motion == MotionType.Kinematic)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
        }

        Jitter.AffectedByGravity = false; // the world applies gravity itself
        var axes = JitterConvert.ToMotionAxes(rb.Constraints);
        if (Jitter.AllowedMotion != axes)
        {
            Jitter.AllowedMotion = axes;
        }
    }
}
