using Berthwise.Engine.Objects;

namespace Berthwise.Game.Boat;

/// <summary>Scheme 4: one engine, one rudder and two bow thrusters.</summary>
public sealed class yachtControls : singleEngineControls
{
    public GameObject? frontLeftThruster;

    public GameObject? frontRightThruster;

    public bool frontLeftThrusterActive;

    public bool frontRightThrusterActive;
}
