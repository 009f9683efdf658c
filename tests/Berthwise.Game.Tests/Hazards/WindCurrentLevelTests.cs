/*
 * Boots composed catalogue levels with wind and current and checks the weather on the real boat in
 * play, in two ways. The first test turns the boat on one engine and compares each dial's arrow
 * with the world push worked out from the drawn direction. The second plays one fixed script
 * through Play at several frame rates and compares end positions and drawn directions. In both,
 * the level must be set up before its effects are read, and onGameStart must come before the run.
 */
using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Level;
using Xunit.Abstractions;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>A catalogue level with wind and current, composed through the loader as the game does.</summary>
public class WindCurrentLevelTests(ITestOutputHelper output)
{
    // The motorboat's "Breakwater Corner" at Gull Point: wind 14 knots and a 1-knot current.
    private const int Boat = BoatIds.Motorboat;
    private const int LevelId = 7;

    /// <summary>A catalogue level on each map: the motorboat's 5 and 12 (Kingsmere Marina), 7 (Gull Point), 15 (Ashby Sound) and 9 (Larnel).</summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(12, 0)]
    [InlineData(7, 1)]
    [InlineData(15, 2)]
    [InlineData(9, 3)]
    public void On_every_map_the_dials_point_the_way_wind_and_current_push_the_boat_as_it_turns(int levelId, int map)
    {
        using var level = ComposedLevel.Boot(Boat, levelId).RunUntilSetUp();
        Assert.Equal(map, level.Level.selectedLevel);
        var effects = level.Controller!.GetComponent<environmentalEffects>()!;
        Assert.True(effects.Enabled);
        Assert.Same(level.Boat, effects.boatRigidbody);

        level.Controller.onGameStart();
        var controls = level.Boat!.GetComponent<BoatMovementV2>()!.controlScheme3;
        // One engine ahead and the other untouched makes the boat turn, so the four checks below,
        // 1.5 s apart, meet different headings.
        controls.leftEngineControl!.Value = 2f;
        float startHeading = level.Boat.Transform.EulerAngles.Y;
        for (int step = 0; step < 4; step++)
        {
            level.Run(1.5);
            float heading = level.Boat.Transform.EulerAngles.Y;
            // Hazards are checked by the level's own flags, since a catalogue level need not have
            // both.
            if (level.Level.wind)
            {
                Assert.Equal($"Speed: {level.Level.windSpeed} knts", effects.windSpeedText!.Text);
                AssertAlongPush(effects.windSpinner!, PushOf(effects, effects.WindDirection), heading, $"wind {effects.WindDirection}");
            }

            if (level.Level.current)
            {
                Assert.Equal($"Speed: {level.Level.currentSpeed} knts", effects.currentSpeedText!.Text);
                AssertAlongPush(effects.currentSpinner!, PushOf(effects, effects.CurrentDirection), heading, $"current {effects.CurrentDirection}");
            }
        }

        // Adding 180 before the wrap and taking it off after gives the signed shorter turn: from
        // 350° to 20° is -330 + 180 = -150, wrapped to 210, less 180 = 30°. The 20° minimum keeps
        // the dial checks from passing on a boat that hardly turned.
        float turned = Rotations.Wrap360(level.Boat.Transform.EulerAngles.Y - startHeading + 180f) - 180f;
        Assert.True(MathF.Abs(turned) > 20f, $"the boat turned only {turned:0.0}°");
    }

    [Fact]
    public void The_same_seed_and_inputs_put_the_boat_in_the_same_place_at_thirty_sixty_and_a_hundred_and_twenty_frames()
    {
        var (start, at60, wind60, current60) = Play(60, weather: true);
        float travelled = (at60 - start).Length();
        // The calm run proves that the weather shifts the end point by more than 5 m; without it,
        // equal places at different frame rates could mean that nothing was pushing.
        var (_, calm, _, _) = Play(60, weather: false);
        Assert.True((calm - at60).Length() > 5f, $"wind and current moved the boat only {(calm - at60).Length():0.00} m off its calm course");

        foreach (int fps in new[] { 30, 120 })
        {
            var (_, at, wind, current) = Play(fps, weather: true);
            Assert.Equal((wind60, current60), (wind, current));
            float gap = (at - at60).Length();
            output.WriteLine($"{fps} fps: {gap:0.000} m from the 60-fps place, {travelled:0.0} m travelled ({100f * gap / travelled:0.00} %); wind {wind}, current {current}");
            // The allowance grows with the straight distance from start to end: 50 m made good
            // allows a gap of 1 m.
            Assert.True(gap <= 0.02f * travelled, $"{fps} fps: {gap:0.000} m from the 60-fps place after {travelled:0.0} m travelled");
        }
    }

    /// <summary>
    /// Plays 12 s at <paramref name="fps"/>: start, both engines ahead from 1 s to 4 s, then idle.
    /// Returns where the boat started and ended, and the drawn directions.
    /// </summary>
    private static (Vector3 Start, Vector3 End, WindCurrentDirection Wind, WindCurrentDirection Current) Play(int fps, bool weather)
    {
        using var level = ComposedLevel.Boot(Boat, LevelId).RunUntilSetUp();
        var effects = level.Controller!.GetComponent<environmentalEffects>()!;
        effects.Enabled = weather;
        var controls = level.Boat!.GetComponent<BoatMovementV2>()!.controlScheme3;
        var start = level.Boat.Transform.Position;
        level.Controller.onGameStart();

        for (int frame = 0; frame < 12 * fps; frame++)
        {
            // Engine changes are tied to simulated time, not to a frame number: one second is
            // frame 30 at 30 fps and frame 120 at 120 fps. They are set before the frame is
            // stepped, so they take effect from the same moment at each rate.
            if (frame == fps)
            {
                controls.leftEngineControl!.Value = 2f;
                controls.rightEngineControl!.Value = 2f;
            }
            else if (frame == 4 * fps)
            {
                controls.leftEngineControl!.Value = 0f;
                controls.rightEngineControl!.Value = 0f;
            }

            level.Headless.Frame(1.0 / fps);
        }

        return (start, level.Boat.Transform.Position, effects.WindDirection, effects.CurrentDirection);
    }

    /// <summary>The world direction a hazard from <paramref name="direction"/> pushes along.</summary>
    private static Vector3 PushOf(environmentalEffects effects, WindCurrentDirection direction) =>
        effects.Transform.TransformDirection(direction.LocalPush);

    /// <summary>The spinner's arrow, up on the screen being the bow, turned clockwise as far as the push lies clockwise of the bow.</summary>
    private static void AssertAlongPush(GameObject spinner, Vector3 push, float heading, string what)
    {
        // Yaw turns the bow from +x towards -z, so Atan2(-z, x) gives the push in the same degrees
        // as the heading: a push along -z is 90, which at heading 37 lies 53° clockwise of the
        // bow.
        float pushClockwiseOfBow = (MathF.Atan2(-push.Z, push.X) * Rotations.Rad2Deg) - heading;
        var arrow = spinner.Transform.Find(LevelCanvas.DialArrowName)!.GameObject.GetComponent<RectTransform>()!;
        // ScreenRotation counts anticlockwise, hence the minus sign. The wrap keeps angles either
        // side of a full turn close: 359.5° against 0° is an error of -0.5°, not 359.5°.
        float error = Rotations.Wrap360(-arrow.ScreenRotation - pushClockwiseOfBow + 180f) - 180f;
        Assert.True(MathF.Abs(error) < 1f, $"{what}: arrow {-arrow.ScreenRotation:0.0}°, push {pushClockwiseOfBow:0.0}° clockwise of the bow at heading {heading:0.0}");
    }
}
