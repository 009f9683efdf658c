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
            record.leftEngineControl = record.leftEngineControlDriving;
            record.rightEngineControl = record.rightEngineControlDriving;
            if (record.leftEngineControl is not null && record.leftEngineControlBerthing is not null)
            {
                record.leftEngineControl.Value = record.leftEngineControlBerthing.Value;
            }

            if (record.rightEngineControl is not null && record.rightEngineControlBerthing is not null)
            {
                record.rightEngineControl.Value = record.rightEngineControlBerthing.Value;
            }

            BothSliderSync();
        }
        else if (chosenControlScheme == 3)
        {
            var record = controlScheme3;
            record.leftEngineControl = record.leftEngineControlBerthing;
            record.rightEngineControl = record.rightEngineControlBerthing;
            if (record.leftEngineControl is not null && record.leftEngineControlDriving is not null)
            {
                record.leftEngineControl.Value = record.leftEngineControlDriving.Value;
            }

            if (record.rightEngineControl is not null && record.rightEngineControlDriving is not null)
            {
                record.rightEngineControl.Value = record.rightEngineControlDriving.Value;
            }

            if (record.wheelControl is not null)
            {
                record.wheelControl.Value = 0f;
            }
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
