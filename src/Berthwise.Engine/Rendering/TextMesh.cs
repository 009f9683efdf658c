using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// Text standing in the world (berth numbers, signs): in the object's local x-y plane, read
/// from local −z with its top towards +y, or turned to the camera with <see cref="FacesCamera"/>.
/// Scaled by the object's scale. Unlit.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line of text, metres.</summary>
    public float CharacterSize { get; set; } = 1f;

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAlignment Anchor { get; set; } = TextAlignment.MiddleCenter;

    public bool FacesCamera { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, with text, not destroyed and on an active object.</summary>
    public bool IsVisible => Enabled && Text.Length > 0 && !IsDestroyed && GameObject.ActiveInHierarchy;
}
