using System.Globalization;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Localization;

public static partial class GlobalData
{
    /// <summary>The name shown for a difficulty code when it has none.</summary>
    public const string MissingDifficultyName = "ERROR";

    /// <summary>
    /// The name of difficulty code <paramref name="difficultyData"/> (0..5) in the current
    /// language; "ERROR" for another code or when the table lacks the name. Logs nothing.
    /// </summary>
    public static string DetermineDifficultyText(int difficultyData) =>
        Difficulties.TryGet(difficultyData, out var difficulty)
        && language.TryGetValue(difficulty.TextKey, out var text)
        && text.Length > 0
            ? text
            : MissingDifficultyName;

    /// <summary>
    /// Shows difficulty code <paramref name="difficultyData"/> on <paramref name="label"/>: its
    /// name in its colour, with a rim that keeps it legible on the game's dark panels (a light rim
    /// around the dark colours, a dark one around the bright).
    /// </summary>
    public static void ShowDifficulty(TextLabel label, int difficultyData)
    {
        label.Text = DetermineDifficultyText(difficultyData);
        label.Color = DetermineDiffucltyColor(difficultyData);
        label.Outline = RimFor(label.Color);
    }

    /// <summary>The rim that sets <paramref name="colour"/> off from a dark backing: light for dark colours, dark for bright ones.</summary>
    public static Color RimFor(Color colour)
    {
        // Brightness as the eye reads it on the screen's own values: Expert's red 0.16, Hard's 0.30.
        float brightness = (0.299f * colour.R) + (0.587f * colour.G) + (0.114f * colour.B);
        return brightness < 0.25f ? new Color(0.96f, 0.93f, 0.88f, 0.95f) : new Color(0f, 0f, 0f, 0.75f);
    }

    /// <summary>
    /// The colour of difficulty code <paramref name="difficultyData"/>, components 0..1;
    /// fully transparent black for a code outside 0..5.
    /// </summary>
    public static Color DetermineDiffucltyColor(int difficultyData)
    {
        if (!Difficulties.TryGet(difficultyData, out var difficulty))
            return Color.Clear;

        // "#RRGGBBAA": each pair of hexadecimal digits over 255.
        string hex = difficulty.ColourHex;
        float Channel(int i) => int.Parse(hex.AsSpan(1 + (2 * i), 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), Channel(3));
    }
}
