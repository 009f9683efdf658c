namespace Berthwise.Engine.UI;

/// <summary>
/// A text label. The text is kept exactly as given: markup such as "&lt;color=red&gt;" stays in
/// <see cref="Text"/>, and the drawer reads it as markup only while <see cref="RichText"/> is set
/// (otherwise it shows the tags literally). Labels do not catch pointers unless
/// <see cref="Graphic.RaycastTarget"/> is set, so a caption never hides its button.
/// </summary>
public class TextLabel : Graphic
{
    public TextLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at the rectangle's width (otherwise lines run on past it).</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Read markup tags in the text (colour, bold, italic, size).</summary>
    public bool RichText { get; set; } = true;

    /// <summary>
    /// A rim drawn around every letter in this colour (null: none), so that a coloured text
    /// stays legible on any backing, a dark red on navy say.
    /// </summary>
    public Color? Outline { get; set; }
}
