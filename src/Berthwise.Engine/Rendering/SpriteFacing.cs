namespace Berthwise.Engine.Rendering;

public enum SpriteFacing
{
    /// <summary>Always turned towards the camera, upright.</summary>
    Camera,

    /// <summary>Lies in the object's local x-y plane, its top towards local +y; seen from both sides.</summary>
    Fixed,
}
