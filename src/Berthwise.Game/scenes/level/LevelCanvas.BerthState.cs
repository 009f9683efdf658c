using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// The berth's state during play, low in the middle of the screen (above the boat's thruster
/// buttons and between the wheel and the levers) or, where that is too narrow, at the right
/// above the levers; under the end and pause panels.
/// </summary>
public sealed partial class LevelCanvas
{
    public BerthStateLabel BerthState { get; private set; } = null!;

    private void BuildBerthState()
    {
        var low = new BerthStatePlacement.Spot(BottomCentre, new Vector2(0f, -160f) * _unit, new Vector2(360f, 58f) * _unit);

        // The slot at the right between the mode button (to 193 units from the top) and the
        // levers' labels (from 261), clear of the wind and current dials (to 210) on any screen.
        var high = new BerthStatePlacement.Spot(TopRight, new Vector2(-20f, 214f) * _unit, new Vector2(360f, 44f) * _unit);

        var holder = Place(Canvas, "BerthState", BottomCentre, new(0f, -160f), new(360f, 58f));
        var panel = Fill(holder.GameObject, "BerthStatePanel");
        Backing(panel, PanelColour).RaycastTarget = false;

        var sign = Place(panel.GameObject, "BerthStateSign", MiddleLeft, new(26f, 0f), new(38f, 38f), Centre);
        var signImage = Box(sign, Color.White);
        signImage.RaycastTarget = false;
        var seconds = Text(Fill(sign.GameObject, "BerthStateSeconds"), string.Empty, 21f);

        // Two lines fit either spot, for the longer words of an edge touched.
        var words = panel.GameObject.CreateUiChild("BerthStateText");
        words.Stretch();
        words.OffsetMin = new Vector2(52f * _unit, 0f);
        words.OffsetMax = new Vector2(-6f * _unit, 0f);
        var text = Text(words, string.Empty, 18f, TextAlignment.MiddleLeft);
        text.Outline = new Color(0f, 0f, 0f, 0.6f);

        // Under the end panel, which is built first: a berthed run's panel covers the read-out.
        holder.Transform.SetSiblingIndex(StartEndScreen.Transform.SiblingIndex);

        BerthState = holder.GameObject.AddComponent<BerthStateLabel>();
        BerthState.shownObject = panel.GameObject;
        BerthState.label = text;
        BerthState.sign = signImage;
        BerthState.signText = seconds;
        panel.GameObject.SetActive(false);

        var placement = holder.GameObject.AddComponent<BerthStatePlacement>();
        placement.holder = holder;
        placement.low = low;
        placement.high = high;
    }
}
