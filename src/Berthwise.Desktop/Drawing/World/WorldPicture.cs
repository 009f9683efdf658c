using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>An RGBA picture read back from the GPU, rows from the top, 4 bytes a pixel.</summary>
public sealed class WorldPicture
{
    public WorldPicture(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>(r, g, b) of a pixel, 0..255.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>Mean brightness 0..255 over all pixels.</summary>
    public double MeanBrightness()
    {
        long sum = 0;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            sum += Pixels[i] + Pixels[i + 1] + Pixels[i + 2];
        }

        return sum / (3.0 * Width * Height);
    }

    /// <summary>Standard deviation of the pixels' brightness (0..255 scale): near 0 for a flat picture.</summary>
    public double BrightnessDeviation()
    {
        double mean = MeanBrightness();
        double sum = 0;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            double d = ((Pixels[i] + Pixels[i + 1] + Pixels[i + 2]) / 3.0) - mean;
            sum += d * d;
        }

        return Math.Sqrt(sum / (Width * Height));
    }

    /// <summary>Share 0..1 of the pixels taken by the most common RGB colour.</summary>
    public double CommonestColourShare()
    {
        var counts = new Dictionary<int, int>();
        int best = 0;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            int key = (Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2];
            int n = counts.GetValueOrDefault(key) + 1;
            counts[key] = n;
            best = Math.Max(best, n);
        }

        return best / (double)(Width * Height);
    }

    /// <summary>Number of distinct RGB colours.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            set.Add((Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2]);
        }

        return set.Count;
    }

    /// <summary>Share 0..1 of pixels whose colour differs from the same pixel of <paramref name="other"/> by more than <paramref name="threshold"/> in any channel.</summary>
    public double ShareDifferent(WorldPicture other, int threshold = 0)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return 1.0;
        }

        int different = 0;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            if (Math.Abs(Pixels[i] - other.Pixels[i]) > threshold ||
                Math.Abs(Pixels[i + 1] - other.Pixels[i + 1]) > threshold ||
                Math.Abs(Pixels[i + 2] - other.Pixels[i + 2]) > threshold)
            {
                different++;
            }
        }

        return different / (double)(Width * Height);
    }

    /// <summary>Writes the picture as a PNG file (creating its folder); false when it cannot be written.</summary>
    public unsafe bool SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        fixed (byte* data = Pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }

    /// <summary>Reads a render target's colour (OpenGL keeps rows from the bottom; they are turned over here).</summary>
    internal static unsafe WorldPicture Read(RenderTarget target)
    {
        int w = target.Width;
        int h = target.Height;
        byte* raw = (byte*)Rlgl.ReadTexturePixels(target.Color, w, h, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[w * h * 4];
        if (raw is not null)
        {
            int row = w * 4;
            for (int y = 0; y < h; y++)
            {
                new ReadOnlySpan<byte>(raw + ((h - 1 - y) * row), row).CopyTo(pixels.AsSpan(y * row, row));
            }

            Raylib.MemFree(raw);
        }

        // The alpha of the finished picture means nothing; keep it opaque for image viewers.
        for (int i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return new WorldPicture(w, h, pixels);
    }
}
