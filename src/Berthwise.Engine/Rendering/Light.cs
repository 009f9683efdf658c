using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Rendering;

/// <summary>
/// A light. The scene's sun is a directional light on the object "Directional Light", turned by
/// its Euler angles: the light shines along the object's forward axis, so an object pitched down
/// (positive Euler x) lights the scene from above. It lights while enabled and its object is active.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier, 0 or more (1 = full daylight for the sun).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres a point light reaches.</summary>
    public float Range { get; set; } = 10f;

    public bool Enabled { get; set; } = true;

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool IsLit => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The direction the light travels in the world (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>
    /// For a directional light: the height of the light's source above the horizon in degrees
    /// (−90..90; below 0 the sun has set).
    /// </summary>
    public float Elevation => MathF.Asin(Math.Clamp(-Direction.Y, -1f, 1f)) * Rotations.Rad2Deg;
}
