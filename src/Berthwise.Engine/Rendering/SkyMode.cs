namespace Berthwise.Engine.Rendering;

public enum SkyMode
{
    /// <summary>Day while the sun (the first lit directional light) stands above the horizon; night when it is down or there is none.</summary>
    Auto,

    /// <summary>Always the day sky.</summary>
    Day,

    /// <summary>Always the night sky, with stars.</summary>
    Night,
}
