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
}
