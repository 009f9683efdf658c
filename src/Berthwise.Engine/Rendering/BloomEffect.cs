namespace Berthwise.Engine.Rendering;

/// <summary>Bright parts of the picture glow into their surroundings.</summary>
public sealed class BloomEffect : PostEffect
{
    /// <summary>Strength of the glow, 0 or more.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Brightness (0..1) above which a pixel glows.</summary>
    public float Threshold { get; set; } = 0.72f;
}
