using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// Where one interface object lies on the screen: its rectangle in its own units (relative to
/// its pivot) and the matrix that carries own units to screen pixels.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToScreen, Rect Local)
{
    public static UiFrame Of(RectTransform rt) => new(rt.LocalToScreen, rt.Rect);

    /// <summary>A frame for a rectangle given straight in screen pixels.</summary>
    public static UiFrame OnScreen(Rect screen) => new(Matrix3x2.Identity, screen);

    /// <summary>Pixels per own unit along the rectangle's x and y axes.</summary>
    public Vector2 Scale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    /// <summary>The screen point of own point (0, 0): the pivot.</summary>
    public Vector2 Pivot => ToScreen.Translation;

    /// <summary>The turn on the screen in degrees, positive counter-clockwise.</summary>
    public float Rotation => MathF.Atan2(-ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);

    /// <summary>The rectangle's size in pixels along its own axes.</summary>
    public Vector2 PixelSize => Local.Size * Scale;

    /// <summary>False when the rectangle covers no pixels.</summary>
    public bool IsVisible => Local.Width > 0f && Local.Height > 0f && Scale.X > 1e-6f && Scale.Y > 1e-6f;

    public Vector2 Point(Vector2 local) => Vector2.Transform(local, ToScreen);
}
