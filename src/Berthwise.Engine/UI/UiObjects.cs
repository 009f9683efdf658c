using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;

namespace Berthwise.Engine.UI;

/// <summary>Shorthands for building interface objects in scene builders.</summary>
public static class UiObjects
{
    /// <summary>A root object with a <see cref="Canvas"/> and a <see cref="CanvasScaler"/> (reference 1280 × 720 unless given).</summary>
    public static Canvas CreateCanvas(this Scene scene, string name, float referenceWidth = 1280f, float referenceHeight = 720f)
    {
        var go = scene.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        return canvas;
    }

    /// <summary>A child object with a <see cref="RectTransform"/> (anchored at the parent's centre, 100 × 100 units).</summary>
    public static RectTransform CreateUiChild(this GameObject parent, string name) =>
        parent.CreateChild(name).AddComponent<RectTransform>();

    /// <inheritdoc cref="CreateUiChild(GameObject, string)"/>
    public static RectTransform CreateUiChild(this Component parent, string name) => parent.GameObject.CreateUiChild(name);

    /// <summary>
    /// A child object anchored at one point of its parent (<paramref name="anchor"/>, fractions of
    /// the parent's rectangle): its pivot, by default at the same fractions of its own rectangle,
    /// lies <paramref name="position"/> units from that point, and it is <paramref name="size"/> units large.
    /// </summary>
    public static RectTransform CreateUiChild(this GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = parent.CreateUiChild(name);
        rt.SetAnchor(anchor);
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <inheritdoc cref="CreateUiChild(GameObject, string, Vector2, Vector2, Vector2, Vector2?)"/>
    public static RectTransform CreateUiChild(this Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        parent.GameObject.CreateUiChild(name, anchor, position, size, pivot);

    /// <summary>A child object covering its parent's rectangle, <paramref name="inset"/> units in from every edge.</summary>
    public static RectTransform CreateStretchedUiChild(this GameObject parent, string name, float inset = 0f)
    {
        var rt = parent.CreateUiChild(name);
        rt.Stretch(inset);
        return rt;
    }

    /// <inheritdoc cref="CreateStretchedUiChild(GameObject, string, float)"/>
    public static RectTransform CreateStretchedUiChild(this Component parent, string name, float inset = 0f) =>
        parent.GameObject.CreateStretchedUiChild(name, inset);

    /// <summary>
    /// Canvas units per layout unit of a layout drawn for a screen <paramref name="layoutHeight"/>
    /// units tall: the layout follows the canvas's reference height (1 without a scaler, or when its height is not above 0).
    /// </summary>
    public static float LayoutUnit(this GameObject canvas, float layoutHeight)
    {
        var reference = canvas.GetComponent<CanvasScaler>()?.ReferenceResolution.Y ?? layoutHeight;
        return reference > 0f ? reference / layoutHeight : 1f;
    }
}
