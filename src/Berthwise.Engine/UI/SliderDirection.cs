namespace Berthwise.Engine.UI;

/// <summary>Which way a <see cref="Slider"/>'s value grows across its rectangle.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
