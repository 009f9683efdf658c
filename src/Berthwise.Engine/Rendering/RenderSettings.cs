using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// Lighting and atmosphere of what the host shows. One set per host: a scene builder that
/// wants other values sets them when it builds (a night level sets ambient 0.7 and reflection
/// 0.5 here). Changes show on the next frame.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Multiplier of the ambient (sky) light, 0 or more.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Multiplier of reflections (water mirror, highlights), 0 or more.</summary>
    public float ReflectionIntensity { get; set; } = 1f;

    /// <summary>Colour of the ambient light, or null to take it from the sky (bright by day, dark blue by night).</summary>
    public Color? AmbientColor { get; set; }

    public bool FogEnabled { get; set; }

    /// <summary>Fog colour, or null to use the sky's horizon colour.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Exponential-squared fog density per metre: visibility falls to 1/e at 1/density metres.</summary>
    public float FogDensity { get; set; } = 0.0025f;

    public SkyMode Sky { get; set; } = SkyMode.Auto;

    /// <summary>Puts every value back to its default.</summary>
    public void Reset()
    {
        AmbientIntensity = 1f;
        ReflectionIntensity = 1f;
        AmbientColor = null;
        FogEnabled = false;
        FogColor = null;
        FogDensity = 0.0025f;
        Sky = SkyMode.Auto;
    }
}
