using System.Numerics;
using Berthwise.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Berthwise.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// One engine mesh on the GPU: one or more vertex arrays (16-bit indices hold at most 65 535
/// vertices each, so big merged meshes are cut into chunks). A mesh that spreads over more
/// than <see cref="ClusterSize"/> metres (a map's merged scenery) has its triangles sorted
/// into clusters, squares of that size by where each triangle lies, each with its own bounds,
/// so that the parts of it outside the picture or too far away to see can be left out. The
/// CPU copies are freed once uploaded.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Edge of the squares a spread-out mesh is clustered by, metres.</summary>
    public const float ClusterSize = 64f;

    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<RMesh> _chunks = new();
    private readonly List<GpuCluster> _clusters = new();

    private GpuMesh(int version)
    {
        Version = version;
    }

    public int Version { get; }

    public int LastUsedFrame { get; set; }

    /// <summary>The cache's frame count when this was uploaded.</summary>
    public int UploadedFrame { get; set; }

    public int TriangleCount { get; private set; }

    public IReadOnlyList<RMesh> Chunks => _chunks;

    /// <summary>The mesh's clusters in drawing order (one per chunk for a compact mesh).</summary>
    public IReadOnlyList<GpuCluster> Clusters => _clusters;

    public static GpuMesh Upload(EngineMesh mesh) => Upload(MeshArrays.Of(mesh), mesh.Version);

    /// <param name="triangleKeys">The cluster of each triangle (as from <see cref="ClusterKeys"/>); null: worked out from where they lie.</param>
    public static GpuMesh Upload(MeshArrays mesh, int version = 0, long[]? triangleKeys = null)
    {
        var gpu = new GpuMesh(version);
        var tri = mesh.Triangles;
        int triangles = tri.Length / 3;
        var (order, keys) = ClusterOrder(triangles, triangleKeys ?? ClusterKeys(mesh));

        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        int clusterStart = 0;
        long clusterKey = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);

        void CloseCluster()
        {
            if (indices.Count > clusterStart)
            {
                gpu._clusters.Add(new GpuCluster(gpu._chunks.Count, clusterStart, indices.Count - clusterStart, Bounds.FromMinMax(min, max), clusterKey));
            }

            clusterStart = indices.Count;
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
        }

        for (int n = 0; n < triangles; n++)
        {
            int t = order[n] * 3;
            long key = keys?[n] ?? 0;
            if (n > 0 && key != clusterKey)
            {
                CloseCluster();
            }

            clusterKey = key;
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                fresh += remap.ContainsKey(tri[t + k]) ? 0 : 1;
            }

            if (vertices.Count + fresh > MaxChunkVertices)
            {
                CloseCluster();
                gpu.AddChunk(mesh, vertices, indices);
                remap.Clear();
                vertices.Clear();
                indices.Clear();
                clusterStart = 0;
            }

            for (int k = 0; k < 3; k++)
            {
                int v = tri[t + k];
                if (!remap.TryGetValue(v, out int local))
                {
                    local = vertices.Count;
                    remap[v] = local;
                    vertices.Add(v);
                }

                indices.Add(local);
                min = Vector3.Min(min, mesh.Positions[v]);
                max = Vector3.Max(max, mesh.Positions[v]);
            }
        }

        if (indices.Count > 0)
        {
            CloseCluster();
            gpu.AddChunk(mesh, vertices, indices);
        }

        return gpu;
    }

    /// <summary>
    /// Triangles in drawing order and the cluster key of each (null: one cluster); a compact
    /// mesh keeps its own order.
    /// </summary>
    private static (int[] Order, long[]? Keys) ClusterOrder(int triangles, long[]? keys)
    {
        var order = new int[triangles];
        for (int i = 0; i < triangles; i++)
        {
            order[i] = i;
        }

        if (keys is null)
        {
            return (order, null);
        }

        // A stable sort keeps each part's triangles together and in their own order.
        var sorted = order.OrderBy(i => keys[i]).ToArray();
        var sortedKeys = new long[triangles];
        for (int i = 0; i < triangles; i++)
        {
            sortedKeys[i] = keys[sorted[i]];
        }

        return (sorted, sortedKeys);
    }

    /// <summary>
    /// The cluster of each triangle: the square of <see cref="ClusterSize"/> its middle lies in;
    /// null for a compact mesh (one cluster).
    /// </summary>
    public static long[]? ClusterKeys(MeshArrays mesh)
    {
        var tri = mesh.Triangles;
        int triangles = tri.Length / 3;
        var box = Bounds.FromPoints(mesh.Positions);
        if (Math.Max(box.Size.X, box.Size.Z) <= ClusterSize * 1.5f)
        {
            return null;
        }

        var keys = new long[triangles];
        for (int i = 0; i < triangles; i++)
        {
            var c = (mesh.Positions[tri[i * 3]] + mesh.Positions[tri[(i * 3) + 1]] + mesh.Positions[tri[(i * 3) + 2]]) / 3f;
            long x = (long)MathF.Floor(c.X / ClusterSize);
            long z = (long)MathF.Floor(c.Z / ClusterSize);
            keys[i] = (x << 32) + (z & 0xFFFFFFFFL);
        }

        return keys;
    }

    /// <summary>Draws the index range <paramref name="firstIndex"/> .. + <paramref name="indexCount"/> of one chunk with the program already in use.</summary>
    public void DrawRange(int chunk, int firstIndex, int indexCount)
    {
        if (Rlgl.EnableVertexArray(_chunks[chunk].VaoId))
        {
            RlNative.DrawVertexArrayElements(firstIndex, indexCount, null);
        }
    }

    /// <summary>Draws every chunk with the program already in use.</summary>
    public void Draw()
    {
        foreach (var chunk in _chunks)
        {
            if (Rlgl.EnableVertexArray(chunk.VaoId))
            {
                RlNative.DrawVertexArrayElements(0, chunk.TriangleCount * 3, null);
            }
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Raylib.UnloadMesh(chunk);
        }

        _chunks.Clear();
    }

    private void AddChunk(MeshArrays source, List<int> vertices, List<int> indices)
    {
        var m = new RMesh(vertices.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocTangents();
        m.AllocIndices();
        var positions = m.VerticesAs<float>();
        var normals = m.NormalsAs<float>();
        var uvs = m.TexCoordsAs<float>();
        var colors = m.ColorsAs<byte>();
        var pattern = m.TangentsAs<float>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Count; i++)
        {
            int v = vertices[i];
            var p = source.Positions[v];
            var n = source.Normals[v];
            var uv = source.Uvs[v];
            positions[(i * 3) + 0] = p.X;
            positions[(i * 3) + 1] = p.Y;
            positions[(i * 3) + 2] = p.Z;
            normals[(i * 3) + 0] = n.X;
            normals[(i * 3) + 1] = n.Y;
            normals[(i * 3) + 2] = n.Z;
            uvs[(i * 2) + 0] = uv.X;
            uvs[(i * 2) + 1] = uv.Y;
            var (r, g, b, a) = source.Colors[v].ToBytes();
            var q = source.Pattern[v];
            pattern[(i * 4) + 0] = q.X;
            pattern[(i * 4) + 1] = q.Y;
            pattern[(i * 4) + 2] = q.Z;
            pattern[(i * 4) + 3] = q.W;
            colors[(i * 4) + 0] = r;
            colors[(i * 4) + 1] = g;
            colors[(i * 4) + 2] = b;
            colors[(i * 4) + 3] = a;
        }

        for (int i = 0; i < indices.Count; i++)
        {
            idx[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref m, false);
        FreeCpuCopies(ref m);
        _chunks.Add(m);
        TriangleCount += indices.Count / 3;
    }

    private static void FreeCpuCopies(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.Tangents);
        Raylib.MemFree(m.Indices);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Tangents = null;
        m.Indices = null;
    }
}

/// <summary>A run of one chunk's index buffer (triangles lying close together) and its bounds in the mesh's space.</summary>
/// <param name="Key">Which square of the mesh it covers (see <see cref="GpuMesh.ClusterKeys"/>); 0 for a compact mesh.</param>
internal readonly record struct GpuCluster(int Chunk, int FirstIndex, int IndexCount, Bounds Bounds, long Key);
