namespace Berthwise.Game.Boat;

/// <summary>What the boat controller needs of the thruster-failure hazard.</summary>
public interface IThrusterFailure
{
    /// <summary>The thrusters have failed for the rest of the level.</summary>
    bool thrustersDisabled { get; }

    /// <summary>Shows the failure message again; called on each attempt to use a failed thruster.</summary>
    void fadeText();
}
