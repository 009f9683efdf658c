using System.Numerics;
using System.Runtime.CompilerServices;
using Berthwise.Desktop.Input;
using Berthwise.Engine.UI;
using Color = Berthwise.Engine.UI.Color;

namespace Berthwise.Desktop.Drawing.Interface;

// Text: labels, and the captions the drawer writes itself.
public sealed partial class UiDrawer
{
    private readonly ConditionalWeakTable<TextLabel, LaidOut> _layouts = new();

    private void DrawLabel(TextLabel label, UiFrame frame)
    {
        float pixels = label.FontSize * frame.Scale.Y;
        if (pixels < FontAtlases.SmallestSize || label.Color.A <= 0f || label.Text.Length == 0)
        {
            return;
        }

        var box = frame.PixelSize;
        float? wrap = label.WordWrap ? box.X : null;
        var key = new LayoutKey(label.Text, label.RichText, FontAtlases.AtlasSizeFor(pixels), pixels, wrap);
        if (!_layouts.TryGetValue(label, out var laid) || laid.Key != key)
        {
            laid = new LaidOut(key, Layout(RichText.Parse(label.Text, label.RichText), pixels, wrap));
            _layouts.AddOrUpdate(label, laid);
        }

        DrawBlock(laid.Block, frame, frame.Local, label.Alignment, pixels, label.Color);
    }

    /// <summary>One line of plain text in a rectangle of the frame's own units.</summary>
    private void DrawCaption(string text, UiFrame frame, Rect box, float pixels, TextAlignment alignment, Color colour)
    {
        if (text.Length == 0 || pixels < FontAtlases.SmallestSize)
        {
            return;
        }

        DrawBlock(Layout([new TextRun(text, null)], pixels, null), frame, box, alignment, pixels, colour);
    }

    private TextBlock Layout(IReadOnlyList<TextRun> runs, float pixels, float? wrap) =>
        TextLayout.Layout(runs, wrap, s => _fonts.Measure(s, pixels).X, pixels * UiTheme.LineSpacing);

    /// <summary>Draws laid-out lines aligned in <paramref name="box"/> (own units), turned with the frame.</summary>
    private void DrawBlock(TextBlock block, UiFrame frame, Rect box, TextAlignment alignment, float pixels, Color colour)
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
                var shade = piece.Colour is { } c ? c with { A = c.A * colour.A } : colour;
                var at = pivot + topLeft + origin + new Vector2(piece.X, 0f);
                _fonts.Draw(piece.Text, at, pixels, UiPainter.ToRaylib(shade), pivot, degrees);
            }
        }
    }

    private readonly record struct LayoutKey(string Text, bool Rich, int Atlas, float Pixels, float? Wrap);

    private sealed record LaidOut(LayoutKey Key, TextBlock Block);
}
