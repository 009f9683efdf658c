using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// The root of a piece of on-screen interface. A canvas covers the whole screen; its
/// <see cref="CanvasScaler"/> (on the same object, optional) says how many pixels one canvas
/// unit is. Interface objects below it carry a <see cref="RectTransform"/> and are laid out in
/// canvas units, the origin at the top-left corner, y downwards.
/// <para>Only a root canvas (one with no canvas above it) acts as a canvas; a canvas inside
/// another is an ordinary interface object. Canvases are drawn, and hit by pointers, in
/// <see cref="SortOrder"/>, then in scene order, then in hierarchy order (see <see cref="UiOrder"/>).</para>
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Lower sort orders are drawn first (underneath).</summary>
    public int SortOrder { get; set; }

    /// <summary>The draw order last gathered (see <see cref="UiOrder.DrawOrder"/>) and the scenes' change count it holds for.</summary>
    internal (long Version, IReadOnlyList<RectTransform> Order) DrawOrderGathered { get; set; } = (-1, []);

    /// <summary>
    /// The camera this canvas is shown with, handed to pointer handlers as the press camera.
    /// Null: drawn straight onto the screen. The layout does not depend on it.
    /// </summary>
    public object? Camera { get; set; }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>
    /// The least share of its reference resolution a canvas that scales with the screen keeps
    /// in each direction when the player enlarges the interface: a layout made for the
    /// reference then still fits.
    /// </summary>
    public const float MinReferenceShare = 0.9f;

    /// <summary>
    /// Screen pixels per canvas unit (1 without a scaler), times the player's interface scale.
    /// A larger interface is limited so that a canvas that scales with the screen stays at
    /// least <see cref="MinReferenceShare"/> of its reference resolution; a smaller one is not.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Host.Screen;
            var scaler = Scaler;
            float factor = scaler?.ScaleFactorFor(screen.Width, screen.Height) ?? 1f;
            float scaled = factor * Host.Display.InterfaceScale;
            if (scaled <= factor || scaler is not { ScaleMode: CanvasScaleMode.ScaleWithScreenSize } || scaler.ReferenceResolution.X <= 0f || scaler.ReferenceResolution.Y <= 0f)
            {
                return scaled;
            }

            float fits = MathF.Min(screen.Width / scaler.ReferenceResolution.X, screen.Height / scaler.ReferenceResolution.Y) / MinReferenceShare;
            return MathF.Min(scaled, MathF.Max(factor, fits));
        }
    }

    /// <summary>The scaler on the canvas's object, looked up again only when the scenes' structure changed (read for every rectangle laid out).</summary>
    private CanvasScaler? Scaler
    {
        get
        {
            long version = Host.StructureVersion;
            if (version != _scalerVersion)
            {
                _scaler = GetComponent<CanvasScaler>();
                _scalerVersion = version;
            }

            return _scaler;
        }
    }

    private CanvasScaler? _scaler;
    private long _scalerVersion = -1;

    /// <summary>The canvas size in canvas units (the screen size divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size => new Vector2(Host.Screen.Width, Host.Screen.Height) / ScaleFactor;

    /// <summary>The screen's safe area in canvas units.</summary>
    public Rect SafeArea
    {
        get
        {
            float s = ScaleFactor;
            var a = Host.Screen.SafeArea;
            return new Rect(a.X / s, a.Y / s, a.Width / s, a.Height / s);
        }
    }

    /// <summary>A screen point (pixels) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>A canvas point (canvas units) in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;
}
