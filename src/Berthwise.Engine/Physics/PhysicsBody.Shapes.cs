using System.Numerics;
using Berthwise.Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Berthwise.Engine.Physics;

internal sealed partial class PhysicsBody
{
    // What each collider's place in the body was built from: the local pose of every transform
    // between the collider and the root, and the root's scale. Compared exactly each step (no
    // world-space math, so the body's own motion never looks like a change).
    private readonly List<(Collider Collider, List<(Vector3 P, Quaternion R, Vector3 S)> Chain)> _watches = new();
    private Vector3 _rootScale;

    // Every transform the body's pose and shapes depend on (the root, its parents, and each
    // collider's chain up to the root) with its write count when the body was last in line
    // with them: while none was written, the checks of each step can be skipped.
    private readonly List<(Transform Transform, int Version)> _noted = new();

    /// <summary>Rebuilds the shapes from the colliders, then the centre of mass, the mass, the material and the pose.</summary>
    public void Rebuild()
    {
        foreach (var old in _shapes)
        {
            _world.ForgetShape(old);
        }

        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        _shapes.Clear();
        _watches.Clear();

        var framePosition = Root.Position;
        var frameRotation = Root.Rotation;
        var toFrame = Quaternion.Conjugate(frameRotation);
        _rootScale = Root.LossyScale;

        foreach (var collider in Colliders)
        {
            var t = collider.Transform;
            _watches.Add((collider, CaptureChain(t)));
            var geometry = collider.Describe();
            var raw = ShapeBuilder.Create(collider, geometry, t.LossyScale, out var axisRotation);
            if (raw is null)
            {
                continue;
            }

            var rotation = Quaternion.Normalize(toFrame * t.Rotation * axisRotation);
            var position = Vector3.Transform(t.TransformPoint(geometry.Center) - framePosition, toFrame);
            _shapes.Add(new ColliderShape(raw, position.ToJitter(), rotation.ToJitterMatrix(), collider, position));
        }

        CenterOfMass = FindCenterOfMass();
        foreach (var shape in _shapes)
        {
            shape.Translation = (shape.FramePosition - CenterOfMass).ToJitter();
        }

        // Placed before its shapes join, so that they enter the broad phase where they are:
        // shapes moved in after joining at the origin leave a slow tree behind.
        Teleport(framePosition, frameRotation);
        Jitter.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        foreach (var shape in _shapes)
        {
            _world.RememberShape(shape);
        }

        if (Owner is not null)
        {
            UpdateMass();
        }

        ApplyMaterial();
        NoteTransforms();
        if (Owner is null)
        {
            // Static colliders sleep: Jitter2 then leaves their pairs with each other out of the
            // broad and narrow phase, while awake bodies still meet them as before.
            Jitter.World.ForceSleepIsland(Jitter.Island);
        }

        Dirty = false;
    }

    private Vector3 FindCenterOfMass()
    {
        if (Owner is null)
        {
            return Vector3.Zero;
        }

        if (Owner.ManualCenterOfMass is { } manual)
        {
            return manual;
        }

        // Solid shapes weigh by their volume; triggers carry no mass.
        float volume = 0f;
        var sum = Vector3.Zero;
        foreach (var shape in _shapes)
        {
            if (!shape.IsTrigger)
            {
                shape.CalculateMassInertia(out _, out var com, out var mass);
                sum += com.ToNumerics() * mass;
                volume += mass;
            }
        }

        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    /// <summary>Mass from the rigid body, inertia from the solid shapes (about the centre of mass), spread by volume.</summary>
    private void UpdateMass()
    {
        float mass = Owner!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var shape in _shapes)
        {
            if (!shape.IsTrigger)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
                inertia += shapeInertia;
                volume += shapeVolume;
            }
        }

        inertia = volume > 0f ? inertia * (mass / volume) : JSymmetricMatrix.Identity * mass;
        if (!JSymmetricMatrix.Inverse(inertia, out var inverse))
        {
            // A degenerate hull can leave no rotational inertia; treat the body as a ball of its mass.
            inertia = JSymmetricMatrix.Identity * mass;
            JSymmetricMatrix.Inverse(inertia, out inverse);
        }

        Jitter.SetMassInertia(inertia, mass);
        InverseMass = 1f / mass;
        InverseInertiaLocal = inverse;
    }

    private void ApplyMaterial()
    {
        var material = PhysicsMaterial.Default;
        foreach (var shape in _shapes)
        {
            if (!shape.IsTrigger)
            {
                material = shape.Collider.Material;
                break;
            }
        }

        Jitter.Friction = Math.Max(0f, material.DynamicFriction);
        Jitter.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
    }

    /// <summary>
    /// A static collider's body is told of writes to the transforms it depends on, so that the
    /// world looks at it only then (see <see cref="PhysicsWorld"/>'s step); a rigid body's body
    /// is looked at every step anyway.
    /// </summary>
    public void TransformWritten()
    {
        if (!Suspect)
        {
            Suspect = true;
            _world.MarkSuspect(this);
        }
    }

    /// <summary>Stops watching the transforms (the body leaves the world).</summary>
    public void ForgetTransforms()
    {
        if (Owner is null)
        {
            foreach (var (t, _) in _noted)
            {
                t.RemoveWatcher(this);
            }
        }

        _noted.Clear();
    }

    /// <summary>Notes the write counts of the transforms the body depends on, as they are now.</summary>
    private void NoteTransforms()
    {
        ForgetTransforms();
        for (var t = Root; t is not null; t = t.Parent)
        {
            _noted.Add((t, t.LocalVersion));
        }

        foreach (var (collider, _) in _watches)
        {
            for (var t = collider.Transform; t is not null && t != Root; t = t.Parent)
            {
                _noted.Add((t, t.LocalVersion));
            }
        }

        if (Owner is null)
        {
            foreach (var (t, _) in _noted)
            {
                t.AddWatcher(this);
            }
        }
    }

    /// <summary>Whether any transform the body depends on was written since it was last noted.</summary>
    private bool TransformsWritten()
    {
        foreach (var (t, version) in _noted)
        {
            if (t.LocalVersion != version)
            {
                return true;
            }
        }

        return _noted.Count == 0;
    }

    private bool ShapesMoved()
    {
        if (Root.LossyScale != _rootScale)
        {
            return true;
        }

        foreach (var (collider, chain) in _watches)
        {
            int i = 0;
            for (var t = collider.Transform; t != Root; t = t.Parent)
            {
                if (t is null || i >= chain.Count)
                {
                    // The collider left this body's hierarchy: the world finds its new carrier.
                    _world.MarkTopologyChanged();
                    return true;
                }

                if (chain[i] != (t.LocalPosition, t.LocalRotation, t.LocalScale))
                {
                    return true;
                }

                i++;
            }

            if (i != chain.Count)
            {
                _world.MarkTopologyChanged();
                return true;
            }
        }

        return false;
    }

    private List<(Vector3 P, Quaternion R, Vector3 S)> CaptureChain(Transform from)
    {
        var chain = new List<(Vector3, Quaternion, Vector3)>();
        for (var t = from; t is not null && t != Root; t = t.Parent)
        {
            chain.Add((t.LocalPosition, t.LocalRotation, t.LocalScale));
        }

        return chain;
    }
}
