using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Localization;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Boats;

/// <summary>
/// What the controls show of their state: each lever's face (a notch per whole step, a long
/// neutral mark, its ahead and astern ends and its label), the rudder angle under the wheel
/// and the lamp on each thruster button. None of it takes a pointer.
/// </summary>
public sealed partial class BoatControlsUi
{
    private static readonly Color NotchColour = new(0.72f, 0.78f, 0.86f, 0.9f);
    private static readonly Color NeutralColour = new(1f, 1f, 1f, 1f);
    private static readonly Color LeverTextColour = new(0.93f, 0.96f, 1f, 1f);
    private static readonly Color TextOutline = new(0f, 0f, 0f, 0.7f);
    private static readonly Color ReadoutBacking = Palette.Panel(0.7f);

    /// <summary>The height of a lever in layout units; its face, notches and end labels follow it.</summary>
    private const float LeverHeight = 520f;

    private const float LeverWidth = 140f;

    /// <summary>How far the plates under a lever's words reach past the lever on either side.</summary>
    private const float PlateMargin = 12f;

    /// <summary>
    /// The lever's face, drawn behind the lever (which is built right after it): the inset
    /// plate with the notches, the ends' words and the lever's label above it.
    /// </summary>
    private List<GameObject> LeverFace(RectTransform parent, string lever, Vector2 position, string labelKey)
    {
        var face = Place(parent, lever + "Face", BottomRight, position, new Vector2(LeverWidth, LeverHeight));
        Passive(face.GameObject.AddComponent<Image>()).Color = LeverColour;

        int range = _boat.valueRangeOfSliders;
        for (int v = -range; v <= range; v++)
        {
            // Slider positions run bottom to top; a notch sits where the handle's centre rests.
            float t = range == 0 ? 0.5f : (v + range) / (2f * range);
            var at = new Vector2(0.5f, 1f - t);
            if (v == 0)
            {
                Mark(face, "NeutralMark", at, Vector2.Zero, new Vector2(LeverWidth - 12f, 7f), NeutralColour);
                continue;
            }

            bool end = Math.Abs(v) == range;
            var size = new Vector2(end ? 36f : 26f, end ? 6f : 4f);
            foreach (float side in new[] { -1f, 1f })
            {
                Mark(face, $"Notch{v:+0;-0}", at, new Vector2(side * (LeverWidth * 0.5f - 10f - (size.X * 0.5f)), 0f), size, NotchColour);
            }
        }

        // The handle overhangs the lever's ends by a third of its width; the words sit past it,
        // on plates of their own so that they read over a bright shore as well as over the water.
        return
        [
            face.GameObject,
            Plate(parent, lever + "Cap", position + new Vector2(0f, -LeverHeight - 30f), 78f),
            Plate(parent, lever + "Foot", new Vector2(position.X, 0f), 30f),
            LeverText(parent, ControlTextKeys.LeverAhead, position + new Vector2(0f, -LeverHeight - 32f), 30f, 22f),
            LeverText(parent, ControlTextKeys.LeverAstern, new Vector2(position.X, -1f), 28f, 22f),
            LeverText(parent, labelKey, position + new Vector2(0f, -LeverHeight - 66f), 40f, 25f),
        ];
    }

    private GameObject Plate(RectTransform parent, string name, Vector2 position, float height)
    {
        var rt = Place(parent, name, BottomRight, position + new Vector2(PlateMargin, 0f), new Vector2(LeverWidth + (2f * PlateMargin), height));
        Passive(rt.GameObject.AddComponent<Image>()).Color = LeverColour;
        return rt.GameObject;
    }

    private void Mark(RectTransform face, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour)
    {
        var rt = face.CreateUiChild(name, anchor, offset * _unit, size * _unit, Centre);
        Passive(rt.GameObject.AddComponent<Image>()).Color = colour;
    }

    private GameObject LeverText(RectTransform parent, string key, Vector2 position, float height, float fontSize)
    {
        var rt = Place(parent, key, BottomRight, position + new Vector2(PlateMargin, 0f), new Vector2(LeverWidth + (2f * PlateMargin), height));
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.FontSize = fontSize * _unit;
        label.Color = LeverTextColour;
        label.Outline = TextOutline;
        GetLocalizedText.Localize(label);
        return rt.GameObject;
    }

    /// <summary>The rudder's angle in words on a strip between the wheel and its indicator, and a mark at the indicator's middle.</summary>
    private void RudderReadout(RectTransform parent, RectTransform indicator)
    {
        var rt = Place(parent, "RudderAngle", BottomLeft, new Vector2(60f, -54f), new Vector2(380f, 40f));
        Passive(rt.GameObject.AddComponent<Panel>()).Color = ReadoutBacking;
        var label = rt.GameObject.AddComponent<TextLabel>();
        label.FontSize = 26f * _unit;
        label.Color = LeverTextColour;
        var readout = rt.GameObject.AddComponent<RudderReadout>();
        readout.boat = _boat;
        readout.label = label;

        Mark(indicator, "Amidships", Centre, Vector2.Zero, new Vector2(5f, 34f), NeutralColour);
    }

    /// <summary>The lamp of a thruster button: a ring at its left end, filled while the thruster pushes; the button's face lights too.</summary>
    private void Lamp(RectTransform button, Image face, Func<bool> held)
    {
        var rt = button.CreateUiChild("Lamp", MiddleLeft, new Vector2(28f, 0f) * _unit, new Vector2(26f, 26f) * _unit, Centre);
        var lamp = Passive(rt.GameObject.AddComponent<Image>());
        lamp.Picture = PictureNames.Ring;
        var behaviour = button.GameObject.AddComponent<ThrusterLamp>();
        behaviour.boat = _boat;
        behaviour.held = held;
        behaviour.face = face;
        behaviour.lamp = lamp;
        behaviour.idleColour = ButtonColour;
    }

    private static T Passive<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
