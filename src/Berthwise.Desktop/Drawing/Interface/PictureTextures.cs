using System.Numerics;
using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// The textures of <see cref="UiPictures"/>, baked on first use (4 × 4 samples per texel for
/// smooth edges, with mipmaps for small drawing) and kept until disposed. An unknown picture
/// name gets no texture and one warning; the drawer then shows a plain rectangle. The texels
/// and their smaller levels are worked out on the processor, and can be started on worker
/// threads at program start (<see cref="Prepare"/>) while the window opens: the first frame
/// then only hands them to the graphics driver.
/// </summary>
public sealed unsafe class PictureTextures : IDisposable
{
    private const int Samples = 4;

    // The texel levels of every picture, from Prepare; taken (and so made once) by the first bake.
    private static Dictionary<string, Task<byte[]>>? _prepared;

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

    /// <summary>
    /// Starts working out every picture's texel levels on worker threads (once per process), for
    /// the textures baked later. Safe to call before any window exists.
    /// </summary>
    public static void Prepare()
    {
        lock (typeof(PictureTextures))
        {
            _prepared ??= UiPictures.Names.ToDictionary(n => n, n => Task.Run(() => Levels(n, UiPictures.TextureSize(n))), StringComparer.Ordinal);
        }
    }

    /// <summary>
    /// The picture's texels followed by each smaller level down to 1 × 1, every level the 2 × 2
    /// mean of the one above (the layout a texture with mipmaps is uploaded from).
    /// </summary>
    public static byte[] Levels(string name, int size)
    {
        var top = Texels(name, size);
        int total = 0;
        for (int s = size; s >= 1; s /= 2)
        {
            total += s * s * 4;
        }

        var levels = new byte[total];
        top.CopyTo(levels, 0);
        int from = 0;
        int to = top.Length;
        for (int s = size / 2; s >= 1; s /= 2)
        {
            int above = s * 2;
            for (int y = 0; y < s; y++)
            {
                for (int x = 0; x < s; x++)
                {
                    int a = from + ((((2 * y) * above) + (2 * x)) * 4);
                    int b = a + (above * 4);
                    int o = to + (((y * s) + x) * 4);
                    for (int c = 0; c < 4; c++)
                    {
                        levels[o + c] = (byte)((levels[a + c] + levels[a + 4 + c] + levels[b + c] + levels[b + 4 + c] + 2) / 4);
                    }
                }
            }

            from = to;
            to += s * s * 4;
        }

        return levels;
    }

    /// <summary>How many levels <see cref="Levels"/> makes for a picture of <paramref name="size"/> texels.</summary>
    public static int LevelCount(int size) => BitOperations.Log2((uint)size) + 1;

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
        Task<byte[]>? prepared = null;
        lock (typeof(PictureTextures))
        {
            _prepared?.Remove(name, out prepared);
        }

        var levels = prepared?.GetAwaiter().GetResult() ?? Levels(name, size);
        Texture2D texture;
        fixed (byte* data = levels)
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = LevelCount(size),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
