using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;

namespace Berthwise.Game.Tutorials;

/// <summary>
/// The movement record: from step 4 on, every frame notes which control movements the player
/// has made. The flags are sticky, so a step whose movement was made earlier passes as soon as
/// its message is typed; a few movements only count from the step that asks for them.
/// </summary>
public sealed partial class Tutorial
{
    public const string MovedBackToNeutralLog = "Actually Moved back to neutral";

    /// <summary>The engine levers in use: the berthing pair of the two-engine scheme, or the single lever.</summary>
    private (Slider? Left, Slider? Right) Levers => boatMove?.chosenControlScheme switch
    {
        null => (null, null),
        2 => (boatMove.controlScheme2.leftEngineControl, boatMove.controlScheme2.rightEngineControl),
        3 => (boatMove.controlScheme3.leftEngineControl, boatMove.controlScheme3.rightEngineControl),
        4 => (boatMove.controlScheme4.engineControl, null),
        _ => (boatMove.controlScheme1.engineControl, null),
    };

    private void UpdateMovementRecord()
    {
        var boat = boatMove;
        if (boat is null)
        {
            return;
        }

        var twin = boat.controlScheme3;
        float left = twin.leftEngineMode;
        float right = TwinEngineBoat ? twin.rightEngineMode : 0f;
        // Every single-engine boat's lever counts, by the scheme it uses (the yacht and the
        // euro cruiser use scheme 4, the speedboat and the jet ski scheme 1).
        float single = TwinEngineBoat ? 0f : boat.chosenControlScheme switch
        {
            4 => boat.controlScheme4.currentEngineMode,
            1 => boat.controlScheme1.currentEngineMode,
            _ => 0f,
        };
        float combined = (boat.chosenControlScheme == 2 ? boat.controlScheme2.bothEngineControl : twin.bothEngineControl)?.Value ?? 0f;
        float wheel = boat.chosenControlScheme switch
        {
            4 => boat.controlScheme4.currentRotation,
            3 => twin.currentRotation,
            _ => 0f,
        };

        NoteControlsUsed(left, right, twin);
        NoteFirstCompletedControl();

        if (combined >= 1f || combined <= -1f)
        {
            completedDrivingEngines = true;
            if (wheel != 0f)
            {
                completedDrivingWheel = true;
            }
        }

        if (TwinEngineBoat)
        {
            NoteManoeuvres(left, right);
        }

        bool frontLeft = twin.frontLeftThrusterActive;
        bool frontRight = twin.frontRightThrusterActive;
        bool backLeft = twin.backLeftThrusterActive;
        bool backRight = twin.backRightThrusterActive;
        if ((frontLeft && backLeft) || (frontRight && backRight && triedSpinning))
        {
            triedStrafing = true;
        }

        if (levelLoader.RunningInsideEditor && triedSpinning && (frontLeft || frontRight || backLeft || backRight))
        {
            triedStrafing = true;
        }

        if ((right != 0f || left != 0f || single != 0f) && tutorialProgress >= BerthingStep)
        {
            FadeMessage(Time.DeltaTime / 3f);
        }
    }

    private void NoteControlsUsed(float left, float right, Boat.motorBoatControls twin)
    {
        if (left > 0f)
        {
            engineControlsUsed[0] = true;
        }
        else if (left < 0f)
        {
            engineControlsUsed[1] = true;
        }

        if (TwinEngineBoat)
        {
            if (right > 0f)
            {
                engineControlsUsed[2] = true;
            }
            else if (right < 0f)
            {
                engineControlsUsed[3] = true;
            }
        }

        engineControlsUsed[4] |= twin.frontLeftThrusterActive;
        engineControlsUsed[5] |= twin.frontRightThrusterActive;
        engineControlsUsed[6] |= twin.backLeftThrusterActive;
        engineControlsUsed[7] |= twin.backRightThrusterActive;
    }

    /// <summary>At most one per frame: a lever tried both ways, the other lever, all four thrusters.</summary>
    private void NoteFirstCompletedControl()
    {
        var used = engineControlsUsed;
        if (used[0] && used[1] && !leftEngineUsed)
        {
            leftEngineUsed = true;
        }
        else if (used[2] && used[3] && !rightEngineUsed)
        {
            rightEngineUsed = true;
        }
        else if (used[4] && used[5] && used[6] && used[7] && !thrustersUsed)
        {
            thrustersUsed = true;
        }
    }

    /// <summary>Ahead, neutral, astern and spinning, each counted only from the step that asks for it or its predecessor.</summary>
    private void NoteManoeuvres(float left, float right)
    {
        if (left > 0f && right > 0f && tutorialProgress >= 11)
        {
            movedForward = true;
        }

        if (left == 0f && right == 0f && movedForward && tutorialProgress >= 12 && !movedBackToNeutral)
        {
            movedBackToNeutral = true;
            DevLog.Info(MovedBackToNeutralLog);
        }

        if (left < 0f && right < 0f && movedBackToNeutral)
        {
            movedBackward = true;
        }

        if ((left > 0f && right < 0f) || (left < 0f && right > 0f && movedBackward))
        {
            triedSpinning = true;
        }
    }

    /// <summary>Lowers the message's and its background's opacity; not clamped.</summary>
    private void FadeMessage(float amount)
    {
        if (messageTextBackground is not null)
        {
            var c = messageTextBackground.Color;
            messageTextBackground.Color = c with { A = c.A - amount };
        }

        if (messageText is not null)
        {
            var c = messageText.Color;
            messageText.Color = c with { A = c.A - amount };
        }
    }
}
