/*
 * Checks what the player sees and hears of the engines and the hull: wash particles, engine pitch,
 * splash volume and planing tilt. The wash tests set levers on a BoatRig and run a frame, so the
 * values pass through the engine modes first. The splash and planing tests set the body's velocity
 * and call the one step directly, so no other step of a frame can disturb it.
 */
using System.Numerics;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Boat;

public class EffectsTests
{
    private static readonly Vector3 Astern = new(0f, 180f, 0f);

    [Fact]
    public void Twin_engine_wash_points_the_way_each_engine_drives_and_the_pitch_follows_both_levers()
    {
        using var rig = new BoatRig(2, s => s.enginePitchRange = 1.5f);
        rig.Lever.Value = -3f;
        rig.RightLever.Value = 2f;
        rig.Frame();

        var left = rig.Boat.leftEngineParticles!;
        var right = rig.Boat.rightEngineParticles!;
        Assert.True(left.Emitting && right.Emitting);
        Assert.Equal(Astern, left.ShapeRotation);
        Assert.Equal(Vector3.Zero, right.ShapeRotation);
        // The pitch uses the engine modes without their sign, not the raw levers. Left −3 counts
        // as 3, right 2 loses the in-gear offset of 0.8 and counts as 1.2, so the pitch is 1 + 1.5
        // × 4.2 / 6 = 2.05.
        Assert.Equal(1f + (1.5f * (3f + 1.2f) / 6f), rig.Boat.engineAudio!.Pitch, 4);

        rig.Lever.Value = 0f;
        rig.Frame();
        Assert.False(left.Emitting);
        Assert.Equal(Astern, left.ShapeRotation); // neutral leaves the direction alone
    }

    /// <summary>
    /// In the second row lever −1 gives mode −0.5, so the pitch rises by 0.5 / 3 to about 1.167
    /// while the wash turns to 180°.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, true, 0f, 2f)] // full throttle: pitch 1 + range
    [InlineData(1, -1f, true, 180f, 1f + (0.5f / 3f))]
    [InlineData(4, 0f, false, 0f, 1f)] // neutral: pitch 1, wash off
    public void Single_engine_wash_and_pitch(int scheme, float lever, bool emitting, float yaw, float pitch)
    {
        using var rig = new BoatRig(scheme, s => s.enginePitchRange = 1f);
        rig.Lever.Value = lever;
        rig.Frame();

        var wash = rig.Boat.singleEngineParticles!;
        Assert.Equal(emitting, wash.Emitting);
        Assert.Equal(new Vector3(0f, yaw, 0f), wash.ShapeRotation);
        Assert.Equal(pitch, rig.Boat.engineAudio!.Pitch, 4);
    }

    [Fact]
    public void A_euro_cruiser_has_no_single_engine_wash_to_drive()
    {
        using var rig = new BoatRig(4, s => s.name = BoatMovementV2.EuroCruiserName);
        // Switched off by hand first, so that a step which still drove this wash at full throttle
        // would turn it on and fail the test.
        rig.Boat.singleEngineParticles!.Emitting = false;
        rig.Lever.Value = 3f;
        rig.Frame();

        Assert.False(rig.Boat.singleEngineParticles.Emitting);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.4f)]
    [InlineData(10f, 0.8f)]
    [InlineData(25f, 0.8f)]
    public void The_splash_grows_with_speed_up_to_maxVolume(float speed, float volume)
    {
        using var rig = new BoatRig(1, s =>
        {
            s.maxPlayerSpeed = 10f;
            s.maxVolume = 0.8f;
        });
        rig.Body.Velocity = new Vector3(speed, 0f, 0f);
        // The volume is speed / maxPlayerSpeed × maxVolume with the share capped at 1: 5 / 10 ×
        // 0.8 = 0.4, and 25 stays at 0.8.
        rig.Boat.boatSound();

        Assert.Equal(volume, rig.Boat.movingSplash!.Volume, 4);
    }

    [Fact]
    public void At_or_above_maxSpeed_the_hull_tilts_towards_the_full_planing_angle()
    {
        using var rig = new BoatRig(2, s =>
        {
            s.planingAngle = 8f;
            s.rotationDamping = 1000f; // the whole way in one tick
        });
        var hull = rig.Host.Scenes.OpenScenes[0].CreateObject("Hull");
        rig.Boat.player3DModel = hull;
        rig.Body.Velocity = new Vector3(30f, 0f, 0f);
        rig.Boat.boatPlaning();

        Assert.Equal(8f, hull.Transform.EulerAngles.Z, 2);
    }
}
