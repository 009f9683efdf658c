using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// A flat picture in the world (direction arrows, markers), centred on its object and scaled by
/// the object's scale. <see cref="Sprite"/> names one of <see cref="SpriteNames"/>; an unknown name
/// draws a square and the renderer warns once. Unlit: the colour is shown as it is.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string Sprite { get; set; } = SpriteNames.Arrow;

    /// <summary>Tint; its alpha is the opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public SpriteFacing Facing { get; set; } = SpriteFacing.Camera;

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
