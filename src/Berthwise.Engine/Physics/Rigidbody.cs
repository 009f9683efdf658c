using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Physics;

/// <summary>
/// Puts an object under the physics simulation. Its colliders, and those of its children that
/// no nearer rigid body carries, form its shape. After every physics step the simulated pose
/// is written to the object's transform; a transform moved by code moves the body before the
/// next step. The body is in the world while the component is enabled and its object active;
/// disabling, deactivating or destroying takes it out (its velocity is lost) and sends exit
/// reports to everything it touched or overlapped. Units: kilograms, metres, seconds, radians.
/// </summary>
/// <remarks>
/// Continuous forces (<see cref="ForceMode.Force"/>, <see cref="ForceMode.Acceleration"/>) added
/// at any time act once, at the next physics step; impulses and velocity changes act at once.
/// Drag works per step as v ← v / (1 + dt × drag), the same for angular velocity with
/// <see cref="AngularDrag"/>. Bodies never fall asleep. Forces on a body not in the world
/// (not yet enabled, inactive) or a kinematic one are ignored.
/// </remarks>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3? _manualCenterOfMass;

    // Velocity while the body is not simulated (not yet in the world, or kinematic).
    private Vector3 _restVelocity;
    private Vector3 _restAngularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    /// <summary>Mass in kilograms, above 0 (other values are refused with a warning).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                DevLog.Warning($"{this}: a mass must be above 0, got {value}; it stays {_mass}.");
                return;
            }

            if (value != _mass)
            {
                _mass = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>Linear drag per second, 0 or more.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(Drag), _drag);
    }

    /// <summary>Angular drag per second, 0 or more.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag), _angularDrag);
    }

    /// <summary>Whether gravity pulls the body (the world's <see cref="PhysicsWorld.Gravity"/>).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>
    /// A kinematic body is not simulated: forces and velocities do nothing, it goes where code
    /// puts its transform, and it still pushes simulated bodies away.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value == _isKinematic)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                if (value)
                {
                    _restVelocity = Vector3.Zero;
                    _restAngularVelocity = Vector3.Zero;
                }

                body.ApplySettings();
                ClearPendingForces();
            }
        }
    }

    /// <summary>Motion the body may not take, per world axis.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>
    /// Centre of mass in the object's local axes (metres from its origin, unscaled). Unless set,
    /// it is the volume centre of the solid colliders; <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_manualCenterOfMass is { } manual)
            {
                return manual;
            }

            World?.EnsureBuilt();
            return Body?.CenterOfMass ?? Vector3.Zero;
        }
        set
        {
            _manualCenterOfMass = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The centre of mass in the world, metres.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Velocity of the centre of mass in world axes, m/s.</summary>
    public Vector3 Velocity
    {
        get => Simulated is { } body ? body.Velocity : _restVelocity;
        set
        {
            if (Simulated is { } body)
            {
                body.Velocity = value;
            }
            else
            {
                _restVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world axes, rad/s (positive about +y turns +z towards +x).</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated is { } body ? body.AngularVelocity : _restAngularVelocity;
        set
        {
            if (Simulated is { } body)
            {
                body.AngularVelocity = value;
            }
            else
            {
                _restAngularVelocity = value;
            }
        }
    }

    /// <summary>The velocity in the object's own axes (x its right, y its up, z its forward), m/s.</summary>
    public Vector3 LocalVelocity
    {
        get => Transform.InverseTransformDirection(Velocity);
        set => Velocity = Transform.TransformDirection(value);
    }

    /// <summary>The angular velocity in the object's own axes, rad/s.</summary>
    public Vector3 LocalAngularVelocity
    {
        get => Transform.InverseTransformDirection(AngularVelocity);
        set => AngularVelocity = Transform.TransformDirection(value);
    }

    /// <summary>Velocity in m/s of the body's material at a world point: v + ω × (point − centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity in m/s of the body's material at a point given in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    internal Vector3? ManualCenterOfMass => _manualCenterOfMass;

    /// <summary>The Jitter2-side body while it is simulated (in the world, not kinematic).</summary>
    private PhysicsBody? Simulated => Body is { IsDynamic: true } body ? body : null;

    /// <summary>Returns the centre of mass to the volume centre of the solid colliders.</summary>
    public void ResetCenterOfMass()
    {
        _manualCenterOfMass = null;
        MarkShapeChanged();
    }

    protected override void OnEnable()
    {
        World = Host.PhysicsWorld();
        World.Add(this);
        if (Body is { IsDynamic: true } body)
        {
            body.Velocity = _restVelocity;
            body.AngularVelocity = _restAngularVelocity;
        }
    }

    protected override void OnDisable()
    {
        World?.Remove(this);
        _restVelocity = Vector3.Zero;
        _restAngularVelocity = Vector3.Zero;
        ClearPendingForces();
    }

    private void MarkShapeChanged()
    {
        if (Body is { } body)
        {
            body.Dirty = true;
        }
    }

    private float NonNegative(float value, string what, float current)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        DevLog.Warning($"{this}: {what} must be 0 or more, got {value}; it stays {current}.");
        return current;
    }
}
