using Berthwise.Engine.Mathematics;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes.Level;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Authors wind and current on a map: <see cref="environmentalEffects"/> on "GAME CONTROLLER"
/// (switched off until the level controller's weather set-up), the controller turned so that
/// "front" is the side of the harbour the map names, the read-outs and arrows wired, a
/// <see cref="Compass"/> on each dial, and each dial's arrow turned so that it points the way
/// its hazard pushes the boat, seen from behind the boat.
/// </summary>
public static class WindCurrentScene
{
    /// <summary>
    /// Adds wind and current to the map of <paramref name="controller"/>, whose interface is
    /// <paramref name="ui"/>. <paramref name="frontFromBearing"/> is the compass bearing
    /// (degrees clockwise from north, +z; east is +x) that a wind "from the front" comes from;
    /// back is opposite, left 90° anticlockwise of front and right 90° clockwise.
    /// </summary>
    public static environmentalEffects Add(StartScreen controller, LevelCanvas ui, float frontFromBearing)
    {
        // The controller's right axis points to the front side: yaw = bearing − 90.
        float yaw = Rotations.Wrap360(frontFromBearing - 90f);
        controller.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);

        var effects = controller.GameObject.AddComponent<environmentalEffects>();
        effects.Enabled = false;
        effects.gameManager = controller;
        effects.windSpeedText = ui.WindSpeedText;
        effects.currentSpeedText = ui.CurrentSpeedText;
        effects.windSpinner = ui.WindSpinner;
        effects.currentSpinner = ui.CurrentSpinner;

        AddCompass(ui.WindDial, ui.WindSpinner, effects, wind: true);
        AddCompass(ui.CurrentDial, ui.CurrentSpinner, effects, wind: false);
        ArrowOf(ui.WindSpinner).LocalRotation = WindArrowTurn(yaw);
        ArrowOf(ui.CurrentSpinner).LocalRotation = CurrentArrowTurn(yaw);
        return effects;
    }

    /// <summary>
    /// The wind arrow's own turn (degrees, anticlockwise on the screen) for a controller of
    /// <paramref name="yaw"/>: with it, heading + the wind's angle turns the arrow to point
    /// downwind relative to the bow.
    /// </summary>
    public static float WindArrowTurn(float yaw) => Signed(-yaw - 180f);

    /// <summary>The current arrow's own turn: its angles are the wind's turned half round, so it is the wind arrow's turned back.</summary>
    public static float CurrentArrowTurn(float yaw) => Signed(-yaw);

    private static float Signed(float degrees)
    {
        float a = Rotations.Wrap360(degrees);
        return a > 180f ? a - 360f : a;
    }

    private static void AddCompass(Engine.Objects.GameObject dial, Engine.Objects.GameObject spinner, environmentalEffects effects, bool wind)
    {
        var compass = dial.AddComponent<Compass>();
        compass.spinner = spinner;
        compass.environmentScript = effects;
        compass.isWind = wind;
        compass.isCurrent = !wind;
    }

    private static RectTransform ArrowOf(Engine.Objects.GameObject spinner) =>
        spinner.Transform.Find(LevelCanvas.DialArrowName)?.GameObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Dial spinner {spinner.Name} has no {LevelCanvas.DialArrowName}.");
}
