using System.Numerics;
using Berthwise.Game.Boat;
using Berthwise.Game.Hazards;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;
using Xunit.Abstractions;

namespace Berthwise.Game.Tests.Hazards;

/// <summary>A catalogue level with wind and current, composed through the loader as the game does.</summary>
public class WindCurrentLevelTests(ITestOutputHelper output)
{
    // The motorboat's "Breakwater Corner" at Gull Point: wind 14 knots and a 1-knot current.
    private const int Boat = BoatIds.Motorboat;
    private const int LevelId = 7;

    [Fact]
    public void The_catalogue_level_has_wind_and_current_and_the_map_turns_its_dials_and_pushes_the_boat()
    {
        using var level = ComposedLevel.Boot(Boat, LevelId).RunUntilSetUp();
        Assert.True(level.Level.wind && level.Level.current);
        var effects = level.Controller!.GetComponent<environmentalEffects>()!;
        Assert.True(effects.Enabled);
        Assert.Same(level.Boat, effects.boatRigidbody);

        level.Controller.onGameStart();
        level.Run(2);
        Assert.Equal("Speed: 14 knts", effects.windSpeedText!.Text);
        Assert.Equal("Speed: 1 knts", effects.currentSpeedText!.Text);
        Assert.True(effects.windSpinner!.ActiveInHierarchy);
        Assert.True(effects.currentSpinner!.ActiveInHierarchy);

        float heading = level.Boat!.Transform.EulerAngles.Y;
        Assert.Equal(Wrap(heading + effects.totalWindModifier), Wrap(effects.windSpinner.Transform.EulerAngles.Z), 1);
        Assert.Equal(Wrap(heading + effects.totalCurrentModifier), Wrap(effects.currentSpinner.Transform.EulerAngles.Z), 1);
    }

    [Fact]
    public void The_same_seed_and_inputs_put_the_boat_in_the_same_place_at_thirty_sixty_and_a_hundred_and_twenty_frames()
    {
        var (start, at60, wind60, current60) = Play(60, weather: true);
        float travelled = (at60 - start).Length();
        var (_, calm, _, _) = Play(60, weather: false);
        Assert.True((calm - at60).Length() > 5f, $"wind and current moved the boat only {(calm - at60).Length():0.00} m off its calm course");

        foreach (int fps in new[] { 30, 120 })
        {
            var (_, at, wind, current) = Play(fps, weather: true);
            Assert.Equal((wind60, current60), (wind, current));
            float gap = (at - at60).Length();
            output.WriteLine($"{fps} fps: {gap:0.000} m from the 60-fps place, {travelled:0.0} m travelled ({100f * gap / travelled:0.00} %); wind {wind}, current {current}");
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

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
