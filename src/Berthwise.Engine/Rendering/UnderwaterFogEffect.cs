using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>Dense coloured fog over the picture while the camera is below <see cref="WaterLevel"/>.</summary>
public sealed class UnderwaterFogEffect : PostEffect
{
    /// <summary>World height of the water surface, metres.</summary>
    public float WaterLevel { get; set; }

    public Color Color { get; set; } = new(0.34117648f, 0.74509805f, 0.85882354f);

    /// <summary>Exponential density per metre.</summary>
    public float Density { get; set; } = 0.05f;
}
