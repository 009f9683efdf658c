using System.Numerics;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Coarser copies of a mesh for drawing far away, made by <see cref="MeshSimplifier"/> with
/// ever bigger cubes, and the rule for which one to draw: the coarsest whose cubes would look
/// no bigger than a few pixels. Static batches get theirs when they are built, big loose meshes
/// cluster by cluster the first time they are seen far away (see <see cref="FarMesh"/>).
/// </summary>
internal static class FarCopies
{
    /// <summary>
    /// Edges of the cubes the far copies are simplified by, metres in the mesh's own space,
    /// finest first; each copy is made from the one before.
    /// </summary>
    public static readonly float[] CellSizes = [0.5f, 1.5f];

    /// <summary>A far copy is kept only when it has at most this share of the triangles of the one before.</summary>
    private const float KeptShare = 0.75f;

    /// <summary>The far copies of <paramref name="mesh"/>, one per <see cref="CellSizes"/>; null where that would save little.</summary>
    public static MeshArrays?[] Simplify(MeshArrays mesh)
    {
        var copies = new MeshArrays?[CellSizes.Length];
        var finer = mesh;
        for (int level = 0; level < CellSizes.Length; level++)
        {
            var coarse = MeshSimplifier.Simplify(finer, CellSizes[level]);
            if (coarse.Triangles.Length <= finer.Triangles.Length * KeptShare)
            {
                copies[level] = coarse;
                finer = coarse;
            }
        }

        return copies;
    }

    /// <summary>
    /// The far copies of <paramref name="mesh"/> made cluster by cluster (see
    /// <see cref="GpuMesh.ClusterKeys"/>), each with the cluster of every triangle; a cluster
    /// that would save little is kept as it was. Null where the copy as a whole saves nothing.
    /// </summary>
    public static (MeshArrays Mesh, long[] Keys)?[] SimplifyByCluster(MeshArrays mesh)
    {
        var keys = GpuMesh.ClusterKeys(mesh);
        var parts = new SortedDictionary<long, List<int>>();
        for (int t = 0; t < mesh.Triangles.Length / 3; t++)
        {
            long key = keys?[t] ?? 0;
            if (!parts.TryGetValue(key, out var list))
            {
                parts[key] = list = new List<int>();
            }

            list.Add(t);
        }

        var finer = parts.ToDictionary(p => p.Key, p => Subset(mesh, p.Value));
        var copies = new (MeshArrays, long[])?[CellSizes.Length];
        int before = mesh.Triangles.Length;
        for (int level = 0; level < CellSizes.Length; level++)
        {
            var coarse = new Dictionary<long, MeshArrays>();
            foreach (var (key, part) in finer)
            {
                var simpler = MeshSimplifier.Simplify(part, CellSizes[level]);
                coarse[key] = simpler.Triangles.Length <= part.Triangles.Length * KeptShare ? simpler : part;
            }

            int after = coarse.Values.Sum(p => p.Triangles.Length);
            if (after < before)
            {
                copies[level] = Concat(coarse);
                finer = coarse;
                before = after;
            }
        }

        return copies;
    }

    private static MeshArrays Subset(MeshArrays mesh, List<int> triangles)
    {
        var remap = new Dictionary<int, int>();
        foreach (int t in triangles)
        {
            for (int k = 0; k < 3; k++)
            {
                remap.TryAdd(mesh.Triangles[(t * 3) + k], remap.Count);
            }
        }

        var part = new MeshArrays(remap.Count, triangles.Count * 3);
        foreach (var (from, to) in remap)
        {
            Copy(mesh, from, part, to);
        }

        for (int i = 0; i < triangles.Count; i++)
        {
            for (int k = 0; k < 3; k++)
            {
                part.Triangles[(i * 3) + k] = remap[mesh.Triangles[(triangles[i] * 3) + k]];
            }
        }

        return part;
    }

    private static (MeshArrays, long[]) Concat(Dictionary<long, MeshArrays> parts)
    {
        var whole = new MeshArrays(parts.Values.Sum(p => p.Positions.Length), parts.Values.Sum(p => p.Triangles.Length));
        var keys = new long[whole.Triangles.Length / 3];
        int vertices = 0;
        int indices = 0;
        foreach (var (key, part) in parts)
        {
            for (int v = 0; v < part.Positions.Length; v++)
            {
                Copy(part, v, whole, vertices + v);
            }

            for (int i = 0; i < part.Triangles.Length; i++)
            {
                whole.Triangles[indices + i] = vertices + part.Triangles[i];
            }

            Array.Fill(keys, key, indices / 3, part.Triangles.Length / 3);
            vertices += part.Positions.Length;
            indices += part.Triangles.Length;
        }

        return (whole, keys);
    }

    private static void Copy(MeshArrays from, int v, MeshArrays to, int w)
    {
        to.Positions[w] = from.Positions[v];
        to.Normals[w] = from.Normals[v];
        to.Uvs[w] = from.Uvs[v];
        to.Colors[w] = from.Colors[v];
        to.Pattern[w] = from.Pattern[v];
    }

    /// <summary>The far copies of <paramref name="mesh"/> on the GPU (see <see cref="Simplify"/>).</summary>
    public static GpuMesh?[] Upload(MeshArrays mesh) =>
        Simplify(mesh).Select(copy => copy is null ? null : GpuMesh.Upload(copy)).ToArray();

    /// <summary>
    /// Index into <see cref="CellSizes"/> of the coarsest cubes that look no bigger than
    /// <paramref name="pixels"/> at <paramref name="distance"/> metres, for a mesh drawn
    /// <paramref name="scale"/> times its own size; -1 for none.
    /// </summary>
    public static int Level(float distance, float pixelsPerRadian, float pixels, float scale = 1f)
    {
        int level = -1;
        for (int i = 0; i < CellSizes.Length; i++)
        {
            if (CellSizes[i] * scale / distance * pixelsPerRadian <= pixels)
            {
                level = i;
            }
        }

        return level;
    }

    /// <summary>The coarsest of <paramref name="copies"/> at <paramref name="level"/> or finer; <paramref name="full"/> when none.</summary>
    public static GpuMesh Pick(GpuMesh full, IReadOnlyList<GpuMesh?> copies, int level)
    {
        for (int i = Math.Min(level, copies.Count - 1); i >= 0; i--)
        {
            if (copies[i] is { } coarse)
            {
                return coarse;
            }
        }

        return full;
    }

    /// <summary>How many times its own size a model matrix draws a mesh, along its most stretched axis.</summary>
    public static float ScaleOf(Matrix4x4 model)
    {
        float x = new Vector3(model.M11, model.M12, model.M13).Length();
        float y = new Vector3(model.M21, model.M22, model.M23).Length();
        float z = new Vector3(model.M31, model.M32, model.M33).Length();
        float scale = MathF.Max(x, MathF.Max(y, z));
        return float.IsFinite(scale) ? scale : float.PositiveInfinity;
    }
}
