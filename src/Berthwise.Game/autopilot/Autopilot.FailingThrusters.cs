namespace Berthwise.Game.Autopilot;

/// <summary>
/// What a boat with thrusters fore and aft does differently when the level will take them
/// from it on the way in: once they have failed it cannot push itself sideways any more, so it
/// crabs in along the run-in as a boat that never had them.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Twin engines and thrusters fore and aft, the thrusters failed.</summary>
    private bool TwinWithoutThrusters => _helm!.Scheme == 3 && ThrustersFailed;

    /// <summary>
    /// The speed of the run-in once the thrusters have failed: across a push, fast enough for a
    /// crab of a few degrees to cancel the drift (as a boat without thrusters comes in), a big
    /// hull no faster than it can stop in the berth's length.
    /// </summary>
    private float FailedThrustersApproachSpeed(float length) =>
        length > 20f ? Math.Clamp(EnginesOnlyApproachSpeed(1.1f), 1.1f, 2f) : EnginesOnlyApproachSpeed(1.3f);
}
