namespace Berthwise.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself (see <see cref="Image.FillAmount"/>).</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge to the right (reversed: from the right).</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards (reversed: from the top).</summary>
    Vertical,

    /// <summary>A sweep clockwise from the top (reversed: counter-clockwise).</summary>
    Radial360,
}
