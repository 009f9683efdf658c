using System.Numerics;

namespace Berthwise.Engine.Physics;

/// <summary>
/// A convex collider: the convex hull of <see cref="Vertices"/> (local space, offset by
/// <see cref="Collider.Center"/>, scaled with the object). Hollows and dents of the mesh are
/// filled. Vertices that span no volume leave the collider out, with an error in the log.
/// Hulls of a few hundred vertices or fewer keep contacts cheap.
/// </summary>
public sealed class MeshCollider : Collider
{
    private IReadOnlyList<Vector3> _vertices = [];

    /// <summary>The mesh's vertices in local space; the list is copied.</summary>
    public IReadOnlyList<Vector3> Vertices
    {
        get => _vertices;
        set
        {
            _vertices = (value ?? []).ToArray();
            World?.MarkChanged(this);
        }
    }

    internal override ShapeGeometry Describe() => new(ShapeKind.ConvexHull, Center, Vertices: _vertices);
}
