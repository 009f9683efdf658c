namespace Berthwise.Engine.Rendering;

/// <summary>The anti-aliasing choice as one value: off, FXAA or TAA.</summary>
public enum AntiAliasingMode
{
    None,
    Fxaa,
    Taa,
}
