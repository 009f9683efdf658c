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
