using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// The part of an image that its fill shows, as a polygon on the unit square (x right, y down,
/// 0..1; the same numbers are the texture coordinates). The polygon is a fan around its first
/// point: convex for the straight fills, and for the radial fill its first point is the centre.
/// </summary>
public static class ImageFill
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The whole image, the shape nearly every image shows (one list for all).</summary>
    private static readonly IReadOnlyList<Vector2> Whole = Box(0f, 0f, 1f, 1f).AsReadOnly();

    /// <summary>The shown part; empty when nothing shows.</summary>
    public static IReadOnlyList<Vector2> Polygon(FillMethod method, float amount, bool reversed)
    {
        float a = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        if (method == FillMethod.None || a >= 1f)
        {
            return Whole;
        }

        if (a <= 0f)
        {
            return [];
        }

        return method switch
        {
            FillMethod.Horizontal => reversed ? Box(1f - a, 0f, 1f, 1f) : Box(0f, 0f, a, 1f),
            FillMethod.Vertical => reversed ? Box(0f, 0f, 1f, a) : Box(0f, 1f - a, 1f, 1f),
            _ => Radial(a, reversed),
        };
    }

    /// <summary>Clockwise on the screen from the top (reversed: counter-clockwise), as far as <paramref name="amount"/> of a full turn.</summary>
    private static List<Vector2> Radial(float amount, bool reversed)
    {
        float sweep = amount * 360f;
        var points = new List<Vector2> { Centre, Edge(0f, reversed) };

        // The square's corners lie 45°, 135°, 225° and 315° round from the top.
        for (float corner = 45f; corner < sweep; corner += 90f)
        {
            points.Add(Edge(corner, reversed));
        }

        points.Add(Edge(sweep, reversed));
        return points;
    }

    /// <summary>Where the ray from the centre, <paramref name="degrees"/> round from the top, leaves the square.</summary>
    private static Vector2 Edge(float degrees, bool reversed)
    {
        float r = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(r) * (reversed ? -1f : 1f), -MathF.Cos(r));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(Centre + (direction * reach), Vector2.Zero, Vector2.One);
    }

    private static Vector2[] Box(float x0, float y0, float x1, float y1) =>
        [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
}
