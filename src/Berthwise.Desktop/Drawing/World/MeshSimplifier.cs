using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// A coarser copy of a mesh for drawing far away, by vertex clustering: space is cut into
/// cubes of a given edge, every vertex moves to the mean of the vertices in its cube, and the
/// triangles that shrink to a line or a point go. Vertices of a cube that face different ways
/// or differ in colour stay apart (flat faces keep their shading and colours stay crisp), but
/// they all move to the same point, so the surface does not open up. The error in any point
/// is under the cube's diagonal. A long thin part that would fall apart or thin out to
/// nothing (most of its area gone: a mast, a rail) is kept as it is.
/// </summary>
internal static class MeshSimplifier
{
    public static MeshArrays Simplify(MeshArrays mesh, float cellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            return mesh;
        }

        var cells = new Dictionary<(int, int, int), int>();
        var cellOf = new int[mesh.Positions.Length];
        var sums = new List<Vector4>();
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var key = ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Y / cellSize), (int)MathF.Floor(p.Z / cellSize));
            if (!cells.TryGetValue(key, out int cell))
            {
                cell = sums.Count;
                cells[key] = cell;
                sums.Add(Vector4.Zero);
            }

            cellOf[i] = cell;
            sums[cell] += new Vector4(p, 1f);
        }

        var tri = mesh.Triangles;
        var components = Components(mesh);
        var original = new Dictionary<int, ComponentArea>();
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            int a = tri[t], b = tri[t + 1], c = tri[t + 2];
            int component = components[a];
            var area = original.GetValueOrDefault(component);
            area.Before += Area(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            if (cellOf[a] != cellOf[b] && cellOf[b] != cellOf[c] && cellOf[a] != cellOf[c])
            {
                area.After += Area(Mean(sums[cellOf[a]]), Mean(sums[cellOf[b]]), Mean(sums[cellOf[c]]));
            }

            var box = Bounds.FromMinMax(
                Vector3.Min(mesh.Positions[a], Vector3.Min(mesh.Positions[b], mesh.Positions[c])),
                Vector3.Max(mesh.Positions[a], Vector3.Max(mesh.Positions[b], mesh.Positions[c])));
            area.Box = area.Box is { } known ? known.Encapsulate(box) : box;
            original[component] = area;
        }

        // One new vertex per cell, facing and colour; the first source vertex lends it the rest.
        // A long thin part that would fall apart (a mast, a rail) keeps its own vertices.
        var kept = new Dictionary<(int Cell, int Facing, uint Colour), int>();
        var passed = new Dictionary<int, int>();
        var newOf = new int[mesh.Positions.Length];
        var sources = new List<int>();
        var moved = new List<bool>();
        var normals = new List<Vector3>();
        var used = new bool[mesh.Positions.Length];
        var triangles = new List<int>(tri.Length / 2);
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            int a = tri[t], b = tri[t + 1], c = tri[t + 2];
            var area = original[components[a]];
            bool keep = area.After < area.Before * KeptArea && MaxExtent(area.Box!.Value) >= cellSize * 2f;
            if (keep)
            {
                foreach (int v in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (!passed.TryGetValue(v, out int index))
                    {
                        index = sources.Count;
                        passed[v] = index;
                        sources.Add(v);
                        moved.Add(false);
                        normals.Add(mesh.Normals[v]);
                    }

                    triangles.Add(index);
                }

                continue;
            }

            if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c])
            {
                continue;
            }

            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
            {
                if (used[v])
                {
                    continue;
                }

                used[v] = true;
                var (r, g, bl, al) = mesh.Colors[v].ToBytes();
                var key = (cellOf[v], Facing(mesh.Normals[v]), (uint)((r << 24) | (g << 16) | (bl << 8) | al));
                if (!kept.TryGetValue(key, out int index))
                {
                    index = sources.Count;
                    kept[key] = index;
                    sources.Add(v);
                    moved.Add(true);
                    normals.Add(Vector3.Zero);
                }

                newOf[v] = index;
                normals[index] += mesh.Normals[v];
            }

            triangles.Add(newOf[a]);
            triangles.Add(newOf[b]);
            triangles.Add(newOf[c]);
        }

        var coarse = new MeshArrays(sources.Count, triangles.Count);
        for (int i = 0; i < sources.Count; i++)
        {
            int v = sources[i];
            var sum = sums[cellOf[v]];
            coarse.Positions[i] = moved[i] ? Mean(sum) : mesh.Positions[v];
            coarse.Normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : mesh.Normals[v];
            coarse.Uvs[i] = mesh.Uvs[v];
            coarse.Colors[i] = mesh.Colors[v];
            coarse.Pattern[i] = mesh.Pattern[v];
        }

        triangles.CopyTo(coarse.Triangles);
        return coarse;
    }

    /// <summary>A part that would keep less than this share of its area keeps its own shape.</summary>
    private const float KeptArea = 0.7f;

    private static Vector3 Mean(Vector4 sum) => new Vector3(sum.X, sum.Y, sum.Z) / sum.W;

    private static float Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() * 0.5f;

    private static float MaxExtent(Bounds box) => MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));

    /// <summary>For every vertex the smallest vertex index of the triangles joined to it (its part).</summary>
    private static int[] Components(MeshArrays mesh)
    {
        var parent = new int[mesh.Positions.Length];
        for (int i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }

        int Find(int v)
        {
            while (parent[v] != v)
            {
                parent[v] = parent[parent[v]];
                v = parent[v];
            }

            return v;
        }

        var tri = mesh.Triangles;
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            for (int k = 1; k < 3; k++)
            {
                int x = Find(tri[t]), y = Find(tri[t + k]);
                if (x != y)
                {
                    parent[Math.Max(x, y)] = Math.Min(x, y);
                }
            }
        }

        for (int i = 0; i < parent.Length; i++)
        {
            parent[i] = Find(i);
        }

        return parent;
    }

    private struct ComponentArea
    {
        public float Before;
        public float After;
        public Bounds? Box;
    }

    /// <summary>The normal's direction rounded to one of a few dozen (each axis to -1, -½, 0, ½, 1).</summary>
    private static int Facing(Vector3 n)
    {
        static int Step(float x) => Math.Clamp((int)MathF.Round(x * 2f), -2, 2) + 2;
        return (Step(n.X) * 25) + (Step(n.Y) * 5) + Step(n.Z);
    }
}
