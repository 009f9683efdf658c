/*
 * Checks when a held thruster button becomes a force on the hull, and what failure and sound do
 * with it. A button method only sets a flag that lasts until release; the push is added by the
 * thruster step of the next frame, if the scheme and mode have one. Tests therefore press, run a
 * frame and read the force accumulated on the body. Other forces are set to zero where they would
 * blur that sum.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class ThrusterTests
{
    /// <summary>
    /// Counts the calls to fadeText, so a test can tell one notice per press from one per frame.
    /// </summary>
    private sealed class FailedThrusters : Behaviour, IThrusterFailure
    {
        public bool thrustersDisabled { get; set; } = true;

        public int Fades { get; private set; }

        public void fadeText() => Fades++;
    }

    /// <summary>
    /// Front left and front right cancel in the yacht row even though the left one is pressed
    /// twice. A press sets a flag and does not add up, otherwise 200 would remain.
    /// </summary>
    public static TheoryData<string, int, bool, Action<BoatMovementV2>, Vector3> Gating => new()
    {
        // case, scheme, start in driving mode, buttons pressed, expected thruster push for one frame
        { "scheme 3 berthing: front left pushes the bow to port", 3, false, b => b.frontLeftThrusterDown(), new Vector3(0f, 0f, 200f) },
        { "scheme 3 berthing: back right pushes the stern to starboard", 3, false, b => b.backRightThrusterDown(), new Vector3(0f, 0f, -200f) },
        { "scheme 3 driving: the thruster step does not run", 3, true, b => b.frontLeftThrusterDown(), Vector3.Zero },
        { "scheme 4: both bow thrusters on the same tick", 4, false, b => { b.frontLeftThrusterDown(); b.frontLeftThrusterDown(); b.frontRightThrusterDown(); }, Vector3.Zero },
        { "scheme 4: back buttons change nothing", 4, false, b => b.backLeftThrusterDown(), Vector3.Zero },
        { "scheme 1 has no thrusters", 1, false, b => b.frontLeftThrusterDown(), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Gating))]
    public void Held_thrusters_push_only_in_the_schemes_and_modes_that_have_them(string what, int scheme, bool driving, Action<BoatMovementV2> press, Vector3 expected)
    {
        // The sum of all forces is compared, so the rudders' push at rest has to be zero in each
        // scheme; in scheme 1 it would add −100 along X.
        using var rig = new BoatRig(scheme, s => s.splashMinSpeed = 100f, b =>
        {
            b.controlScheme1.noEngineTurnForce = 0f;
            b.controlScheme2.noEngineTurnForce = 0f;
            b.controlScheme3.noEngineTurnForce = 0f;
            b.controlScheme4.noEngineTurnForce = 0f;
        });
        if (driving)
        {
            rig.Boat.changeDrivingMode();
        }

        press(rig.Boat);
        rig.Frame();

        Assert.True(new VecEq(0.01f).Equals(expected, rig.Body.AccumulatedForce), $"{what}: {rig.Body.AccumulatedForce}");
    }

    [Fact]
    public void Both_bow_thrusters_of_the_yacht_push_at_the_bow_front_left_first()
    {
        using var rig = new BoatRig(4, author: b =>
        {
            b.controlScheme4.noEngineTurnForce = 0f;
            b.controlScheme4.propWalkForce = 0f;
        });
        rig.Boat.frontLeftThrusterDown();
        rig.Frame();
        var left = rig.Body.AccumulatedForce;
        // The left button was not released, so this second frame has both thrusters held.
        rig.Boat.frontRightThrusterDown();
        rig.Frame();

        Assert.Equal(200f, left.Z, 2);
        Assert.Equal(0f, rig.Body.AccumulatedForce.Z, 2); // both held: they cancel
        // The torque must vanish too: equal and opposite pushes at different points along the hull
        // would still turn the boat.
        Assert.True(rig.Body.AccumulatedTorque.Length() < 0.01f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Failed_thrusters_call_fadeText_once_per_press_and_clear_the_flag_in_the_same_tick(int scheme)
    {
        FailedThrusters? hazard = null;
        using var rig = new BoatRig(scheme, author: b =>
        {
            b.thrusterFailure = true;
            b.controlScheme4.noEngineTurnForce = 0f;
        });
        // The hazard can only be created once the rig has opened its scene, so it is attached
        // after the boat is set up.
        hazard = rig.Host.Scenes.OpenScenes[0].CreateObject("Hazard").AddComponent<FailedThrusters>();
        rig.Boat.thrusterDisableScript = hazard;

        rig.Boat.frontLeftThrusterDown();
        rig.Frame();
        // The second frame runs with the button still unreleased. A flag left set would call
        // fadeText again and make the count 2.
        rig.Frame();

        Assert.Equal(1, hazard.Fades);
        Assert.False(scheme == 3 ? rig.Boat.controlScheme3.frontLeftThrusterActive : rig.Boat.controlScheme4.frontLeftThrusterActive);
        Assert.Equal(0f, rig.Body.AccumulatedForce.Z, 3);
    }

    [Fact]
    public void A_thruster_sound_ramps_up_to_full_pitch_while_held_even_in_driving_mode()
    {
        using var rig = new BoatRig(3);
        // The thruster push does not run in driving mode, so this shows that the sound follows the
        // button and not the force.
        rig.Boat.changeDrivingMode();
        var sound = rig.Boat.thrusterLeftFrontSound!;
        rig.Boat.frontLeftThrusterDown();
        // The press itself sets the low starting pitch, before any frame has run.
        Assert.Equal(0.1f, sound.Pitch, 4);
        rig.Frames(40);

        Assert.True(sound.Enabled);
        // The ramp may pass thrusterPitch by up to 0.1, so the upper bound is looser than the
        // lower one.
        Assert.InRange(sound.Pitch, rig.Boat.thrusterPitch - 0.001f, rig.Boat.thrusterPitch + 0.1f);
        rig.Boat.frontLeftThrusterUp();
        rig.Frames(40);
        Assert.False(sound.Enabled);
    }
}
