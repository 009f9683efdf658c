using System.Numerics;

namespace Berthwise.Engine.Physics;

public sealed partial class Rigidbody
{
    private Vector3 _pendingForce;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingTorque;
    private Vector3 _pendingAngularAcceleration;
    private bool _hasPending;

    /// <summary>The continuous force (N, world axes) added since the last physics step, not yet applied.</summary>
    public Vector3 AccumulatedForce => _pendingForce;

    /// <summary>The continuous torque (N·m, world axes) added since the last physics step, not yet applied.</summary>
    public Vector3 AccumulatedTorque => _pendingTorque;

    /// <summary>Pushes the centre of mass; <paramref name="force"/> in world axes (units per <paramref name="mode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Simulated is not { } body)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Accumulate(ref _pendingForce, force);
                break;
            case ForceMode.Acceleration:
                Accumulate(ref _pendingAcceleration, force);
                break;
            case ForceMode.Impulse:
                World!.EnsureBuilt();
                body.Velocity += force * body.InverseMass;
                break;
            case ForceMode.VelocityChange:
                body.Velocity += force;
                break;
        }
    }

    /// <summary>As <see cref="AddForce"/> with <paramref name="force"/> in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Turns the body; <paramref name="torque"/> in world axes (units per <paramref name="mode"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Simulated is not { } body)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Accumulate(ref _pendingTorque, torque);
                break;
            case ForceMode.Acceleration:
                Accumulate(ref _pendingAngularAcceleration, torque);
                break;
            case ForceMode.Impulse:
                World!.EnsureBuilt();
                body.AngularVelocity += body.ApplyInverseInertia(torque);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += torque;
                break;
        }
    }

    /// <summary>As <see cref="AddTorque"/> with <paramref name="torque"/> in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// Pushes at a world point: the force acts on the centre of mass and turns the body by
    /// (point − centre of mass) × force, both in the same <paramref name="mode"/>.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force)
    {
        if (Simulated is null)
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPosition - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Continuous pushes at many world points at once, exactly as <see cref="AddForceAtPosition"/>
    /// for each pair in turn (<paramref name="forces"/>[i] at <paramref name="worldPositions"/>[i]),
    /// with the centre of mass worked out once.
    /// </summary>
    public void AddForcesAtPositions(ReadOnlySpan<Vector3> forces, ReadOnlySpan<Vector3> worldPositions)
    {
        if (forces.Length != worldPositions.Length)
        {
            throw new ArgumentException($"{forces.Length} forces for {worldPositions.Length} points.", nameof(worldPositions));
        }

        if (Simulated is null || forces.Length == 0)
        {
            return;
        }

        var centre = WorldCenterOfMass;
        var force = _pendingForce;
        var torque = _pendingTorque;
        for (int i = 0; i < forces.Length; i++)
        {
            force += forces[i];
            torque += Vector3.Cross(worldPositions[i] - centre, forces[i]);
        }

        _pendingForce = force;
        _pendingTorque = torque;
        _hasPending = true;
    }

    /// <summary>Hands the accumulated continuous forces to the step and clears them; false when there were none.</summary>
    internal bool TakePendingForces(out Vector3 force, out Vector3 acceleration, out Vector3 torque, out Vector3 angularAcceleration)
    {
        force = _pendingForce;
        acceleration = _pendingAcceleration;
        torque = _pendingTorque;
        angularAcceleration = _pendingAngularAcceleration;
        bool had = _hasPending;
        ClearPendingForces();
        return had;
    }

    private void ClearPendingForces()
    {
        _pendingForce = _pendingAcceleration = _pendingTorque = _pendingAngularAcceleration = Vector3.Zero;
        _hasPending = false;
    }

    private void Accumulate(ref Vector3 sum, Vector3 value)
    {
        sum += value;
        _hasPending = true;
    }
}
