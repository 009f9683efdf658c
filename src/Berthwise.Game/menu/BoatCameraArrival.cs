using Berthwise.Engine.Animation;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Menu;

/// <summary>
/// The boat camera's arrival event: in the last tenth of a journey to a boat (a state tagged
/// "toBoat") it tells the main menu, which then shows the boat page again.
/// </summary>
public sealed class BoatCameraArrival : Behaviour
{
    public Animator? boatCamera;
    public mainMenuV2? mainMenu;
    public BoatChoiceManager? boatChoice;

    protected override void Update()
    {
        if (boatCamera is null || mainMenu is null || boatChoice is null)
        {
            return;
        }

        var state = boatCamera.CurrentState;
        if (state.IsTag(mainMenuV2.ToBoatTag) && state.NormalizedTime > 0.9f && state.NormalizedTime <= 1f)
        {
            mainMenu.MoveBoatCamera(boatChoice.selectedBoat);
        }
    }
}
