using Berthwise.Desktop.Options;
using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing;

/// <summary>
/// Saves the window's picture as PNG after the frames asked for with --screenshot. Call
/// <see cref="CaptureDue"/> once the frame is drawn and before EndDrawing.
/// </summary>
public sealed class ScreenshotTaker
{
    private readonly IReadOnlyList<ScreenshotRequest> _requests;

    public ScreenshotTaker(IReadOnlyList<ScreenshotRequest> requests)
    {
        _requests = requests;
    }

    /// <summary>How many screenshots could not be saved.</summary>
    public int Failures { get; private set; }

    /// <summary>Saves every screenshot asked for after frame <paramref name="frame"/>.</summary>
    public void CaptureDue(int frame)
    {
        if (!_requests.Any(r => r.Frame == frame))
        {
            return;
        }

        // The frame's last shapes are still in the batch: flush them so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            byte[]? png = EncodePng(image);
            foreach (var request in _requests.Where(r => r.Frame == frame))
            {
                Save(request, png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        if (!Raylib.IsImageValid(image))
        {
            return null;
        }

        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (data == null)
        {
            return null;
        }

        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private void Save(ScreenshotRequest request, byte[]? png)
    {
        string path = Path.GetFullPath(request.File);
        if (png is null)
        {
            Failures++;
            DevLog.Error($"Could not take the screenshot of frame {request.Frame} for \"{path}\": the window's picture could not be read or encoded.");
            return;
        }

        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, png);
            DevLog.Info($"Saved the screenshot of frame {request.Frame} as \"{path}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failures++;
            DevLog.Error($"Could not save the screenshot of frame {request.Frame} as \"{path}\": {e.Message}");
        }
    }
}
