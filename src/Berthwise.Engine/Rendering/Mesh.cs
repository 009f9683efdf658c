using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// Triangle geometry in the owning object's local space (metres, left-handed: +x right, +y up,
/// +z forward). Triangles wind clockwise seen from their front side, so a triangle (a, b, c)
/// faces along cross(b − a, c − a). Normals have length 1. A renderer uploads a mesh once and
/// uploads it again only after <see cref="MarkChanged"/>; one mesh may be shared by many
/// renderers. Build meshes with <see cref="MeshBuilder"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>
    /// A mesh from its arrays (kept, not copied). <paramref name="normals"/> null: computed from
    /// the triangles; <paramref name="uvs"/> null: all zero; <paramref name="colors"/> null: no
    /// vertex colours (white). Throws <see cref="ArgumentException"/> when the triangle list is
    /// not a multiple of three, an index is out of range, or an array's length differs from the
    /// vertex count.
    /// </summary>
    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null, string name = "mesh")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': the triangle list has {triangles.Length} indices, not a multiple of 3.", nameof(triangles));
        }

        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}': triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
            }
        }

        RequireLength(normals, vertices.Length, name, nameof(normals));
        RequireLength(uvs, vertices.Length, name, nameof(uvs));
        RequireLength(colors, vertices.Length, name, nameof(colors));

        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals is null)
        {
            RecalculateNormals();
        }

        RecalculateBounds();
    }

    public string Name { get; set; }

    /// <summary>Vertex positions; after changing them call <see cref="MarkChanged"/>.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Vertex colours multiplied into the material colour, or null (all white).</summary>
    public Color[]? Colors { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>The box around all vertices, in local space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Goes up by one on every <see cref="MarkChanged"/>; renderers re-upload when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted sum of the faces that use it, made unit
    /// length. Vertices split at hard edges keep their own faces. A vertex of degenerate faces
    /// only gets +y.
    /// </summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (int t = 0; t < Triangles.Length; t += 3)
        {
            int a = Triangles[t];
            int b = Triangles[t + 1];
            int c = Triangles[t + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }

        for (int i = 0; i < Normals.Length; i++)
        {
            float length = Normals[i].Length();
            Normals[i] = length > 1e-12f && float.IsFinite(length) ? Normals[i] / length : Vector3.UnitY;
        }
    }

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(Vertices);

    /// <summary>Call after editing the arrays: the bounds are recomputed and the renderer uploads again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private static void RequireLength<T>(T[]? array, int vertexCount, string name, string what)
    {
        if (array is not null && array.Length != vertexCount)
        {
            throw new ArgumentException($"Mesh '{name}': {what} has {array.Length} entries for {vertexCount} vertices.", what);
        }
    }
}
