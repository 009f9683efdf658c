/*
 * Checks the wind and current hazard on a level rig, from the direction flags through to the force
 * on the boat, the dial arrow and the speed text. WeatherRig builds a level with both hazards
 * flagged on, lets the test set up the effects before the scene opens, and by default starts play.
 * Tests then step frames and read the boat's accumulated force, because the hazard acts through
 * that force and not by moving the boat itself. Where one hazard is measured, the other is
 * switched off first, as both push the same body. The draw of directions and the windage share are
 * also tested directly, without a rig.
 */
using System.Numerics;
using Berthwise.Engine.Mathematics;
using Berthwise.Engine.Randomness;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Hazards;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Level;
using Berthwise.Game.Tests.Level;
using static Berthwise.Game.Hazards.WindCurrentDirection;

namespace Berthwise.Game.Tests.Hazards;

public class WindCurrentTests
{
    private const double Tick = 0.02;

    /// <summary>
    /// Every row of the table: flags (lateral, fore-aft), the axes of the controller's frame the
    /// push runs along (x right, z forward), the wind's dial angle and the current's.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Table => new()
    {
        { None, Front, -1f, 0f, 0f, 180f },
        { Left, Front, -1f, 1f, 315f, 135f },
        { Right, Front, -1f, -1f, 45f, 225f },
        { None, Back, 1f, 0f, 180f, 0f },
        { Left, Back, 1f, 1f, 225f, 45f },
        { Right, Back, 1f, -1f, 135f, 315f },
        { Left, None, 0f, 1f, 270f, 90f },
        { Right, None, 0f, -1f, 90f, 270f },
    };

