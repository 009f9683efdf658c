using System.Runtime.InteropServices;
using Raylib_cs;

namespace Berthwise.Desktop.Windowing;

/// <summary>
/// Asks the OpenGL driver of the open window how big a picture it can draw: the smallest of
/// its largest texture, largest renderbuffer and largest viewport, per side. Main thread,
/// after the window has opened.
/// </summary>
internal static unsafe class GlLimits
{
    private const int MaxTextureSize = 0x0D33;
    private const int MaxViewportDims = 0x0D3A;
    private const int MaxRenderbufferSize = 0x84E8;

    /// <summary>The largest width and height, or null when the driver cannot be asked or does not answer.</summary>
    public static (int Width, int Height)? Read()
    {
        var getIntegerv = FindGetIntegerv();
        if (getIntegerv is null)
        {
            return null;
        }

        int texture = 0;
        int renderbuffer = 0;
        int* viewport = stackalloc int[2];
        viewport[0] = 0;
        viewport[1] = 0;
        getIntegerv(MaxTextureSize, &texture);
        getIntegerv(MaxRenderbufferSize, &renderbuffer);
        getIntegerv(MaxViewportDims, viewport);

        // A limit the driver leaves unanswered (0) is left out.
        int width = Smallest(texture, renderbuffer, viewport[0]);
        int height = Smallest(texture, renderbuffer, viewport[1]);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    private static int Smallest(params ReadOnlySpan<int> limits)
    {
        int smallest = 0;
        foreach (int limit in limits)
        {
            if (limit > 0 && (smallest == 0 || limit < smallest))
            {
                smallest = limit;
            }
        }

        return smallest;
    }

    /// <summary>
    /// glGetIntegerv as the window library loaded it (its loader keeps the pointer in an
    /// exported variable), else the system OpenGL library's own export.
    /// </summary>
    private static delegate* unmanaged<int, int*, void> FindGetIntegerv()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glGetIntegerv", out var slot)
            && *(nint*)slot != 0)
        {
            return (delegate* unmanaged<int, int*, void>)*(nint*)slot;
        }

        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var function)
            ? (delegate* unmanaged<int, int*, void>)function
            : null;
    }
}
