namespace Berthwise.Game.Tutorials;

/// <summary>What each step hands out when it begins, and what it waits for.</summary>
public sealed partial class Tutorial
{
    /// <summary>The step the pause menu's resume moves on.</summary>
    public const int PauseStep = 8;

    /// <summary>The last step: the berthing timer runs and the tutorial ends in the berth.</summary>
    public const int BerthingStep = 16;

    protected override void Update()
    {
        if (isPracticeLevel && tutorialProgress > 0)
        {
            // The steps and their entry actions run through one per frame, then the notice is typed once.
            if (tutorialProgress < tutorialMessages.Count)
            {
                nextInTutorial(true);
            }

            currentTypeSpeed = typeSpeed;
            StartRoutine(typeEachCharacter(PracticeMessageId));
        }

        if (tutorialProgress <= 0)
        {
            return;
        }

        if (tutorialProgress is 1 or 2)
        {
            TourStep();
        }

        if (StepConditionHolds(tutorialProgress))
        {
            nextInTutorial(false);
        }

        if (tutorialProgress >= 4)
        {
            UpdateMovementRecord();
        }
    }

    /// <summary>The controls and displays a step hands out as it begins.</summary>
    private void EnterStep(int step)
    {
        switch (step)
        {
            case 3:
                Show(pauseButton, true);
                Show(playerCam, true);
                Show(camControls, true);
                Show(startScreen, false);
                Show(nextButton, false);
                Show(startCam, false);
                Show(goalCam, false);
                break;
            case 5:
                Show(leftEngine, true);
                if (TwinEngineBoat)
                {
                    Show(rightEngine, true);
                }

                break;
            case 6:
                if (TwinEngineBoat)
                {
                    ShowThrusters(true);
                }

                break;
            case 7:
                Show(gameData, true);
                Show(pauseButton, true);
                break;
            case 9:
                Show(steeringWheelBackgroundAndIndicator, true);
                Show(steeringWheel, true);
                break;
            case >= BerthingStep:
                Show(centralTimer, true);
                if (gameTimingSystem is not null)
                {
                    gameTimingSystem.finishedWaiting = true;
                }

                break;
        }
    }

    /// <summary>Whether the player has done what <paramref name="step"/> asks (steps 1, 2 and 16 wait for the next button or the berth).</summary>
    private bool StepConditionHolds(int step)
    {
        switch (step)
        {
            case 3:
                return camManager?.allButtonsPressed == true;
            case 4:
                return camManager?.goalCamPressed == true;
            case 5:
                return leftEngineUsed || rightEngineUsed;
            case 6:
                return thrustersUsed;
            case 7:
                return boatMove?.inDrivingMode == true;
            case PauseStep:
                return completedDrivingEngines;
            case 9:
                return completedDrivingWheel;
            case 10:
                if (boatMove is null || boatMove.inDrivingMode)
                {
                    return false;
                }

                if (!isPracticeLevel)
                {
                    LeversToNeutral();
                }

                return true;
            case 11:
                return movedForward;
            case 12:
                return movedBackToNeutral;
            case 13:
                return movedBackward;
            case 14:
                return triedSpinning;
            case 15:
                return triedStrafing;
            default:
                return false;
        }
    }

    /// <summary>Back in berthing mode the engine levers start from neutral.</summary>
    private void LeversToNeutral()
    {
        if (Levers.Left is { } left)
        {
            left.Value = 0f;
        }

        if (TwinEngineBoat && Levers.Right is { } right)
        {
            right.Value = 0f;
        }
    }
}
