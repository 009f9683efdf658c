using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>Growing vertex and index lists that the mesh builders fill.</summary>
internal sealed class MeshAccumulator
{
    private const float DegenerateArea = 1e-10f;

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uvs { get; } = new();

    public List<int> Indices { get; } = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Adds the triangle wound so that it faces along <paramref name="outward"/>; a triangle
    /// without area is left out.
    /// </summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() < DegenerateArea)
        {
            return;
        }

        Indices.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            Indices.Add(b);
            Indices.Add(c);
        }
        else
        {
            Indices.Add(c);
            Indices.Add(b);
        }
    }

    /// <summary>Adds the triangle as wound; one without area is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() >= DegenerateArea)
        {
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }
    }

    /// <summary>The quad a-b-c-d (in order round its edge) as two triangles facing along <paramref name="outward"/>.</summary>
    public void QuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        TriangleFacing(a, b, c, outward);
        TriangleFacing(a, c, d, outward);
    }

    /// <summary>
    /// A flat rectangle with its own four vertices: centre, unit normal, a unit axis along it
    /// and the half-lengths along that axis and the one across.
    /// </summary>
    public void FlatRectangle(Vector3 center, Vector3 normal, Vector3 axisU, float halfU, float halfV)
    {
        var axisV = Vector3.Cross(axisU, normal);
        var u = axisU * halfU;
        var v = axisV * halfV;
        int a = Add(center - u - v, normal, new Vector2(0, 0));
        int b = Add(center - u + v, normal, new Vector2(0, 1));
        int c = Add(center + u + v, normal, new Vector2(1, 1));
        int d = Add(center + u - v, normal, new Vector2(1, 0));
        QuadFacing(a, b, c, d, normal);
    }

    public Mesh ToMesh(string name, Color[]? colors = null) =>
        new([.. Positions], [.. Indices], [.. Normals], [.. Uvs], colors, name);
}
