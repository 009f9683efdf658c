namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// The far copies of a loose mesh, made cluster by cluster (see <see cref="GpuMesh.Clusters"/>):
/// each cluster of a copy is its namesake simplified on its own, so a mesh spread over the map
/// can be drawn near the camera in full and further off from ever coarser copies without any
/// part drawn twice or left out. A cluster that would save little stays as it was in the copy before.
/// </summary>
internal sealed class FarMesh : IDisposable
{
    private readonly GpuMesh?[] _copies;
    private readonly Dictionary<long, List<int>>[] _byKey;

    private FarMesh(GpuMesh?[] copies)
    {
        _copies = copies;
        _byKey = copies.Select(copy =>
        {
            var byKey = new Dictionary<long, List<int>>();
            for (int i = 0; i < (copy?.Clusters.Count ?? 0); i++)
            {
                var key = copy!.Clusters[i].Key;
                if (!byKey.TryGetValue(key, out var list))
                {
                    byKey[key] = list = new List<int>();
                }

                list.Add(i);
            }

            return byKey;
        }).ToArray();
    }

    /// <summary>The copies, one per <see cref="FarCopies.CellSizes"/>; null where that would save little.</summary>
    public IReadOnlyList<GpuMesh?> Copies => _copies;

    /// <summary>The clusters of copy <paramref name="level"/> that stand for the mesh's square <paramref name="key"/> (none when it simplified away).</summary>
    public IReadOnlyList<int> ClustersOf(int level, long key) =>
        _byKey[level].TryGetValue(key, out var list) ? list : [];

    /// <summary>The finest level at or below <paramref name="level"/> there is a copy for; -1: the mesh itself.</summary>
    public int Available(int level)
    {
        for (int i = Math.Min(level, _copies.Length - 1); i >= 0; i--)
        {
            if (_copies[i] is not null)
            {
                return i;
            }
        }

        return -1;
    }

    public static FarMesh Build(MeshArrays mesh) =>
        new(FarCopies.SimplifyByCluster(mesh).Select(copy => copy is null ? null : GpuMesh.Upload(copy.Value.Mesh, 0, copy.Value.Keys)).ToArray());

    public void Dispose()
    {
        foreach (var copy in _copies)
        {
            copy?.Dispose();
        }
    }
}
