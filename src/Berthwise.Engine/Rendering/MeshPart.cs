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

    /// <summary>
    /// A round rod from <paramref name="from"/> to <paramref name="to"/> (a stay, a strut, an
    /// arm): a cylinder of <paramref name="radius"/> stretched and turned between the two points.
    /// Points closer than a millimetre give a rod one millimetre long, pointing up.
    /// </summary>
    public static MeshPart Rod(Vector3 from, Vector3 to, float radius, Color? tint = null, int segments = 8)
    {
        var along = to - from;
        float length = along.Length();
        var rotation = Quaternion.Identity;
        if (length < 0.001f)
        {
            length = 0.001f;
        }
        else
        {
            var direction = along / length;
            float dot = Vector3.Dot(Vector3.UnitY, direction);
            rotation = dot < -0.9999f
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)
                : Quaternion.Normalize(new Quaternion(Vector3.Cross(Vector3.UnitY, direction), 1f + dot));
        }

        return new(
            MeshBuilder.Cylinder(radius, length, segments),
            Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f),
            tint);
    }
}
