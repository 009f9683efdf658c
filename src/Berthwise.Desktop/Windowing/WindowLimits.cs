using System.Globalization;

namespace Berthwise.Desktop.Windowing;

/// <summary>
/// Whether a window size asked for on the command line can be had. The command line already
/// keeps each side within <see cref="Options.LaunchOptions.MaxWindowSide"/>; before the window
/// opens the size must fit the screen (a bigger window makes the X library abort), and once it
/// is open it must fit what the OpenGL driver can draw into, since every frame is drawn into
/// textures of the window's size first. Each check gives the one-line reason, or null.
/// </summary>
public static class WindowLimits
{
    /// <summary>Checks the size against the screen the window will open on, in pixels.</summary>
    public static string? CheckScreen(int width, int height, int screenWidth, int screenHeight) =>
        width <= screenWidth && height <= screenHeight
            ? null
            : $"a {Size(width, height)} window does not fit the {Size(screenWidth, screenHeight)} screen; give --width and --height of at most the screen's size.";

    /// <summary>Checks the size against the driver's largest drawable width and height (see <see cref="GlLimits"/>).</summary>
    public static string? CheckDriver(int width, int height, int maxWidth, int maxHeight) =>
        width <= maxWidth && height <= maxHeight
            ? null
            : $"a {Size(width, height)} window is more than the OpenGL driver can draw (at most {Size(maxWidth, maxHeight)}).";

    private static string Size(int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"{width} x {height}");
}
