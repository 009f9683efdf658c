using Berthwise.Engine.Routines;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Menu;

// The button column sliding off the bottom of the screen and back.
public sealed partial class mainMenuV2
{
    /// <summary>
    /// The column's height: how far its reference point stands above the screen's bottom edge,
    /// in canvas units (up positive). The column is anchored to the bottom of its parent.
    /// </summary>
    public float ColumnHeight
    {
        get => mainMenuObject?.GetComponent<RectTransform>() is { } rt ? -rt.AnchoredPosition.Y : 0f;
        private set
        {
            if (mainMenuObject?.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = rt.AnchoredPosition with { Y = -value };
            }
        }
    }

    /// <summary>
    /// Every frame, once the camera is on its way to the pages, the column moves down faster and
    /// faster until it is off the screen.
    /// </summary>
    private IEnumerator<Wait> SlideOff()
    {
        float accelerator = 0.05f;
        while (ColumnHeight > menuOffScreenY)
        {
            if (cameraAnimator is { } camera && camera.CurrentState.IsName(StartGameScreen) && camera.CurrentState.Fraction > 0f)
            {
                ColumnHeight -= menuSlideOffSpeed * Time.DeltaTime * accelerator;
                if (accelerator < maxSlideOffSpeed)
                {
                    accelerator += 0.1f;
                }
            }

            yield return Wait.NextFrame;
        }

        mainMenuOffScreen = true;
    }

    /// <summary>Every frame, once the camera is on its way back, the column rises, quickly at first, until it reaches its rest height.</summary>
    private IEnumerator<Wait> SlideOn()
    {
        float accelerator = 10f;
        while (ColumnHeight < defaultMenuY)
        {
            if (cameraAnimator is { } camera && camera.CurrentState.IsName(BackToMainState) && camera.CurrentState.Fraction > 0f)
            {
                ColumnHeight += menuSlideOnSpeed * Time.DeltaTime * accelerator;
                if (accelerator > 0f)
                {
                    accelerator -= 0.1f;
                }
            }

            yield return Wait.NextFrame;
        }

        mainMenuOffScreen = false;
    }

    /// <summary>While returning: the panel closes, and once it is well on its way the camera turns back and the column comes up.</summary>
    private void ReturnStep()
    {
        panelOpen = false;
        if (panelAnimator is null)
        {
            return;
        }

        panelAnimator.SetBool(PanelOpenParameter, false);
        if (panelAnimator.CurrentState.Fraction > 0.8f)
        {
            cameraAnimator?.SetBool(MenuItemSelected, false);
            StartRoutine(SlideOn());
        }
    }
}
