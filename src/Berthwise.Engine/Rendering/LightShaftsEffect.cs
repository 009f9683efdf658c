using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Rendering;

/// <summary>Rays of light streaming from a bright source (the sun, or <see cref="Source"/>) across the picture.</summary>
public sealed class LightShaftsEffect : PostEffect
{
    /// <summary>Strength, 0 or more.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The point the rays come from; null: the sun.</summary>
    public Transform? Source { get; set; }

    public LightShaftsBlend Blend { get; set; } = LightShaftsBlend.Screen;
}
