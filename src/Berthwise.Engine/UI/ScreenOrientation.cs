namespace Berthwise.Engine.UI;

/// <summary>Which way up the picture is shown.</summary>
public enum ScreenOrientation
{
    /// <summary>Landscape, turned left from portrait (the desktop's orientation).</summary>
    LandscapeLeft,

    /// <summary>Landscape, turned right from portrait.</summary>
    LandscapeRight,

    Portrait,

    PortraitUpsideDown,
}
