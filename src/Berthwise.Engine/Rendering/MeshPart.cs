using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// One piece for <see cref="MeshBuilder.Merge"/>: a mesh, where it goes (a System.Numerics
/// matrix: scale, then rotation, then translation) and an optional tint baked into the vertex
/// colours.
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null)
{
    /// <summary>A part placed at a position, turned by Euler angles in degrees (z, then x, then y) and scaled.</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null, Color? tint = null) =>
        new(
            mesh,
            Matrix4x4.CreateScale(scale ?? Vector3.One) *
            Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees)) *
            Matrix4x4.CreateTranslation(position),
            tint);
}
