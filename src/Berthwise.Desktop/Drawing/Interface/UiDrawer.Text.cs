using System.Numerics;
using System.Runtime.CompilerServices;
using Berthwise.Engine.UI;
using Color = Berthwise.Engine.UI.Color;

namespace Berthwise.Desktop.Drawing.Interface;

// Text: labels, and the captions the drawer writes itself.
public sealed partial class UiDrawer
{
    // Where the layout breaks lines between words (tabs read as spaces).
    private static readonly char[] WordBreaks = [' ', '\t', '\n'];

    // Captions the drawer writes itself (dropdown captions and entries) do not change from
    // frame to frame: each is laid out once per text and size. The few there are stay; a
    // long run of different ones starts the table afresh.
    private const int MostCaptions = 256;

    private readonly ConditionalWeakTable<TextLabel, LaidOut> _layouts = new();
    private readonly Dictionary<(string Text, float Pixels), TextBlock> _captions = new();

    private void DrawLabel(TextLabel label, UiFrame frame)
    {
        if (label.Color.A <= 0f || LayOut(label, frame) is not { } laid)
        {
            return;
        }

        if (label.Outline is { A: > 0f } rim)
        {
            // Eight copies around the letters, about a sixteenth of the letter size out.
            float reach = MathF.Max(1f, laid.Key.Pixels / 16f);
            var outline = rim with { A = rim.A * label.Color.A };
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                DrawBlock(laid.Block, frame, frame.Local, label.Alignment, laid.Key.Pixels, outline, offset, ownColours: false);
            }
        }

        DrawBlock(laid.Block, frame, frame.Local, label.Alignment, laid.Key.Pixels, label.Color);
    }

    /// <summary>
    /// How <paramref name="label"/>'s text lies in its box, laid out exactly as it is drawn (the
    /// open window's font, the label's pixel size and wrapping, the current screen); null when
    /// the label draws no text (none, or smaller than <see cref="FontAtlases.SmallestSize"/>).
    /// Works on hidden labels too. Needs an open window.
    /// </summary>
    public LabelFit? Fit(TextLabel label)
    {
        if (label.GetComponent<RectTransform>() is not { } rt)
        {
            return null;
        }

        var frame = UiFrame.Of(rt);
        if (LayOut(label, frame) is not { } laid)
        {
            return null;
        }

        float pixels = laid.Key.Pixels;
        float widest = 0f;
        foreach (var run in RichText.Parse(label.Text, label.RichText))
        {
            foreach (var word in run.Text.Split(WordBreaks, StringSplitOptions.RemoveEmptyEntries))
            {
                widest = MathF.Max(widest, _fonts.Measure(word.Replace("\r", string.Empty, StringComparison.Ordinal), pixels).X);
            }
        }

        return new LabelFit(label.Text, laid.Block, frame.PixelSize, pixels, widest);
    }

    private LaidOut? LayOut(TextLabel label, UiFrame frame)
    {
        float pixels = label.FontSize * frame.Scale.Y;
        if (pixels < FontAtlases.SmallestSize || label.Text.Length == 0)
        {
            return null;
        }

        float? wrap = label.WordWrap ? frame.PixelSize.X : null;
        var key = new LayoutKey(label.Text, label.RichText, FontAtlases.AtlasSizeFor(pixels), pixels, wrap);
        if (!_layouts.TryGetValue(label, out var laid) || laid.Key != key)
        {
            laid = new LaidOut(key, Layout(RichText.Parse(label.Text, label.RichText), pixels, wrap));
            _layouts.AddOrUpdate(label, laid);
        }

        return laid;
    }

    /// <summary>One line of plain text in a rectangle of the frame's own units.</summary>
    private void DrawCaption(string text, UiFrame frame, Rect box, float pixels, TextAlignment alignment, Color colour)
    {
        if (text.Length == 0 || pixels < FontAtlases.SmallestSize)
        {
            return;
        }

        if (!_captions.TryGetValue((text, pixels), out var block))
        {
            if (_captions.Count >= MostCaptions)
            {
                _captions.Clear();
            }

            block = Layout([new TextRun(text, null)], pixels, null);
            _captions.Add((text, pixels), block);
        }

        DrawBlock(block, frame, box, alignment, pixels, colour);
    }

    private TextBlock Layout(IReadOnlyList<TextRun> runs, float pixels, float? wrap) =>
        TextLayout.Layout(runs, wrap, s => _fonts.Measure(s, pixels).X, pixels * UiTheme.LineSpacing);

    /// <summary>
    /// Draws laid-out lines aligned in <paramref name="box"/> (own units), turned with the frame,
    /// moved by <paramref name="offset"/> screen pixels; pieces keep their markup colours unless
    /// <paramref name="ownColours"/> is false (an outline is one colour).
    /// </summary>
    private void DrawBlock(TextBlock block, UiFrame frame, Rect box, TextAlignment alignment, float pixels, Color colour, Vector2 offset = default, bool ownColours = true)
    {
        var scale = frame.Scale;
        var pivot = frame.Pivot;
        var topLeft = box.Min * scale;
        var boxPixels = box.Size * scale;
        float degrees = -frame.Rotation;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var origin = TextLayout.LineOrigin(block, i, boxPixels, alignment);
            var pieces = block.Lines[i].Pieces;
            for (int p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                var shade = ownColours && piece.Colour is { } c ? c with { A = c.A * colour.A } : colour;
                var at = pivot + topLeft + origin + new Vector2(piece.X, 0f);
                _fonts.Draw(piece.Text, at + offset, pixels, UiPainter.ToRaylib(shade), pivot + offset, degrees);
            }
        }
    }

    private readonly record struct LayoutKey(string Text, bool Rich, int Atlas, float Pixels, float? Wrap);

    private sealed record LaidOut(LayoutKey Key, TextBlock Block);
}
