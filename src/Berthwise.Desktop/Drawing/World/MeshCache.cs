using EngineMesh = Berthwise.Engine.Rendering.Mesh;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// Engine meshes uploaded once and kept on the GPU while they are drawn; a mesh changed with
/// <c>MarkChanged</c> is uploaded again, and one not drawn for <see cref="IdleFrames"/> frames
/// (its scene was unloaded) is freed. A mesh too big to batch that has kept unchanged for
/// <see cref="StaticBatches.SettleFrames"/> frames gets far copies (see <see cref="FarMesh"/>)
/// the first time it is drawn; they go with it.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    public const int IdleFrames = 300;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, FarMesh> _far = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _meshes.Count;

    /// <summary>Uploads done since the cache was made (for the tests and the bench).</summary>
    public int Uploads { get; private set; }

    /// <summary>Meshes given far copies since the cache was made (for the tests).</summary>
    public int FarBuilds { get; private set; }

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = _frame;
            return gpu;
        }

        gpu?.Dispose();
        DisposeFar(mesh);
        gpu = GpuMesh.Upload(mesh);
        gpu.LastUsedFrame = _frame;
        gpu.UploadedFrame = _frame;
        _meshes[mesh] = gpu;
        Uploads++;
        return gpu;
    }

    /// <summary>
    /// The far copies of <paramref name="mesh"/> (got from <see cref="Get"/> this frame), built
    /// the first time they are asked for; null while it has none.
    /// </summary>
    public FarMesh? FarOf(EngineMesh mesh, GpuMesh gpu)
    {
        // A mesh cut into chunks can have a square in more than one of them; it is drawn whole.
        if (mesh.TriangleCount <= StaticBatches.MaxBatchedTriangles || gpu.Chunks.Count != 1 || _frame - gpu.UploadedFrame < StaticBatches.SettleFrames)
        {
            return null;
        }

        if (!_far.TryGetValue(mesh, out var far))
        {
            far = FarMesh.Build(MeshArrays.Of(mesh));
            _far[mesh] = far;
            FarBuilds++;
        }

        return far;
    }

    /// <summary>Call once per frame: frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        List<EngineMesh>? idle = null;
        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > IdleFrames)
            {
                (idle ??= new()).Add(mesh);
            }
        }

        foreach (var mesh in idle ?? [])
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
            DisposeFar(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }

        foreach (var mesh in _far.Keys.ToList())
        {
            DisposeFar(mesh);
        }

        _meshes.Clear();
    }

    private void DisposeFar(EngineMesh mesh)
    {
        if (_far.Remove(mesh, out var far))
        {
            far.Dispose();
        }
    }
}
