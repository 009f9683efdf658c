using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>Small builders for the pieces every panel is made of.</summary>
public sealed partial class LevelCanvas
{

    private static readonly Color PanelColour = Palette.Panel(0.85f);
    private static readonly Color InsetColour = Palette.Inset;
    private static readonly Color ButtonColour = Palette.Button;
    private static readonly Color CaptionColour = Palette.Caption;
    private static readonly Color StarColour = Palette.Star;
    private static readonly Color EmptyStarColour = Palette.EmptyStar;

    /// <summary>
    /// A child rectangle anchored at one point of its parent; <paramref name="position"/> is the
    /// offset of its pivot (by default the same fractions as the anchor) from that point.
    /// Positions and sizes are in layout units (see <see cref="LayoutHeight"/>).
    /// </summary>
    private RectTransform Place(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        parent.CreateUiChild(name, anchor, position * _unit, size * _unit, pivot);

    /// <summary>A child rectangle covering its parent.</summary>
    private static RectTransform Fill(GameObject parent, string name) => parent.CreateStretchedUiChild(name);

    private static T Colour<T>(T graphic, Color colour)
        where T : Graphic
    {
        graphic.Color = colour;
        return graphic;
    }

    private static Image Box(RectTransform rt, Color colour) => Colour(rt.GameObject.AddComponent<Image>(), colour);

    private static Panel Backing(RectTransform rt, Color colour) => Colour(rt.GameObject.AddComponent<Panel>(), colour);

    private TextLabel Text(RectTransform rt, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize * _unit;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A fixed text: the label's object is named by its text key and shows that entry of the
    /// text table; it is authored with its English text, which stays when the table has no entry.
    /// </summary>
    private TextLabel Localized(RectTransform rt, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        GetLocalizedText.Localize(Text(rt, string.Empty, fontSize, alignment));

    private TextLabel Localized(GameObject parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Localized(Place(parent, key, anchor, position, size), fontSize, alignment);

    private TextLabel LocalizedFill(GameObject parent, string key, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Localized(Fill(parent, key), fontSize, alignment);

    /// <summary>A push button with a translated caption.</summary>
    private Button MakeButton(GameObject parent, string name, string captionKey, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26f)
    {
        var rt = Place(parent, name, anchor, position, size);
        Box(rt, ButtonColour);
        var button = rt.GameObject.AddComponent<Button>();
        LocalizedFill(rt.GameObject, captionKey, fontSize);
        return button;
    }
}
