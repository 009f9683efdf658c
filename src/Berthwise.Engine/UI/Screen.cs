using Berthwise.Engine.Logging;

namespace Berthwise.Engine.UI;

/// <summary>
/// The screen the game is drawn on: its size in pixels, the safe area (the part not covered by
/// notches or rounded corners) and its orientation. The program sets it from its window every
/// frame; tests set it directly. Pixels count from the top-left corner, y downwards.
/// </summary>
public sealed class Screen
{
    private Rect _safeArea = new(0, 0, 1280, 720);

    /// <summary>Width in pixels (at least 1).</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels (at least 1).</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>The safe area in pixels; the whole screen unless set otherwise.</summary>
    public Rect SafeArea => _safeArea;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>
    /// Sets the size in pixels; values below 1 count as 1 (a minimised window). A change of size
    /// resets the safe area to the whole screen; the same size keeps it.
    /// </summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        _safeArea = new Rect(0, 0, width, height);
    }

    /// <summary>
    /// Sets the safe area in pixels. It is cut to the screen; one that is empty, not a number
    /// or wholly off the screen is refused with a warning and the whole screen is used.
    /// </summary>
    public void SetSafeArea(Rect area)
    {
        var full = new Rect(0, 0, Width, Height);
        bool finite = float.IsFinite(area.X) && float.IsFinite(area.Y) && float.IsFinite(area.Width) && float.IsFinite(area.Height);
        var cut = finite ? area.Intersect(full) : default;
        if (!finite || cut.Width <= 0f || cut.Height <= 0f)
        {
            DevLog.Warning($"Screen: safe area {area} is not on the {Width} x {Height} screen; using the whole screen.");
            _safeArea = full;
            return;
        }

        _safeArea = cut;
    }

    /// <summary>The safe area as fractions 0..1 of the screen (min and max corners, y downwards).</summary>
    public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) SafeAreaFractions =>
        (new(_safeArea.XMin / Width, _safeArea.YMin / Height), new(_safeArea.XMax / Width, _safeArea.YMax / Height));
}
