using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// Something the interface draws in its object's <see cref="RectTransform"/>: a colour, and
/// whether pointers hit it. A graphic with <see cref="RaycastTarget"/> set catches pointers
/// over its rectangle (so what lies underneath is not hit); the event then goes to the nearest
/// control at or above the object.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Drawn and hit only when enabled.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The colour, components 0..1; on a picture it tints the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers over this graphic hit it.</summary>
    public bool RaycastTarget { get; set; } = true;
}
