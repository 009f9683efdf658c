/*
 * Measures how fast raylib alone draws a host's visible meshes, as the figure other render loops
 * are divided by. Run uploads each distinct mesh once, freezes camera and model matrices, then
 * repeats the same frame and times only those after the warm-up. Upload splits a mesh into pieces
 * that 16-bit indices can address, and Piece fills and uploads one of them. A raylib window must
 * already be open, since uploading and drawing need its OpenGL context.
 */
using System.Diagnostics;
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;
using Raylib_cs;
using EMesh = Berthwise.Engine.Rendering.Mesh;

namespace Berthwise.Bench;

/// <summary>
/// The yardstick: the host's visible meshes drawn by raylib alone (its default shader, no
/// culling, no water, no post-processing) from the host's camera, timed like the world loop.
/// Meshes of more than 65 535 vertices are cut into pieces, as raylib indexes with 16 bits.
/// </summary>
internal static class RenderBareLoop
{
    public static double Run(GameHost host, int warmUp, int measured)
    {
        // The order of this list matters: the matrices below are built from it and paired with it
        // by index while drawing.
        var renderers = host.Rendering.Components<MeshRenderer>().Where(r => r.IsVisible).ToList();
        // Keyed by reference, so renderers that share a mesh object also share its uploaded
        // buffers.
        var uploaded = new Dictionary<EMesh, List<Raylib_cs.Mesh>>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            if (!uploaded.ContainsKey(r.Mesh!))
            {
                uploaded[r.Mesh!] = Upload(r.Mesh!);
            }
        }

        var material = Raylib.LoadMaterialDefault();
        var cam = host.Rendering.RenderCamera!;
        var eye = cam.Transform.Position;
        var target = eye + cam.Transform.Forward;
        var camera = new Camera3D(Flip(eye), Flip(target), Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        // Mirroring Z comes last, after scale, rotation and translation, so a mesh at z = 5 lands
        // at -5, in step with the flipped camera. The transpose turns the row-vector layout of
        // System.Numerics into the one raylib reads.
        var models = renderers.Select(r =>
        {
            var t = r.Transform;
            var model = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position) * Matrix4x4.CreateScale(1, 1, -1);
            return Matrix4x4.Transpose(model);
        }).ToList();

        // Must precede BeginMode3D, which builds its projection from these planes. They are global
        // to raylib, hence the reset after the loop.
        Rlgl.SetClipPlanes(Math.Max(0.05, cam.NearClipPlane), Math.Max(10.0, cam.FarClipPlane));
        var watch = new Stopwatch();
        for (int i = 0; i < warmUp + measured; i++)
        {
            if (i == warmUp)
            {
                watch.Start();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            Raylib.BeginMode3D(camera);
            for (int k = 0; k < renderers.Count; k++)
            {
                foreach (var piece in uploaded[renderers[k].Mesh!])
                {
                    Raylib.DrawMesh(piece, material, models[k]);
                }
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        double fps = measured / watch.Elapsed.TotalSeconds;
        Rlgl.SetClipPlanes(0.01, 1000.0);
        foreach (var pieces in uploaded.Values)
        {
            foreach (var m in pieces)
            {
                Raylib.UnloadMesh(m);
            }
        }

        return fps;
    }

    private static Vector3 Flip(Vector3 v) => v with { Z = -v.Z };

    private static List<Raylib_cs.Mesh> Upload(EMesh source)
    {
        var pieces = new List<Raylib_cs.Mesh>();
        var remap = new Dictionary<int, int>();
        var vertices = new List<int>();
        var indices = new List<int>();
        var tri = source.Triangles;
        for (int t = 0; t < tri.Length; t += 3)
        {
            // A triangle can bring three new vertices, so the check comes before it is added: at
            // 65 532 it still fits and the highest index becomes 65 534, while at 65 533 a new
            // piece starts.
            if (vertices.Count + 3 > ushort.MaxValue)
            {
                pieces.Add(Piece(source, vertices, indices));
                remap.Clear();
                vertices.Clear();
                indices.Clear();
            }

            for (int k = 0; k < 3; k++)
            {
                int v = tri[t + k];
                // Renumbers vertices by first use within the piece: triangles (40, 7, 12) and (7,
                // 12, 50) become (0, 1, 2) and (1, 2, 3). A vertex used on both sides of a cut is
                // copied into both pieces.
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
            pieces.Add(Piece(source, vertices, indices));
        }

        return pieces;
    }

    /// <summary>
    /// The lists hold source vertex numbers and piece-local indices. Positions stay unmirrored
    /// here, because the model matrix does that.
    /// </summary>
    private static unsafe Raylib_cs.Mesh Piece(EMesh source, List<int> vertices, List<int> indices)
    {
        var m = new Raylib_cs.Mesh(vertices.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        var p = m.VerticesAs<float>();
        var n = m.NormalsAs<float>();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = source.Vertices[vertices[i]];
            var normal = source.Normals[vertices[i]];
            p[i * 3] = v.X;
            p[(i * 3) + 1] = v.Y;
            p[(i * 3) + 2] = v.Z;
            n[i * 3] = normal.X;
            n[(i * 3) + 1] = normal.Y;
            n[(i * 3) + 2] = normal.Z;
        }

        for (int i = 0; i < indices.Count; i++)
        {
            idx[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
