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
        scaler.ReferenceResolution = new System.Numerics.Vector2(referenceWidth, referenceHeight);
        return canvas;
    }

    /// <summary>A child object with a <see cref="RectTransform"/> (anchored at the parent's centre, 100 × 100 units).</summary>
    public static RectTransform CreateUiChild(this GameObject parent, string name) =>
        parent.CreateChild(name).AddComponent<RectTransform>();

    /// <inheritdoc cref="CreateUiChild(GameObject, string)"/>
    public static RectTransform CreateUiChild(this Component parent, string name) => parent.GameObject.CreateUiChild(name);
}
