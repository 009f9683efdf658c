/*
 * Builds the pieces of the menu's interface on top of the engine's child-object calls. Place and
 * Fill create a child and return its RectTransform; Box and Text then attach an image or a label
 * to that same object and return the component for further setup. Localized and MakeButton chain
 * these steps, passing the text key on as the label object's name. The colours are fixed once,
 * when the class is first used.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>Shorthands and colours for the main menu's interface, laid out in canvas units of a 1280 × 720 canvas or larger.</summary>
internal static class MenuUi
{

    public static readonly Color PanelColour = Palette.Panel(0.9f);
    public static readonly Color InsetColour = Palette.Inset;
    public static readonly Color ButtonColour = Palette.Button;
    public static readonly Color ToggleColour = new(0.1f, 0.2f, 0.3f, 0.95f);
    public static readonly Color CaptionColour = Palette.Caption;
    public static readonly Color StarColour = Palette.Star;
    public static readonly Color EmptyStarColour = Palette.EmptyStar;
    public static readonly Color PictureColour = new(0.16f, 0.26f, 0.34f, 1f);

    public static RectTransform Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        parent.CreateUiChild(name, anchor, position, size, pivot);

    public static RectTransform Fill(GameObject parent, string name, float inset = 0f) => parent.CreateStretchedUiChild(name, inset);

    /// <summary>
    /// Adds a new Image on every call and does not look for an existing one, so call it once per
    /// object.
    /// </summary>
    public static Image Box(RectTransform rt, Color colour)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// A default argument must be a compile-time constant, which Color.White is not, so a missing
    /// colour arrives as null and becomes white in the body.
    /// </summary>
    public static TextLabel Text(RectTransform rt, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, Color? colour = null)
    {
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour ?? Color.White;
        return label;
    }

    /// <summary>A fixed text whose object is named by its key; authored in English, replaced by the current language's.</summary>
    public static TextLabel Localized(GameObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, Color? colour = null) =>
        GetLocalizedText.Localize(Text(Place(parent, key, anchor, position, size), string.Empty, fontSize, alignment, colour));

    /// <summary>A push button with a translated caption.</summary>
    public static Button MakeButton(GameObject parent, string name, string captionKey, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24f)
    {
        var rt = Place(parent, name, anchor, position, size);
        Box(rt, ButtonColour);
        var button = rt.GameObject.AddComponent<Button>();
        // The caption is a child of its own, inset by 6 units from the button's box. It is named
        // by captionKey, not by the button's name, because the key is what ties the label to its
        // translation; the text stays empty until Localize has dealt with it.
        GetLocalizedText.Localize(Text(Fill(rt.GameObject, captionKey, 6f), string.Empty, fontSize));
        return button;
    }
}
