using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// An open water surface at its object's height, drawn out to the horizon around the camera
/// (or over a square of <see cref="HalfSize"/> metres about the object), with moving waves and
/// a mirror reflection of the scene rendered at <see cref="ReflectionTextureSize"/> pixels square.
/// </summary>
public sealed class WaterSurface : Component
{
    /// <summary>Smallest and largest reflection texture edge accepted, pixels.</summary>
    public const int MinReflectionSize = 64;

    /// <inheritdoc cref="MinReflectionSize"/>
    public const int MaxReflectionSize = 4096;

    private int _reflectionSize = 512;

    /// <summary>World height of the still water, metres: the object's y.</summary>
    public float WaterLevel => Transform.Position.Y;

    /// <summary>Crest to trough, metres (0: flat water).</summary>
    public float WaveHeight { get; set; } = 0.12f;

    /// <summary>Length of the longest wave train, metres.</summary>
    public float WaveLength { get; set; } = 7f;

    /// <summary>Speed the waves travel, metres per second.</summary>
    public float WaveSpeed { get; set; } = 1.2f;

    /// <summary>
    /// Edge length in pixels of the reflection texture (the settings use 256, 512, 1024, 2048).
    /// Values outside 64..4096 are clamped with a warning.
    /// </summary>
    public int ReflectionTextureSize
    {
        get => _reflectionSize;
        set
        {
            int clamped = Math.Clamp(value, MinReflectionSize, MaxReflectionSize);
            if (clamped != value)
            {
                DevLog.Warning($"WaterSurface: reflection texture size {value} is outside {MinReflectionSize}..{MaxReflectionSize}; using {clamped}.");
            }

            _reflectionSize = clamped;
        }
    }

    /// <summary>Whether the scene is mirrored in the water at all.</summary>
    public bool Reflections { get; set; } = true;

    /// <summary>Colour of the water looked down into.</summary>
    public Color DeepColor { get; set; } = new(0.03f, 0.16f, 0.22f);

    /// <summary>Colour of the water at a glancing look, mixed under the reflection.</summary>
    public Color ShallowColor { get; set; } = new(0.10f, 0.32f, 0.36f);

    /// <summary>Half the side of the square of water about the object, metres; 0 draws it out to the horizon.</summary>
    public float HalfSize { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsShown => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The drawn surface's height at world (x, z) and game time <paramref name="time"/>, metres.</summary>
    public float SurfaceHeight(float x, float z, float time) =>
        WaterLevel + WaterWaves.Height(x, z, time, WaveHeight, WaveLength, WaveSpeed);
}
