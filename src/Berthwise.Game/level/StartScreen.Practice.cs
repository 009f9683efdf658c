using Berthwise.Game.Boat;
using Berthwise.Game.Tutorials;

namespace Berthwise.Game.Level;

/// <summary>Practice levels run the tutorial's practice mode beside the level: its notice, typed once play starts.</summary>
public sealed partial class StartScreen
{
    /// <summary>The practice mode of the level interface (authored; switched on for practice levels only).</summary>
    public Tutorial? practiceMode;

    /// <summary>On a practice level, switches the practice mode on and starts it with play.</summary>
    private void StartPracticeMode()
    {
        if (thisLevel is not { practiceLevel: true } || practiceMode is null)
        {
            return;
        }

        practiceMode.thisLevel = thisLevel;
        practiceMode.boatMove ??= boatMoveScript as BoatMovementV2;
        practiceMode.gameTimingSystem ??= gameTimingSystem;
        practiceMode.GameObject.SetActive(true);
        practiceMode.startTutorial();
    }
}
