using System.Runtime.InteropServices;

namespace Berthwise.Desktop.Platform;

/// <summary>
/// Checks on Linux that an X display can really be reached and OpenGL is installed, before the
/// window library is started: the bundled window library does not stop when it cannot open its
/// window but goes on into OpenGL calls and crashes the process.
/// </summary>
internal static unsafe class X11Probe
{
    /// <summary>The one-line reason no window can open, or null when the display answers.</summary>
    public static string? Problem()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "Berthwise cannot open a window: the X11 client library (libX11.so.6) is not installed.";
        }

        if (!NativeLibrary.TryLoad("libGLX.so.0", out _) && !NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            return "Berthwise cannot open a window: OpenGL (libGL.so.1) is not installed.";
        }

        var openDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint display = openDisplay(0);
        if (display == 0)
        {
            string? name = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(name)
                ? "Berthwise cannot open a window: it needs an X11 display (DISPLAY), and only WAYLAND_DISPLAY is set."
                : $"Berthwise cannot open a window: the display \"{name}\" (DISPLAY) cannot be reached.";
        }

        closeDisplay(display);
        return null;
    }

    /// <summary>
    /// The size in pixels of the X screen the window would open on (the display's default
    /// screen), or null when the X library or the display cannot be reached.
    /// </summary>
    public static (int Width, int Height)? ScreenSize()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        var openDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var displayWidth = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
        var displayHeight = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
        nint display = openDisplay(0);
        if (display == 0)
        {
            return null;
        }

        try
        {
            int screen = defaultScreen(display);
            return (displayWidth(display, screen), displayHeight(display, screen));
        }
        finally
        {
            closeDisplay(display);
        }
    }
}
