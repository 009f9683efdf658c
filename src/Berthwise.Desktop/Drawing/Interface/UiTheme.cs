using Berthwise.Engine.UI;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// How the drawer shows the parts of controls that the scenes do not author as images: the
/// default button face, slider tracks and handles, toggle boxes, dropdown lists, scroll
/// indicators; and how pressed and disabled controls are tinted (multiplied into their colour).
/// </summary>
internal static class UiTheme
{
    public static readonly Color Accent = Color.FromBytes(88, 182, 236);
    public static readonly Color Face = Color.FromBytes(38, 64, 96);
    public static readonly Color FaceEdge = Color.FromBytes(120, 160, 200, 160);
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Handle = Color.FromBytes(244, 247, 250);
    public static readonly Color HandlePressed = Color.FromBytes(200, 230, 250);
    public static readonly Color BoxOff = new(0f, 0f, 0f, 0.3f);
    public static readonly Color BoxEdge = new(1f, 1f, 1f, 0.85f);
    public static readonly Color Tick = Color.White;
    public static readonly Color Text = Color.FromBytes(236, 242, 250);
    public static readonly Color ListBackground = Color.FromBytes(22, 38, 60, 250);
    public static readonly Color ListChosen = Color.FromBytes(50, 96, 140, 255);
    public static readonly Color ListEdge = Color.FromBytes(120, 160, 200, 220);
    public static readonly Color ScrollThumb = new(1f, 1f, 1f, 0.35f);

    /// <summary>Multiplied into a control's own colours while a pointer holds it.</summary>
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);

    /// <summary>Multiplied into a control's own colours while it is not interactable.</summary>
    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
