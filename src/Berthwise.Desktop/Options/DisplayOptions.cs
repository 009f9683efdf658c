using Berthwise.Desktop.Windowing;
using Berthwise.Engine.Display;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Desktop.Options;

/// <summary>
/// The window this run opens with: the command line's --width, --height and --fullscreen where
/// given (for this run only: they are never stored), else the size and mode the player last
/// chose on the settings page, else the defaults. A stored size that does not fit the screen is
/// dropped with a warning.
/// </summary>
public static class DisplayOptions
{
    /// <summary>The launch options with the stored window size and mode filled in where the command line gave none.</summary>
    public static LaunchOptions WithStored(LaunchOptions options, IPreferenceStore prefs, (int Width, int Height)? screen)
    {
        var effective = options;
        if (!options.WindowSizeGiven)
        {
            int width = prefs.ReadInt(PrefKeys.WindowWidth);
            int height = prefs.ReadInt(PrefKeys.WindowHeight);
            if (width > 0 && height > 0 && width <= LaunchOptions.MaxWindowSide && height <= LaunchOptions.MaxWindowSide)
            {
                if (screen is { } s && WindowLimits.CheckScreen(width, height, s.Width, s.Height) is { } problem)
                {
                    DevLog.Warning($"The stored window size is not used: {problem}");
                }
                else
                {
                    effective = effective with { Width = width, Height = height };
                }
            }
        }

        if (!options.Fullscreen && prefs.ReadInt(PrefKeys.DisplayFullscreen) == 1)
        {
            effective = effective with { Fullscreen = true };
        }

        return effective;
    }

    /// <summary>Tells the game what the window is: available, its sizes on this screen, and this run's size and mode.</summary>
    public static void Describe(GameHost host, LaunchOptions effective, (int Width, int Height)? screen)
    {
        var display = host.Display;
        display.IsAvailable = true;
        var sizes = screen is { } s ? Game.Settings.DisplayPreferences.SizesFor(s.Width, s.Height) : Game.Settings.DisplayPreferences.StandardSizes;
        display.AvailableSizes = sizes;
        display.WindowSize = new WindowSize(effective.Width, effective.Height);
        display.Fullscreen = effective.Fullscreen;
    }
}
