using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>How one picture is taken: the camera, its matrices (world → OpenGL clip space) and the target size.</summary>
internal readonly record struct FrameView(
    Camera Camera,
    Vector3 Eye,
    Matrix4x4 View,
    Matrix4x4 Projection,
    int Width,
    int Height,
    bool Mirrored,
    Vector2 JitterNdc)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Height in pixels of the main picture (for the mirror picture: of the picture it is seen in).</summary>
    public int MainHeight { get; init; }

    public float Near => Camera.NearClipPlane;

    public float Far => Camera.FarClipPlane;

    /// <summary>The camera's view of the world, jittered by <paramref name="jitterNdc"/>.</summary>
    public static FrameView For(Camera camera, int width, int height, Vector2 jitterNdc)
    {
        var (near, far) = ClipPlanes(camera);
        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        return new FrameView(camera, camera.Transform.Position, GlSpace.View(camera),
            GlSpace.Projection(camera.FieldOfView, aspect, near, far, jitterNdc), width, height, false, jitterNdc)
        {
            MainHeight = height,
        };
    }

    /// <summary>
    /// The camera mirrored in the water plane, with the main picture's projection (so a point
    /// on the water lands at the same place in both pictures) cut at the water by its near
    /// plane, and the reflection texture's size.
    /// </summary>
    public FrameView MirroredIn(float waterLevel, int size)
    {
        var eye = Eye with { Y = (2f * waterLevel) - Eye.Y };
        var view = GlSpace.MirroredView(Camera, waterLevel);

        // Only what stands above the water is mirrored (the mirrored camera itself is below it).
        var keepAbove = new Vector4(0f, 1f, 0f, -waterLevel);
        return this with
        {
            Eye = eye,
            View = view,
            Projection = GlSpace.ObliqueNearPlane(Projection, view, keepAbove),
            Width = size,
            Height = size,
            Mirrored = true,
        };
    }

    /// <summary>Near and far planes made usable (near above 0, far beyond near).</summary>
    public static (float Near, float Far) ClipPlanes(Camera camera)
    {
        float near = float.IsFinite(camera.NearClipPlane) ? Math.Max(0.01f, camera.NearClipPlane) : 0.3f;
        float far = float.IsFinite(camera.FarClipPlane) ? Math.Max(near + 1f, camera.FarClipPlane) : 1500f;
        return (near, far);
    }
}
