namespace Berthwise.Desktop.Platform;

/// <summary>
/// Tells before any window code runs whether there is a display to open a window on. Only
/// Linux can be told from the environment: without DISPLAY (X11) or WAYLAND_DISPLAY the window
/// library would fail deep inside its start-up.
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

    /// <summary>The check for this process.</summary>
    public static string? MissingDisplay() => MissingDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
}
