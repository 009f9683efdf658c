using System.Numerics;

namespace Berthwise.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> full edge lengths about <see cref="Collider.Center"/>, in local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in metres before the object's scale; each above 0.</summary>
    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override ShapeGeometry Describe() => new(ShapeKind.Box, Center, Size: _size);
}
