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

    /// <summary>Trace names of the two steps that are not an operation of their own name.</summary>
    private const string WheelIndicatorStep = "wheelIndicator";
    private const string BothSliderSyncStep = "bothSliderSync";

    /// <summary>One step of a scheme's frame tick: the name it is traced by and the step itself.</summary>
    private readonly record struct SchemeStep(string Name, Action<BoatMovementV2> Run);

    /// <summary>Scheme 1: one engine and one rudder; the wheel is read first, and it planes into turns.</summary>
    private static readonly SchemeStep[] SingleEngineSteps =
    [
        new(WheelIndicatorStep, static b => b.WheelIndicatorUpdate()),
        new(nameof(runRudder), static b => b.runRudder()),
        new(nameof(mainEngine), static b => b.mainEngine()),
        new(nameof(boatDrag), static b => b.boatDrag()),
        new(nameof(boatPlaning), static b => b.boatPlaning()),
        new(nameof(boatTurnPlaning), static b => b.boatTurnPlaning()),
        new(nameof(EngineParticles), static b => b.EngineParticles()),
        new(nameof(boatSound), static b => b.boatSound()),
    ];

    /// <summary>Scheme 2, and scheme 3 in driving mode: both engines push, then the wheel turns the twin rudders.</summary>
    private static readonly SchemeStep[] TwinEngineSteps =
    [
        new(nameof(dualEngines), static b => b.dualEngines()),
        new(nameof(boatDrag), static b => b.boatDrag()),
        new(WheelIndicatorStep, static b => b.WheelIndicatorUpdate()),
        new(BothSliderSyncStep, static b => b.BothSliderSync()),
        new(nameof(runDualRudder), static b => b.runDualRudder()),
        new(nameof(boatPlaning), static b => b.boatPlaning()),
        new(nameof(EngineParticles), static b => b.EngineParticles()),
        new(nameof(boatSound), static b => b.boatSound()),
    ];

    /// <summary>Scheme 3 in berthing mode: the engines and the four thrusters; the rudders are idle.</summary>
    private static readonly SchemeStep[] BerthingModeSteps =
    [
        new(nameof(dualEngines), static b => b.dualEngines()),
        new(nameof(boatDrag), static b => b.boatDrag()),
        new(nameof(Thrusters), static b => b.Thrusters()),
        new(nameof(boatPlaning), static b => b.boatPlaning()),
        new(nameof(EngineParticles), static b => b.EngineParticles()),
        new(nameof(boatSound), static b => b.boatSound()),
    ];

    /// <summary>Scheme 4: one engine, one rudder and the bow thrusters; no planing.</summary>
    private static readonly SchemeStep[] YachtSteps =
    [
        new(WheelIndicatorStep, static b => b.WheelIndicatorUpdate()),
        new(nameof(runRudder), static b => b.runRudder()),
        new(nameof(mainEngine), static b => b.mainEngine()),
        new(nameof(boatDrag), static b => b.boatDrag()),
        new(nameof(frontThrusters), static b => b.frontThrusters()),
        new(nameof(EngineParticles), static b => b.EngineParticles()),
        new(nameof(boatSound), static b => b.boatSound()),
    ];

    /// <summary>The steps of the scheme (and, for scheme 3, the mode) in use; none outside 1..4.</summary>
    private SchemeStep[] SchemeSteps => chosenControlScheme switch
    {
        1 => SingleEngineSteps,
        2 => TwinEngineSteps,
        3 => inDrivingMode ? TwinEngineSteps : BerthingModeSteps,
        4 => YachtSteps,
        _ => [],
    };

    private void RunSchemeSteps()
    {
        foreach (var step in SchemeSteps)
        {
            Trace(step.Name);
            step.Run(this);
        }
    }

    /// <summary>The wheel indicator follows the on-screen wheel.</summary>
    private void WheelIndicatorUpdate()
    {
        if (wheelSlider is not null && steeringWheelScript is not null)
        {
            wheelSlider.Value = steeringWheelScript.GetClampedValue();
        }
    }

    /// <summary>The both-engines lever follows the pair while they stand together.</summary>
    private void BothSliderSync()
    {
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
