/*
 * Checks that OverviewRenderer.PlainText drops colour, bold, italic and size tags, upper-case ones
 * included, and keeps other angle brackets as they are written.
 */
using Berthwise.Desktop.Drawing;

namespace Berthwise.Desktop.Tests.Drawing;

public class OverviewRendererTests
{
    [Theory]
    [InlineData("<color=yellow>Warning</color> text", "Warning text")]
    [InlineData("<b>Bold</b> and <i>italic</i> <size=20>big</size>", "Bold and italic big")]
    [InlineData("<COLOR=#ff0000>red</COLOR>", "red")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]
    [InlineData("<berth>", "<berth>")]
    public void Label_markup_is_left_out_of_the_drawn_text(string text, string drawn)
    {
        Assert.Equal(drawn, OverviewRenderer.PlainText(text));
    }
}
