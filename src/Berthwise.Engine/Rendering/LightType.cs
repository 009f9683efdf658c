namespace Berthwise.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light shining along the object's forward (+z) axis, like the sun.</summary>
    Directional,

    /// <summary>Light from the object's position in all directions, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}
