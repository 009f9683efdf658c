using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Platform;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// A hidden window with a world renderer, for tests, the bench and screenshots: steps a host,
/// renders its view into an off-screen target and reads the picture back. One per process at
/// a time, used from the thread that opened it.
/// </summary>
public sealed class OffscreenWorld : IDisposable
{
    private readonly RenderTarget _target;
    private readonly UiFont _font;
    private bool _disposed;

    private OffscreenWorld(int width, int height, RenderTarget target, UiFont font)
    {
        Width = width;
        Height = height;
        _target = target;
        _font = font;
        Renderer = new WorldRenderer(font);
    }

    public int Width { get; }

    public int Height { get; }

    public WorldRenderer Renderer { get; }

    /// <summary>
    /// Opens the hidden window; null (with a log line) when there is no display or OpenGL 3.3.
    /// The display is asked first (a busy X server is given three tries), because the window
    /// library crashes the process when it cannot reach one.
    /// </summary>
    public static OffscreenWorld? Open(int width, int height)
    {
        string? problem = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            problem = DisplayCheck.Problem();
            if (problem is null)
            {
                break;
            }

            Thread.Sleep(250);
        }

        if (problem is not null)
        {
            DevLog.Error("No window for off-screen rendering: " + problem);
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Math.Max(16, width), Math.Max(16, height), "Berthwise world");
        if (!Raylib.IsWindowReady())
        {
            DevLog.Error("No window for off-screen rendering (no display or no OpenGL 3.3).");
            return null;
        }

        var target = RenderTarget.Create(width, height, withDepth: false);
        if (target is null)
        {
            Raylib.CloseWindow();
            DevLog.Error($"No {width} x {height} render target for off-screen rendering.");
            return null;
        }

        return new OffscreenWorld(width, height, target, UiFont.Load());
    }

    /// <summary>Renders the host's current view (no frame is stepped); null when it has no enabled camera.</summary>
    public WorldPicture? Capture(GameHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.BeginDrawing();
        bool drawn = Renderer.RenderInto(host, _target);
        Rlgl.DrawRenderBatchActive();
        var picture = drawn ? WorldPicture.Read(_target) : null;
        Raylib.EndDrawing();
        return picture;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Renderer.Dispose();
        _target.Dispose();
        _font.Dispose();
        Raylib.CloseWindow();
    }
}
