using EngineMesh = Berthwise.Engine.Rendering.Mesh;

namespace Berthwise.Desktop.World;

/// <summary>
/// Engine meshes uploaded once and kept on the GPU while they are drawn; a mesh changed with
/// <c>MarkChanged</c> is uploaded again, and one not drawn for <see cref="IdleFrames"/> frames
/// (its scene was unloaded) is freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    public const int IdleFrames = 300;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _meshes.Count;

    /// <summary>Uploads done since the cache was made (for the tests and the bench).</summary>
    public int Uploads { get; private set; }

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = _frame;
            return gpu;
        }

        gpu?.Dispose();
        gpu = GpuMesh.Upload(mesh);
        gpu.LastUsedFrame = _frame;
        _meshes[mesh] = gpu;
        Uploads++;
        return gpu;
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
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }

        _meshes.Clear();
    }
}
