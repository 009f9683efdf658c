using System.Numerics;
using Berthwise.Desktop.Input;
using Berthwise.Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// Draws filled shapes for the interface straight into the window library's draw batch: fans
/// of triangles in screen pixels, optionally textured. Shapes are given in an object's own
/// units and carried to the screen by its matrix, so turned and scaled objects come out turned
/// and scaled. Triangles are wound the way the library draws its own 2D shapes, whatever the
/// matrix does, so back-face culling never drops one.
/// </summary>
internal static class UiPainter
{
    private static readonly Vector2[] NoTexture = [];

    // Scratch for the shape being filled, reused from one fill to the next (main thread only):
    // a frame fills hundreds of small shapes, and none is kept once drawn.
    private static readonly List<Vector2> ScreenScratch = new();
    private static readonly Vector2[] QuadScratch = new Vector2[4];

    /// <summary>A fan around <paramref name="screen"/>[0]; <paramref name="uv"/> (same length) are texture coordinates, or empty for a plain colour.</summary>
    public static void Fan(IReadOnlyList<Vector2> screen, IReadOnlyList<Vector2> uv, uint texture, RColor colour)
    {
        int n = screen.Count;
        if (n < 3 || colour.A == 0)
        {
            return;
        }

        bool textured = uv.Count == n;
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));

        // Quads, as the library draws its own textured triangles (the last corner twice): starting
        // a batch entry of another mode would drop the texture set for it. The texture is set
        // after Begin, so a change of mode there cannot undo it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textured ? texture : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 1; i + 1 < n; i++)
        {
            int b = i;
            int c = i + 1;

            // The library's 2D triangles run counter-clockwise on the y-down screen.
            if (Cross(screen[b] - screen[0], screen[c] - screen[0]) > 0f)
            {
                (b, c) = (c, b);
            }

            Vertex(screen, uv, textured, 0);
            Vertex(screen, uv, textured, b);
            Vertex(screen, uv, textured, c);
            Vertex(screen, uv, textured, c);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A plain convex shape given in own units.</summary>
    public static void Fill(IReadOnlyList<Vector2> local, Matrix3x2 toScreen, RColor colour)
    {
        ScreenScratch.Clear();
        for (int i = 0; i < local.Count; i++)
        {
            ScreenScratch.Add(Vector2.Transform(local[i], toScreen));
        }

        Fan(ScreenScratch, NoTexture, 0, colour);
    }

    /// <summary>The band between two outlines of the same point count (a border).</summary>
    public static void Band(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner, Matrix3x2 toScreen, RColor colour)
    {
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            Fill(Quad(outer[i], outer[j], inner[j], inner[i]), toScreen, colour);
        }
    }

    /// <summary>A straight stroke <paramref name="width"/> units wide from <paramref name="a"/> to <paramref name="b"/> (own units).</summary>
    public static void Stroke(Vector2 a, Vector2 b, float width, Matrix3x2 toScreen, RColor colour)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        var cap = Vector2.Normalize(along) * (width / 2f);
        Fill(Quad(a - cap + side, b + cap + side, b + cap - side, a - cap - side), toScreen, colour);
    }

    /// <summary>The outline of a rectangle with rounded corners, clockwise on the screen from the top-left arc.</summary>
    public static List<Vector2> RoundedRect(Rect r, float radius, int segments = 6)
    {
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        var points = new List<Vector2>();
        var corners = new (Vector2 Centre, float Start)[]
        {
            (new(r.XMin + rad, r.YMin + rad), 180f),
            (new(r.XMax - rad, r.YMin + rad), 270f),
            (new(r.XMax - rad, r.YMax - rad), 0f),
            (new(r.XMin + rad, r.YMax - rad), 90f),
        };
        foreach (var (centre, start) in corners)
        {
            for (int s = 0; s <= segments; s++)
            {
                float angle = (start + (90f * s / segments)) * MathF.PI / 180f;
                points.Add(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rad));
            }
        }

        return points;
    }

    /// <summary>The same rounded rectangle moved <paramref name="inset"/> units inwards, point for point.</summary>
    public static List<Vector2> Inset(Rect r, float radius, float inset, int segments = 6)
    {
        var smaller = new Rect(r.X + inset, r.Y + inset, MathF.Max(0f, r.Width - (2f * inset)), MathF.Max(0f, r.Height - (2f * inset)));
        return RoundedRect(smaller, MathF.Max(0f, radius - inset), segments);
    }

    public static RColor ToRaylib(Berthwise.Engine.UI.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>Four corners in the quad scratch, for one fill.</summary>
    private static Vector2[] Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        QuadScratch[0] = a;
        QuadScratch[1] = b;
        QuadScratch[2] = c;
        QuadScratch[3] = d;
        return QuadScratch;
    }

    private static void Vertex(IReadOnlyList<Vector2> screen, IReadOnlyList<Vector2> uv, bool textured, int i)
    {
        if (textured)
        {
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
        }

        Rlgl.Vertex2f(screen[i].X, screen[i].Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
