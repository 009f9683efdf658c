using System.Numerics;
using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// The interface font: a TrueType font from the system (DejaVu Sans on Linux, Segoe UI or Arial
/// on Windows, Arial on macOS), rasterised once at <see cref="BaseSize"/> pixels with every
/// Latin-1 letter the five interface languages use plus typographic punctuation and the euro
/// sign, and drawn at any size with bilinear filtering. Without such a font the built-in pixel
/// font is used and a warning is logged. Needs an open window (the glyphs live in a GPU texture).
/// </summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at; smaller text is filtered down from it.</summary>
    public const int BaseSize = 48;

    /// <summary>Characters beyond Latin-1 that game texts use.</summary>
    public const string ExtraCharacters = "…–—‘’“”€œŒ";

    private bool _disposed;

    private UiFont(Font font, string? sourcePath)
    {
        Font = font;
        SourcePath = sourcePath;
    }

    public Font Font { get; }

    /// <summary>The TrueType file in use, or null for the built-in pixel font.</summary>
    public string? SourcePath { get; }

    public bool IsTrueType => SourcePath is not null;

    /// <summary>Loads the first system font that works, else falls back to the built-in font.</summary>
    public static UiFont Load()
    {
        var codepoints = Codepoints();
        var candidates = SystemFontCandidates();
        foreach (var path in candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, path);
            }

            DevLog.Warning($"The font \"{path}\" could not be loaded; trying the next one.");
        }

        DevLog.Warning($"No TrueType interface font was found (looked for {string.Join(", ", candidates)}); using the built-in pixel font.");
        return new UiFont(Raylib.GetFontDefault(), null);
    }

    /// <summary>
    /// The code points put in the atlas: printable Latin-1 (32–126 and 160–255; 127–159 are
    /// control characters with no glyphs) and <see cref="ExtraCharacters"/>.
    /// </summary>
    public static int[] Codepoints()
    {
        var points = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            points.Add(c);
        }

        foreach (char c in ExtraCharacters)
        {
            points.Add(c);
        }

        return [.. points];
    }

    /// <summary>Font files to try on this system, best first.</summary>
    public static IReadOnlyList<string> SystemFontCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            // Helvetica ships only as a font collection (.ttc), which the font loader cannot read.
            return
            [
                "/System/Library/Fonts/Supplemental/Arial.ttf",
                "/Library/Fonts/Arial.ttf",
                "/System/Library/Fonts/Geneva.ttf",
            ];
        }

        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        ];
    }

    /// <summary>Size in pixels of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/> (pixels).</summary>
    public void Draw(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, position, size, Spacing(size), color);

    /// <summary>Draws <paramref name="text"/> centred horizontally on <paramref name="centreX"/>.</summary>
    public void DrawCentred(string text, float centreX, float top, float size, Color color)
    {
        var extent = Measure(text, size);
        Draw(text, new Vector2(MathF.Round(centreX - extent.X / 2f), MathF.Round(top)), size, color);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The built-in font belongs to the window library.
        if (IsTrueType)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // The built-in font is drawn with one pixel of its own scale between letters; TrueType
    // glyphs carry their own advance.
    private float Spacing(float size) => IsTrueType ? 0f : MathF.Max(1f, size / 10f);
}
