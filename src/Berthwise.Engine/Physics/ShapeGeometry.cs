using System.Numerics;

namespace Berthwise.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    ConvexHull,
}

/// <summary>
/// What a collider looks like, before scaling: a box of full edge lengths, a sphere, a capsule
/// of full height along one local axis (0 x, 1 y, 2 z), or the convex hull of vertices.
/// </summary>
internal readonly record struct ShapeGeometry(
    ShapeKind Kind,
    Vector3 Center,
    Vector3 Size = default,
    float Radius = 0f,
    float Height = 0f,
    int Direction = 1,
    IReadOnlyList<Vector3>? Vertices = null);
