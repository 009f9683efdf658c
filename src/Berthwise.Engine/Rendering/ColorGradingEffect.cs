namespace Berthwise.Engine.Rendering;

/// <summary>A filmic tone curve with exposure, contrast, saturation and a warm or cool cast.</summary>
public sealed class ColorGradingEffect : PostEffect
{
    /// <summary>Exposure change in stops.</summary>
    public float Exposure { get; set; } = 0.15f;

    /// <summary>1 unchanged; above 1 more contrast.</summary>
    public float Contrast { get; set; } = 1.12f;

    /// <summary>1 unchanged; 0 grey; above 1 richer colours.</summary>
    public float Saturation { get; set; } = 1.2f;

    /// <summary>−1 cool .. 1 warm.</summary>
    public float Temperature { get; set; } = 0.15f;
}
