using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// The one place where the game's left-handed world meets OpenGL's right-handed one: meshes,
/// model matrices and lighting stay in world coordinates, and the view matrix flips z after
/// the camera transform, so OpenGL's camera looks down its −z where ours looks along +z.
/// The flip mirrors the picture's winding: our front faces (clockwise) come out clockwise on
/// the screen, so the renderer culls OpenGL's front faces (<see cref="CullForWorldFronts"/>).
/// Matrices here are System.Numerics row-vector matrices; <see cref="ToRaylib"/> turns one into
/// the column-vector form raylib and the shaders take.
/// </summary>
internal static class GlSpace
{
    /// <summary>Camera space (left-handed, +z ahead) to OpenGL eye space (right-handed, −z ahead).</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>rlgl's cull-face value that keeps our front faces when the picture is not mirrored (OpenGL's GL_FRONT).</summary>
    public const int CullForWorldFronts = 0;

    /// <summary>rlgl's cull-face value for a mirrored picture, and raylib's own default (GL_BACK).</summary>
    public const int CullForMirroredFronts = 1;

    /// <summary>World → OpenGL eye space for a camera.</summary>
    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * FlipZ;

    /// <summary>World → OpenGL eye space for a camera mirrored in the horizontal plane at <paramref name="mirrorY"/>.</summary>
    public static Matrix4x4 MirroredView(Camera camera, float mirrorY) =>
        Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f * mirrorY, 0f) * View(camera);

    /// <summary>
    /// OpenGL perspective projection (depth −1..1) with a vertical field of view in degrees,
    /// shifted by <paramref name="jitterNdc"/> (normalised device units) for temporal anti-aliasing.
    /// </summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far, Vector2 jitterNdc = default)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            -jitterNdc.X, -jitterNdc.Y, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// <paramref name="projection"/> with its near plane swapped for <paramref name="clipPlane"/>
    /// (a plane in the space <paramref name="view"/> takes points from, kept side positive, the
    /// camera on the other side): everything on the far side is clipped for free, no discard
    /// needed. Used to cut the mirror picture at the water.
    /// </summary>
    public static Matrix4x4 ObliqueNearPlane(Matrix4x4 projection, Matrix4x4 view, Vector4 clipPlane)
    {
        if (!Matrix4x4.Invert(view, out var inverseView) || !Matrix4x4.Invert(projection, out var inverseProjection))
        {
            return projection;
        }

        // Planes move with the inverse transpose; in row-vector form that is this product.
        var c = Vector4.Transform(clipPlane, Matrix4x4.Transpose(inverseView));
        if (c.W >= 0f)
        {
            return projection;
        }

        var q = Vector4.Transform(new Vector4(MathF.Sign(c.X), MathF.Sign(c.Y), 1f, 1f), inverseProjection);
        var scaled = c * (2f / Vector4.Dot(c, q));

        // Row-vector form: the z row of the column-vector matrix is the third column here.
        var m = projection;
        m.M13 = scaled.X - m.M14;
        m.M23 = scaled.Y - m.M24;
        m.M33 = scaled.Z - m.M34;
        m.M43 = scaled.W - m.M44;
        return m;
    }

    /// <summary>The same matrix in raylib's (and GLSL's) column-vector form.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Whether a model matrix mirrors (its triangles then wind the other way round).</summary>
    public static bool Mirrors(Matrix4x4 m) => m.GetDeterminant() < 0f;
}
