using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// A window onto a larger <see cref="Content"/> (a direct child, unturned and unscaled) that
/// pointers drag and the mouse wheel scrolls. The area's own rectangle is the window: the
/// content is kept from leaving it (a content smaller than the window rests at its top-left),
/// and with <see cref="Clips"/> the drawer cuts the content to it and pointers outside it do
/// not hit the content. A pointer that goes down on a control inside and drags it further
/// than the event system's drag threshold scrolls the area and does not click the control.
/// </summary>
public class ScrollArea : Component, IDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Content outside the area is not drawn and not hit.</summary>
    public bool Clips { get; set; } = true;

    /// <summary>
    /// Scroll position as fractions 0..1 per axis: 0 shows the content's left or top edge, 1 its
    /// right or bottom edge. An axis whose content fits the window reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Bounds() is not (var view, var content))
            {
                return Vector2.Zero;
            }

            return new Vector2(
                Fraction(view.XMin - content.XMin, content.Width - view.Width),
                Fraction(view.YMin - content.YMin, content.Height - view.Height));
        }

        set
        {
            if (Content is null || Bounds() is not (var view, var content))
            {
                return;
            }

            var t = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            float x = view.XMin - (t.X * MathF.Max(0f, content.Width - view.Width)) - content.XMin;
            float y = view.YMin - (t.Y * MathF.Max(0f, content.Height - view.Height)) - content.YMin;
            Content.AnchoredPosition += new Vector2(Horizontal ? x : 0f, Vertical ? y : 0f);
            Clamp();
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (on the enabled axes), then keeps it in the window.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Clamp();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (GetComponent<RectTransform>() is { } rt && Matrix3x2.Invert(rt.LocalToScreen, out var inverse))
        {
            ScrollBy(Vector2.TransformNormal(eventData.Delta, inverse));
        }
    }

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        // Turning the wheel away shows what lies above (or to the left): the content moves down.
        float move = eventData.ScrollDelta * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0f, move) : new Vector2(move, 0f));
    }

    private static float Fraction(float offset, float range) => range <= 0f ? 0f : Math.Clamp(offset / range, 0f, 1f);

    private void Clamp()
    {
        if (Content is null || Bounds() is not (var view, var content))
        {
            return;
        }

        Content.AnchoredPosition += new Vector2(
            Horizontal ? Correction(view.XMin, view.XMax, content.XMin, content.XMax) : 0f,
            Vertical ? Correction(view.YMin, view.YMax, content.YMin, content.YMax) : 0f);
    }

    private static float Correction(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin || contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>The window and the content's bounds, both in the area's own units; null without both rectangles.</summary>
    private (Rect View, Rect Content)? Bounds()
    {
        if (Content is null || Content.IsDestroyed || GetComponent<RectTransform>() is not { } rt
            || !Matrix3x2.Invert(rt.LocalToScreen, out var toView))
        {
            return null;
        }

        var m = Content.LocalToScreen * toView;
        var r = Content.Rect;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return (rt.Rect, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
    }
}
