using System.Diagnostics;
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Rendering;
using Raylib_cs;
using EMesh = Berthwise.Engine.Rendering.Mesh;

namespace Berthwise.Bench;

/// <summary>
/// The yardstick: what a bare raylib program does to show the host's scene. Each frame it steps
/// the game as the world loop does, then draws every visible mesh where its object stands now
/// and the sea as a plane of the same extent as the world renderer's (a square of the far
/// plane's reach round the camera, or the surface's own square), with raylib's default shader,
/// from the host's camera, into the window; the sky is the clear colour. No culling, no
/// lighting, no water shading, no mirror, no post-processing. Meshes of more than 65 535
/// vertices are cut into pieces, as raylib indexes with 16 bits. Uploads once; run it as often
/// as wanted.
/// </summary>
internal sealed unsafe class RenderBareLoop : IDisposable
{
    private const int SeaCells = 32;

    private readonly GameHost _host;
    private readonly List<MeshRenderer> _renderers;
    private readonly Dictionary<EMesh, List<Raylib_cs.Mesh>> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Raylib_cs.Material _material;
    private readonly Raylib_cs.Material _seaMaterial;
    private readonly WaterSurface? _water;
    private readonly Raylib_cs.Mesh? _sea;

    public RenderBareLoop(GameHost host)
    {
        _host = host;
        _renderers = host.Rendering.Components<MeshRenderer>().Where(r => r.IsVisible).ToList();
        foreach (var r in _renderers)
        {
            if (!_uploaded.ContainsKey(r.Mesh!))
            {
                _uploaded[r.Mesh!] = Upload(r.Mesh!);
            }
        }

        _material = Raylib.LoadMaterialDefault();
        _seaMaterial = Raylib.LoadMaterialDefault();
        _water = host.Rendering.Components<WaterSurface>().FirstOrDefault(w => w.Enabled);
        if (_water is not null)
        {
            var deep = _water.DeepColor;
            _seaMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(deep.R * 255), (byte)(deep.G * 255), (byte)(deep.B * 255), (byte)255);
            float size = 2f * (_water.HalfSize > 0f ? _water.HalfSize : MathF.Max(200f, host.Rendering.RenderCamera?.FarClipPlane ?? 1000f));
            _sea = Raylib.GenMeshPlane(size, size, SeaCells, SeaCells);
        }
    }

    /// <summary>Frames per second over <paramref name="measured"/> frames after <paramref name="warmUp"/>; <paramref name="step"/> advances the game by a frame.</summary>
    public double Run(Action step, int warmUp, int measured) => Run(step, warmUp, measured, out _);

    /// <param name="cpuMilliseconds">The process's processor time per measured frame (every thread: the rasteriser's too).</param>
    public double Run(Action step, int warmUp, int measured, out double cpuMilliseconds)
    {
        var cam = _host.Rendering.RenderCamera!;
        Rlgl.SetClipPlanes(Math.Max(0.05, cam.NearClipPlane), Math.Max(10.0, cam.FarClipPlane));
        var watch = new Stopwatch();
        var cpu = new ProcessorClock();
        for (int i = 0; i < warmUp + measured; i++)
        {
            if (i == warmUp)
            {
                watch.Start();
                cpu.Start();
            }

            step();
            Frame(cam);
        }

        watch.Stop();
        cpuMilliseconds = cpu.MillisecondsPer(measured);
        Rlgl.SetClipPlanes(0.01, 1000.0);
        return measured / watch.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        foreach (var pieces in _uploaded.Values)
        {
            foreach (var m in pieces)
            {
                Raylib.UnloadMesh(m);
            }
        }

        if (_sea is { } sea)
        {
            Raylib.UnloadMesh(sea);
        }

        Raylib.UnloadMaterial(_material);
        Raylib.UnloadMaterial(_seaMaterial);
    }

    private void Frame(Camera cam)
    {
        var eye = cam.Transform.Position;
        var camera = new Camera3D(Flip(eye), Flip(eye + cam.Transform.Forward), Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 170, 220, 255));
        Raylib.BeginMode3D(camera);
        foreach (var r in _renderers)
        {
            var t = r.Transform;
            var model = Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position) * Matrix4x4.CreateScale(1, 1, -1);
            foreach (var piece in _uploaded[r.Mesh!])
            {
                Raylib.DrawMesh(piece, _material, Matrix4x4.Transpose(model));
            }
        }

        if (_sea is { } sea && _water is not null)
        {
            // The plane is raylib's own (right-handed, facing up), so it is placed straight in raylib's space.
            var centre = _water.HalfSize > 0f ? _water.Transform.Position : eye;
            var at = Matrix4x4.CreateTranslation(centre.X, _water.WaterLevel, -centre.Z);
            Raylib.DrawMesh(sea, _seaMaterial, Matrix4x4.Transpose(at));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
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

    private static Raylib_cs.Mesh Piece(EMesh source, List<int> vertices, List<int> indices)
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

/// <summary>The process's processor time (all threads) over a stretch of frames.</summary>
internal struct ProcessorClock
{
    private TimeSpan _start;

    public void Start() => _start = Process.GetCurrentProcess().TotalProcessorTime;

    public readonly double MillisecondsPer(int frames) =>
        (Process.GetCurrentProcess().TotalProcessorTime - _start).TotalMilliseconds / Math.Max(1, frames);
}
