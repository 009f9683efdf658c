using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// Where an interface object sits inside its parent's rectangle. Units are canvas units, the
/// origin at the parent's top-left, y downwards; anchors and the pivot are fractions of a
/// rectangle with (0, 0) at its top-left and (1, 1) at its bottom-right.
/// <para>The rectangle: its anchors mark a box in the parent's rectangle (a point when the two
/// anchors are equal); its size is the anchor box's size plus <see cref="SizeDelta"/>; its pivot
/// lies <see cref="AnchoredPosition"/> away from the point of the anchor box at the pivot
/// fractions. Rotation and scale turn and stretch it about its pivot.</para>
/// <para>It keeps no pose of its own: the anchored position is the x and y of the object's
/// <see cref="Transform.LocalPosition"/> (the z there is a depth the layout ignores), the
/// rotation is the z Euler angle of <see cref="Transform.LocalRotation"/> (positive turns
/// counter-clockwise on the screen) and the scale is the x and y of
/// <see cref="Transform.LocalScale"/>. So code that turns or moves the transform moves the
/// interface object too. The world pose of an interface object means nothing; use the screen
/// values here.</para>
/// <para>The parent rectangle is that of the nearest parent with a rect transform, or the
/// canvas when a root <see cref="Canvas"/> comes first (objects without either in between are
/// passed over); with neither, the whole screen at one pixel per unit. A rect transform on a
/// root canvas's own object always covers the canvas.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point, as fractions of the own rectangle, that positioning, rotation and scale refer to.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>The size beyond the anchor box (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from its anchor point, in the parent's canvas units (the transform's local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }

        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Turn about the pivot in degrees, −180..180, positive counter-clockwise on the screen (the transform's local z angle).</summary>
    public float LocalRotation
    {
        get
        {
            float z = Transform.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }

        set => Transform.LocalRotation = Rotations.Euler(0f, 0f, value);
    }

    /// <summary>Stretch about the pivot (the transform's local x and y scale).</summary>
    public Vector2 LocalScale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }

        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>The top-left corner's offset from the anchor box's top-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The bottom-right corner's offset from the anchor box's bottom-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot (the pivot is at 0, 0).</summary>
    public Rect Rect
    {
        get
        {
            var size = Resolve().Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Own-units point (relative to the pivot) → screen pixels.</summary>
    public Matrix3x2 LocalToScreen => Resolve().ToScreen;

    /// <summary>The pivot on the screen, in pixels.</summary>
    public Vector2 ScreenPivot => Vector2.Transform(Vector2.Zero, LocalToScreen);

    /// <summary>The rectangle's corners on the screen: top-left, top-right, bottom-right, bottom-left (before turning).</summary>
    public Vector2[] ScreenCorners
    {
        get
        {
            var (m, size) = Resolve();
            var min = -Pivot * size;
            var max = min + size;
            return
            [
                Vector2.Transform(min, m),
                Vector2.Transform(new Vector2(max.X, min.Y), m),
                Vector2.Transform(max, m),
                Vector2.Transform(new Vector2(min.X, max.Y), m),
            ];
        }
    }

    /// <summary>The smallest screen rectangle holding the (possibly turned) rectangle; exact when nothing is turned.</summary>
    public Rect ScreenRect
    {
        get
        {
            // The corners worked out here rather than through ScreenCorners: read every frame
            // (layouts, hit tests), it should not make an array each time.
            var (m, size) = Resolve();
            var lo = -Pivot * size;
            var hi = lo + size;
            var a = Vector2.Transform(lo, m);
            var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
            var c = Vector2.Transform(hi, m);
            var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The size on the screen in pixels along the rectangle's own axes (size × all scales).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var (m, size) = Resolve();
            return size * new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>Total turn on the screen in degrees, −180..180, positive counter-clockwise.</summary>
    public float ScreenRotation
    {
        get
        {
            var m = LocalToScreen;
            return MathF.Atan2(-m.M12, m.M11) * Rotations.Rad2Deg;
        }
    }

    /// <summary>The canvas this object is laid out in, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>A screen point in own units relative to the pivot; null when the rectangle has no area on the screen.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) ? Vector2.Transform(screenPoint, inverse) : null;

    /// <summary>True when the screen point lies on the (possibly turned) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint) is { } local && Rect.Contains(local);

    /// <summary>Puts both anchors at one point of the parent (the size is then the size delta).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent's rectangle, <paramref name="inset"/> units in from every edge.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
    }

    private (Matrix3x2 ToScreen, Vector2 Size) Resolve()
    {
        FindSpace();
        if (_ownRootCanvas is { } ownCanvas)
        {
            // Whatever its pivot, the canvas's rectangle lies on the screen from the top-left corner.
            var canvasSize = ownCanvas.Size;
            return (Matrix3x2.CreateTranslation(Pivot * canvasSize) * Matrix3x2.CreateScale(ownCanvas.ScaleFactor), canvasSize);
        }

        var (parentToScreen, parentRect) = ParentSpace();
        var size = ((AnchorMax - AnchorMin) * parentRect.Size) + SizeDelta;
        var anchorPoint = parentRect.Min + (Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * parentRect.Size);
        var pivot = anchorPoint + AnchoredPosition;

        // Row vectors: scale first, then the turn (counter-clockwise on a y-down screen), then the
        // move. Most interface objects are not turned: their turn (the identity) is left out, and
        // with it the angle read back from the transform's rotation.
        var scale = Matrix3x2.CreateScale(LocalScale);
        var local = Transform.LocalRotation == Quaternion.Identity
            ? scale * Matrix3x2.CreateTranslation(pivot)
            : scale * Matrix3x2.CreateRotation(-LocalRotation * Rotations.Deg2Rad) * Matrix3x2.CreateTranslation(pivot);
        return (local * parentToScreen, size);
    }

    /// <summary>The parent's own-units → screen matrix and the parent's rectangle in those units.</summary>
    private (Matrix3x2 ToScreen, Rect Rect) ParentSpace()
    {
        if (_parentCanvas is { } canvas)
        {
            var size = canvas.Size;
            return (Matrix3x2.CreateScale(canvas.ScaleFactor), new Rect(0, 0, size.X, size.Y));
        }

        if (_parentRect is { } parent)
        {
            var (m, size) = parent.Resolve();
            return (m, new Rect(-parent.Pivot.X * size.X, -parent.Pivot.Y * size.Y, size.X, size.Y));
        }

        var screen = Host.Screen;
        return (Matrix3x2.Identity, new Rect(0, 0, screen.Width, screen.Height));
    }

    /// <summary>
    /// Finds what the rectangle is laid out in: a root canvas on its own object, else the nearest
    /// parent with a root canvas or a rect transform. Kept while the scenes' structure (objects,
    /// components, parents) stays the same: laying out walks these chains for every control.
    /// </summary>
    private void FindSpace()
    {
        long version = Host.StructureVersion;
        if (version == _spaceVersion)
        {
            return;
        }

        _spaceVersion = version;
        _ownRootCanvas = GetComponent<Canvas>() is { IsRoot: true } own ? own : null;
        _parentCanvas = null;
        _parentRect = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { IsRoot: true } canvas)
            {
                _parentCanvas = canvas;
                return;
            }

            if (go.GetComponent<RectTransform>() is { } parent)
            {
                _parentRect = parent;
                return;
            }
        }
    }

    private long _spaceVersion = -1;
    private Canvas? _ownRootCanvas;
    private Canvas? _parentCanvas;
    private RectTransform? _parentRect;
}
