namespace Berthwise.Game.Localization;

/// <summary>
/// The settings pages' texts beyond the graphics and sound options of <see cref="SceneTextKeys"/>:
/// the desktop's window, vsync, volume and interface options and the chooser's close button.
/// Every language resource carries them.
/// </summary>
public static class SettingsTextKeys
{
    public const string Display = "SETTINGS_DISPLAY";
    public const string Fullscreen = "SETTINGS_FULLSCREEN";
    public const string WindowSize = "SETTINGS_WINDOW_SIZE";
    public const string VerticalSync = "SETTINGS_VSYNC";
    public const string UnlimitedFrameRate = "SETTINGS_UNLIMITED_FPS";
    public const string MasterVolume = "SETTINGS_MASTER_VOLUME";
    public const string InterfaceScale = "SETTINGS_INTERFACE_SCALE";
    public const string Close = "SETTINGS_CLOSE";

    public static IReadOnlyList<string> All { get; } =
        [Display, Fullscreen, WindowSize, VerticalSync, UnlimitedFrameRate, MasterVolume, InterfaceScale, Close];
}
