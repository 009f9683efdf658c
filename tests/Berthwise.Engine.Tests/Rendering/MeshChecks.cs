using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Engine.Tests.Rendering;

/// <summary>Geometry checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Every edge, with vertices welded by position, is used by exactly two triangles running
    /// along it in opposite directions: the surface is closed and consistently wound.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var ids = WeldedIds(mesh);
        var directed = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var key = (ids[t[i + e]], ids[t[i + ((e + 1) % 3)]]);
                Assert.True(key.Item1 != key.Item2, $"{mesh}: triangle {i / 3} has a zero-length edge.");
                directed[key] = directed.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var ((a, b), count) in directed)
        {
            Assert.True(count == 1, $"{mesh}: edge {a}->{b} is run {count} times the same way (inconsistent winding or a fold).");
            Assert.True(directed.ContainsKey((b, a)), $"{mesh}: edge {a}->{b} has no partner: the surface has a hole.");
        }
    }

    /// <summary>Unit normals, and each triangle's face direction agrees with its vertices' normals.</summary>
    public static void AssertNormalsUnitAndOutward(Mesh mesh)
    {
        foreach (var n in mesh.Normals)
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        }

        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var v = mesh.Vertices;
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0f, $"{mesh}: triangle {i / 3} has no area.");
            var normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{mesh}: triangle {i / 3} faces against its normals.");
        }
    }

    /// <summary>Enclosed volume by the divergence theorem: positive when the front faces point out.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
        {
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        }

        return (float)(sum / 6.0);
    }

    private static int[] WeldedIds(Mesh mesh)
    {
        var map = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.VertexCount];
        for (int i = 0; i < ids.Length; i++)
        {
            var p = mesh.Vertices[i];
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!map.TryGetValue(key, out int id))
            {
                id = map.Count;
                map[key] = id;
            }

            ids[i] = id;
        }

        return ids;
    }
}
