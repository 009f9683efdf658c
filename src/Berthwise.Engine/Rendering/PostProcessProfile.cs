namespace Berthwise.Engine.Rendering;

/// <summary>
/// The post-processing of a camera's picture: each effect has its own switch. A profile is
/// shared by reference (the settings screen switches the one its camera uses); a camera
/// without one uses the host's default profile. Everything is off in a new profile.
/// </summary>
public sealed class PostProcessProfile
{
    public BloomEffect Bloom { get; } = new();

    public ColorGradingEffect ColorGrading { get; } = new();

    public DitheringEffect Dithering { get; } = new();

    public VignetteEffect Vignette { get; } = new();

    public AmbientOcclusionEffect AmbientOcclusion { get; } = new();

    public AntiAliasingEffect AntiAliasing { get; } = new();

    public LightShaftsEffect LightShafts { get; } = new();

    public UnderwaterFogEffect UnderwaterFog { get; } = new();

    /// <summary>Off, FXAA or TAA: reads and sets <see cref="AntiAliasing"/>'s switch and method.</summary>
    public AntiAliasingMode AntiAliasingMode
    {
        get => !AntiAliasing.Enabled ? AntiAliasingMode.None
            : AntiAliasing.Method == AntiAliasingMethod.Temporal ? AntiAliasingMode.Taa
            : AntiAliasingMode.Fxaa;
        set
        {
            AntiAliasing.Enabled = value != AntiAliasingMode.None;
            if (value != AntiAliasingMode.None)
            {
                AntiAliasing.Method = value == AntiAliasingMode.Taa ? AntiAliasingMethod.Temporal : AntiAliasingMethod.FastApproximate;
            }
        }
    }

    /// <summary>True when any effect is switched on.</summary>
    public bool AnyEnabled =>
        Bloom.Enabled || ColorGrading.Enabled || Dithering.Enabled || Vignette.Enabled || AmbientOcclusion.Enabled ||
        AntiAliasing.Enabled || LightShafts.Enabled || UnderwaterFog.Enabled;
}
