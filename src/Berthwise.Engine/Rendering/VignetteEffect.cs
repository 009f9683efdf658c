namespace Berthwise.Engine.Rendering;

/// <summary>Darkened picture corners.</summary>
public sealed class VignetteEffect : PostEffect
{
    /// <summary>Darkening at the corners, 0..1.</summary>
    public float Intensity { get; set; } = 0.4f;

    /// <summary>Softness of the fall-off, 0.01..1.</summary>
    public float Smoothness { get; set; } = 0.45f;
}
