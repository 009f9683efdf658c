using Berthwise.Desktop.Audio;
using Berthwise.Desktop.Diagnostics;
using Berthwise.Desktop.Drawing;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Drawing.World;
using Berthwise.Desktop.Input;
using Berthwise.Desktop.Options;
using Berthwise.Engine.Hosting;
using Raylib_cs;

namespace Berthwise.Desktop.Windowing;

/// <summary>
/// The program's window and its main loop: every frame the host runs one step, then the frame
/// is drawn. The loop ends when the window is closed, the game asks to quit, or the frame limit
/// of --frames is reached.
/// </summary>
public sealed class GameWindow
{
    public const string Title = "Berthwise";

    /// <summary>Frame rate when the game sets none.</summary>
    public const int DefaultFrameRate = 60;

    private readonly LaunchOptions _options;

    public GameWindow(LaunchOptions options)
    {
        _options = options;
    }

    /// <summary>Opens the window; false (with nothing left open) when it cannot.</summary>
    public bool Open()
    {
        // The window library's own chatter stays off the console; its warnings and errors stay.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the world is drawn off-screen and smoothed by its post effects, and
        // the interface painter draws its own soft edges.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        // The window library keeps the flags of an earlier window of this process (an
        // off-screen world opens hidden): this one is the player's, and is shown.
        if (Raylib.IsWindowHidden())
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        // Escape belongs to the game (it restarts a scene), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return true;
    }

    /// <summary>Runs frames until the loop ends; returns the number of screenshots that failed.</summary>
    /// <param name="host">The game to run.</param>
    /// <param name="afterFrame">Called after each frame is shown, before the next input is read; a test's pilot watches and acts here.</param>
    public int Run(GameHost host, Action<GameHost>? afterFrame = null)
    {
        using var font = UiFont.Load();
        var renderer = new OverviewRenderer(font);
        using var world = new WorldRenderer(font);
        using var audio = RaylibAudioBackend.Open();
        host.Audio.Backend = audio;
        using var ui = new UiDrawer(font);
        var input = new InputBridge();
        var screenshots = new ScreenshotTaker(_options.Screenshots);
        var scenesLog = new OpenScenesLog();
        var marks = StartupMarks.FromEnvironment();
        var display = new WindowDisplay(_options.Fullscreen, new Engine.Display.WindowSize(_options.Width, _options.Height));
        host.Caches.Register("the pictures of scenes drawn for the menus", ui.ClearScenePictures);

        while (!Raylib.WindowShouldClose())
        {
            display.Update(host);

            // Mouse, keys and the screen size are queued for this step's input phase.
            input.Poll(host);
            host.Step();
            audio.Update();
            scenesLog.Update(host.Scenes.OpenScenes);

            int frame = host.Time.FrameCount;
            Raylib.BeginDrawing();
            // The 3D view when a camera is on; the plain overview only where there is none.
            if (!world.Render(host, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
            {
                renderer.Draw(host);
            }

            ui.Draw(host); // the interface lies on top of everything else
            screenshots.CaptureDue(frame);
            Raylib.EndDrawing();
            marks?.AfterFrame(host);
            afterFrame?.Invoke(host);

            if (host.QuitRequested || frame >= _options.Frames)
            {
                break;
            }
        }

        return screenshots.Failures;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
