using System.Numerics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class RudderTests
{
    [Theory]
    [InlineData(0f, 10f, 80f)]
    [InlineData(10f, 10f, 20f)] // scheme 1 at maxSpeed: the top-speed limit
    [InlineData(5f, 5f, 20f)] // scheme 4 at half maxSpeed (the caller halves the top speed)
    [InlineData(20f / 3f, 5f, 0f)] // scheme 4 reaches 0 at two thirds of maxSpeed …
    [InlineData(10f, 5f, -40f)] // … and turns negative beyond: not clamped
    [InlineData(3f, 0f, 20f)] // a zero top speed gives the top-speed limit instead of dividing by zero
    public void The_rudder_limit_falls_linearly_with_speed_and_is_not_clamped(float v, float topSpeed, float limit)
    {
        Assert.Equal(limit, BoatMovementV2.RotationLimit(80f, 20f, v, topSpeed), 3);
    }

    [Fact]
    public void The_wheel_reaches_the_rudder_through_the_wheel_indicator()
    {
        using var rig = new BoatRig(1);
        var wheel = rig.Host.Scenes.OpenScenes[0].CreateObject("Wheel").AddComponent<Berthwise.Game.Boat.Controls.steeringWheelExample>();
        rig.Boat.steeringWheelScript = wheel;
        wheel.wheelAngle = 100f;
        wheel.wheelBeingHeld = true;
        rig.Frame();

        Assert.Equal(0.5f, rig.Wheel.Value, 4);
        Assert.Equal(0.5f, rig.Boat.controlScheme1.currentRotation, 4);
        Assert.Equal(40f, rig.Boat.controlScheme1.rudder!.Transform.LocalEulerAngles.Y, 1); // 0.5 × 80, nearly at rest
    }

    public static TheoryData<string, int, float, float, Vector3> ForceCases => new()
    {
        // case, scheme, forward speed, wheel, expected force at the rudder for one 0.02-s frame
        { "at rest, wheel centred: noEngineTurnForce backwards", 1, 0f, 0f, new Vector3(-100f, 0f, 0f) },
        { "0.99 ahead still counts as rest", 1, 0.99f, 0f, new Vector3(-100f, 0f, 0f) },
        { "exactly 1 ahead is moving: (v + v) × 0.4 × 500", 1, 1f, 0f, new Vector3(-400f, 0f, 0f) },
        { "scheme 4 at 4 ahead: v × 4 × 0.5 × 500", 4, 4f, 0f, new Vector3(-4000f, 0f, 0f) },
        { "astern at speed the force points forward", 1, -2f, 0f, new Vector3(800f, 0f, 0f) },
        { "twin rudders at rest push at each rudder", 2, 0f, 0f, new Vector3(-200f, 0f, 0f) },
        { "twin rudders at 5 ahead", 2, 5f, 0f, new Vector3(-4000f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void The_rudder_force_opposes_travel_along_the_rudder_axis(string what, int scheme, float u, float wheel, Vector3 expected)
    {
        using var rig = new BoatRig(scheme);
        rig.Body.Velocity = new Vector3(u, 0f, 0f);
        var before = rig.Body.AccumulatedForce;
        if (scheme == 2)
        {
            rig.Boat.controlScheme2.currentRotation = wheel;
            rig.Boat.runDualRudder();
        }
        else
        {
            rig.Boat.controlScheme1.currentRotation = wheel;
            rig.Boat.controlScheme4.currentRotation = wheel;
            rig.Boat.runRudder();
        }

        Assert.True(new VecEq(0.05f).Equals(expected, rig.Body.AccumulatedForce - before), $"{what}: {rig.Body.AccumulatedForce - before}");
    }

    [Fact]
    public void At_full_lock_at_rest_the_push_turns_with_the_rudder()
    {
        using var rig = new BoatRig(1);
        var before = rig.Body.AccumulatedForce;
        rig.Boat.controlScheme1.currentRotation = 1f;
        rig.Boat.runRudder();

        // The rudder stands at 80°: the backward push along its +x axis is mostly sideways.
        var push = rig.Body.AccumulatedForce - before;
        Assert.Equal(100f, push.Length(), 2);
        Assert.True(MathF.Abs(push.Z) > 90f, push.ToString());
    }

    [Fact]
    public void A_twin_rudder_boat_at_rest_logs_the_message_once_per_tick()
    {
        using var rig = new BoatRig(2);
        rig.Log.Clear();
        rig.Boat.runDualRudder();

        Assert.Single(rig.Log.Messages, m => m == BoatMovementV2.NegligibleSpeedMessage);
    }
}
