/*
 * Checks how TextLayout.Layout breaks coloured runs into lines of pieces, and how
 * TextLayout.LineOrigin then places those lines in a box. Measure stands in for a real font, so
 * every expected width and offset is plain arithmetic on character counts and no window is needed.
 */
using System.Numerics;
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Tests.Input;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

public class TextLayoutTests
{
    // Every character is 10 pixels wide; lines are 20 pixels apart.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// The width limit is inclusive: "one two three" is 13 characters or 130 px, so it stays whole
    /// at 130 and loses its last word at 120. A line feed at the end still opens a last, empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, "one two|three")]
    [InlineData("one two three", 120f, "one two|three")]
    [InlineData("one two three", 130f, "one two three")] // exactly fits
    [InlineData("one two three", 1000f, "one two three")]
    [InlineData("one  two", 40f, "one|two")] // the spaces at a break are dropped
    [InlineData("abcdefghijkl xy", 50f, "abcde|fghij|kl xy")] // a word wider than the line breaks between letters
    [InlineData("first\nsecond line", 1000f, "first|second line")]
    [InlineData("ends with a break\n", 1000f, "ends with a break|")]
    [InlineData("tab\there", 1000f, "tab here")]
    public void Lines_break_at_line_feeds_and_between_words_at_the_wrap_width(string text, float width, string lines)
    {
        var block = TextLayout.Layout([new TextRun(text, null)], width, Measure, 20f);

        // The pieces of a line are joined again, so only the break positions count here, not how a
        // line is cut into pieces.
        Assert.Equal(lines.Split('|'), block.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.All(block.Lines, l => Assert.True(l.Width <= width, $"A line is {l.Width} px wide."));
    }

    [Fact]
    public void Without_a_wrap_width_a_line_runs_on_past_the_box()
    {
        var block = TextLayout.Layout([new TextRun("a rather long single line", null)], null, Measure, 20f);

        Assert.Single(block.Lines);
        // 25 characters at 10 px; a null width turns wrapping off.
        Assert.Equal(250f, block.Width);
    }

    [Fact]
    public void Coloured_runs_keep_their_colours_and_sit_one_after_another()
    {
        var red = Color.Red;
        var block = TextLayout.Layout([new TextRun("Crashes ", null), new TextRun("3", red), new TextRun(" of 5", null)], 1000f, Measure, 20f);

        var pieces = Assert.Single(block.Lines).Pieces;
        // X is the sum of the widths before the piece: 8 characters put "3" at 80, and one more
        // puts " of 5" at 90.
        Assert.Equal([("Crashes ", null, 0f), ("3", red, 80f), (" of 5", null, 90f)], pieces.Select(p => (p.Text, p.Colour, p.X)));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 60f, 80f, 0f)]
    [InlineData(TextAlignment.UpperRight, 120f, 160f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 0f, 30f)]
    [InlineData(TextAlignment.MiddleCenter, 60f, 80f, 30f)]
    [InlineData(TextAlignment.MiddleRight, 120f, 160f, 30f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 0f, 60f)]
    [InlineData(TextAlignment.LowerCenter, 60f, 80f, 60f)]
    [InlineData(TextAlignment.LowerRight, 120f, 160f, 60f)]
    public void Lines_are_placed_in_the_box_by_the_alignment(TextAlignment alignment, float first, float second, float top)
    {
        // Two lines, "eight ch" 80 px and "four" 40 px, 40 px high together, in a 200 × 100 box.
        var block = TextLayout.Layout([new TextRun("eight ch\nfour", null)], 200f, Measure, 20f);
        var box = new Vector2(200f, 100f);

        // Each line is aligned across by its own width, (200 - 80) / 2 = 60 and (200 - 40) / 2 =
        // 80, but down by the whole block, (100 - 40) / 2 = 30.
        Assert.Equal(new Vector2(first, top), TextLayout.LineOrigin(block, 0, box, alignment));
        Assert.Equal(new Vector2(second, top + 20f), TextLayout.LineOrigin(block, 1, box, alignment));
    }
}
