/*
 * Turns an engine mesh into raylib meshes whose triangles can be drawn with 16-bit indices. Upload
 * walks the triangle list, renumbers the vertices for each chunk and hands full chunks to
 * AddChunk, which fills native buffers, uploads them and frees them. MeshCache compares Version
 * with the engine mesh to decide on a new upload, and uses LastUsedFrame to find idle meshes.
 * Uploading, drawing and disposing need the window's OpenGL context.
 */
using Raylib_cs;
using EngineMesh = Berthwise.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Berthwise.Desktop.World;

/// <summary>
/// One engine mesh on the GPU: one or more vertex arrays (16-bit indices hold at most 65 535
/// vertices each, so big merged meshes are cut into chunks). The CPU copies are freed once uploaded.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// With 65,535 vertices in a chunk the highest local index is 65,534, which a ushort holds.
    /// </summary>
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<RMesh> _chunks = new();

    private GpuMesh(int version)
    {
        Version = version;
    }

    public int Version { get; }

    public int LastUsedFrame { get; set; }

    public int TriangleCount { get; private set; }

    public IReadOnlyList<RMesh> Chunks => _chunks;

    public static GpuMesh Upload(EngineMesh mesh) => Upload(MeshArrays.Of(mesh), mesh.Version);

    public static GpuMesh Upload(MeshArrays mesh, int version = 0)
    {
        var gpu = new GpuMesh(version);
        // Maps a source vertex to its place in the current chunk; the vertices list is the
        // reverse, from place to source vertex.
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        var tri = mesh.Triangles;
        for (int t = 0; t < tri.Length; t += 3)
        {
            // Counts the corners not yet in this chunk. A new vertex used twice by one triangle
            // counts twice, so a chunk may close slightly early but not overfill.
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                fresh += remap.ContainsKey(tri[t + k]) ? 0 : 1;
            }

            // Triangles are not split: at 65,533 vertices, three new corners would make 65,536, so
            // the whole triangle starts the next chunk.
            if (vertices.Count + fresh > MaxChunkVertices)
            {
                gpu.AddChunk(mesh, vertices, indices);
                // Local indices restart at 0, so a vertex shared by two chunks is stored in both.
                remap.Clear();
                vertices.Clear();
                indices.Clear();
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
            }
        }

        if (indices.Count > 0)
        {
            gpu.AddChunk(mesh, vertices, indices);
        }

        return gpu;
    }

    /// <summary>Draws every chunk with the program already in use.</summary>
    public void Draw()
    {
        foreach (var chunk in _chunks)
        {
            if (Rlgl.EnableVertexArray(chunk.VaoId))
            {
                // The count is in indices, three per triangle; null means the start of the bound
                // index buffer.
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
        // The tangent channel carries the four pattern values.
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
        // RMesh is a struct, so it is stored only after the upload has set its buffer ids and the
        // pointers are cleared.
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
        // UnloadMesh also frees these pointers, so one left set would be freed twice.
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Tangents = null;
        m.Indices = null;
    }
}
