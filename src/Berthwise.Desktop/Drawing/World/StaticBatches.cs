using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using EngineMesh = Berthwise.Engine.Rendering.Mesh;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Static batching. Draw calls are what a software renderer pays for most, and most of a
/// harbour never moves; so opaque meshes that have kept still for <see cref="SettleFrames"/>
/// frames are merged, in world space, into one mesh per material, group, detail size and 64-metre
/// square of the map (so batches can still be culled), and drawn with one call. A group is the hierarchy
/// root for objects under one (a map's scenery parent, one boat) and the scene for objects that
/// stand alone at its roots. Meshes of more than <see cref="MaxBatchedTriangles"/> triangles
/// gain nothing from merging and are always drawn alone. A member that moves, changes mesh or material,
/// or stops being drawn leaves its batch, which is rebuilt without it; it is drawn on its own
/// until it settles again. Patterns look the same in a batch (see <see cref="MeshArrays"/>).
/// Each batch also gets coarser copies for drawing far away (the moored boats of a marina are
/// most of its triangles), built with it by <see cref="FarCopies"/>.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const int SettleFrames = 90;

    public const int MaxBatchedTriangles = 1024;

    private const float CellSize = 64f;

    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Material, object, int, int, bool, float), Batch> _batches = new();
    private readonly List<MeshRenderer> _gone = new();
    private int _frame;

    public IEnumerable<Batch> All => _batches.Values;

    /// <summary>Batch rebuilds so far (for the tests and the bench).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Takes this frame's opaque meshes with their world matrices; puts those not in a batch
    /// into <paramref name="loose"/> and brings every batch up to date.
    /// </summary>
    public void Update(List<(MeshRenderer Renderer, Matrix4x4 Model)> opaque, List<(MeshRenderer Renderer, Matrix4x4 Model)> loose)
    {
        _frame++;
        loose.Clear();
        foreach (var (renderer, model) in opaque)
        {
            var mesh = renderer.Mesh!;
            var material = renderer.Material!;
            var root = Group(renderer.Transform);
            float detail = MeshPass.DetailOf(renderer);
            if (!_tracks.TryGetValue(renderer, out var track))
            {
                track = new Track { Model = model, Mesh = mesh, Version = mesh.Version, Material = material, Root = root, Reflected = renderer.Reflected, Detail = detail };
                _tracks[renderer] = track;
            }
            else if (track.Model != model || !ReferenceEquals(track.Mesh, mesh) || track.Version != mesh.Version ||
                     !ReferenceEquals(track.Material, material) || !ReferenceEquals(track.Root, root) || track.Reflected != renderer.Reflected ||
                     track.Detail != detail)
            {
                Leave(renderer, track);
                track.Model = model;
                track.Mesh = mesh;
                track.Version = mesh.Version;
                track.Material = material;
                track.Root = root;
                track.Reflected = renderer.Reflected;
                track.Detail = detail;
                track.Still = 0;
            }
            else
            {
                track.Still++;
            }

            track.Seen = _frame;
            if (track.In is null && track.Still >= SettleFrames && mesh.TriangleCount <= MaxBatchedTriangles)
            {
                var center = Vector3.Transform(mesh.Bounds.Center, model);
                var key = (material, root, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize), renderer.Reflected, detail);
                if (!_batches.TryGetValue(key, out var batch))
                {
                    batch = new Batch(material, renderer.Reflected, detail);
                    _batches[key] = batch;
                }

                batch.Members.Add(renderer);
                batch.Dirty = true;
                track.In = batch;
            }

            if (track.In is null)
            {
                loose.Add((renderer, model));
            }
        }

        _gone.Clear();
        foreach (var (renderer, track) in _tracks)
        {
            if (track.Seen != _frame)
            {
                _gone.Add(renderer);
            }
        }

        foreach (var renderer in _gone)
        {
            Leave(renderer, _tracks[renderer]);
            _tracks.Remove(renderer);
        }

        Rebuild();
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
        {
            batch.Gpu?.Dispose();
            batch.DisposeCoarse();
        }

        _batches.Clear();
        _tracks.Clear();
    }

    private static object Group(Transform t) => t.Parent is null ? t.GameObject.Scene : t.Root;

    private static void Leave(MeshRenderer renderer, Track track)
    {
        if (track.In is { } batch)
        {
            batch.Members.Remove(renderer);
            batch.Dirty = true;
            track.In = null;
        }
    }

    private void Rebuild()
    {
        List<(Material, object, int, int, bool, float)>? empty = null;
        foreach (var (key, batch) in _batches)
        {
            if (!batch.Dirty)
            {
                continue;
            }

            batch.Dirty = false;
            batch.Gpu?.Dispose();
            batch.Gpu = null;
            batch.DisposeCoarse();
            if (batch.Members.Count == 0)
            {
                (empty ??= new()).Add(key);
                continue;
            }

            var parts = new List<(EngineMesh, Matrix4x4)>(batch.Members.Count);
            Bounds? bounds = null;
            foreach (var member in batch.Members)
            {
                var track = _tracks[member];
                parts.Add((track.Mesh, track.Model));
                var box = track.Mesh.Bounds.Transformed(track.Model);
                bounds = bounds is { } b ? b.Encapsulate(box) : box;
            }

            var merged = MeshArrays.Merge(parts);
            batch.Gpu = GpuMesh.Upload(merged);
            batch.Coarse = FarCopies.Upload(merged);

            batch.Bounds = bounds!.Value;
            Rebuilds++;
        }

        foreach (var key in empty ?? [])
        {
            _batches.Remove(key);
        }
    }

    internal sealed class Batch(Material material, bool reflected, float detailSize)
    {
        public Material Material { get; } = material;

        public bool Reflected { get; } = reflected;

        /// <summary>The members' detail size (they share it), metres; 0: judged by the bounds.</summary>
        public float DetailSize { get; } = detailSize;

        public HashSet<MeshRenderer> Members { get; } = new(ReferenceEqualityComparer.Instance);

        public GpuMesh? Gpu { get; set; }

        /// <summary>The batch simplified for drawing far away (see <see cref="FarCopies"/>); null where that would save little.</summary>
        public GpuMesh?[] Coarse { get; set; } = [];

        public void DisposeCoarse()
        {
            foreach (var copy in Coarse)
            {
                copy?.Dispose();
            }

            Coarse = [];
        }

        public Bounds Bounds { get; set; }

        public bool Dirty { get; set; }
    }

    private sealed class Track
    {
        public Matrix4x4 Model;
        public required EngineMesh Mesh;
        public int Version;
        public required Material Material;
        public required object Root;
        public bool Reflected;
        public float Detail;
        public int Still;
        public int Seen;
        public Batch? In;
    }
}
