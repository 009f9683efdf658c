using System.Numerics;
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
/// Edges are smooth without multisampling: every outline is drawn with a soft rim one pixel
/// wide, fully covered half a pixel inside the outline and clear half a pixel outside it, so a
/// pixel the outline crosses is covered about as much as the shape covers it (an edge on a
/// pixel boundary stays sharp).
/// </summary>
internal static class UiPainter
{
    /// <summary>Half the width of the soft rim, in pixels.</summary>
    private const float Feather = 0.5f;

    private static readonly Vector2[] NoTexture = [];

    // Scratch for the shape being filled, reused from one fill to the next (main thread only):
    // a frame fills hundreds of small shapes, and none is kept once drawn.
    private static readonly List<Vector2> ScreenScratch = new();
    private static readonly List<Vector2> InnerScreenScratch = new();
    private static readonly Vector2[] QuadScratch = new Vector2[4];
    private static readonly List<Vector2> OutwardA = new();
    private static readonly List<Vector2> OutwardB = new();
    private static readonly List<Vector2> OutlineScratch = new();
    private static readonly List<Vector2> InsetScratch = new();

    /// <summary>A fan around <paramref name="screen"/>[0]; <paramref name="uv"/> (same length) are texture coordinates, or empty for a plain colour.</summary>
    public static void Fan(IReadOnlyList<Vector2> screen, IReadOnlyList<Vector2> uv, uint texture, RColor colour)
    {
        int n = screen.Count;
        float turn = n < 3 ? 0f : SignedArea(screen);
        if (n < 3 || colour.A == 0 || MathF.Abs(turn) < 1e-6f)
        {
            return;
        }

        var pen = new Pen(colour, uv.Count == n ? UvMap.Fit(screen, uv) : null);
        Outwards(screen, turn, OutwardA);
        Rlgl.CheckRenderBatchLimit(4 * ((n - 2) + n));

        // Quads, as the library draws its own textured triangles (the last corner twice): starting
        // a batch entry of another mode would drop the texture set for it. The texture is set
        // after Begin, so a change of mode there cannot undo it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(pen.Map is null ? Rlgl.GetTextureIdDefault() : texture);
        var hub = screen[0] - (OutwardA[0] * Feather);
        for (int i = 1; i + 1 < n; i++)
        {
            var b = screen[i] - (OutwardA[i] * Feather);
            var c = screen[i + 1] - (OutwardA[i + 1] * Feather);
            pen.Quad(hub, b, c, c, colour.A, colour.A, colour.A, colour.A);
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            pen.Quad(
                screen[i] - (OutwardA[i] * Feather), screen[j] - (OutwardA[j] * Feather),
                screen[j] + (OutwardA[j] * Feather), screen[i] + (OutwardA[i] * Feather),
                colour.A, colour.A, 0, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A plain convex shape given in own units.</summary>
    public static void Fill(IReadOnlyList<Vector2> local, Matrix3x2 toScreen, RColor colour)
    {
        ToScreen(local, toScreen, ScreenScratch);
        Fan(ScreenScratch, NoTexture, 0, colour);
    }

    /// <summary>The band between two outlines of the same point count (a border), soft at both outlines.</summary>
    public static void Band(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner, Matrix3x2 toScreen, RColor colour)
    {
        int n = outer.Count;
        if (n < 3 || inner.Count != n || colour.A == 0)
        {
            return;
        }

        var o = ScreenScratch;
        var e = InnerScreenScratch;
        ToScreen(outer, toScreen, o);
        ToScreen(inner, toScreen, e);
        float turn = SignedArea(o);
        if (MathF.Abs(turn) < 1e-6f)
        {
            return;
        }

        // The inner outline's rim fades towards the hole; a hole with no area has no rim.
        Outwards(o, turn, OutwardA);
        float innerTurn = SignedArea(e);
        if (MathF.Abs(innerTurn) < 1e-6f)
        {
            OutwardB.Clear();
            for (int i = 0; i < n; i++)
            {
                OutwardB.Add(Vector2.Zero);
            }
        }
        else
        {
            Outwards(e, innerTurn, OutwardB);
        }

        var pen = new Pen(colour, null);
        byte a = colour.A;
        Rlgl.CheckRenderBatchLimit(4 * 3 * n);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;

            // Where the band is narrower than the rims, both full-cover lines meet in its middle.
            float hi = MathF.Min(Feather, Vector2.Distance(o[i], e[i]) / 2f);
            float hj = MathF.Min(Feather, Vector2.Distance(o[j], e[j]) / 2f);
            var oi = o[i] - (OutwardA[i] * hi);
            var oj = o[j] - (OutwardA[j] * hj);
            var ei = e[i] + (OutwardB[i] * hi);
            var ej = e[j] + (OutwardB[j] * hj);
            pen.Quad(oi, oj, ej, ei, a, a, a, a);
            pen.Quad(oi, oj, o[j] + (OutwardA[j] * Feather), o[i] + (OutwardA[i] * Feather), a, a, 0, 0);
            pen.Quad(ei, ej, e[j] - (OutwardB[j] * Feather), e[i] - (OutwardB[i] * Feather), a, a, 0, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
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

    /// <summary>A rectangle with rounded corners (own units).</summary>
    public static void FillRounded(Rect r, float radius, Matrix3x2 toScreen, RColor colour)
    {
        RoundedRect(r, radius, OutlineScratch);
        Fill(OutlineScratch, toScreen, colour);
    }

    /// <summary>The border of a rounded rectangle, <paramref name="edge"/> units wide inside its outline.</summary>
    public static void Border(Rect r, float radius, float edge, Matrix3x2 toScreen, RColor colour)
    {
        RoundedRect(r, radius, OutlineScratch);
        Inset(r, radius, edge, InsetScratch);
        Band(OutlineScratch, InsetScratch, toScreen, colour);
    }

    /// <summary>The outline of a rectangle with rounded corners into <paramref name="points"/>, clockwise on the screen from the top-left arc.</summary>
    public static void RoundedRect(Rect r, float radius, List<Vector2> points, int segments = 6)
    {
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        points.Clear();
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = corner switch
            {
                0 => new Vector2(r.XMin + rad, r.YMin + rad),
                1 => new Vector2(r.XMax - rad, r.YMin + rad),
                2 => new Vector2(r.XMax - rad, r.YMax - rad),
                _ => new Vector2(r.XMin + rad, r.YMax - rad),
            };
            float start = corner switch
            {
                0 => 180f,
                1 => 270f,
                2 => 0f,
                _ => 90f,
            };
            for (int s = 0; s <= segments; s++)
            {
                float angle = (start + (90f * s / segments)) * MathF.PI / 180f;
                points.Add(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rad));
            }
        }
    }

    /// <summary>The same rounded rectangle moved <paramref name="inset"/> units inwards, point for point.</summary>
    public static void Inset(Rect r, float radius, float inset, List<Vector2> points, int segments = 6)
    {
        var smaller = new Rect(r.X + inset, r.Y + inset, MathF.Max(0f, r.Width - (2f * inset)), MathF.Max(0f, r.Height - (2f * inset)));
        RoundedRect(smaller, MathF.Max(0f, radius - inset), points, segments);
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

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static void ToScreen(IReadOnlyList<Vector2> local, Matrix3x2 toScreen, List<Vector2> screen)
    {
        screen.Clear();
        for (int i = 0; i < local.Count; i++)
        {
            screen.Add(Vector2.Transform(local[i], toScreen));
        }
    }

    /// <summary>Twice the outline's signed area (its sign tells which way it runs).</summary>
    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            sum += Cross(points[i], points[(i + 1) % points.Count]);
        }

        return sum;
    }

    /// <summary>
    /// Per corner, the step that moves both its edges one pixel outwards (the mitre), long at
    /// sharp corners but never more than four pixels. Repeated corners (a rounded rectangle
    /// with no radius) take the edges of their nearest distinct neighbours.
    /// </summary>
    private static void Outwards(IReadOnlyList<Vector2> points, float turn, List<Vector2> outwards)
    {
        int n = points.Count;
        outwards.Clear();
        for (int i = 0; i < n; i++)
        {
            var here = points[i];
            var before = Neighbour(points, i, -1);
            var after = Neighbour(points, i, 1);
            var n0 = EdgeNormal(before, here, turn);
            var n1 = EdgeNormal(here, after, turn);
            var sum = n0 + n1;
            if (sum.LengthSquared() < 1e-8f)
            {
                outwards.Add(n1);
                continue;
            }

            var mitre = Vector2.Normalize(sum);
            float cos = MathF.Max(Vector2.Dot(mitre, n1), 0.25f);
            outwards.Add(mitre / cos);
        }
    }

    /// <summary>The nearest point before (<paramref name="step"/> -1) or after (+1) corner <paramref name="i"/> that is not on top of it.</summary>
    private static Vector2 Neighbour(IReadOnlyList<Vector2> points, int i, int step)
    {
        int n = points.Count;
        for (int k = 1; k < n; k++)
        {
            var p = points[(((i + (step * k)) % n) + n) % n];
            if (Vector2.DistanceSquared(p, points[i]) > 1e-6f)
            {
                return p;
            }
        }

        return points[i];
    }

    /// <summary>The unit normal of edge a → b on the shape's outer side; zero for an edge with no length.</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float turn)
    {
        var e = b - a;
        if (e.LengthSquared() < 1e-12f)
        {
            return Vector2.Zero;
        }

        var normal = Vector2.Normalize(new Vector2(e.Y, -e.X));
        return turn > 0f ? normal : -normal;
    }

    /// <summary>Puts corners into the open batch entry in one colour, each with its own cover.</summary>
    private readonly struct Pen(RColor colour, UvMap? map)
    {
        public UvMap? Map => map;

        /// <summary>Four corners (the last may repeat the third: a triangle), wound as the library's 2D shapes.</summary>
        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, byte ca, byte cb, byte cc, byte cd)
        {
            float area = Cross(a, b) + Cross(b, c) + Cross(c, d) + Cross(d, a);
            if (area > 0f)
            {
                Corner(a, ca);
                Corner(d, cd);
                Corner(c, cc);
                Corner(b, cb);
            }
            else
            {
                Corner(a, ca);
                Corner(b, cb);
                Corner(c, cc);
                Corner(d, cd);
            }
        }

        private void Corner(Vector2 at, byte cover)
        {
            Rlgl.Color4ub(colour.R, colour.G, colour.B, cover);
            if (map is { } m)
            {
                var uv = m.At(at);
                Rlgl.TexCoord2f(uv.X, uv.Y);
            }

            Rlgl.Vertex2f(at.X, at.Y);
        }
    }

    /// <summary>
    /// Texture coordinates as a function of screen position. An interface picture is an affine
    /// image of its texture, so the rims and the slightly smaller core keep the picture where
    /// it was instead of squeezing it.
    /// </summary>
    private readonly record struct UvMap(Matrix3x2 ScreenToUv)
    {
        public Vector2 At(Vector2 screen) => Vector2.Transform(screen, ScreenToUv);

        /// <summary>The map through the fan's widest triangle; null (no texture) when every triangle is flat.</summary>
        public static UvMap? Fit(IReadOnlyList<Vector2> screen, IReadOnlyList<Vector2> uv)
        {
            int best = -1;
            float widest = 0f;
            for (int i = 1; i + 1 < screen.Count; i++)
            {
                float area = MathF.Abs(Cross(screen[i] - screen[0], screen[i + 1] - screen[0]));
                if (area > widest)
                {
                    widest = area;
                    best = i;
                }
            }

            if (best < 0 || widest < 1e-6f)
            {
                return null;
            }

            var p = From(screen[0], screen[best], screen[best + 1]);
            var u = From(uv[0], uv[best], uv[best + 1]);
            return Matrix3x2.Invert(p, out var inverse) ? new UvMap(inverse * u) : null;
        }

        /// <summary>The matrix taking (1, 0) to b, (0, 1) to c and (0, 0) to a.</summary>
        private static Matrix3x2 From(Vector2 a, Vector2 b, Vector2 c) =>
            new(b.X - a.X, b.Y - a.Y, c.X - a.X, c.Y - a.Y, a.X, a.Y);
    }
}
