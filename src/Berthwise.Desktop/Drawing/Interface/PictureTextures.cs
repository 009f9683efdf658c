using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// The textures of <see cref="UiPictures"/>, baked on first use (4 × 4 samples per texel for
/// smooth edges, with mipmaps for small drawing) and kept until disposed. An unknown picture
/// name gets no texture and one warning; the drawer then shows a plain rectangle.
/// </summary>
public sealed unsafe class PictureTextures : IDisposable
{
    private const int Samples = 4;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>The texture of a picture, or null when the name is unknown.</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        if (!UiPictures.IsKnown(name))
        {
            if (_warned.Add(name))
            {
                DevLog.Warning($"The interface has no picture called \"{name}\" (it has {string.Join(", ", UiPictures.Names)}); drawing a plain rectangle.");
            }

            return null;
        }

        texture = Bake(name);
        _textures[name] = texture;
        return texture;
    }

    /// <summary>
    /// RGBA texels of a picture, row 0 at the top: brightness in the colour, coverage in the alpha.
    /// The rows are worked out side by side on the machine's cores (the pictures are plain
    /// functions of the point, and a menu's first frame bakes several of them).
    /// </summary>
    public static byte[] Texels(string name, int size)
    {
        var texels = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        Parallel.For(0, size, y => Row(name, size, step, y, texels));
        return texels;
    }

    private static void Row(string name, int size, float step, int y, byte[] texels)
    {
        for (int x = 0; x < size; x++)
        {
            int covered = 0;
            float brightness = 0f;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    var (b, hit) = UiPictures.Sample(name, ((x * Samples) + sx + 0.5f) * step, ((y * Samples) + sy + 0.5f) * step);
                    if (hit)
                    {
                        covered++;
                        brightness += b;
                    }
                }
            }

            // Uncovered texels keep a white colour so that filtering brings no dark fringe.
            byte level = covered == 0 ? (byte)255 : (byte)MathF.Round(255f * brightness / covered);
            int i = ((y * size) + x) * 4;
            texels[i] = level;
            texels[i + 1] = level;
            texels[i + 2] = level;
            texels[i + 3] = (byte)MathF.Round(255f * covered / (Samples * Samples));
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private static Texture2D Bake(string name)
    {
        int size = UiPictures.TextureSize(name);
        var texels = Texels(name, size);
        Texture2D texture;
        fixed (byte* data = texels)
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
