using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis, +x to the right of the
/// picture and +y up (the left-handed world). The renderer shows the view of the enabled camera
/// on an active object with the highest <see cref="Depth"/>. Screen points are pixels from the
/// top-left corner, y downwards, like the interface's; the screen size is passed in.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Nearest distance drawn, metres (more than 0).</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, metres (more than <see cref="NearClipPlane"/>).</summary>
    public float FarClipPlane { get; set; } = 1500f;

    /// <summary>Among enabled cameras the one with the highest depth is shown.</summary>
    public float Depth { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The post-processing of this camera's picture, or null for the host's default profile.</summary>
    public PostProcessProfile? PostProcessing { get; set; }

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsRendering => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>World → camera space (camera at the origin, looking along +z), a System.Numerics row-vector matrix.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// A world point on the screen: x and y in pixels from the top-left corner, z its distance
    /// in front of the camera in metres (negative behind it, where x and y are mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, Vector2 screenSize)
    {
        var p = Vector3.Transform(worldPoint, WorldToCameraMatrix);
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        float aspect = Aspect(screenSize);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        float ndcX = p.X / (z * tan * aspect);
        float ndcY = p.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, p.Z);
    }

    /// <summary>
    /// The ray from the camera through a screen point (pixels from the top-left, y down),
    /// starting on the near plane.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        float ndcX = (screenPoint.X / MathF.Max(1f, screenSize.X) * 2f) - 1f;
        float ndcY = 1f - (screenPoint.Y / MathF.Max(1f, screenSize.Y) * 2f);
        var local = new Vector3(ndcX * tan * Aspect(screenSize), ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>Whether a world point lies inside the picture and between the clip planes.</summary>
    public bool IsInView(Vector3 worldPoint, Vector2 screenSize)
    {
        var s = WorldToScreenPoint(worldPoint, screenSize);
        return s.Z >= NearClipPlane && s.Z <= FarClipPlane && s.X >= 0f && s.X <= screenSize.X && s.Y >= 0f && s.Y <= screenSize.Y;
    }

    private static float Aspect(Vector2 screenSize) => MathF.Max(1f, screenSize.X) / MathF.Max(1f, screenSize.Y);
}
