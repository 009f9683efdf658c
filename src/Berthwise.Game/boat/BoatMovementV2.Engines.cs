using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    public const string MaxSpeedZeroError =
        "MAX SPEED IS ZERO, WHICH IS NOT A VALID MAX SPEED. PLEASE PROVIDE A CORRECT MAX SPEED [yacht is about 8, motorboat is 40 for reference]";

    /// <summary>The single-engine record in use (scheme 1 or 4), or null.</summary>
    private singleEngineControls? SingleRecord => chosenControlScheme switch
    {
        1 => controlScheme1,
        4 => controlScheme4,
        _ => null,
    };

    /// <summary>Engine step of the single-engine schemes 1 and 4.</summary>
    public void mainEngine()
    {
        var record = SingleRecord;
        if (record is null)
        {
            return;
        }

        AngularDrag();
        if (record.currentEngineMode > 0f)
        {
            StartRoutine(EngineWithDelayForward(record.engine, record.currentEngineMode));
        }

        if (record.currentEngineMode < 0f)
        {
            StartRoutine(EngineWithDelayBackward(record.engine, record.currentEngineMode));
        }

        if (chosenControlScheme == 4)
        {
            propWalking(controlScheme4.propWalkDirection, controlScheme4.propWalkForce);
        }

        ImprovedBackwardsPhysics(chosenControlScheme);
    }

    /// <summary>Engine step of the twin-engine schemes 2 and 3.</summary>
    public void dualEngines()
    {
        var record = TwinRecord;
        if (record is null)
        {
            return;
        }

        AngularDrag();
        if (record.leftEngineMode > 0f)
        {
            StartRoutine(EngineWithDelayForward(record.leftEngine, record.leftEngineMode));
        }

        if (record.rightEngineMode > 0f)
        {
            StartRoutine(EngineWithDelayForward(record.rightEngine, record.rightEngineMode));
        }

        if (record.leftEngineMode < 0f)
        {
            StartRoutine(EngineWithDelayBackward(record.leftEngine, record.leftEngineMode));
        }

        if (record.rightEngineMode < 0f)
        {
            StartRoutine(EngineWithDelayBackward(record.rightEngine, record.rightEngineMode));
        }

        ImprovedBackwardsPhysics(chosenControlScheme);
    }

    /// <summary>One delayed push ahead; direction, position and power are read when it fires.</summary>
    public IEnumerator<Wait> EngineWithDelayForward(GameObject? engine, float speedLevel) =>
        EnginePush(engine, speedLevel, reverse: false);

    /// <summary>One delayed push astern (<paramref name="speedLevel"/> is negative, so it points along −x).</summary>
    public IEnumerator<Wait> EngineWithDelayBackward(GameObject? engine, float speedLevel) =>
        EnginePush(engine, speedLevel, reverse: true);

    private IEnumerator<Wait> EnginePush(GameObject? engine, float speedLevel, bool reverse)
    {
        // The push stands for one tuned frame; it is scaled by the frame that started it.
        float frame = Time.DeltaTime;
        yield return Wait.ForSeconds(actualEngineDelay);
        if (playerRb is null || engine is null || engine.IsDestroyed || adjustedValueRangeOfSliders == 0f)
        {
            yield break;
        }

        float power = reverse ? actualReversePower : actualEnginePower;
        var force = engine.Transform.Right * power * (speedLevel / adjustedValueRangeOfSliders);
        playerRb.AddForceAtPosition(FrameRateScaling.Force(force, frame), engine.Transform.Position);
    }

    /// <summary>Sideways push at the engine that grows with speed (scheme 4).</summary>
    public void propWalking(int direction, float force)
    {
        var engine = controlScheme4.engine;
        if (playerRb is null || engine is null)
        {
            return;
        }

        var d = direction == 0 ? engine.Transform.Forward : -engine.Transform.Forward;
        float v = playerRb.Velocity.Length();
        playerRb.AddForceAtPosition(FrameRateScaling.Force(d * (v * 0.5f) * force, Time.DeltaTime), engine.Transform.Position);
    }

    /// <summary>Extra linear drag while going astern with an engine beyond its first astern notch.</summary>
    public void ImprovedBackwardsPhysics(int controlScheme)
    {
        if (playerRb is null || playerRb.LocalVelocity.X >= 0f)
        {
            return;
        }

        bool hard = controlScheme switch
        {
            1 => controlScheme1.currentEngineMode < -1f,
            4 => controlScheme4.currentEngineMode < -1f,
            2 => controlScheme2.leftEngineMode < -1f || controlScheme2.rightEngineMode < -1f,
            3 => controlScheme3.leftEngineMode < -1f || controlScheme3.rightEngineMode < -1f,
            _ => false,
        };
        if (hard)
        {
            increaseBackwardsDrag();
        }
        else
        {
            playerRb.Drag = 0f;
        }
    }

    public void increaseBackwardsDrag()
    {
        if (playerRb is not null && boatData is not null)
        {
            playerRb.Drag = playerRb.Velocity.Length() * boatData.backwardsDrag;
        }
    }

    /// <summary>Per-axis damping of the local velocity: the water's resistance.</summary>
    public void boatDrag()
    {
        if (playerRb is null || boatData is null)
        {
            return;
        }

        WaterDrag.Apply(Transform, playerRb, boatData, Time.DeltaTime);
    }

    /// <summary>Bow-up tilt of the visible hull with speed (schemes 1 to 3).</summary>
    public void boatPlaning()
    {
        if (boatData is null || player3DModel is null)
        {
            return;
        }

        float r = SpeedRatio();
        float angle = r < 1f ? r * boatData.planingAngle : boatData.planingAngle;
        var hull = player3DModel.Transform;
        var euler = hull.EulerAngles;
        TiltTowards(hull, Rotations.Euler(euler.X, euler.Y, angle));
    }

    /// <summary>Lean of the visible hull into a turn (scheme 1).</summary>
    public void boatTurnPlaning()
    {
        if (boatData is null || player3DModel is null)
        {
            return;
        }

        float w = controlScheme1.currentRotation;
        float r = SpeedRatio();
        float lean = r < 1f ? boatData.planingAngle * ((w * -5f) * (r * 0.5f)) : -(w * boatData.planingAngle);
        var hull = player3DModel.Transform;
        var euler = hull.EulerAngles;
        TiltTowards(hull, Rotations.Euler(lean, euler.Y, euler.Z));
    }

    /// <summary>Speed ÷ maxSpeed; a zero maxSpeed is reported and counts as full speed.</summary>
    private float SpeedRatio()
    {
        float v = playerRb?.Velocity.Length() ?? 0f;
        if (boatData!.maxSpeed == 0f)
        {
            DevLog.Error(MaxSpeedZeroError);
            return 1f;
        }

        return v / boatData.maxSpeed;
    }

    private void TiltTowards(Transform hull, Quaternion target)
    {
        float t = Math.Clamp(boatData!.rotationDamping * Time.DeltaTime, 0f, 1f);
        hull.Rotation = Quaternion.Lerp(hull.Rotation, target, t);
    }

    /// <summary>Angular drag grows with speed × turn rate, up to a fixed value at the top turn rate.</summary>
    private void AngularDrag()
    {
        if (playerRb is null || boatData is null)
        {
            return;
        }

        float omega = playerRb.AngularVelocity.Length();
        float v = playerRb.Velocity.Length();
        playerRb.AngularDrag = omega < boatData.maxTurnSpeed
            ? originalDrag + (v * omega * boatData.angularDragModifier)
            : maxSpeedDrag;
    }
}
