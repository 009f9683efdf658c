namespace Berthwise.Engine.Rendering;

/// <summary>Contact shadows in creases and corners, computed from the depth of the picture.</summary>
public sealed class AmbientOcclusionEffect : PostEffect
{
    /// <summary>Darkening strength, 0..2.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World radius sampled around each point, metres.</summary>
    public float Radius { get; set; } = 1.2f;
}
