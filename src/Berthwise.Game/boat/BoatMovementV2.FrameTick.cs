using System.Numerics;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    /// <summary>At or above this world height the boat counts as airborne.</summary>
    public const float AirHeight = 65f;

    /// <summary>An airborne boat has landed again at or below this world height.</summary>
    public const float LandedHeight = 63f;

    /// <summary>Local position of the jet ski's model when it rides up at speed.</summary>
    public static readonly Vector3 JetSkiRideHeight = new(0f, 6.4f, 0f);

    private bool LevelRunning => gameOverScript is null || gameOverScript.startingGame;

    private bool Paused => pauseMenuScript is not null && pauseMenuScript.gamePaused;

    protected override void Update()
    {
        currentSpeed = playerRb?.Velocity.Length() ?? 0f;

        if (LevelRunning && !Paused)
        {
            RunSchemeSteps();
            SideSplashes();
            CrashLimit();
            Airborne();
        }

        if (ThrustersFailed)
        {
            Trace(nameof(disableAllThrusters));
            disableAllThrusters();
        }

        if (boatData?.BoatID == 5)
        {
            JetSkiRide();
        }
    }

    private void RunSchemeSteps()
    {
        switch (chosenControlScheme)
        {
            case 1:
                WheelIndicatorUpdate();
                Trace(nameof(runRudder));
                runRudder();
                Trace(nameof(mainEngine));
                mainEngine();
                Trace(nameof(boatDrag));
                boatDrag();
                Trace(nameof(boatPlaning));
                boatPlaning();
                Trace(nameof(boatTurnPlaning));
                boatTurnPlaning();
                Trace(nameof(EngineParticles));
                EngineParticles();
                Trace(nameof(boatSound));
                boatSound();
                break;
            case 2:
            case 3 when inDrivingMode:
                Trace(nameof(dualEngines));
                dualEngines();
                Trace(nameof(boatDrag));
                boatDrag();
                WheelIndicatorUpdate();
                BothSliderSync();
                Trace(nameof(runDualRudder));
                runDualRudder();
                Trace(nameof(boatPlaning));
                boatPlaning();
                Trace(nameof(EngineParticles));
                EngineParticles();
                Trace(nameof(boatSound));
                boatSound();
                break;
            case 3:
                Trace(nameof(dualEngines));
                dualEngines();
                Trace(nameof(boatDrag));
                boatDrag();
                Trace(nameof(Thrusters));
                Thrusters();
                Trace(nameof(boatPlaning));
                boatPlaning();
                Trace(nameof(EngineParticles));
                EngineParticles();
                Trace(nameof(boatSound));
                boatSound();
                break;
            case 4:
                WheelIndicatorUpdate();
                Trace(nameof(runRudder));
                runRudder();
                Trace(nameof(mainEngine));
                mainEngine();
                Trace(nameof(boatDrag));
                boatDrag();
                Trace(nameof(frontThrusters));
                frontThrusters();
                Trace(nameof(EngineParticles));
                EngineParticles();
                Trace(nameof(boatSound));
                boatSound();
                break;
        }
    }

    /// <summary>The wheel indicator follows the on-screen wheel.</summary>
    private void WheelIndicatorUpdate()
    {
        Trace("wheelIndicator");
        if (wheelSlider is not null && steeringWheelScript is not null)
        {
            wheelSlider.Value = steeringWheelScript.GetClampedValue();
        }
    }

    /// <summary>The both-engines lever follows the pair while they stand together.</summary>
    private void BothSliderSync()
    {
        Trace("bothSliderSync");
        var record = TwinRecord;
        if (record?.leftEngineControl is { } left && record.rightEngineControl is { } right
            && left.Value == right.Value && record.bothEngineControl is { } both)
        {
            both.Value = left.Value;
        }
    }

    private void SideSplashes()
    {
        Trace("sideSplashes");
        float speed = playerRb?.Velocity.Length() ?? 0f;
        bool on = boatData is not null && speed > boatData.splashMinSpeed;
        leftSideSplash?.SetActive(on);
        rightSideSplash?.SetActive(on);
    }

    private void CrashLimit()
    {
        Trace("crashLimit");
        if (timesCrashed >= maxCrashes && crashSystemActive && gameOverScript?.thisLevel is { practiceLevel: false })
        {
            disableBoat();
            gameOverScript.onLevelFailed();
        }
    }

    private void Airborne()
    {
        Trace("airborne");
        if (playerRb is null)
        {
            return;
        }

        float height = playerRb.Transform.Position.Y;
        if (height >= AirHeight)
        {
            previouslyInAir = true;
            if (chosenControlScheme == 3)
            {
                controlScheme3.leftEngineMode = 0f;
                controlScheme3.rightEngineMode = 0f;
            }
        }
        else if (previouslyInAir && height <= LandedHeight)
        {
            leftOrSingleEngineSliderChanged();
            rightEngineSliderChanged();
            previouslyInAir = false;
        }
    }

    private void JetSkiRide()
    {
        Trace("jetSki");
        if (currentSpeed > 10f)
        {
            DevLog.Info("will disable the animation at this speed");
            if (boatFloatInstance is not null)
            {
                boatFloatInstance.Enabled = false;
            }

            if (animatedModel is not null)
            {
                var t = animatedModel.Transform;
                if (t.LocalPosition.Length() < 0.5f)
                {
                    t.LocalPosition = MoveTowards(t.LocalPosition, JetSkiRideHeight, 0.1f * Time.DeltaTime);
                }
                else
                {
                    t.LocalPosition = JetSkiRideHeight;
                }
            }
        }
        else if (boatFloatInstance is not null)
        {
            boatFloatInstance.Enabled = true;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }
}
