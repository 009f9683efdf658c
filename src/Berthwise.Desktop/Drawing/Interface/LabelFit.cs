using System.Globalization;
using System.Numerics;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// How a label's text lies in its box as the drawer lays it out now: the lines, the box and
/// the font size in screen pixels, and the width of the widest single word. The drawer does
/// not clip, so text that does not fit runs over whatever is next to its box.
/// </summary>
public sealed record LabelFit(string Text, TextBlock Block, Vector2 Box, float Pixels, float WidestWord)
{
    /// <summary>Rounding allowed either way, in pixels.</summary>
    public const float Slack = 0.5f;

    /// <summary>
    /// What is wrong, or null when the text fits: a word wider than the box (the drawer then
    /// breaks it between letters), a line wider than the box (a label that does not wrap), or
    /// more lines than the box is high.
    /// </summary>
    public string? Problem
    {
        get
        {
            if (WidestWord > Box.X + Slack)
            {
                return Say($"a word is {WidestWord:0} px wide in a {Box.X:0} px box");
            }

            if (Block.Width > Box.X + Slack)
            {
                return Say($"a line is {Block.Width:0} px wide in a {Box.X:0} px box");
            }

            if (Block.Height > Box.Y + Slack)
            {
                return Say($"{Block.Lines.Count} lines are {Block.Height:0} px high in a {Box.Y:0} px box");
            }

            return null;
        }
    }

    private string Say(string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} at {Pixels:0.#} px: \"{Text.Replace("\n", "\\n", StringComparison.Ordinal)}\"");
}
