using Raylib_cs;

namespace Berthwise.Desktop.Tests.Smoke;

/// <summary>A PNG file decoded in memory (no window needed), reduced to what the tests look at.</summary>
public sealed record PngPicture(int Width, int Height, int DistinctColours, IReadOnlyDictionary<uint, int> ColourCounts)
{
    public static PngPicture Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Raylib.IsImageValid(image), $"{path} does not decode as an image.");
            var counts = new Dictionary<uint, int>();
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    uint key = ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }

            return new PngPicture(image.Width, image.Height, counts.Count, counts);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of all pixels that the most common colour covers, 0..1 (1: a flat picture).</summary>
    public double LargestColourShare => ColourCounts.Values.Max() / (double)(Width * Height);
}
