using Berthwise.Engine.Display;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Game.Settings;
using Raylib_cs;

namespace Berthwise.Desktop.Windowing;

/// <summary>
/// Keeps the window as the game's <see cref="DisplaySettings"/> ask: fullscreen or a window of
/// the chosen size, vsync on or off, and the frame-rate cap (the game's target, none when the
/// display's refresh paces the frames or while scenes are loading). F11 switches fullscreen and remembers the choice.
/// Called once a frame before the game's step.
/// </summary>
internal sealed class WindowDisplay
{
    private bool _fullscreen;
    private WindowSize _size;
    private bool? _vsync;
    private int _frameRate = -2;

    /// <param name="fullscreen">Whether the window opened fullscreen.</param>
    /// <param name="size">The size it opened with.</param>
    public WindowDisplay(bool fullscreen, WindowSize size)
    {
        _fullscreen = fullscreen;
        _size = size;
    }

    public void Update(GameHost host)
    {
        var display = host.Display;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            display.Fullscreen = !display.Fullscreen;
            DisplayPreferences.StoreFullscreen(host.Preferences, display.Fullscreen);
        }

        if (display.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = display.Fullscreen;
            DevLog.Info(_fullscreen ? "Window: fullscreen." : "Window: in a window.");
            if (!_fullscreen)
            {
                // Back in a window at the chosen size, not the screen's.
                _size = default;
            }
        }

        if (!_fullscreen && display.WindowSize != _size)
        {
            _size = display.WindowSize;
            Raylib.SetWindowSize(_size.Width, _size.Height);
            DevLog.Info($"Window: {_size.Width} x {_size.Height}.");
        }

        if (display.VSync != _vsync)
        {
            _vsync = display.VSync;
            if (display.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        // While scenes load (the start, a level being opened) frames are not held back: the
        // loading moves on a frame at a time, and the first frame of what was loaded comes sooner.
        int wanted = display.FrameRateFromDisplay || host.Scenes.IsBusy ? 0
            : host.Time.TargetFrameRate > 0 ? host.Time.TargetFrameRate
            : GameWindow.DefaultFrameRate;
        if (wanted != _frameRate)
        {
            _frameRate = wanted;
            Raylib.SetTargetFPS(wanted);
        }
    }
}
