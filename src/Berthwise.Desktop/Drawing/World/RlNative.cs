using System.Runtime.InteropServices;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>rlgl entry points the C# binding does not expose, from the same native library.</summary>
internal static unsafe partial class RlNative
{
    private const string Library = "raylib";

    /// <summary>Draws the bound vertex array's index buffer as triangles (16-bit indices).</summary>
    [LibraryImport(Library, EntryPoint = "rlDrawVertexArrayElements")]
    public static partial void DrawVertexArrayElements(int offset, int count, void* buffer);
}
