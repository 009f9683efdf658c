using Berthwise.Game.Boat;

namespace Berthwise.Game.Autopilot;

/// <summary>What the autopilot asks of the helm in one frame.</summary>
/// <param name="Speed">Wanted speed along the bow, m/s (negative astern).</param>
/// <param name="Turn">Wanted turn, −1..1 (positive clockwise seen from above).</param>
/// <param name="Sideways">Wanted sideways push, −1..1 (positive to starboard); only boats with thrusters fore and aft can give it.</param>
/// <param name="Ceiling">When set, the engines never give more than what holds this speed over the ground, m/s (the known push allowed for), however far the boat falls short of <paramref name="Speed"/>: a hard limit such as a no-wash zone's.</param>
public readonly record struct HelmOrder(float Speed, float Turn, float Sideways, float? Ceiling = null);

/// <summary>What the autopilot measures of the boat in one frame.</summary>
/// <param name="Forward">Speed along the bow, m/s.</param>
/// <param name="YawRate">Turn rate, radians per second, positive clockwise seen from above.</param>
/// <param name="PushAhead">The speed the level's known wind and current alone would give the boat along its bow, m/s (the dials).</param>
/// <param name="PushStarboard">The same across it, to starboard, m/s.</param>
public readonly record struct HelmState(float Forward, float YawRate, float DeltaTime, float PushAhead = 0f, float PushStarboard = 0f);

/// <summary>
/// Turns a <see cref="HelmOrder"/> into positions of the boat's own controls for its control
/// scheme: the engine levers by a speed loop on the boat's measured speed (so currents and
/// winds it knows nothing of are made up), the wheel, and the thruster buttons, whose on/off
/// pushes are spread over the frames to give part of a push on average.
/// </summary>
public sealed class AutopilotHelm
{
    private const string FrontLeft = "FrontLeftThrusterButton";
    private const string FrontRight = "FrontRightThrusterButton";
    private const string BackLeft = "BackLeftThrusterButton";
    private const string BackRight = "BackRightThrusterButton";

    private readonly BoatMovementV2 _boat;
    private readonly AutopilotHands _hands;
    private readonly LeverScale _left;
    private readonly LeverScale _right;
    private readonly float _speedPerMode;
    private float _trim;
    private float _lastForward;
    private float _acceleration;
    private float _frontCarry;
    private float _backCarry;

    public AutopilotHelm(BoatMovementV2 boat, AutopilotHands hands, float speedPerMode)
    {
        _boat = boat;
        _hands = hands;
        _speedPerMode = MathF.Max(0.1f, speedPerMode);
        float inGear = boat.boatData?.sliderInGearPower ?? 1f;
        (_left, _right) = boat.chosenControlScheme switch
        {
            1 => (LeverScale.SingleEngine(inGear, asternInGear: true, boat.valueRangeOfSliders), LeverScale.SingleEngine(inGear, true, boat.valueRangeOfSliders)),
            4 => (LeverScale.SingleEngine(inGear, asternInGear: false, boat.valueRangeOfSliders), LeverScale.SingleEngine(inGear, false, boat.valueRangeOfSliders)),
            _ => (LeverScale.TwinEngine(boat.sliderInGearPower, boat.valueRangeOfSliders), LeverScale.TwinEngine(boat.sliderInGearPower, boat.valueRangeOfSliders)),
        };
    }

    public int Scheme => _boat.chosenControlScheme;

    /// <summary>The speed the engines hold at full ahead in still water, m/s.</summary>
    public float FullAheadSpeed => _speedPerMode * _left.MaxMode;

    /// <summary>Boats that can push sideways: thrusters at bow and stern.</summary>
    public bool CanGoSideways => Scheme == 3;

    /// <summary>Puts the controls where <paramref name="order"/> wants them.</summary>
    public void Apply(HelmOrder order, HelmState state)
    {
        float mode = SpeedLoop(order.Speed, state);
        if (order.Ceiling is { } ceiling)
        {
            mode = MathF.Min(mode, (ceiling - state.PushAhead) / _speedPerMode);
        }

        float turn = Math.Clamp(order.Turn, -1f, 1f);
        switch (Scheme)
        {
            case 3:
                Twin(mode, turn, Math.Clamp(order.Sideways, -1f, 1f), state);
                break;
            case 1 or 4:
                Single(mode, turn, state);
                break;
        }
    }

