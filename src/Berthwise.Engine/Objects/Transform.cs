using System.Numerics;
using Berthwise.Engine.Mathematics;

namespace Berthwise.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and the object's
/// place in the hierarchy. World values are derived from the parent chain on demand and kept
/// until a write anywhere up the chain (so a boat's many points read in one tick walk their
/// chain once). The world is left-handed (+x right, +y up, +z forward); angles are degrees.
/// </summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// Counts every write of the local position, rotation or scale and every change of parent
    /// (equal values included). While the counts along a parent chain stay the same, the world
    /// pose at its end cannot have changed: the physics skips its checks on that.
    /// </summary>
    internal int LocalVersion { get; private set; }

    // Who wants to hear of the next write (the physics bodies of static colliders below).
    private List<ITransformWatcher>? _watchers;

    internal void AddWatcher(ITransformWatcher watcher) => (_watchers ??= new()).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    // The world position and rotation as last derived, while the matching flag is set.
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private bool _worldPositionKept;
    private bool _worldRotationKept;

    // The world rotation of a child not turned against this transform, worked out once for all
    // such children (a boat's many buoyancy points, say).
    private Quaternion _unturnedChildRotation;
    private bool _unturnedChildRotationKept;
    private Vector3 _unturnedChildUp;
    private bool _unturnedChildUpKept;

    // Set while this transform or one below it keeps a world value; set on every ancestor too,
    // so a write need only walk down the branches that keep something.
    private bool _keepsBelow;

    // Not turned (the identity to the bit) and not scaled (exactly 1): a point then only moves.
    private bool _plain = true;

    private void Written()
    {
        LocalVersion++;
        _plain = IsIdentity(_localRotation) && _localScale == Vector3.One;
        Forget();
        if (_watchers is { } watchers)
        {
            for (int i = 0; i < watchers.Count; i++)
            {
                watchers[i].TransformWritten();
            }
        }
    }

    /// <summary>Drops the kept world values here and below (they derive from this transform).</summary>
    private void Forget()
    {
        if (!_keepsBelow)
        {
            return;
        }

        _keepsBelow = false;
        _worldPositionKept = false;
        _worldRotationKept = false;
        _unturnedChildRotationKept = false;
        _unturnedChildUpKept = false;
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Forget();
        }
    }

    /// <summary>Marks this transform and its ancestors as keeping a world value below them.</summary>
    private void MarkKept()
    {
        for (var t = this; t is not null && !t._keepsBelow; t = t._parent)
        {
            t._keepsBelow = true;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Written();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Written();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Written();
        }
    }

    /// <summary>Local Euler angles in degrees (z, then x, then y), read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set
        {
            _localRotation = Rotations.Euler(value);
            Written();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent is null)
            {
                return _localPosition;
            }

            if (!_worldPositionKept)
            {
                _worldPosition = _parent.TransformPoint(_localPosition);
                _worldPositionKept = true;
                MarkKept();
            }

            return _worldPosition;
        }

        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Written();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null)
            {
                return _localRotation;
            }

            if (!_worldRotationKept)
            {
                _worldRotation = IsIdentity(_localRotation) ? _parent.UnturnedChildRotation() : Quaternion.Normalize(_parent.Rotation * _localRotation);
                _worldRotationKept = true;
                MarkKept();
            }

            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world rotation of a child whose local rotation is exactly the identity.</summary>
    private Quaternion UnturnedChildRotation()
    {
        if (!_unturnedChildRotationKept)
        {
            _unturnedChildRotation = Quaternion.Normalize(Rotation * Quaternion.Identity);
            _unturnedChildRotationKept = true;
            MarkKept();
        }

        return _unturnedChildRotation;
    }

    /// <summary>The +y axis of a child whose local rotation is exactly the identity (its rotation is <see cref="UnturnedChildRotation"/>).</summary>
    private Vector3 UnturnedChildUp()
    {
        if (!_unturnedChildUpKept)
        {
            _unturnedChildUp = Vector3.Transform(Vector3.UnitY, UnturnedChildRotation());
            _unturnedChildUpKept = true;
            MarkKept();
        }

        return _unturnedChildUp;
    }

    /// <summary>The identity to the bit (no negative zeros), so that sharing a result changes no bit of it.</summary>
    private static bool IsIdentity(Quaternion q) =>
        BitConverter.SingleToUInt32Bits(q.X) == 0 && BitConverter.SingleToUInt32Bits(q.Y) == 0
        && BitConverter.SingleToUInt32Bits(q.Z) == 0 && q.W == 1f;

    /// <summary>World Euler angles in degrees (z, then x, then y), read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Product of the scales along the parent chain (exact for unrotated or uniform scales).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 Up => _parent is not null && IsIdentity(_localRotation) ? _parent.UnturnedChildUp() : Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's +z axis in the world.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Local point → world point (scale, rotation and position of the whole chain).</summary>
    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var p = (_plain ? localPoint : Vector3.Transform(localPoint * _localScale, _localRotation)) + _localPosition;
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    /// <summary>World point → local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = Parent is null ? worldPoint : Parent.InverseTransformPoint(worldPoint);
        return Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)) / NonZero(_localScale);
    }

    /// <summary>Local direction → world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>World direction → local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="translation"/> in world axes.</summary>
    public void Translate(Vector3 translation) => Position += translation;

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Turns by <paramref name="degrees"/> about a world axis.</summary>
    public void RotateWorld(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Rotations.Deg2Rad) * Rotation;

    /// <summary>Turns so that +z points at <paramref name="worldTarget"/>, up as near <paramref name="worldUp"/> as it can be.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null) =>
        Rotation = Rotations.LookRotation(worldTarget - Position, worldUp ?? Vector3.UnitY);

    /// <summary>Turns about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 worldPoint, Vector3 worldAxis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * Rotations.Deg2Rad);
        Position = worldPoint + Vector3.Transform(Position - worldPoint, q);
        Rotation = q * Rotation;
    }

    private static Vector3 NonZero(Vector3 v) => new(
        v.X == 0f ? 1f : v.X,
        v.Y == 0f ? 1f : v.Y,
        v.Z == 0f ? 1f : v.Z);
}
