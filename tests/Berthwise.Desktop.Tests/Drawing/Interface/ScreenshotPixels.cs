using Raylib_cs;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

/// <summary>The pixels of a PNG screenshot (decoded without a window), with measures of what a region of it shows.</summary>
internal sealed class ScreenshotPixels
{
    private readonly Color[] _pixels;

    private ScreenshotPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenshotPixels Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"{path} does not decode as an image.");
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new ScreenshotPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => _pixels[(y * Width) + x];

    /// <summary>What a region shows, given in 1280 × 720 design units and scaled to this picture.</summary>
    public RegionStats Region(float x0, float y0, float x1, float y1)
    {
        float s = Width / 1280f;
        int left = (int)(x0 * s), top = (int)(y0 * s), right = (int)(x1 * s), bottom = (int)(y1 * s);
        var colours = new HashSet<uint>();
        int bright = 0, total = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var c = At(x, y);
                colours.Add(((uint)c.R << 16) | ((uint)c.G << 8) | c.B);
                int level = Math.Min(c.R, Math.Min(c.G, c.B));
                bright += level > 110 ? 1 : 0;
                total++;
            }
        }

        return new RegionStats(colours.Count, bright / (double)total);
    }
}

/// <param name="Colours">Distinct colours in the region.</param>
/// <param name="BrightShare">Share of the region's pixels that are bright (text, pictures) on the dark ground.</param>
internal readonly record struct RegionStats(int Colours, double BrightShare);
