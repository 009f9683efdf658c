using Berthwise.Engine.UI;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    /// <summary>The twin-engine record in use (scheme 2 or 3), or null.</summary>
    private dualEngineControls? TwinRecord => chosenControlScheme switch
    {
        2 => controlScheme2,
        3 => controlScheme3,
        _ => null,
    };

    /// <summary>Scheme 3's mode button: toggles between driving and berthing mode.</summary>
    public void changeDrivingMode()
    {
        if (inDrivingMode)
        {
            inDrivingMode = false;
            drivingModeControls?.SetActive(false);
            berthingModeControls?.SetActive(true);
            SetModeLabel(GlobalData.GetText("UI_DRIVING_MODE", "Driving Mode"));
            setupChosenControlMode();
        }
        else
        {
            inDrivingMode = true;
            drivingModeControls?.SetActive(true);
            berthingModeControls?.SetActive(false);
            setupChosenControlMode();
            SetModeLabel(GlobalData.GetText("UI_BERTHING_MODE", "Berthing Mode"));
        }
    }

    /// <summary>Puts the lever pair of the current mode in use and carries the engine settings over to it.</summary>
    public void setupChosenControlMode()
    {
        if (chosenControlScheme == 2 || (chosenControlScheme == 3 && inDrivingMode))
        {
            var record = TwinRecord!;
            UseLevers(record, record.leftEngineControlDriving, record.rightEngineControlDriving, record.leftEngineControlBerthing, record.rightEngineControlBerthing);
            BothSliderSync();
        }
        else if (chosenControlScheme == 3)
        {
            var record = controlScheme3;
            UseLevers(record, record.leftEngineControlBerthing, record.rightEngineControlBerthing, record.leftEngineControlDriving, record.rightEngineControlDriving);

            if (record.wheelControl is not null)
            {
                record.wheelControl.Value = 0f;
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="left"/> and <paramref name="right"/> in use as the engine levers and
    /// sets each to the lever it takes over from; their change events re-derive the engine modes.
    /// </summary>
    private static void UseLevers(dualEngineControls record, Slider? left, Slider? right, Slider? fromLeft, Slider? fromRight)
    {
        record.leftEngineControl = left;
        record.rightEngineControl = right;
        if (left is not null && fromLeft is not null)
        {
            left.Value = fromLeft.Value;
        }

        if (right is not null && fromRight is not null)
        {
            right.Value = fromRight.Value;
        }
    }

    private void SetModeLabel(string text)
    {
        if (ControlModeText is not null)
        {
            ControlModeText.Text = text;
        }
    }
}
