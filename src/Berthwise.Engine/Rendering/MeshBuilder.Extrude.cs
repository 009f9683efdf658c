/*
 * Turns a ground outline into a closed prism mesh. Extrude checks the input, drops repeated points
 * through Distinct, rejects what encloses no area and brings the rest to one winding, on which the
 * walls' outward direction depends. One triangulation serves both caps through AddCap, then each
 * edge adds a wall quad. Everything is appended to one MeshAccumulator, which becomes the mesh at
 * the end.
 */
using System.Numerics;

namespace Berthwise.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A prism: the polygon <paramref name="outline"/> in the x-z plane (each point is (x, z),
    /// either way round, concave allowed, no holes or crossing edges) raised from
    /// <paramref name="bottomY"/> to <paramref name="topY"/>, with flat top and bottom caps and
    /// one flat wall per edge (hard edges). For quays, pontoons, breakwaters and building footprints.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float bottomY, float topY)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
        {
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        }

        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(outline), p, "Outline points must be finite.");
            }
        }

        // The negated comparison also rejects NaN, since any comparison with NaN is false.
        if (!(topY > bottomY) || !float.IsFinite(topY) || !float.IsFinite(bottomY))
        {
            throw new ArgumentOutOfRangeException(nameof(topY), topY, $"The top must lie above the bottom ({bottomY}).");
        }

        // Repeated points must go before the walls are built, because a zero-length edge would
        // normalise to NaN. Dropping them can leave fewer than three points, so the count is
        // tested again below.
        var points = Distinct(outline);
        float area = PolygonTriangulator.SignedArea(points);
        if (points.Count < 3 || MathF.Abs(area) < 1e-9f)
        {
            throw new ArgumentException("The outline encloses no area.", nameof(outline));
        }

        // Counter-clockwise on the (x, z) plane from here on.
        if (area < 0f)
        {
            points.Reverse();
        }

        var acc = new MeshAccumulator();
        var caps = PolygonTriangulator.Triangulate(points);
        AddCap(acc, points, caps, topY, Vector3.UnitY);
        AddCap(acc, points, caps, bottomY, -Vector3.UnitY);

        float height = topY - bottomY;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var edge = q - p;
            float length = edge.Length();
            // Outside lies to the right of a counter-clockwise edge: on a unit square, (0,0) to
            // (1,0) gives (0, 0, -1).
            var outward = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
            // Walls share no vertices with neighbours or caps, which keeps the edges hard; texture
            // coordinates are in metres.
            int a = acc.Add(new Vector3(p.X, bottomY, p.Y), outward, new Vector2(0, 0));
            int b = acc.Add(new Vector3(p.X, topY, p.Y), outward, new Vector2(0, height));
            int c = acc.Add(new Vector3(q.X, topY, q.Y), outward, new Vector2(length, height));
            int d = acc.Add(new Vector3(q.X, bottomY, q.Y), outward, new Vector2(length, 0));
            acc.QuadFacing(a, b, c, d, outward);
        }

        return acc.ToMesh("extrusion");
    }

    private static void AddCap(MeshAccumulator acc, List<Vector2> points, List<int> triangles, float y, Vector3 normal)
    {
        // The triangle indices count from 0 within the outline, so they are shifted past the
        // vertices already added.
        int first = acc.Positions.Count;
        foreach (var p in points)
        {
            acc.Add(new Vector3(p.X, y, p.Y), normal, p);
        }

        for (int t = 0; t < triangles.Count; t += 3)
        {
            acc.TriangleFacing(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2], normal);
        }
    }

    private static List<Vector2> Distinct(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            // The limit is a squared distance: points within 1e-6 of the last kept one are
            // dropped.
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-12f)
            {
                points.Add(p);
            }
        }

        // An outline may repeat its start to close itself: (0,0), (4,0), (4,3), (0,0) loses its
        // last point.
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-12f)
        {
            points.RemoveAt(points.Count - 1);
        }

        return points;
    }
}
