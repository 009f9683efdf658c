using System.Numerics;
using System.Text;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>A stretch of one line in one colour, <see cref="X"/> pixels from the line's start.</summary>
public readonly record struct TextPiece(string Text, Color? Colour, float X, float Width);

/// <summary>One line of laid-out text; <see cref="Width"/> leaves out spaces at its end.</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width);

/// <summary>Lines of text, each <see cref="LineHeight"/> pixels below the one before.</summary>
public sealed record TextBlock(IReadOnlyList<TextLine> Lines, float LineHeight)
{
    public float Height => Lines.Count * LineHeight;

    public float Width => Lines.Count == 0 ? 0f : Lines.Max(l => l.Width);
}

/// <summary>
/// Breaks a label's runs into lines and places them in the label's box. Line feeds always
/// break; with a wrap width, lines also break between words, a word wider than the whole line
/// breaks between letters, and the spaces at a break are dropped. Widths come from a measure
/// function (pixels of a piece of text in the font and size in use), so the layout itself
/// needs no window.
/// </summary>
public static class TextLayout
{
    public static TextBlock Layout(IReadOnlyList<TextRun> runs, float? wrapWidth, Func<string, float> measure, float lineHeight)
    {
        var builder = new LineBuilder(measure);
        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    builder.Break(wrapped: false);
                    continue;
                }

                bool space = token[0] == ' ';
                float width = measure(token);
                if (wrapWidth is float max && !space)
                {
                    if (builder.HasWords && builder.Width + width > max)
                    {
                        builder.Break(wrapped: true);
                    }

                    if (width > max)
                    {
                        AddLongWord(builder, token, run.Colour, max, measure);
                        continue;
                    }
                }

                if (space && builder.AfterWrap)
                {
                    continue; // spaces where a line was wrapped are not shown
                }

                builder.Add(token, run.Colour, width, space);
            }
        }

        builder.Break(wrapped: false);
        return new TextBlock(builder.Lines, lineHeight);
    }

    /// <summary>Where line <paramref name="index"/> starts, from the box's top-left corner (pixels).</summary>
    public static Vector2 LineOrigin(TextBlock block, int index, Vector2 box, TextAlignment alignment)
    {
        float lineWidth = block.Lines[index].Width;
        float x = Column(alignment) switch
        {
            0 => 0f,
            1 => (box.X - lineWidth) / 2f,
            _ => box.X - lineWidth,
        };
        float top = Row(alignment) switch
        {
            0 => 0f,
            1 => (box.Y - block.Height) / 2f,
            _ => box.Y - block.Height,
        };
        return new Vector2(x, top + (index * block.LineHeight));
    }

    private static int Column(TextAlignment a) => (int)a % 3;

    private static int Row(TextAlignment a) => (int)a / 3;

    /// <summary>Words, runs of spaces and line feeds, in order (tabs read as spaces, carriage returns dropped).</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var current = new StringBuilder();
        bool spaces = false;
        foreach (char raw in text)
        {
            char c = raw == '\t' ? ' ' : raw;
            if (c == '\r')
            {
                continue;
            }

            if (c == '\n' || (current.Length > 0 && (c == ' ') != spaces))
            {
                if (current.Length > 0)
                {
                    yield return current.ToString();
                    current.Clear();
                }
            }

            if (c == '\n')
            {
                yield return "\n";
                continue;
            }

            spaces = c == ' ';
            current.Append(c);
        }

        if (current.Length > 0)
        {
            yield return current.ToString();
        }
    }

    private static void AddLongWord(LineBuilder builder, string word, Color? colour, float max, Func<string, float> measure)
    {
        int start = 0;
        while (start < word.Length)
        {
            int end = start + 1;
            while (end < word.Length && measure(word[start..(end + 1)]) <= max)
            {
                end++;
            }

            string chunk = word[start..end];
            builder.Add(chunk, colour, measure(chunk), space: false);
            start = end;
            if (start < word.Length)
            {
                builder.Break(wrapped: true);
            }
        }
    }

    private sealed class LineBuilder(Func<string, float> measure)
    {
        private readonly List<(string Text, Color? Colour, float Width, bool Space)> _tokens = new();

        public List<TextLine> Lines { get; } = new();

        public float Width { get; private set; }

        public bool HasWords => _tokens.Exists(t => !t.Space);

        /// <summary>True at the start of a line that a wrap began.</summary>
        public bool AfterWrap { get; private set; }

        public void Add(string text, Color? colour, float width, bool space)
        {
            _tokens.Add((text, colour, width, space));
            Width += width;
            AfterWrap = false;
        }

        public void Break(bool wrapped)
        {
            while (_tokens.Count > 0 && _tokens[^1].Space)
            {
                _tokens.RemoveAt(_tokens.Count - 1);
            }

            var pieces = new List<TextPiece>();
            float x = 0f;
            int i = 0;
            while (i < _tokens.Count)
            {
                var colour = _tokens[i].Colour;
                var text = new StringBuilder();
                while (i < _tokens.Count && _tokens[i].Colour == colour)
                {
                    text.Append(_tokens[i].Text);
                    i++;
                }

                string s = text.ToString();
                float w = measure(s);
                pieces.Add(new TextPiece(s, colour, x, w));
                x += w;
            }

            Lines.Add(new TextLine(pieces, x));
            _tokens.Clear();
            Width = 0f;
            AfterWrap = wrapped;
        }
    }
}