    /// <summary>
    /// The expected forces are 10 knots × 250 = 2500 for wind and 3 knots × 500 = 1500 for current,
    /// at a windage of 1. A diagonal gets the full force on both axes, so its total is about 3536
    /// for wind, not 2500. The same flags give dial angles 180° apart for the two hazards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_direction_pushes_along_the_controllers_axes_with_knots_times_multiplier_and_sets_its_dial_angle(
        int lateral, int foreAft, float alongRight, float alongForward, float windAngle, float currentAngle)
    {
        using var rig = WeatherRig(wind: 10, current: 3, l => { }, e => SetFlags(e, new(lateral, foreAft), new(lateral, foreAft)));
        var gc = rig.Controller.Transform;

        rig.Effects!.currentActive = false;
        rig.Headless.Frame(Tick);
        AssertForce(gc.Right * alongRight * 2500f + gc.Forward * alongForward * 2500f, rig.BoatBody.AccumulatedForce);
        Assert.Equal(windAngle, rig.Effects.totalWindModifier);
        Assert.Equal("Speed: 10 knts", rig.Ui.WindSpeedText.Text);

        // The hazards swap over and one more frame runs. The force read after it must be the
        // current's alone, so nothing of the wind's push may carry over from the frame before.
        rig.Effects.currentActive = true;
        rig.Effects.windActive = false;
        rig.Headless.Frame(Tick);
        AssertForce(gc.Right * alongRight * 1500f + gc.Forward * alongForward * 1500f, rig.BoatBody.AccumulatedForce);
        Assert.Equal(currentAngle, rig.Effects.totalCurrentModifier);
        Assert.Equal("Speed: 3 knts", rig.Ui.CurrentSpeedText.Text);
    }

    [Fact]
    public void Both_dials_point_the_way_their_hazard_pushes_the_boat_seen_from_astern_in_every_direction_and_heading()
    {
        foreach (float heading in new[] { 0f, 37f, 90f, 200f })
        {
            foreach (var direction in All)
            {
                using var rig = WeatherRig(wind: 10, current: 3, l => { }, e => SetFlags(e, direction, direction));
                // The heading is set straight on the body, so the dial is tested at a known angle
                // without steering. The push stays fixed in the controller's frame while the arrow
                // has to turn with the boat.
                rig.BoatBody.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
                rig.Effects!.currentActive = false;
                rig.Run(1.2, Tick);
                AssertArrowAlongPush(rig, rig.Ui.WindSpinner, heading, $"wind {direction} at heading {heading}");

                rig.Effects.currentActive = true;
                rig.Effects.windActive = false;
                rig.Run(1.2, Tick);
                AssertArrowAlongPush(rig, rig.Ui.CurrentSpinner, heading, $"current {direction} at heading {heading}");
            }
        }
    }

    [Fact]
    public void A_thousand_draws_never_give_wind_and_current_the_same_direction_and_reach_all_eight()
    {
        // A fixed seed makes the thousand draws the same on each run, so the check that all eight
        // directions turn up cannot fail by chance.
        var random = new GameRandom(2027);
        random.BeginRun();
        var winds = new HashSet<WindCurrentDirection>();
        var currents = new HashSet<WindCurrentDirection>();
        for (int i = 0; i < 1000; i++)
        {
            var (wind, current) = DrawPair(random);
            Assert.True(wind.IsSet);
            Assert.True(current.IsSet);
            Assert.NotEqual(wind, current);
            winds.Add(wind);
            currents.Add(current);
        }

        Assert.Equal(8, winds.Count);
        Assert.Equal(8, currents.Count);
    }

    [Fact]
    public void The_level_sets_strengths_and_the_drawn_flags_come_from_the_runs_seed()
    {
        // Opens a fresh rig and returns its drawn pair. The empty author action leaves the draw
        // switched on, and start: false shows that strengths and directions are settled before
        // play begins.
        WindCurrentDirection[] Run()
        {
            using var rig = WeatherRig(wind: 14, current: 2, l => { }, e => { }, start: false);
            var e = rig.Effects!;
            Assert.Equal((14, 2, true, true), (e.windSpeed, e.currentSpeed, e.windActive, e.currentActive));
            Assert.True(e.WindDirection.IsSet);
            Assert.True(e.CurrentDirection.IsSet);
            Assert.NotEqual(e.WindDirection, e.CurrentDirection);
            return [e.WindDirection, e.CurrentDirection];
        }

        // The arrays are compared element by element, so both wind and current must repeat, in
        // that order.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Before_the_start_button_nothing_pushes_and_nothing_is_written_even_on_a_windy_level()
    {
        using var rig = WeatherRig(wind: 20, current: 3, l => { }, e => { }, start: false);
        // The component is enabled and both dials are showing, so the stillness checked below
        // comes from play not having started and not from a hazard that is switched off.
        Assert.True(rig.Effects!.Enabled);
        Assert.True(rig.Ui.WindDial.ActiveSelf);
        Assert.True(rig.Ui.CurrentDial.ActiveSelf);
        var at = rig.BoatBody.Transform.Position;

        rig.Run(3, 1.0 / 60);
        Assert.Equal(Vector3.Zero, rig.BoatBody.AccumulatedForce);
        Assert.Equal(at, rig.BoatBody.Transform.Position);
        Assert.False(rig.Ui.WindSpinner.ActiveSelf);
        Assert.False(rig.Ui.CurrentSpinner.ActiveSelf);
        Assert.Equal(string.Empty, rig.Ui.WindSpeedText.Text);

        rig.StartPlay();
        rig.Headless.Frame(Tick);
        Assert.NotEqual(Vector3.Zero, rig.BoatBody.AccumulatedForce);
        Assert.True(rig.Ui.WindSpinner.ActiveSelf);
        Assert.True(rig.Ui.CurrentSpinner.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "No Wind", "No Current")]
    [InlineData(1, "Sin viento", "Sin corriente")]
    [InlineData(2, "Nessun vento", "Nessuna corrente")]
    [InlineData(3, "Sem vento", "Sem corrente")]
    [InlineData(4, "Pas de vent", "Pas de courant")]
    public void A_level_with_wind_and_current_of_no_strength_shows_their_calm_texts_and_pushes_nothing(int language, string noWind, string noCurrent)
    {
        // WeatherRig still sets both hazard flags here; it is the strength of 0 that brings up the
        // calm texts.
        using var rig = WeatherRig(wind: 0, current: 0, l => { }, e => { }, language: language);
        rig.Run(0.5, Tick);
        Assert.Equal(noWind, rig.Ui.WindSpeedText.Text);
        Assert.Equal(noCurrent, rig.Ui.CurrentSpeedText.Text);
        Assert.False(rig.Ui.WindSpinner.ActiveSelf);
        Assert.False(rig.Ui.CurrentSpinner.ActiveSelf);
        Assert.Equal(Vector3.Zero, rig.BoatBody.AccumulatedForce);
    }

    [Fact]
    public void Without_drawn_directions_and_without_flags_the_hazard_neither_pushes_nor_writes()
    {
        // The strengths are not zero, but with the draw off and no flags set there is no
        // direction. That case leaves the texts empty, unlike zero strength, which writes the calm
        // texts.
        using var rig = WeatherRig(wind: 12, current: 2, l => { }, e =>
        {
            e.randomiseDirection = false;
            SetFlags(e, default, default);
        });

        rig.Run(0.5, Tick);
        Assert.Equal(Vector3.Zero, rig.BoatBody.AccumulatedForce);
        Assert.Equal(string.Empty, rig.Ui.WindSpeedText.Text);
        Assert.Equal(string.Empty, rig.Ui.CurrentSpeedText.Text);
    }

    [Fact]
    public void The_end_of_the_run_stops_the_push_and_keeps_the_last_read_out()
    {
        using var rig = WeatherRig(wind: 16, current: 0, l => { }, e => { });
        // One frame in play is needed first, so that there is a push to stop and a read-out to
        // keep.
        rig.Headless.Frame(Tick);
        Assert.NotEqual(Vector3.Zero, rig.BoatBody.AccumulatedForce);

        rig.Controller.onLevelFailed();
        rig.Run(0.2, Tick);
        Assert.False(rig.Effects!.Enabled);
        Assert.Equal(Vector3.Zero, rig.BoatBody.AccumulatedForce);
        Assert.Equal("Speed: 16 knts", rig.Ui.WindSpeedText.Text);
    }

    /// <summary>
    /// The shares follow (mass / 3500) to the power 2/3, as area goes with mass: 300 / 3500 =
    /// 0.0857 gives 0.1944. Heavier hulls are capped at 1, and a mass of zero or NaN gives 0
    /// instead of passing a bad number on to the force. The comparison is to three decimals.
    /// </summary>
    [Theory]
    [InlineData(3500f, 1f)]
    [InlineData(12000f, 1f)]
    [InlineData(300f, 0.1944f)]
    [InlineData(1000f, 0.4337f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Lighter_hulls_than_the_motorboat_take_the_push_in_proportion_to_their_area(float mass, float share) =>
        Assert.Equal(share, environmentalEffects.Windage(mass), 3);

    [Fact]
    public void A_push_is_the_same_per_second_at_thirty_sixty_and_a_hundred_and_twenty_frames()
    {
        foreach (double frame in new[] { 1.0 / 30, 1.0 / 60, 1.0 / 120 })
        {
            using var rig = WeatherRig(wind: 10, current: 0, l => { }, e => SetFlags(e, new(None, Back), new(Left, None)));
            // Drag would eat into the gained speed; without it the gain is simply force / mass ×
            // time.
            rig.BoatBody.Drag = 0f;
            var v0 = rig.BoatBody.Velocity;
            rig.Run(2.0, frame);

            // 2 s of 2500 N on 3500 kg along the controller's +right.
            var gained = rig.BoatBody.Velocity - v0;
            // This comes to about 1.43 m/s, and the 5 % tolerance allows an error of about 0.07
            // m/s. A push applied per frame without regard to frame length would differ fourfold
            // between 30 and 120 fps.
            var expected = rig.Controller.Transform.Right * (2500f / 3500f * 2f);
            Assert.True((gained - expected).Length() < 0.05f * expected.Length(), $"{1 / frame:0} fps: gained {gained}, expected {expected}");
        }
    }

    /// <summary>
    /// The caller's level action runs after the defaults, so it can override them. The language is
    /// global state, so it is set for each rig, before the scene opens; otherwise one left by
    /// another test could change the texts. The mass is set to the reference once the boat exists,
    /// which makes windage 1 and lets tests expect plain knots × multiplier.
    /// </summary>
    private static LevelRig WeatherRig(
        int wind, int current, Action<LevelData> level, Action<environmentalEffects> author, bool start = true, int language = 0)
    {
        var rig = new LevelRig(BoatIds.Motorboat, 5, l =>
        {
            l.wind = true;
            l.windSpeed = wind;
            l.current = true;
            l.currentSpeed = current;
            level(l);
        })
        { RealWeather = true };
        GlobalData.Preferences.SetInt(PrefKeys.Language, language);
        GlobalData.UpdateLanguage();

        rig.With(_ => author(rig.Effects!));
        rig.Open();
        rig.BoatBody.Mass = environmentalEffects.ReferenceMass;
        if (start)
        {
            rig.StartPlay();
        }

        return rig;
    }

    private static void SetFlags(environmentalEffects e, WindCurrentDirection wind, WindCurrentDirection current)
    {
        // The draw must be off, or drawn directions would take the place of the flags set here.
        e.randomiseDirection = false;
        (e.windFromLeft, e.windFromRight, e.windFromFront, e.windFromBack) = wind.Flags;
        (e.currentFromLeft, e.currentFromRight, e.currentFromFront, e.currentFromBack) = current.Flags;
    }

    /// <summary>
    /// Takes the length of the difference, so an error in direction fails as well as one in size.
    /// </summary>
    private static void AssertForce(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length() < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The arrow (up on the screen is the bow) points where the hazard pushes: the push's
    /// bearing relative to the bow, clockwise, is the arrow's turn on the screen, clockwise.
    /// </summary>
    private static void AssertArrowAlongPush(LevelRig rig, Engine.Objects.GameObject spinner, float heading, string what)
    {
        // Steps one more frame so that force and arrow are read from the same moment. The caller
        // must leave just one hazard active: with both, the force would be their sum and match
        // neither arrow.
        rig.Headless.Frame(Tick);
        var push = rig.BoatBody.AccumulatedForce;
        float pushYaw = MathF.Atan2(-push.Z, push.X) * Rotations.Rad2Deg;
        float relativeClockwise = pushYaw - heading;

        var arrow = spinner.Transform.Find(LevelCanvas.DialArrowName)!.GameObject.GetComponent<RectTransform>()!;
        float arrowClockwise = -arrow.ScreenRotation;
        float error = Rotations.Wrap360(arrowClockwise - relativeClockwise + 180f) - 180f;
        Assert.True(MathF.Abs(error) < 0.5f, $"{what}: arrow {arrowClockwise:0.0}°, push {relativeClockwise:0.0}° from the bow");
    }
}
