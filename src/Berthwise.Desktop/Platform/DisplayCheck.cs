namespace Berthwise.Desktop.Platform;

/// <summary>
/// Tells before any window code runs whether there is a display to open a window on. Only
/// Linux is checked: without DISPLAY (X11) or WAYLAND_DISPLAY, or with a display that does not
/// answer, the window library would fail deep inside its start-up.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "Berthwise needs a graphical display: no DISPLAY or WAYLAND_DISPLAY is set.";

    /// <summary>The one-line reason the window cannot open, or null when a display may be there.</summary>
    /// <param name="isLinux">True on Linux; elsewhere the check is left to the window library.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static string? MissingDisplay(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux)
        {
            return null;
        }

        bool hasDisplay = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return hasDisplay ? null : NoDisplayMessage;
    }

    /// <summary>
    /// The check for this process: on Linux the environment, then whether the X display answers
    /// and OpenGL is there. Null when the window may open.
    /// </summary>
    public static string? Problem()
    {
        if (MissingDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is { } missing)
        {
            return missing;
        }

        return OperatingSystem.IsLinux() ? X11Probe.Problem() : null;
    }

    /// <summary>
    /// The size in pixels of the screen the window will open on, when it can be known before the
    /// window library starts (on Linux with an X display); null otherwise.
    /// </summary>
    public static (int Width, int Height)? ScreenSize() =>
        OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? X11Probe.ScreenSize() : null;
}