    /// <summary>Engines to neutral, wheel and buttons let go.</summary>
    public void Stop()
    {
        switch (Scheme)
        {
            case 1:
                _hands.Lever(_boat.controlScheme1.engineControl, 0f);
                break;
            case 4:
                _hands.Lever(_boat.controlScheme4.engineControl, 0f);
                break;
            case 3:
                _hands.Lever(_boat.controlScheme3.leftEngineControl, 0f);
                _hands.Lever(_boat.controlScheme3.rightEngineControl, 0f);
                break;
        }

        _hands.ReleaseAll();
    }

    /// <summary>Engine mode for the wanted speed: what holds that speed in still water, plus the measured shortfall.</summary>
    private float SpeedLoop(float wanted, HelmState state)
    {
        // The engines answer after their delay: judge the speed the boat will have by then.
        if (state.DeltaTime > 0f)
        {
            float rate = (state.Forward - _lastForward) / state.DeltaTime;
            float blend = Math.Clamp(state.DeltaTime * 4f, 0f, 1f);
            _acceleration += (rate - _acceleration) * blend;
        }

        _lastForward = state.Forward;
        float ahead = state.Forward + (_acceleration * (_boat.actualEngineDelay + 0.2f));
        float error = wanted - ahead;
        _trim = Math.Clamp(_trim + (0.25f * error / _speedPerMode * state.DeltaTime), -0.6f, 0.6f);
        // The known push along the bow is taken off what the engines must give.
        return ((wanted - state.PushAhead + (1.6f * error)) / _speedPerMode) + _trim;
    }

    private void Twin(float mode, float turn, float sideways, HelmState state)
    {
        var record = _boat.controlScheme3;
        float slow = Math.Clamp(1f - (MathF.Abs(state.Forward) / 4f), 0f, 1f);

        // Differential engines turn at any speed; the thrusters add to it when slow.
        float split = turn * (0.6f + (0.6f * slow));
        _hands.Lever(record.leftEngineControl, _left.LeverFor(Math.Clamp(mode, -3f, 3f) + split));
        _hands.Lever(record.rightEngineControl, _right.LeverFor(Math.Clamp(mode, -3f, 3f) - split));

        float bowTurn = turn * (0.3f + (0.7f * slow));
        float front = Math.Clamp(bowTurn + sideways, -1f, 1f);
        float back = Math.Clamp(-bowTurn + sideways, -1f, 1f);
        Pulse(ref _frontCarry, front, FrontRight, FrontLeft);
        Pulse(ref _backCarry, back, BackRight, BackLeft);
    }

    private void Single(float mode, float turn, HelmState state)
    {
        var record = Scheme == 4 ? (singleEngineControls)_boat.controlScheme4 : _boat.controlScheme1;
        _hands.Lever(record.engineControl, _left.LeverFor(mode));
        var wheel = _boat.steeringWheelScript;
        if (wheel is not null)
        {
            // Going astern the rudder works the other way round.
            float sign = state.Forward < -0.3f ? -1f : 1f;
            _hands.Wheel(wheel, sign * turn * wheel.maximumSteeringAngle);
        }

        if (Scheme == 4)
        {
            float slow = Math.Clamp(1f - (MathF.Abs(state.Forward) / 2.5f), 0f, 1f);
            Pulse(ref _frontCarry, turn * slow, FrontRight, FrontLeft);
        }
    }

    /// <summary>Holds the starboard or port button for part of the frames, so that on average <paramref name="amount"/> of a full push is given.</summary>
    private void Pulse(ref float carry, float amount, string starboard, string port)
    {
        if (MathF.Abs(amount) < 0.05f)
        {
            carry = 0f;
            _hands.Hold(starboard, false);
            _hands.Hold(port, false);
            return;
        }

        carry += MathF.Abs(amount);
        bool on = carry >= 1f;
        if (on)
        {
            carry -= 1f;
        }

        _hands.Hold(amount > 0f ? starboard : port, on);
        _hands.Hold(amount > 0f ? port : starboard, false);
    }
}
