/*
 * Builds a holder that stays active and carries the SpeedReadout component, which is handed the
 * two labels and the hidden Display child they sit in.
 */
using System.Numerics;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>The speed read-out at the bottom of the screen during play, with a no-wash zone's limit above it.</summary>
public sealed partial class LevelCanvas
{
    public SpeedReadout Speed { get; private set; } = null!;

    private void BuildSpeedReadout()
    {
        var holder = Place(Canvas, "SpeedReadout", BottomCentre, new(0f, -16f), new(480f, 112f)).GameObject;
        // On the holder rather than on Display, so that hiding Display leaves this component's own
        // object active.
        Speed = holder.AddComponent<SpeedReadout>();
        var shown = Place(holder, "Display", BottomCentre, Vector2.Zero, new(480f, 112f)).GameObject;
        var speed = Place(shown, "Speed", BottomCentre, Vector2.Zero, new(200f, 56f));
        Backing(speed, PanelColour);
        Speed.speedText = Text(Fill(speed.GameObject, "SpeedText"), string.Empty, 30f);

        // Negative y goes up from the bottom edge: the speed box is 56 high, so 60 leaves a gap of
        // 4, and the 48-high text ends at 108, inside the 112 of Display.
        var limit = Text(Place(shown, "SpeedLimitText", BottomCentre, new(0f, -60f), new(480f, 48f)), string.Empty, 20f);
        limit.Outline = new Color(0f, 0f, 0f, 0.7f);
        // Hidden separately, so that activating Display alone brings up the speed without a limit.
        limit.GameObject.SetActive(false);
        Speed.limitText = limit;
        Speed.shownObject = shown;
        shown.SetActive(false);
    }
}
