using System.Numerics;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// The wave field the water is drawn with: four sine trains of different heading, length and
/// speed added together. The renderer's water shader evaluates the same sum, so things placed
/// with <see cref="Height"/> sit on the drawn surface.
/// </summary>
public static class WaterWaves
{
    /// <summary>Per train: heading (unit x-z), share of the wave length, share of the wave height.</summary>
    public static readonly (Vector2 Heading, float LengthShare, float HeightShare)[] Trains =
    [
        (Vector2.Normalize(new Vector2(1.0f, 0.35f)), 1.00f, 0.50f),
        (Vector2.Normalize(new Vector2(-0.6f, 1.0f)), 0.62f, 0.25f),
        (Vector2.Normalize(new Vector2(0.3f, -1.0f)), 0.41f, 0.15f),
        (Vector2.Normalize(new Vector2(-1.0f, -0.2f)), 0.27f, 0.10f),
    ];

    /// <summary>
    /// Height in metres above the still water level at world (x, z) and game time
    /// <paramref name="time"/> seconds: crest to trough is about <paramref name="waveHeight"/>.
    /// </summary>
    public static float Height(float x, float z, float time, float waveHeight, float waveLength, float waveSpeed)
    {
        if (waveHeight <= 0f || waveLength <= 0f)
        {
            return 0f;
        }

        float sum = 0f;
        foreach (var (heading, lengthShare, heightShare) in Trains)
        {
            float k = 2f * MathF.PI / (waveLength * lengthShare);
            float phase = (k * ((heading.X * x) + (heading.Y * z))) - (k * waveSpeed * time);
            sum += heightShare * MathF.Sin(phase);
        }

        return sum * waveHeight * 0.5f;
    }
}
