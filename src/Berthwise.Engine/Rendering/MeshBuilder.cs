using System.Numerics;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// Procedural meshes for scenery and boats. Every shape is centred on the local origin unless
/// its method says otherwise, in metres, with unit normals and clockwise front faces (see
/// <see cref="Mesh"/>). Closed shapes are watertight: each edge is shared by two triangles.
/// Sizes must be positive and finite, segment counts within their stated ranges; anything else
/// throws <see cref="ArgumentOutOfRangeException"/>.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>Most segments any round shape takes.</summary>
    public const int MaxSegments = 256;

    /// <summary>A box with the given full edge lengths; 24 vertices, 12 triangles, hard edges.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var h = size * 0.5f;
        var acc = new MeshAccumulator();
        acc.FlatRectangle(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ, h.Z, h.Y);
        acc.FlatRectangle(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitZ, h.Z, h.Y);
        acc.FlatRectangle(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX, h.X, h.Z);
        acc.FlatRectangle(new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitX, h.X, h.Z);
        acc.FlatRectangle(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitX, h.X, h.Y);
        acc.FlatRectangle(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitX, h.X, h.Y);
        return acc.ToMesh("box");
    }

    /// <summary>A box with the given full edge lengths (see <see cref="Box(Vector3)"/>).</summary>
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>
    /// A flat grid in the x-z plane facing +y: <paramref name="sizeX"/> by <paramref name="sizeZ"/>
    /// metres cut into cells (1 to 1024 each way); 2 triangles per cell. Texture coordinates run
    /// 0..1 across it.
    /// </summary>
    public static Mesh PlaneGrid(float sizeX, float sizeZ, int cellsX = 1, int cellsZ = 1)
    {
        RequirePositive(sizeX, nameof(sizeX));
        RequirePositive(sizeZ, nameof(sizeZ));
        RequireRange(cellsX, 1, 1024, nameof(cellsX));
        RequireRange(cellsZ, 1, 1024, nameof(cellsZ));
        var acc = new MeshAccumulator();
        for (int j = 0; j <= cellsZ; j++)
        {
            for (int i = 0; i <= cellsX; i++)
            {
                float u = (float)i / cellsX;
                float v = (float)j / cellsZ;
                acc.Add(new Vector3((u - 0.5f) * sizeX, 0f, (v - 0.5f) * sizeZ), Vector3.UnitY, new Vector2(u, v));
            }
        }

        int row = cellsX + 1;
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                int a = (j * row) + i;
                acc.QuadFacing(a, a + row, a + row + 1, a + 1, Vector3.UnitY);
            }
        }

        return acc.ToMesh("plane");
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "A size must be a positive, finite number of metres.");
        }
    }

    private static void RequireRange(int value, int min, int max, string name)
    {
        if (value < min || value > max)
        {
            throw new ArgumentOutOfRangeException(name, value, $"Must be from {min} to {max}.");
        }
    }
}
