using Berthwise.Engine.Display;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Game.Settings;

/// <summary>
/// The desktop's own options in the preference store: fullscreen, window size, vsync, the
/// frame rate left to the display, master volume and interface scale. Each is read once when
/// the host is made and written by the control (or key) that changes it; nothing else writes
/// them, so options given on the command line for one run are never stored.
/// </summary>
public static class DisplayPreferences
{
    /// <summary>
    /// Interface scales a player can choose, percent. Larger ones would not leave the menus'
    /// layouts room on a screen of their reference size (the canvas limits them anyway).
    /// </summary>
    public static readonly int[] InterfaceScales = [75, 90, 100, 110];

    /// <summary>Window sizes offered where the screen holds them, smallest first.</summary>
    public static readonly WindowSize[] StandardSizes =
    [
        new(1024, 576), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    /// <summary>Puts the stored options into <paramref name="host"/>'s display and sound; unset or unusable keys keep the defaults.</summary>
    public static void Load(GameHost host)
    {
        var prefs = host.Preferences;
        var display = host.Display;
        if (prefs.ReadFlag(PrefKeys.DisplayFullscreen) is { } fullscreen)
        {
            display.Fullscreen = fullscreen;
        }

        int width = prefs.ReadInt(PrefKeys.WindowWidth);
        int height = prefs.ReadInt(PrefKeys.WindowHeight);
        if (width > 0 && height > 0)
        {
            display.WindowSize = new WindowSize(width, height);
        }
        else if (width != PrefKeys.Unset || height != PrefKeys.Unset)
        {
            DevLog.Warning($"DisplayPreferences: stored window size {width} x {height} cannot be used; the default size is kept.");
        }

        if (prefs.ReadFlag(PrefKeys.VerticalSync) is { } vsync)
        {
            display.VSync = vsync;
        }

        if (prefs.ReadFlag(PrefKeys.FrameRateUnlimited) is { } unlimited)
        {
            display.Uncapped = unlimited;
        }

        int volume = prefs.ReadInt(PrefKeys.MasterVolume);
        if (volume is >= 0 and <= 100)
        {
            host.Audio.MasterVolume = volume / 100f;
        }

        int scale = prefs.ReadInt(PrefKeys.InterfaceScale);
        if (Array.IndexOf(InterfaceScales, scale) >= 0)
        {
            display.InterfaceScale = scale / 100f;
        }
    }

    public static void StoreFullscreen(IPreferenceStore prefs, bool fullscreen) => prefs.WriteFlag(PrefKeys.DisplayFullscreen, fullscreen);

    public static void StoreWindowSize(IPreferenceStore prefs, WindowSize size)
    {
        prefs.SetInt(PrefKeys.WindowWidth, size.Width);
        prefs.SetInt(PrefKeys.WindowHeight, size.Height);
    }

    /// <summary>The standard sizes that fit a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> (at least the smallest).</summary>
    public static IReadOnlyList<WindowSize> SizesFor(int screenWidth, int screenHeight)
    {
        var fits = StandardSizes.Where(s => s.Width <= screenWidth && s.Height <= screenHeight).ToList();
        return fits.Count > 0 ? fits : [StandardSizes[0]];
    }
}
