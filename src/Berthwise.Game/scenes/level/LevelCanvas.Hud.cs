using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.SceneTable;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Level;

/// <summary>What shows during play: the wind and current read-outs, the two timer displays and the pause button.</summary>
public sealed partial class LevelCanvas
{
    /// <summary>The picture inside each dial's spinner.</summary>
    public const string DialArrowName = "Arrow";

    private void BuildInGameData()
    {
        // Side by side right of the boat's camera buttons and under the timer: clear of the
        // wheel and thrusters below even on an ultrawide screen, where the canvas is shorter.
        var data = Place(Canvas, "inGameData", TopLeft, new(240f, 110f), new(410f, 100f)).GameObject;
        InGameData = data;
        WindDial = Dial(data, "WindDial", SceneTextKeys.Wind, 0f, out var windSpeed, out var windSpinner);
        CurrentDial = Dial(data, "CurrentDial", SceneTextKeys.Current, 210f, out var currentSpeed, out var currentSpinner);
        WindSpeedText = windSpeed;
        WindSpinner = windSpinner;
        CurrentSpeedText = currentSpeed;
        CurrentSpinner = currentSpinner;
    }

    /// <summary>A dial: caption, turning arrow and speed read-out; hidden until the level has that hazard.</summary>
    private GameObject Dial(GameObject parent, string name, string captionKey, float left, out TextLabel speed, out GameObject spinner)
    {
        var dial = Place(parent, name, TopLeft, new(left, 0f), new(200f, 100f));
        Backing(dial, PanelColour);
        var go = dial.GameObject;
        Colour(Localized(go, captionKey, TopCentre, new(0f, 2f), new(190f, 24f), 20f), CaptionColour);

        // The spinner is turned with the boat's heading; the arrow inside it carries the
        // turn that makes it point along the push on the map's harbour (DialArrowName).
        var turned = Place(go, name.Replace("Dial", "Spinner", StringComparison.Ordinal), TopCentre, new(0f, 49f), new(38f, 38f), Centre);
        Box(Fill(turned.GameObject, DialArrowName), Color.White).Picture = PictureNames.Arrow;
        spinner = turned.GameObject;

        speed = Text(Place(go, name.Replace("Dial", "SpeedText", StringComparison.Ordinal), TopCentre, new(0f, 70f), new(190f, 26f)), string.Empty, 20f);
        go.SetActive(false);
        return go;
    }

    private void BuildTimers()
    {
        var basic = Place(Canvas, "BasicBerthingTimer", TopCentre, new(0f, 16f), new(380f, 56f));
        Backing(basic, PanelColour);
        BasicBerthingTimer = basic.GameObject;
        BasicTimerLabel = Text(Fill(basic.GameObject, "TimerText"), string.Empty, 30f);

        // The timer finds its label as child 0 of child 1.
        var central = Place(Canvas, ObjectNames.CentralBerthingTimer, TopCentre, new(0f, 16f), new(440f, 84f));
        CentralBerthingTimer = central.GameObject;
        Backing(Fill(central.GameObject, "Background"), PanelColour);
        var display = Fill(central.GameObject, "Display");
        CentralTimerLabel = Text(Fill(display.GameObject, "TimeText"), string.Empty, 36f);
    }

    private void BuildPauseButton()
    {
        var rt = Place(Canvas, "Pause", TopRight, new(-20f, 16f), new(72f, 72f));
        Box(rt, ButtonColour);
        PauseButton = rt.GameObject.AddComponent<Button>();
        foreach (var (bar, x) in new[] { ("BarLeft", -12f), ("BarRight", 12f) })
        {
            var mark = Place(rt.GameObject, bar, Centre, new(x, 0f), new(12f, 40f));
            Box(mark, Color.White).RaycastTarget = false;
        }
    }
}
