/*
 * Checks that forces and damping applied once per frame have the same effect at any frame rate.
 * Ratio is the frame time over the 0.02-s physics step; Force multiplies by it and Factor uses it
 * as an exponent. The first three tests check that arithmetic, and the last one runs a whole boat
 * at three frame rates and compares its speeds.
 */
using System.Numerics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class FrameRateScalingTests
{
    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(1f / 60f, 0.8333333f)]
    [InlineData(1f / 30f, 1.6666666f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.01f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_per_frame_force_is_scaled_by_the_frame_over_the_physics_step(float frame, float ratio)
    {
        // A 1/60-s frame gives 0.01667 / 0.02 = 0.8333. Negative and NaN frame times give 0, so
        // the force for such a frame is zero and not NaN.
        Assert.Equal(ratio, FrameRateScaling.Ratio(frame), 5);
        Assert.Equal(new Vector3(100f, 0f, -50f) * ratio, FrameRateScaling.Force(new Vector3(100f, 0f, -50f), frame), new VecEq(0.001f));
    }

    [Theory]
    [InlineData(0.9f, 0.02f, 0.9f)]
    [InlineData(0.9f, 0.04f, 0.81f)]
    [InlineData(0.81f, 0.01f, 0.9f)]
    [InlineData(1f, 1f / 120f, 1f)]
    [InlineData(0.5f, 0f, 1f)] // a frozen frame keeps everything
    [InlineData(0f, 0.01f, 0f)]
    [InlineData(-0.5f, 0.02f, 0f)] // a nonsense factor removes the velocity instead of poisoning it
    public void A_per_frame_factor_becomes_a_power_of_the_frame_ratio(float factor, float frame, float expected)
    {
        // Worked through: 0.04 s is two steps, so 0.9² = 0.81; 0.01 s is half a step, so √0.81 =
        // 0.9.
        Assert.Equal(expected, FrameRateScaling.Factor(factor, frame), 5);
    }

    [Fact]
    public void Any_split_of_a_step_into_frames_keeps_the_same_share_and_push()
    {
        float kept = 1f;
        float pushed = 0f;
        // Six frames share one step. Damping multiplies, so each keeps 0.95 to the power 1/6;
        // pushes add up, so each gives 10 / 6.
        for (int i = 0; i < 6; i++)
        {
            kept *= FrameRateScaling.Factor(0.95f, 0.02f / 6f);
            pushed += FrameRateScaling.Force(10f, 0.02f / 6f);
        }

        Assert.Equal(0.95f, kept, 5);
        Assert.Equal(10f, pushed, 4);
    }

    [Fact]
    public void The_same_lever_gives_the_same_speed_after_ten_seconds_at_30_60_and_120_fps()
    {
        var speeds = new[] { 30, 60, 120 }.Select(fps => SpeedAfterTenSeconds(scheme: 1, fps)).ToArray();
        var twin = new[] { 30, 60, 120 }.Select(fps => SpeedAfterTenSeconds(scheme: 2, fps)).ToArray();

        Assert.All(speeds, s => Assert.InRange(s, speeds[0] * 0.98f, speeds[0] * 1.02f));
        Assert.All(twin, s => Assert.InRange(s, twin[0] * 0.98f, twin[0] * 1.02f));
        // Needed because three boats that never moved would pass the 2 % comparisons above.
        Assert.True(speeds[0] > 1f, $"the boat should move ahead, got {speeds[0]}");
    }

    private static float SpeedAfterTenSeconds(int scheme, int fps)
    {
        // Light damping, so that after 10 s the boat is still gathering way: a thrust or a
        // damping that followed the frame rate would show.
        using var rig = new BoatRig(scheme, s =>
        {
            s.engineDelay = 0.3f;
            s.xDirectionDrag = 0.998f;
        }, b =>
        {
            b.controlScheme1.rudderForceModifier = 50f;
            b.controlScheme2.rudderForceModifier = 50f;
        });
        rig.Lever.Value = 3f;
        rig.RightLever.Value = 3f;
        // The frame count grows with the rate while each frame shrinks, so each run covers the
        // same 10 s.
        rig.Frames(10 * fps, 1.0 / fps);
        return rig.ForwardSpeed;
    }
}
