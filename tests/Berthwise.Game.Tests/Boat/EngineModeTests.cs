/*
 * Follows a lever position on its way to a force. TwinEngineMode is tested as a pure function, and
 * the lever tests then show that setting a slider's value updates the mode at once, with no frame
 * run. The last two tests cover what the mode causes: a push that reaches the body only after
 * engineDelay, and extra drag when going astern.
 */
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class EngineModeTests
{
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 1.2f)]
    [InlineData(2.01f, 2.01f)] // past the second-to-last position the offset is gone: a step from 1.2 to about 2
    [InlineData(2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.6f, 0f)]
    [InlineData(-1f, -0.2f)]
    [InlineData(-2f, -1.2f)]
    [InlineData(-3f, -3f)]
    public void Twin_engine_levers_take_the_in_gear_offset_off_up_to_the_second_to_last_position(float lever, float mode)
    {
        // With 3 positions and an offset of 0.8, lever 2 gives 1.2. Lever 0.6 would give −0.2, but
        // the result stops at 0, so a small lever movement cannot reverse the engine.
        Assert.Equal(mode, BoatMovementV2.TwinEngineMode(lever, 3, 0.8f), 5);
    }

    [Theory]
    [InlineData(1, 1f, 0.5f)]
    [InlineData(1, 1.5f, 1.5f)]
    [InlineData(1, 3f, 3f)]
    [InlineData(1, -1f, -0.5f)]
    [InlineData(1, -2f, -2f)]
    [InlineData(4, 1f, 0.5f)]
    [InlineData(4, -1f, -1f)] // the yacht's first astern notch is plain −1
    [InlineData(4, 0f, 0f)]
    public void A_single_engine_lever_reaches_the_engine_mode_through_its_value_changed_event(int scheme, float lever, float mode)
    {
        using var rig = new BoatRig(scheme);
        rig.Lever.Value = lever;

        var record = scheme == 1 ? rig.Boat.controlScheme1 : (singleEngineControls)rig.Boat.controlScheme4;
        Assert.Equal(mode, record.currentEngineMode, 5);
    }

    [Fact]
    public void The_both_engines_lever_sets_both_levers_and_both_modes_follow()
    {
        using var rig = new BoatRig(2);
        rig.Lever.Value = -2f;
        rig.RightLever.Value = 1f;
        // Set last on purpose: it must overwrite the unequal −2 and 1 given to the single levers,
        // and both modes then become 2 − 0.8 = 1.2.
        rig.BothLever.Value = 2f;

        Assert.Equal(2f, rig.Lever.Value);
        Assert.Equal(2f, rig.RightLever.Value);
        Assert.Equal(1.2f, rig.Boat.controlScheme2.leftEngineMode, 5);
        Assert.Equal(1.2f, rig.Boat.controlScheme2.rightEngineMode, 5);
    }

    [Fact]
    public void An_engine_push_arrives_after_the_delay_and_pushes_started_before_neutral_still_arrive()
    {
        // Without a zero noEngineTurnForce the rudder's push at rest would add to the X force, and
        // the exact zeros below would fail.
        using var rig = new BoatRig(1, s => s.engineDelay = 0.1f, b => b.controlScheme1.noEngineTurnForce = 0f);
        rig.Lever.Value = 3f;
        rig.Frame();
        Assert.Equal(0f, rig.Body.AccumulatedForce.X); // started, not yet fired
        rig.Lever.Value = 0f;
        rig.Frames(4);
        Assert.Equal(0f, rig.Body.AccumulatedForce.X); // 0.08 s: still waiting
        rig.Frames(2);

        // 1000 × 3 / 2.2 along the engine's +x axis, for one 0.02-s frame.
        Assert.Equal(1000f * 3f / 2.2f, rig.Body.AccumulatedForce.X, 1);
        // Only the first frame ran with the lever at 3, so one push is due. Once it has landed,
        // the force must drop back to 0, as the neutral frames queued nothing.
        rig.Frames(2);
        Assert.Equal(0f, rig.Body.AccumulatedForce.X);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-1.5f, 0.3f)] // v × backwardsDrag = 1.5 × 0.2
    public void Going_astern_raises_linear_drag_only_beyond_the_first_astern_notch(float lever, float drag)
    {
        using var rig = new BoatRig(4, s =>
        {
            s.backwardsDrag = 0.2f;
            s.sliderInGearPower = 1f;
        });
        // Starts at 5 so that the expected 0 proves the method writes the drag even when it adds
        // none.
        rig.Body.Drag = 5f;
        rig.Lever.Value = lever;
        rig.Body.Velocity = new System.Numerics.Vector3(-1.5f, 0f, 0f);
        rig.Boat.ImprovedBackwardsPhysics(4);

        Assert.Equal(drag, rig.Body.Drag, 4);
    }
}
