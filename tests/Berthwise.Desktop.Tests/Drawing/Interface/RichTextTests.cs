/*
 * Checks how RichText.Parse turns label markup into runs of text and colour. Describe flattens
 * each run into one string, so a single equality compares the texts, colours, order and number of
 * runs. Tags that parse vanish from the text, while an unknown colour name, a stray closing tag or
 * a bare angle bracket has to come through as ordinary text.
 */
using Berthwise.Desktop.Drawing.Interface;
using Berthwise.Desktop.Tests.Input;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Tests.Drawing.Interface;

public class RichTextTests
{
    // Runs written as "text|colour" with "-" for the label's own colour, colours as RRGGBBAA.
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("Crashes <color=red>3</color> of 5", "Crashes |-", "3|FF0000FF", " of 5|-")]
    [InlineData("<color=#58B6EC>12 kn</color>", "12 kn|58B6ECFF")]
    [InlineData("<color=#ff000080>half</color>", "half|FF000080")]
    [InlineData("<color=#0F0>short</color>", "short|00FF00FF")]
    [InlineData("<color=\"yellow\">quoted</color>", "quoted|FFFF00FF")]
    [InlineData("<COLOR=Orange>case</COLOR>", "case|FFA500FF")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a|FF0000FF", "b|0000FFFF", "c|FF0000FF", "d|-")]
    [InlineData("<color=red>never closed", "never closed|FF0000FF")]
    [InlineData("<b>bold</b> and <i>italic</i> <size=20>big</size>", "bold and italic big|-")]
    [InlineData("<color=bogus>x</color>", "<color=bogus>x</color>|-")]
    [InlineData("stray </color> tag", "stray </color> tag|-")]
    [InlineData("3 < 4 > 2 <berth>", "3 < 4 > 2 <berth>|-")]
    [InlineData("€ œ Œ … “quoted” — ‘x’", "€ œ Œ … “quoted” — ‘x’|-")]
    public void Colour_markup_splits_the_text_into_coloured_runs(string text, params string[] expected)
    {
        Assert.Equal(expected, RichText.Parse(text, rich: true).Select(Describe));
    }

    [Fact]
    public void Without_rich_text_the_markup_is_shown_as_written()
    {
        // With rich off even a well-formed colour tag stays in the text, in one run without a
        // colour.
        Assert.Equal(["<color=red>markup</color>|-"], RichText.Parse("<color=red>markup</color>", rich: false).Select(Describe));
        // Empty text gives no runs at all, not one empty run.
        Assert.Empty(RichText.Parse(string.Empty, rich: true));
    }

    private static string Describe(TextRun run)
    {
        if (run.Colour is not { } c)
        {
            return run.Text + "|-";
        }

        // Two hex digits per channel, alpha last: opaque red prints as FF0000FF.
        var (r, g, b, a) = c.ToBytes();
        return $"{run.Text}|{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
