using System.Numerics;

namespace Berthwise.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A closed boat hull along the x axis with the bow at +x (the boat's forward axis): keel at
    /// y = 0, deck at y = <paramref name="depth"/> amidships (rising a little towards the bow),
    /// <paramref name="length"/> from transom to stem and <paramref name="beam"/> wide at its
    /// widest. The shell is smooth; the deck and the flat transom have hard edges.
    /// <paramref name="stations"/> (4 to 128) sections along the length, <paramref name="sectionPoints"/>
    /// (2 to 64) points from the deck edge down to the keel on each side.
    /// </summary>
    public static Mesh Hull(float length, float beam, float depth, int stations = 16, int sectionPoints = 6)
    {
        RequirePositive(length, nameof(length));
        RequirePositive(beam, nameof(beam));
        RequirePositive(depth, nameof(depth));
        RequireRange(stations, 4, 128, nameof(stations));
        RequireRange(sectionPoints, 2, 64, nameof(sectionPoints));

        int ringSize = (2 * sectionPoints) + 1;
        var rings = new Vector3[stations + 1][];
        for (int i = 0; i <= stations; i++)
        {
            float t = (float)i / stations;
            rings[i] = HullSection(t, length, beam, depth, sectionPoints);
        }

        var acc = new MeshAccumulator();

        // Shell: shared vertices, normals smoothed afterwards.
        int shellFirst = acc.Positions.Count;
        foreach (var ring in rings)
        {
            foreach (var p in ring)
            {
                acc.Add(p, Vector3.Zero, new Vector2(p.X / length, p.Y / depth));
            }
        }

        // Every shell quad runs the same way round its edge; one quad low on the port side
        // amidships, whose outside faces down and to port, settles which way that is.
        int refA = shellFirst + ((stations / 2) * ringSize) + (sectionPoints / 2);
        var refFace = Vector3.Cross(acc.Positions[refA + 1] - acc.Positions[refA], acc.Positions[refA + 1 + ringSize] - acc.Positions[refA]);
        bool reversed = Vector3.Dot(refFace, new Vector3(0f, -1f, -1f)) < 0f;
        for (int i = 0; i < stations; i++)
        {
            for (int k = 0; k + 1 < ringSize; k++)
            {
                int a = shellFirst + (i * ringSize) + k;
                int b = a + 1;
                int c = b + ringSize;
                int d = a + ringSize;
                if (reversed)
                {
                    (b, d) = (d, b);
                }

                acc.Triangle(a, b, c);
                acc.Triangle(a, c, d);
            }
        }

        SmoothNormals(acc, shellFirst, acc.Positions.Count);

        // Deck: the outline of the deck edges, port side aft to fore, then starboard back aft.
        var deck = new List<Vector3>();
        for (int i = 0; i <= stations; i++)
        {
            deck.Add(rings[i][0]);
        }

        for (int i = stations; i >= 0; i--)
        {
            deck.Add(rings[i][ringSize - 1]);
        }

        AddFlatPolygon(acc, deck, p => new Vector2(p.X, p.Z), Vector3.UnitY);

        // Transom: the aft section closed across the deck.
        AddFlatPolygon(acc, [.. rings[0]], p => new Vector2(p.Z, p.Y), -Vector3.UnitX);

        return acc.ToMesh("hull");
    }

    /// <summary>One cross-section at <paramref name="t"/> (0 transom, 1 stem), from the port deck edge round the keel to the starboard one.</summary>
    private static Vector3[] HullSection(float t, float length, float beam, float depth, int sectionPoints)
    {
        float x = (t - 0.5f) * length;

        // Widest a little aft of amidships; the transom keeps most of the beam; the stem is a line.
        float width = t < 0.45f
            ? 1f - (0.12f * Square(1f - (t / 0.45f)))
            : MathF.Sqrt(MathF.Max(0f, 1f - Square((t - 0.45f) / 0.55f)));
        float halfBeam = 0.5f * beam * width;

        // The keel rises into the forefoot; the sheer rises towards the bow.
        float keel = t < 0.6f ? 0f : depth * 0.75f * MathF.Pow((t - 0.6f) / 0.4f, 1.6f);
        float deckY = depth * (1f + (0.12f * t * t));

        var ring = new Vector3[(2 * sectionPoints) + 1];
        for (int k = 0; k <= sectionPoints; k++)
        {
            float angle = MathF.PI * 0.5f * k / sectionPoints;
            float z = halfBeam * MathF.Cos(angle);
            float y = deckY - ((deckY - keel) * MathF.Pow(MathF.Sin(angle), 0.8f));
            ring[k] = new Vector3(x, y, -z);
            ring[^(k + 1)] = new Vector3(x, y, z);
        }

        return ring;
    }

    private static void AddFlatPolygon(MeshAccumulator acc, List<Vector3> outline, Func<Vector3, Vector2> flatten, Vector3 normal)
    {
        var flat = outline.Select(flatten).ToList();
        var triangles = PolygonTriangulator.Triangulate(flat);
        int first = acc.Positions.Count;
        foreach (var p in outline)
        {
            acc.Add(p, normal, flatten(p));
        }

        for (int t = 0; t < triangles.Count; t += 3)
        {
            acc.TriangleFacing(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2], normal);
        }
    }

    private static void SmoothNormals(MeshAccumulator acc, int first, int end)
    {
        var sums = new Vector3[end - first];
        var indices = acc.Indices;
        for (int t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t];
            int b = indices[t + 1];
            int c = indices[t + 2];
            if (a < first || a >= end)
            {
                continue;
            }

            var face = Vector3.Cross(acc.Positions[b] - acc.Positions[a], acc.Positions[c] - acc.Positions[a]);
            sums[a - first] += face;
            sums[b - first] += face;
            sums[c - first] += face;
        }

        for (int i = 0; i < sums.Length; i++)
        {
            acc.Normals[first + i] = sums[i].LengthSquared() > 1e-16f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }
    }

    private static float Square(float v) => v * v;
}
