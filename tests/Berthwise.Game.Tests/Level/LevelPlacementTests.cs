/*
 * Checks that the values of a level record reach the scene objects once the level has been running
 * for a moment. Each test changes its LevelData in the callback given to LevelRig, opens the rig,
 * runs simulated frames and then reads transforms, active flags, render settings or the log.
 * Record changes and extra scene objects must be in place before Open, because the scene is built
 * there. Placement comes with a delay of more than 0.05 s, so tests run at least 0.15 s before
 * they look at the outcome.
 */
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>What the level record places in the scene: sun, boat, berth, intro camera, arrangement.</summary>
public class LevelPlacementTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the angle between the two rotations instead of comparing Euler components, since
    /// different Euler triples can describe the same rotation.
    /// </summary>
    private static void AssertSameRotation(Vector3 eulerExpected, Quaternion actual) =>
        Assert.True(Rotations.Angle(Rotations.Euler(eulerExpected), actual) < 0.01f, $"expected {eulerExpected}, got {Rotations.ToEuler(actual)}");

    [Fact]
    public void A_night_level_without_sun_angles_turns_the_sun_to_the_night_default_switches_it_off_and_dims_the_scene()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 6, l => l.nightLevel = true).Open();
        // At 60 frames per second this is 3 frames, too early for the night set-up, so the sun
        // must still be on. The next run adds 6 frames and passes the delay.
        rig.Run(0.05);
        Assert.True(rig.Sun.ActiveSelf);

        rig.Run(0.1);

        Assert.False(rig.Sun.ActiveSelf);
        AssertSameRotation(StartScreen.DefaultNightSun, rig.Sun.Transform.Rotation);
        var settings = rig.Headless.Host.Rendering.Settings;
        Assert.Equal((0.7f, 0.5f), (settings.AmbientIntensity, settings.ReflectionIntensity));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sun_angles_of_the_record_turn_the_sun_by_day_and_by_night(bool night)
    {
        // Non-zero angles override the night default. At night the sun is turned as well as
        // switched off, so its rotation is checked in both cases.
        var angles = new Vector3(40f, 120f, 0f);
        using var rig = new LevelRig(BoatIds.Yacht, 6, l =>
        {
            l.nightLevel = night;
            l.lighting = angles;
        }).Open();
        rig.Run(0.15);

        AssertSameRotation(angles, rig.Sun.Transform.Rotation);
        Assert.Equal(!night, rig.Sun.ActiveSelf);
        Assert.Equal(night ? 0.7f : 1f, rig.Headless.Host.Rendering.Settings.AmbientIntensity);
    }

    [Fact]
    public void The_record_places_boat_and_berth_after_a_tenth_of_a_second()
    {
        var start = new Vector3(30f, 0f, -20f);
        var goal = new Vector3(-50f, 0f, 240f);
        using var rig = new LevelRig(BoatIds.Yacht, 6, l =>
        {
            l.playerStartLocation = start;
            l.playerStartRotation = new Vector3(0f, 90f, 0f);
            l.goalLocation = goal;
        }).Open();
        rig.Run(0.05);
        // The origin is where the rig builds the boat; finding it there proves that the placement
        // is delayed and not part of opening.
        AssertNear(Vector3.Zero, rig.BoatBody.Transform.Position);

        rig.Run(0.1);

        AssertNear(start, rig.BoatBody.Transform.Position);
        AssertSameRotation(new Vector3(0f, 90f, 0f), rig.BoatBody.Transform.Rotation);
        AssertNear(goal, rig.Berth.Transform.Position);
    }

    [Fact]
    public void A_start_position_of_zero_keeps_the_scenes_position_but_the_rotation_is_still_applied()
    {
        using var rig = new LevelRig(BoatIds.Yacht, 6, l => l.playerStartRotation = new Vector3(0f, 45f, 0f));
        // BoatBody is null until the scene is built, so the move has to sit in a callback, which
        // the rig runs after creating the boat. The record's start and goal stay at zero, and both
        // boat and berth must keep their places.
        rig.With(_ => rig.BoatBody.Transform.Position = new Vector3(7f, 0f, 3f)).Open();
        rig.Run(0.2);

        AssertNear(new Vector3(7f, 0f, 3f), rig.BoatBody.Transform.Position);
        AssertSameRotation(new Vector3(0f, 45f, 0f), rig.BoatBody.Transform.Rotation);
        AssertNear(LevelRig.BerthCentre, rig.Berth.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0f, 10f, -200f)]
    [InlineData(1, 20.85f, -393.23f, -406.52f)]
    [InlineData(2, 2104f, -247f, -252f)]
    [InlineData(3, 0f, 10f, -200f)]
    public void Maps_1_and_2_place_the_intro_camera_relative_to_its_parent(int map, float x, float y, float z)
    {
        using var rig = new LevelRig(BoatIds.Yacht, 6, l => l.selectedLevel = map);
        rig.BoatRecord.camMoveTowardsSpeed = 0f; // keep the intro camera where the placement puts it
        rig.With(scene =>
        {
            if (map is 1 or 2)
            {
                var holder = scene.CreateObject("Intro camera holder");
                // The parent's offset of 1000 separates local from world coordinates: for map 1
                // the local x must be 20.85, and a position set in world space would miss that by
                // 1000.
                holder.Transform.Position = new Vector3(1000f, 0f, 0f);
                rig.StartCamera.Transform.SetParent(holder.Transform, worldPositionStays: false);
            }
        }).Open();

        rig.Run(0.15);
        var camera = rig.StartCamera.Transform;
        if (map is 1 or 2)
        {
            AssertNear(new Vector3(x, y, z), camera.LocalPosition, 0.01f);
        }
        else
        {
            // For the other maps it is enough that neither preset position was applied.
            Assert.NotEqual(StartScreen.Map1StartCamera, camera.LocalPosition);
            Assert.NotEqual(StartScreen.Map2StartCamera, camera.LocalPosition);
        }
    }

    [Fact]
    public void A_superyacht_level_with_variant_1_removes_the_second_parked_superyacht_and_applies_arrangement_1()
    {
        // The objects come into being inside the build callback, so they are kept here by name for
        // the assertions after the run.
        var objects = new Dictionary<string, GameObject>();
        using var rig = new LevelRig(BoatIds.Superyacht, 4, l => l.variant = 1);
        rig.With(scene =>
        {
            objects["SuperyachtType1"] = scene.CreateObject("SuperyachtType1");
            objects["SuperyachtType2"] = scene.CreateObject("SuperyachtType2");
            var buoy = scene.CreateObject("Buoy");
            buoy.Transform.Position = new Vector3(1f, 0f, 1f);
            objects["Buoy"] = buoy;
            var variants = scene.CreateObject("VARIANTS");
            var first = variants.CreateChild("Arrangement 1");
            first.CreateChild("Buoy").Transform.Position = new Vector3(80f, 0f, 60f);
            // This child has no counterpart in the scene; the set-up has to pass over it and still
            // move the buoy.
            first.CreateChild("Nothing of that name");
            // A second target for the same buoy makes a wrong choice visible: arrangement 1 leads
            // to (80, 0, 60), arrangement 2 to (-5, 0, -5).
            variants.CreateChild("Arrangement 2").CreateChild("Buoy").Transform.Position = new Vector3(-5f, 0f, -5f);
        }).Open();
        rig.Run(0.15);

        Assert.True(objects["SuperyachtType1"].ActiveSelf);
        Assert.False(objects["SuperyachtType2"].ActiveSelf);
        AssertNear(new Vector3(80f, 0f, 60f), objects["Buoy"].Transform.Position);
        Assert.DoesNotContain(StartScreen.SuperyachtNotFoundError, rig.Log.Messages);
        Assert.NotNull(rig.Controller.variants);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_superyacht_that_cannot_be_found_is_reported_and_the_set_up_goes_on(int variant)
    {
        using var rig = new LevelRig(BoatIds.Superyacht, 4, l =>
        {
            l.variant = variant;
            // The scene holds no parked superyachts, so the search fails. A start away from the
            // origin then shows that the boat was still placed after the error was logged.
            l.playerStartLocation = new Vector3(9f, 0f, 9f);
        }).Open();
        rig.Run(0.15);

        Assert.Contains(StartScreen.SuperyachtNotFoundError, rig.Log.MessagesAt(LogLevel.Error));
        AssertNear(new Vector3(9f, 0f, 9f), rig.BoatBody.Transform.Position);
    }

    [Fact]
    public void Arrangements_without_VARIANTS_change_nothing()
    {
        // Variant 2 is requested, but the rig's standard scene has no VARIANTS object to take it
        // from.
        using var rig = new LevelRig(BoatIds.Yacht, 4, l => l.variant = 2).Open();
        rig.Run(0.15);

        Assert.Null(rig.Controller.variants);
        AssertNear(LevelRig.BerthCentre, rig.Berth.Transform.Position);
    }
}
