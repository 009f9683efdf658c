namespace Berthwise.Engine.Rendering;

/// <summary>A little noise of about one colour step that breaks up banding in smooth gradients (sky, water).</summary>
public sealed class DitheringEffect : PostEffect
{
    /// <summary>Noise amplitude in 8-bit colour steps.</summary>
    public float Strength { get; set; } = 1.5f;
}
