using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Hazards;

/// <summary>
/// Authors thruster failure into a level: the hazard on the map's "GAME CONTROLLER" (switched
/// off until the level controller starts play on a failure level), the warning "ThrusterFailure"
/// on the level's canvas, and, when the boat scene opens, the boat's thruster buttons and its
/// controller. Every map carries it; levels without the flag never switch it on.
/// </summary>
public static class ThrusterFailureScene
{
    /// <summary>The tint of a failed thruster button: the button's blue gone to a dull grey.</summary>
    public static readonly Color DisabledColour = new(0.46f, 0.48f, 0.5f, 0.92f);

    private static readonly Color WarningColour = new(1f, 0.42f, 0.3f, 1f);
    private static readonly Color BackingColour = Palette.Panel(0.85f);

    /// <summary>The names of the four thruster buttons, as the boat's controls name them.</summary>
    public const string FrontLeftButton = "FrontLeftThrusterButton";
    public const string FrontRightButton = "FrontRightThrusterButton";
    public const string BackLeftButton = "BackLeftThrusterButton";
    public const string BackRightButton = "BackRightThrusterButton";

    /// <summary>Adds the hazard, switched off, beside the level controller, which gets it as its authored reference.</summary>
    public static randomThrusterDisable AddTo(StartScreen controller)
    {
        var hazard = controller.GameObject.AddComponent<randomThrusterDisable>();
        hazard.Enabled = false;
        hazard.gameController = controller;
        hazard.disabled = PictureNames.DisabledButton;
        hazard.disabledColor = DisabledColour;
        controller.thrustDisableScript = hazard;
        return hazard;
    }

    /// <summary>
    /// The warning, hidden, across the middle of the screen below the timer and the wind and
    /// current read-outs and above the boat (in the level canvas's layout units, 720 tall),
    /// drawn under the pause panel.
    /// </summary>
    public static void Warning(GameObject canvas, StartScreen controller)
    {
        float unit = canvas.LayoutUnit(720f);
        var rt = canvas.CreateUiChild(randomThrusterDisable.WarningName, TopCentre, new Vector2(0f, 224f) * unit, new Vector2(880f, 64f) * unit);
        var pause = canvas.Transform.Find("Pause");
        if (pause is not null)
        {
            rt.Transform.SetSiblingIndex(pause.SiblingIndex);
        }

        var go = rt.GameObject;
        var backing = go.AddComponent<Panel>();
        backing.Color = BackingColour;
        backing.RaycastTarget = false;
        backing.Enabled = false;

        var label = go.AddComponent<TextLabel>();
        label.FontSize = 28f * unit;
        label.Color = WarningColour;
        label.Enabled = false;

        var warning = go.AddComponent<ThrusterFailureWarning>();
        warning.label = label;
        warning.backing = backing;
        if (controller.GameObject.GetComponent<randomThrusterDisable>() is { } hazard)
        {
            hazard.thrustFailText = label;
        }
    }

    /// <summary>
    /// Gives the level's hazard the boat's thruster buttons found under <paramref name="controls"/>
    /// (a boat with bow thrusters alone has no stern ones), and gives the boat's controller the hazard.
    /// </summary>
    public static void HandOver(StartScreen level, BoatMovementV2 boat, GameObject controls)
    {
        if (level.GameObject.GetComponent<randomThrusterDisable>() is not { } hazard)
        {
            return;
        }

        boat.thrusterDisableScript = hazard;
        foreach (var go in controls.SelfAndDescendants(includeInactive: true))
        {
            var image = go.GetComponent<Image>();
            switch (go.Name)
            {
                case FrontLeftButton:
                    hazard.frontLeft = image;
                    break;
                case FrontRightButton:
                    hazard.frontRight = image;
                    break;
                case BackLeftButton:
                    hazard.backLeft = image;
                    break;
                case BackRightButton:
                    hazard.backRight = image;
                    break;
            }
        }
    }
}
