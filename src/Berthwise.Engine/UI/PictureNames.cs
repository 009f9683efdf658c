namespace Berthwise.Engine.UI;

/// <summary>
/// The pictures an <see cref="Image"/> can name and the program's interface drawer draws in code
/// (white on transparent, tinted by the image's colour). Any other name draws a plain rectangle.
/// </summary>
public static class PictureNames
{
    public const string Disc = "disc";
    public const string Ring = "ring";
    public const string Knob = "knob";
    public const string LeverKnob = "lever-knob";
    public const string Star = "star";
    public const string Wheel = "wheel";

    /// <summary>An arrow pointing up the picture; turn the image to point it (the wind and current dials).</summary>
    public const string Arrow = "arrow";

    /// <summary>A warning sign: a triangle standing on its base with an exclamation mark cut out of it.</summary>
    public const string Warning = "warning";

    /// <summary>A button that no longer works, drawn for a button twice as wide as it is tall: hatched, with a struck-through ring.</summary>
    public const string DisabledButton = "disabled-button";
}
