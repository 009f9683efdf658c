using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Game.Boat;

public sealed partial class BoatMovementV2
{
    public const string NegligibleSpeedMessage = "Speed is negligable. Using default turnability";

    /// <summary>
    /// The rudder angle the rudder step sets, degrees, positive to starboard: the wheel's share of
    /// its turn times the scheme's rudder limit at the boat's speed. 0 without a rudder record.
    /// </summary>
    public float RudderAngle =>
        SingleRecord is { } single ? single.currentRotation * single.currentRotationLimit
        : TwinRecord is { } twin ? twin.currentRotation * twin.currentRotationLimit
        : 0f;

    /// <summary>Rudder step of the single-rudder schemes 1 and 4.</summary>
    public void runRudder()
    {
        var record = SingleRecord;
        if (record is null || playerRb is null || boatData is null)
        {
            return;
        }

        // v is the length of the whole velocity, sideways and vertical motion included, and sets
        // limit and force; u is the signed part along local x and only picks the branch and the
        // sign.
        float v = playerRb.Velocity.Length();
        float u = playerRb.LocalVelocity.X;
        // Scheme 4 reaches its top-speed limit at half of maxSpeed. With maxSpeed 20 and limits of
        // 40 at rest and 10 at top, a speed of 5 gives 40 - 30 * 0.5 = 25 here, against 32.5 on
        // scheme 1.
        float top = chosenControlScheme == 4 ? boatData.maxSpeed * 0.5f : boatData.maxSpeed;
        record.currentRotationLimit = RotationLimit(record.minSpeedRotationLimit, record.maxSpeedRotationLimit, v, top);
        // The limit is stored even when there is no rudder to turn or push.
        if (record.rudder is null)
        {
            return;
        }

        TurnRudder(record.rudder.Transform, record.currentRotation * record.currentRotationLimit);
        // A boat sliding sideways fast still lands here, since only u is tested. Exactly 1 or -1
        // falls through to the force that depends on speed.
        if (u > -1f && u < 1f)
        {
            DevLog.Info(NegligibleSpeedMessage);
            PushRudder(record.rudder.Transform, -record.noEngineTurnForce);
            return;
        }

        // The factors come to 2 * v on scheme 4 and 0.8 * v on scheme 1, so at v = 5 with a
        // modifier of 1 the force is 10 or 4.
        float f = chosenControlScheme == 4 ? v * 4f * 0.5f * record.rudderForceModifier : (v + v) * 0.4f * record.rudderForceModifier;
        PushRudder(record.rudder.Transform, u > 0f ? -f : f);
    }

    /// <summary>Rudder step of the twin-rudder schemes 2 and 3.</summary>
    public void runDualRudder()
    {
        var record = TwinRecord;
        if (record is null || playerRb is null || boatData is null)
        {
            return;
        }

        float v = playerRb.Velocity.Length();
        float u = playerRb.LocalVelocity.X;
        record.currentRotationLimit = RotationLimit(record.minSpeedRotationLimit, record.maxSpeedRotationLimit, v, boatData.maxSpeed);
        float angle = record.currentRotation * record.currentRotationLimit;
        var left = record.rudderLeft?.Transform;
        var right = record.rudderRight?.Transform;
        if (left is not null)
        {
            TurnRudder(left, angle);
        }

        if (right is not null)
        {
            TurnRudder(right, angle);
        }

        // One signed force is worked out for both rudders and applied in full at each, not shared
        // out, so a boat with only one rudder object gets half the total push.
        float signed;
        if (u > -1f && u < 1f)
        {
            DevLog.Info(NegligibleSpeedMessage);
            signed = -record.noEngineTurnForce;
        }
        else
        {
            float f = (v + v) * 0.4f * record.rudderForceModifier;
            signed = u > 0f ? -f : f;
        }

        if (left is not null)
        {
            PushRudder(left, signed);
        }

        if (right is not null)
        {
            PushRudder(right, signed);
        }
    }

    /// <summary>
    /// The rudder angle limit at speed <paramref name="v"/>: <paramref name="atRest"/> falling
    /// linearly to <paramref name="atTop"/> at <paramref name="topSpeed"/>, not clamped beyond.
    /// A zero top speed gives the top-speed limit.
    /// </summary>
    internal static float RotationLimit(float atRest, float atTop, float v, float topSpeed) =>
        topSpeed == 0f ? atTop : atRest - ((atRest - atTop) * MathF.Abs(v / topSpeed));

    /// <summary>
    /// Sets the y angle outright instead of adding to it, so a centred wheel brings that angle back
    /// to 0.
    /// </summary>
    private static void TurnRudder(Transform rudder, float degrees)
    {
        var q = rudder.LocalRotation;
        rudder.LocalEulerAngles = new(q.X, degrees, q.Z);
    }

    /// <summary>Adds the rudder's +x axis × <paramref name="signedForce"/> at the rudder, scaled for the frame.</summary>
    private void PushRudder(Transform rudder, float signedForce) =>
        playerRb!.AddForceAtPosition(FrameRateScaling.Force(rudder.Right * signedForce, Time.DeltaTime), rudder.Position);
}
