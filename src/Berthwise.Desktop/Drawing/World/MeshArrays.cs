using System.Numerics;
using Berthwise.Engine.UI;
using EngineMesh = Berthwise.Engine.Rendering.Mesh;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Vertex data as the GPU gets it. Besides position, normal, texture coordinates and colour,
/// every vertex carries the position it has in its own object's mesh and the axis its normal
/// points most along there (0 x, 1 y, 2 z): the lit program draws patterns from those, so a
/// pattern looks the same whether its mesh is drawn alone or merged into a static batch.
/// </summary>
internal sealed class MeshArrays
{
    public MeshArrays(int vertices, int indices)
    {
        Positions = new Vector3[vertices];
        Normals = new Vector3[vertices];
        Uvs = new Vector2[vertices];
        Colors = new Color[vertices];
        Pattern = new Vector4[vertices];
        Triangles = new int[indices];
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[] Colors { get; }

    /// <summary>Pattern position (xyz) and axis (w) of each vertex.</summary>
    public Vector4[] Pattern { get; }

    public int[] Triangles { get; }

    public static MeshArrays Of(EngineMesh mesh) => Merge([(mesh, Matrix4x4.Identity)]);

    /// <summary>Meshes placed by their world matrices into one set of arrays (mirrored placements rewound).</summary>
    public static MeshArrays Merge(IReadOnlyList<(EngineMesh Mesh, Matrix4x4 Model)> parts)
    {
        int vertexCount = 0;
        int indexCount = 0;
        foreach (var (mesh, _) in parts)
        {
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Triangles.Length;
        }

        var a = new MeshArrays(vertexCount, indexCount);
        int v = 0;
        int t = 0;
        foreach (var (mesh, model) in parts)
        {
            bool identity = model.IsIdentity;
            bool mirrored = GlSpace.Mirrors(model);
            var normalMatrix = identity || !Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Identity : Matrix4x4.Transpose(inv);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var p = mesh.Vertices[i];
                var n = mesh.Normals[i];
                a.Positions[v + i] = identity ? p : Vector3.Transform(p, model);
                var wn = identity ? n : Vector3.TransformNormal(n, normalMatrix);
                a.Normals[v + i] = wn.LengthSquared() > 1e-16f ? Vector3.Normalize(wn) : Vector3.UnitY;
                a.Uvs[v + i] = mesh.Uvs[i];
                a.Colors[v + i] = mesh.Colors?[i] ?? Color.White;
                a.Pattern[v + i] = new Vector4(p, DominantAxis(n));
            }

            var tri = mesh.Triangles;
            for (int i = 0; i < tri.Length; i += 3)
            {
                a.Triangles[t + i] = tri[i] + v;
                a.Triangles[t + i + 1] = tri[i + (mirrored ? 2 : 1)] + v;
                a.Triangles[t + i + 2] = tri[i + (mirrored ? 1 : 2)] + v;
            }

            v += mesh.VertexCount;
            t += tri.Length;
        }

        return a;
    }

    private static float DominantAxis(Vector3 n)
    {
        var a = Vector3.Abs(n);
        return a.Y >= a.X && a.Y >= a.Z ? 1f : a.X >= a.Z ? 0f : 2f;
    }
}
