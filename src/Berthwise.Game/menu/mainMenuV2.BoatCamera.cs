using Berthwise.Game.Records;

namespace Berthwise.Game.Menu;

// The menu camera's travel between the moored boats.
public sealed partial class mainMenuV2
{
    /// <summary>The jet ski (and anything after it) has no camera stop.</summary>
    public const int LastBoatWithCameraStop = 4;

    /// <summary>
    /// Sends the boat camera to <paramref name="selectedBoat"/> when boat animation is on; while
    /// it travels the boat page is hidden, and a call in the last tenth of the journey shows it again.
    /// </summary>
    public void MoveBoatCamera(int selectedBoat)
    {
        if (selectedBoat > LastBoatWithCameraStop || selectedBoat == previousSelectedBoat
            || Host.Preferences.GetInt(PrefKeys.BoatAnimation, PrefKeys.BoatAnimationMenuDefault) != 1
            || currentMenu != SelectBoat || cameraBoatAnimator is null)
        {
            return;
        }

        var state = cameraBoatAnimator.CurrentState;
        cameraBoatAnimator.SetInteger(TargetBoat, selectedBoat);
        bool toBoat = state.IsTag(ToBoatTag);
        if (toBoat && state.NormalizedTime < 0.9f)
        {
            cameraBoatAnimator.SetBool(ChangingBoats, false);
            HideBoatPageForCamera();
        }
        else if (toBoat && state.NormalizedTime > 0.9f && state.NormalizedTime <= 1f)
        {
            previousSelectedBoat = selectedBoat;
            currentMenu = SelectBoat;
            backButton?.SetActive(true);
            clickedMenuItem = true;
            clickedBack1 = false;
        }
        else
        {
            cameraBoatAnimator.SetBool(ChangingBoats, true);
            HideBoatPageForCamera();
        }
    }

    private void HideBoatPageForCamera()
    {
        comingSoon?.SetActive(false);
        SetBackButtonActive(false);
        HidePage(SelectBoat, fromBackStep: false);
        panelAnimator?.SetBool(PanelOpenParameter, false);
    }
}
