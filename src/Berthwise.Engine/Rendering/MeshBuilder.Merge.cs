using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// One mesh made of several placed parts (fewer draw calls for scenery). Normals are turned
    /// with each part; a mirroring transform has its triangles rewound so they keep facing out.
    /// The result has vertex colours when any part has a tint or colours of its own (white for
    /// the rest).
    /// </summary>
    public static Mesh Merge(IEnumerable<MeshPart> parts, string name = "merged")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        int vertexCount = list.Sum(p => p.Mesh.VertexCount);
        int indexCount = list.Sum(p => p.Mesh.Triangles.Length);
        bool coloured = list.Any(p => p.Tint is not null || p.Mesh.Colors is not null);

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = coloured ? new Color[vertexCount] : null;
        var triangles = new int[indexCount];
        int v = 0;
        int t = 0;
        foreach (var part in list)
        {
            var mesh = part.Mesh;
            var normalMatrix = NormalMatrix(part.Transform);
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], part.Transform);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[v + i] = mesh.Uvs[i];
                if (colors is not null)
                {
                    var c = mesh.Colors?[i] ?? Color.White;
                    var tint = part.Tint ?? Color.White;
                    colors[v + i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
                }
            }

            for (int i = 0; i < mesh.Triangles.Length; i += 3)
            {
                triangles[t + i] = mesh.Triangles[i] + v;
                triangles[t + i + 1] = mesh.Triangles[i + (mirrored ? 2 : 1)] + v;
                triangles[t + i + 2] = mesh.Triangles[i + (mirrored ? 1 : 2)] + v;
            }

            v += mesh.VertexCount;
            t += mesh.Triangles.Length;
        }

        return new Mesh(vertices, triangles, normals, uvs, colors, name);
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="transform"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) => Merge([new MeshPart(mesh, transform)], mesh.Name);

    /// <summary>The inverse transpose, which carries normals correctly under uneven scales.</summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 transform)
    {
        var linear = transform with { M41 = 0f, M42 = 0f, M43 = 0f };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }
}
