using System.Numerics;
using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// The interface's TrueType font, rasterised at each whole pixel size the interface asks for
/// (so text is drawn one texel per pixel and stays crisp at any window size), each size loaded
/// on first use and kept while it is in use. Sizes above <see cref="LargestAtlas"/> are scaled
/// up from that atlas. Every atlas holds printable Latin-1 and <see cref="ExtraCharacters"/>.
/// Without a TrueType font the built-in pixel font is used (one warning). Needs an open window.
/// </summary>
public sealed class FontAtlases : IDisposable
{
    /// <summary>Characters beyond Latin-1 that the five languages' texts and the interface use.</summary>
    public const string ExtraCharacters = UiFont.ExtraCharacters + "−←↑→↓";

    /// <summary>Smallest size drawn, in pixels; smaller text is not drawn at all.</summary>
    public const int SmallestSize = 4;

    /// <summary>Largest atlas rasterised; larger text is scaled up from it.</summary>
    public const int LargestAtlas = 160;

    /// <summary>Atlases kept between frames; the least recently used beyond this are unloaded.</summary>
    public const int KeptAtlases = 24;

    private const char NoBreakSpace = '\u00A0';

    private readonly Dictionary<int, Entry> _atlases = new();
    private readonly int[] _codepoints;
    private readonly string? _path;
    private long _frame;
    private bool _disposed;

    public FontAtlases()
    {
        _codepoints = Codepoints();
        _path = UiFont.SystemFontCandidates().FirstOrDefault(File.Exists);
        if (_path is null)
        {
            DevLog.Warning($"No TrueType interface font was found (looked for {string.Join(", ", UiFont.SystemFontCandidates())}); the interface uses the built-in pixel font.");
        }
    }

    /// <summary>Printable Latin-1 (32–126, 160–255) and <see cref="ExtraCharacters"/>.</summary>
    public static int[] Codepoints()
    {
        var points = new SortedSet<int>(UiFont.Codepoints());
        foreach (char c in ExtraCharacters)
        {
            points.Add(c);
        }

        return [.. points];
    }

    /// <summary>The atlas size that text of <paramref name="pixels"/> pixels is drawn from.</summary>
    public static int AtlasSizeFor(float pixels) => Math.Clamp((int)MathF.Round(pixels), SmallestSize, LargestAtlas);

    /// <summary>Call once per frame before drawing: unloads atlases unused for a while beyond <see cref="KeptAtlases"/>.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_atlases.Count <= KeptAtlases)
        {
            return;
        }

        // Only between frames: an atlas drawn from in this frame may still sit in the draw batch.
        foreach (var size in _atlases.OrderBy(a => a.Value.LastUsed).Take(_atlases.Count - KeptAtlases).Select(a => a.Key).ToList())
        {
            Unload(_atlases[size]);
            _atlases.Remove(size);
        }
    }

    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="pixels"/> pixels.</summary>
    public Vector2 Measure(string text, float pixels)
    {
        var (font, spacing) = FontFor(pixels);
        return Raylib.MeasureTextEx(font, Shown(text), pixels, spacing);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, turned <paramref name="degrees"/> clockwise about <paramref name="pivot"/>.</summary>
    public void Draw(string text, Vector2 position, float pixels, Raylib_cs.Color colour, Vector2 pivot, float degrees)
    {
        var (font, spacing) = FontFor(pixels);
        if (MathF.Abs(degrees) < 0.01f)
        {
            // Whole pixels: the glyphs of an atlas of this very size then land one texel per pixel.
            Raylib.DrawTextEx(font, Shown(text), new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), pixels, spacing, colour);
            return;
        }

        Raylib.DrawTextPro(font, Shown(text), pivot, pivot - position, degrees, pixels, spacing, colour);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var entry in _atlases.Values)
        {
            Unload(entry);
        }

        _atlases.Clear();
    }

    /// <summary>
    /// The text as the font library is given it. It loads the no-break space (French puts one
    /// before : ; ! ?) with no advance, so that is drawn as a space; the layout has already
    /// kept the words on either side of it on one line.
    /// </summary>
    private static string Shown(string text) => text.Contains(NoBreakSpace, StringComparison.Ordinal) ? text.Replace(NoBreakSpace, ' ') : text;

    private (Font Font, float Spacing) FontFor(float pixels)
    {
        if (_path is null)
        {
            // The built-in font is 10 pixels high and wants one pixel of its scale between letters.
            return (Raylib.GetFontDefault(), MathF.Max(1f, pixels / 10f));
        }

        int size = AtlasSizeFor(pixels);
        if (!_atlases.TryGetValue(size, out var entry))
        {
            entry = new Entry(LoadAtlas(size));
            _atlases[size] = entry;
        }

        entry.LastUsed = _frame;
        return (entry.Font, 0f);
    }

    private Font LoadAtlas(int size)
    {
        var font = Raylib.LoadFontEx(_path!, size, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            DevLog.Warning($"The font \"{_path}\" could not be rasterised at {size} px; that size uses the built-in pixel font.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void Unload(Entry entry)
    {
        // The built-in font belongs to the window library.
        if (entry.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(entry.Font);
        }
    }

    private sealed class Entry(Font font)
    {
        public Font Font { get; } = font;

        public long LastUsed { get; set; }
    }
}
