using System.Numerics;
using Berthwise.Game.Hazards;

namespace Berthwise.Game.Autopilot;

public sealed partial class Autopilot
{
    private environmentalEffects? _weather;

    /// <summary>
    /// The steady push of the level's wind and current on the boat, over the water (x, z) in the
    /// units of the engines' pushes, as the dials show it (direction and knots); zero in calm water.
    /// </summary>
    private Vector2 KnownPush()
    {
        _weather ??= _controller?.GetComponent<environmentalEffects>();
        if (_weather is not { Enabled: true } weather || _body is null || !FlowPlaying)
        {
            return Vector2.Zero;
        }

        var push = Vector3.Zero;
        if (weather.windActive && weather.windSpeed > 0 && weather.WindDirection is { IsSet: true } wind)
        {
            push += weather.Transform.TransformDirection(wind.LocalPush) * (weather.windSpeed * (float)weather.windSpeedMultiplier);
        }

        if (weather.currentActive && weather.currentSpeed > 0 && weather.CurrentDirection is { IsSet: true } current)
        {
            push += weather.Transform.TransformDirection(current.LocalPush) * (weather.currentSpeed * (float)weather.currentSpeedMultiplier);
        }

        return new Vector2(push.X, push.Z) * environmentalEffects.Windage(_body.Mass);
    }

    /// <summary>The speed the known push alone would give the boat along <paramref name="direction"/> against the water's drag, m/s.</summary>
    private float PushSpeed(Vector2 direction) => Vector2.Dot(KnownPush(), direction) / (MathF.Max(1f, _body!.Mass) * _drag);

    /// <summary>
    /// The thrusters' sideways push (−1..1, to starboard) that stands against the known push
    /// across the bow; zero for a boat that cannot push sideways or whose thrusters have failed.
    /// </summary>
    private float SidewaysAgainstPush(Vector2 starboard)
    {
        float power = _boat!.boatData!.thrusterPower;
        if (!_helm!.CanGoSideways || ThrustersFailed || power <= 0f)
        {
            return 0f;
        }

        return Math.Clamp(-Vector2.Dot(KnownPush(), starboard) / (2f * power), -1f, 1f);
    }

    /// <summary>
    /// The level's thrusters fail on the way in (its record says so, and the start panel tells
    /// the player): the way in is planned for the engines and wheel alone.
    /// </summary>
    private bool ThrustersWillFail => FlowLevel?.thrustersDisable == true;

    /// <summary>
    /// The boat cannot push itself sideways: one engine and bow thrusters only, or its thrusters
    /// have failed. It holds its bow into the set on the straight, comes in upwind of the
    /// berth's centre and, lying off to one side, goes out to come in again.
    /// </summary>
    private bool NoSidewaysPush => OneEngineAndBowThrusters || ThrustersFailed;

    /// <summary>The level's thruster failure has happened: the buttons push nothing now.</summary>
    private bool ThrustersFailed => _boat is { thrusterFailure: true, thrusterDisableScript.thrustersDisabled: true };
}
