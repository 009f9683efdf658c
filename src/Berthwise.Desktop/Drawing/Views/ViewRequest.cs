using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Views;

/// <summary>A picture asked for: the view as it was when first asked, the picture's size, and when it was last asked for.</summary>
internal sealed class ViewRequest
{
    /// <summary>Longest edge of a picture, pixels.</summary>
    public const int MaxEdge = 768;

    /// <summary>Shortest long edge of a picture, pixels.</summary>
    public const int MinEdge = 128;

    public ViewRequest(SceneView view, Vector2 pixelSize, int order)
    {
        Key = view.Key;
        SceneIndex = view.SceneIndex;
        CameraPosition = view.CameraPosition;
        LookAt = view.LookAt;
        FieldOfView = view.FieldOfView;
        Night = view.Night;
        Order = order;
        (Width, Height) = SizeFor(pixelSize);
    }

    public string Key { get; }

    public int SceneIndex { get; }

    public Vector3 CameraPosition { get; }

    public Vector3 LookAt { get; }

    public float FieldOfView { get; }

    public bool Night { get; }

    /// <summary>Picture size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Pictures are made in the order they were first asked for.</summary>
    public int Order { get; }

    /// <summary>The last frame of the drawer in which an image asked for it.</summary>
    public int LastAsked { get; set; }

    /// <summary>
    /// The picture size for an image of <paramref name="pixelSize"/>: its shape (kept between
    /// 1 : 2 and 3 : 1), its longer edge rounded up to 64 pixels, within
    /// <see cref="MinEdge"/>..<see cref="MaxEdge"/>; 512 × 288 for a size that means nothing.
    /// </summary>
    public static (int Width, int Height) SizeFor(Vector2 pixelSize)
    {
        if (!float.IsFinite(pixelSize.X) || !float.IsFinite(pixelSize.Y) || pixelSize.X < 1f || pixelSize.Y < 1f)
        {
            return (512, 288);
        }

        float aspect = Math.Clamp(pixelSize.X / pixelSize.Y, 0.5f, 3f);
        float longer = MathF.Max(pixelSize.X, pixelSize.Y);
        int edge = Math.Clamp((int)MathF.Ceiling(longer / 64f) * 64, MinEdge, MaxEdge);
        return aspect >= 1f
            ? (edge, Math.Max(1, (int)MathF.Round(edge / aspect)))
            : (Math.Max(1, (int)MathF.Round(edge * aspect)), edge);
    }
}
