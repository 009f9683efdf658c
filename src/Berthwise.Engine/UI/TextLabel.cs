using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>A text label: its text, colour and font size. Markup such as "&lt;color=red&gt;" is kept in the text as given.</summary>
public class TextLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    public float FontSize { get; set; } = 24f;
}
