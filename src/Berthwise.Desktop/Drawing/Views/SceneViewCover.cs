using System.Numerics;

namespace Berthwise.Desktop.Drawing.Views;

/// <summary>
/// How a picture covers an image of another shape: scaled to fill it, never stretched, the
/// overhang cut off evenly on both sides (the middle of the picture stays in the middle).
/// </summary>
internal static class SceneViewCover
{
    /// <summary>
    /// The part of a <paramref name="width"/> × <paramref name="height"/> picture that an image
    /// of <paramref name="pixelSize"/> shows, as (left, top) and (right, bottom) on the unit
    /// square of the picture, y down.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Shown(int width, int height, Vector2 pixelSize)
    {
        float picture = width / (float)Math.Max(1, height);
        float image = pixelSize.Y > 0f && float.IsFinite(pixelSize.X / pixelSize.Y) ? pixelSize.X / pixelSize.Y : picture;
        if (image <= 0f)
        {
            image = picture;
        }

        // A wider image shows the picture's full width and a band of its height; a taller one the reverse.
        var half = image >= picture
            ? new Vector2(0.5f, 0.5f * picture / image)
            : new Vector2(0.5f * image / picture, 0.5f);
        var centre = new Vector2(0.5f);
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Texture coordinates of the points <paramref name="shown"/> (on the image's unit square,
    /// y down) in a picture rendered off-screen, whose rows run from the bottom up.
    /// </summary>
    public static Vector2[] Coordinates(IReadOnlyList<Vector2> shown, int width, int height, Vector2 pixelSize)
    {
        var (min, max) = Shown(width, height, pixelSize);
        var uv = new Vector2[shown.Count];
        for (int i = 0; i < uv.Length; i++)
        {
            var p = min + (shown[i] * (max - min));
            uv[i] = new Vector2(p.X, 1f - p.Y);
        }

        return uv;
    }
}
