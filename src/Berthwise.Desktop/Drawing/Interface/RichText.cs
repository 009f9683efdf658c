using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>One stretch of a label's text in one colour; a null colour is the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Colour);

/// <summary>
/// Reads a label's colour markup: "&lt;color=NAME&gt;" or "&lt;color=#RRGGBB&gt;" (also #RGB,
/// #RGBA, #RRGGBBAA, the value optionally in quotes) up to "&lt;/color&gt;", nested. Bold,
/// italic, size, material and quad tags are recognised and left out (the interface has one
/// face). Anything else that looks like a tag — an unknown colour, a closing tag with nothing
/// open, "&lt;berth&gt;" — stays in the text as written.
/// </summary>
public static partial class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF),
        ["darkblue"] = Hex(0x0000A0),
        ["fuchsia"] = Hex(0xFF00FF),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// The runs of <paramref name="text"/>: with <paramref name="rich"/> the markup is read,
    /// without it the whole text is one run, tags included.
    /// </summary>
    public static IReadOnlyList<TextRun> Parse(string text, bool rich)
    {
        if (!rich || text.IndexOf('<') < 0)
        {
            return text.Length == 0 ? [] : [new TextRun(text, null)];
        }

        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            var tag = text[i] == '<' ? Tag().Match(text, i) : null;
            var opened = default(Color);
            var kind = tag is { Success: true } ? Classify(tag, colours.Count, out opened) : TagKind.Text;
            if (kind == TagKind.Text)
            {
                pending.Append(text[i]);
                i++;
                continue;
            }

            if (kind != TagKind.Ignored)
            {
                Flush(runs, pending, colours.Count > 0 ? colours.Peek() : null);
                if (kind == TagKind.OpenColour)
                {
                    colours.Push(opened);
                }
                else
                {
                    colours.Pop();
                }
            }

            i += tag!.Length;
        }

        Flush(runs, pending, colours.Count > 0 ? colours.Peek() : null);
        return runs;
    }

    /// <summary>A colour value as the markup writes it, or null when it is not one.</summary>
    public static Color? ParseColour(string value)
    {
        string v = value.Trim().Trim('"', '\'');
        if (Named.TryGetValue(v, out var named))
        {
            return named;
        }

        if (v.Length < 2 || v[0] != '#' || !uint.TryParse(v.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint n))
        {
            return null;
        }

        return (v.Length - 1) switch
        {
            3 => Color.FromBytes(Nibble(n >> 8), Nibble(n >> 4), Nibble(n)),
            4 => Color.FromBytes(Nibble(n >> 12), Nibble(n >> 8), Nibble(n >> 4), Nibble(n)),
            6 => Color.FromBytes((byte)(n >> 16), (byte)(n >> 8), (byte)n),
            8 => Color.FromBytes((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n),
            _ => null,
        };
    }

    private enum TagKind
    {
        /// <summary>Not markup: shown as written.</summary>
        Text,

        /// <summary>Markup the interface does not show (bold, italic, size, ...): left out.</summary>
        Ignored,
        OpenColour,
        CloseColour,
    }

    private static TagKind Classify(Match tag, int openColours, out Color colour)
    {
        colour = default;
        bool closing = tag.Groups[1].Length > 0;
        bool hasValue = tag.Groups[3].Success;
        if (!tag.Groups[2].Value.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.Ignored;
        }

        if (closing)
        {
            return openColours > 0 && !hasValue ? TagKind.CloseColour : TagKind.Text;
        }

        if (!hasValue || ParseColour(tag.Groups[3].Value) is not { } value)
        {
            return TagKind.Text;
        }

        colour = value;
        return TagKind.OpenColour;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, Color? colour)
    {
        if (pending.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(pending.ToString(), colour));
        pending.Clear();
    }

    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static byte Nibble(uint n) => (byte)((n & 0xF) * 17);

    [GeneratedRegex("\\G<(/?)(color|b|i|size|material|quad)(?:=([^<>]*))?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Tag();
}
