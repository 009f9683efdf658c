using System.Numerics;

namespace Berthwise.Engine.Rendering;

/// <summary>Cuts a simple polygon (no holes, edges not crossing) into triangles by clipping ears.</summary>
internal static class PolygonTriangulator
{
    /// <summary>
    /// Index triples into <paramref name="outline"/>, wound the same way round as the outline.
    /// Consecutive repeated points are skipped. Fewer than three distinct points give nothing.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var result = new List<int>();
        var remaining = new List<int>();
        for (int i = 0; i < outline.Count; i++)
        {
            if (remaining.Count == 0 || Vector2.DistanceSquared(outline[remaining[^1]], outline[i]) > 1e-12f)
            {
                remaining.Add(i);
            }
        }

        if (remaining.Count > 1 && Vector2.DistanceSquared(outline[remaining[0]], outline[remaining[^1]]) <= 1e-12f)
        {
            remaining.RemoveAt(remaining.Count - 1);
        }

        if (remaining.Count < 3)
        {
            return result;
        }

        float orientation = MathF.Sign(SignedArea(outline, remaining));
        if (orientation == 0f)
        {
            return result;
        }

        int guard = remaining.Count * remaining.Count;
        int at = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            int n = remaining.Count;
            int ip = remaining[(at + n - 1) % n];
            int ic = remaining[at % n];
            int inx = remaining[(at + 1) % n];
            if (IsEar(outline, remaining, ip, ic, inx, orientation))
            {
                result.Add(ip);
                result.Add(ic);
                result.Add(inx);
                remaining.RemoveAt(at % n);
                at = Math.Max(0, (at % n) - 1);
            }
            else
            {
                at = (at + 1) % n;
            }
        }

        // A polygon that is not simple runs out of ears; a fan closes what is left.
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }

        return result;
    }

    /// <summary>Twice the signed area would be the shoelace sum; this is the area itself (positive: counter-clockwise).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline, IReadOnlyList<int>? indices = null)
    {
        int n = indices?.Count ?? outline.Count;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = outline[indices?[i] ?? i];
            var q = outline[indices?[(i + 1) % n] ?? ((i + 1) % n)];
            sum += (p.X * q.Y) - (q.X * p.Y);
        }

        return sum * 0.5f;
    }

    private static bool IsEar(IReadOnlyList<Vector2> pts, List<int> remaining, int ip, int ic, int inx, float orientation)
    {
        var a = pts[ip];
        var b = pts[ic];
        var c = pts[inx];
        float turn = Cross(b - a, c - b) * orientation;
        if (turn <= 1e-12f)
        {
            return false;
        }

        foreach (int other in remaining)
        {
            if (other == ip || other == ic || other == inx)
            {
                continue;
            }

            var p = pts[other];
            if (p == a || p == b || p == c)
            {
                continue;
            }

            if (InTriangle(p, a, b, c, orientation))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float orientation) =>
        Cross(b - a, p - a) * orientation >= 0f &&
        Cross(c - b, p - b) * orientation >= 0f &&
        Cross(a - c, p - c) * orientation >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
