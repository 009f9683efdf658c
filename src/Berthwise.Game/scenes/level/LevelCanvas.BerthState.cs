using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// The berth's state during play, low in the middle of the screen: above the boat's thruster
/// buttons and between the wheel and the levers, under the end and pause panels.
/// </summary>
public sealed partial class LevelCanvas
{
    public BerthStateLabel BerthState { get; private set; } = null!;

    private void BuildBerthState()
    {
        var holder = Place(Canvas, "BerthState", BottomCentre, new(0f, -160f), new(360f, 60f));
        var panel = Place(holder.GameObject, "BerthStatePanel", Centre, Vector2.Zero, new(360f, 60f), Centre);
        Backing(panel, PanelColour).RaycastTarget = false;

        var sign = Place(panel.GameObject, "BerthStateSign", MiddleLeft, new(34f, 0f), new(44f, 44f), Centre);
        var signImage = Box(sign, Color.White);
        signImage.RaycastTarget = false;
        var seconds = Text(Fill(sign.GameObject, "BerthStateSeconds"), string.Empty, 24f);

        var text = Text(Place(panel.GameObject, "BerthStateText", MiddleLeft, new(64f, 0f), new(288f, 56f), MiddleLeft), string.Empty, 20f, TextAlignment.MiddleLeft);
        text.Outline = new Color(0f, 0f, 0f, 0.6f);

        // Under the end panel, which is built first: a berthed run's panel covers the read-out.
        holder.Transform.SetSiblingIndex(StartEndScreen.Transform.SiblingIndex);

        BerthState = holder.GameObject.AddComponent<BerthStateLabel>();
        BerthState.shownObject = panel.GameObject;
        BerthState.label = text;
        BerthState.sign = signImage;
        BerthState.signText = seconds;
        panel.GameObject.SetActive(false);
    }
}
