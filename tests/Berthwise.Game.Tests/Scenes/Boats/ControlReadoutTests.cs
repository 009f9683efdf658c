/*
 * Plays whole levels without a window and compares what the controls draw with the state of the
 * boat behind them. Each level test opens a level already in play, finds objects by name, presses
 * keys or buttons, and runs the level on before it asserts, so the read-outs have had time to
 * follow. The rounding test needs no level, and the wheel test reuses the same rounding to form
 * the text it expects. A level that does not open throws with the reported problem, and an open
 * one is disposed when its test ends.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Boat.Controls;
using Berthwise.Game.Headless;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Scenes.Boats;

/// <summary>What the boat's controls show of their state: the rudder angle, the levers' faces, the thruster lamps.</summary>
public class ControlReadoutTests
{
    /// <summary>
    /// Halves round away from zero: -0.5 gives -1 and 12.5 gives 13, where rounding to even would
    /// give 0 and 12. The sign picks the side, negative for port, and NaN reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "Rudder 0°")]
    [InlineData(0.49f, 0, "Rudder 0°")]
    [InlineData(-0.5f, -1, "Rudder 1° port")]
    [InlineData(12.5f, 13, "Rudder 13° starboard")]
    [InlineData(-80f, -80, "Rudder 80° port")]
    [InlineData(float.NaN, 0, "Rudder 0°")]
    public void The_rudder_angle_reads_in_whole_degrees_and_to_which_side(float angle, int degrees, string text)
    {
        Assert.Equal(degrees, RudderReadout.WholeDegrees(angle));
        // The words are made from the whole degrees, not the raw angle, so 0.49 has already become
        // 0 and names no side.
        Assert.Equal(text, RudderReadout.Describe(degrees));
    }

    /// <summary>
    /// The boats are chosen to reach each arm of the switch below. A boat added here needs a look
    /// at that switch, because its default arm reads controlScheme3.
    /// </summary>
    [Theory]
    [InlineData(BoatIds.Yacht)] // one rudder and bow thrusters
    [InlineData(BoatIds.Speedboat)] // one rudder
    [InlineData(BoatIds.Motorboat)] // twin rudders, in driving mode
    public void The_wheel_turned_hard_to_starboard_shows_the_rudder_at_its_limit(int boatId)
    {
        using var level = ComposedLevel.Open(boatId, 1, out string? problem, playSeconds: 0.5) ?? throw new InvalidOperationException(problem);
        var boat = level.Host.FindObjectOfType<BoatMovementV2>()!;
        // Only a level that has this button is switched over; the others are tested in the mode
        // they open in.
        if (level.Host.Find("DrivingModeButton") is { } mode)
        {
            mode.GetComponent<Button>()!.PerformClick();
            level.Run(0.2);
        }

        var label = level.Host.Find("RudderAngle")!.GetComponent<TextLabel>()!;
        Assert.Equal("Rudder 0°", label.Text);

        level.Headless.KeyDown(Key.D);
        level.Run(1.5);
        var wheel = boat.steeringWheelScript!;
        // This comparison has no tolerance, so 1.5 seconds of holding the key must bring the wheel
        // right to its stop, not just near it.
        Assert.Equal(wheel.maximumSteeringAngle, wheel.wheelAngle);

        // At full wheel the rudder stands at the scheme's limit for the boat's speed.
        float limit = boatId switch
        {
            BoatIds.Yacht => boat.controlScheme4.currentRotationLimit,
            BoatIds.Speedboat => boat.controlScheme1.currentRotationLimit,
            _ => boat.controlScheme3.currentRotationLimit,
        };
        // The angle is compared to three decimals, but the text is built from the limit, so the
        // label is checked against the scheme and not against itself.
        Assert.Equal(limit, boat.RudderAngle, 3);
        Assert.Equal($"Rudder {RudderReadout.WholeDegrees(limit)}° starboard", label.Text);

        // The wheel's picture turns with it, its top mark to the right.
        Assert.Equal(PictureNames.Wheel, level.Host.Find("SteeringWheel")!.GetComponent<Image>()!.Picture);
        level.Headless.KeyUp(Key.D);
        // Nothing steers back here: with the key released, the rudder must return by itself to
        // within half a degree of the middle for the label to read zero.
        level.Run(2.5);
        Assert.Equal("Rudder 0°", label.Text);
    }

    [Fact]
    public void Each_lever_carries_a_notch_per_step_a_neutral_mark_at_its_middle_its_ends_and_its_label()
    {
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 1, out string? problem, playSeconds: 0.2, language: Languages.French) ?? throw new InvalidOperationException(problem);
        var boat = level.Host.FindObjectOfType<BoatMovementV2>()!;
        level.Host.Find("DrivingModeButton")!.GetComponent<Button>()!.PerformClick();
        level.Run(0.2);
        // The levers, their faces and their words all hang under this one parent, so a lever's
        // face is found by adding "Face" to its name.
        var levers = level.Host.Find("bothEngineSlider")!.Transform.Parent!;
        foreach (var (lever, label) in new[] { ("LeftEngineSliderDriving", "BÂBORD"), ("RightEngineSliderDriving", "TRIBORD"), ("bothEngineSlider", "LES DEUX") })
        {
            var slider = levers.Find(lever)!.GetComponent<RectTransform>()!.ScreenRect;
            var face = levers.Find(lever + "Face")!;
            Assert.Equal(slider, face.GameObject.GetComponent<RectTransform>()!.ScreenRect);

            // Seven rest points from full astern to full ahead: a notch on either side of the
            // track at each but neutral, which has one long mark across, at the lever's middle.
            var marks = face.GameObject.SelfAndDescendants(includeInactive: false).Where(g => g != face.GameObject).ToList();
            // With a range of 3 there are 2 × 3 + 1 = 7 rest points. Two marks at each make 14,
            // less one because neutral has a single mark: 13. Any other active child added to the
            // face breaks this count.
            Assert.Equal(2 * ((2 * boat.valueRangeOfSliders) + 1) - 1, marks.Count);
            var neutral = marks.Single(m => m.Name == "NeutralMark").GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal(slider.Center.Y, neutral.Center.Y, 1);
            // Screen Y grows downwards, so full ahead lies at the slider's smaller Y and full
            // astern at YMax.
            Assert.Equal(slider.Y, marks.First(m => m.Name == "Notch+3").GetComponent<RectTransform>()!.ScreenRect.Center.Y, 1);
            Assert.Equal(slider.YMax, marks.First(m => m.Name == "Notch-3").GetComponent<RectTransform>()!.ScreenRect.Center.Y, 1);

            // Its label over it, "ahead" above and "astern" below, in the player's language.
            var words = levers.GameObject.SelfAndDescendants(includeInactive: false)
                .Where(g => g.GetComponent<TextLabel>() is not null && MathF.Abs(g.GetComponent<RectTransform>()!.ScreenRect.Center.X - slider.Center.X) < 1f)
                .ToDictionary(g => g.GetComponent<TextLabel>()!.Text, g => g.GetComponent<RectTransform>()!.ScreenRect);
            // Each lever has its own "AVANT" and "ARRIÈRE", so the words were first narrowed to
            // those centred within one unit of this lever. A text repeated in that column would
            // make ToDictionary throw.
            Assert.True(words[label].YMax < words["AVANT"].Y && words["AVANT"].YMax < slider.Y, $"{lever}: label and ahead above the lever");
            Assert.True(words["ARRIÈRE"].Y > slider.YMax, $"{lever}: astern below the lever");
        }
    }

    [Fact]
    public void A_thruster_button_lights_while_its_thruster_pushes_and_keeps_the_failure_look_once_they_fail()
    {
        // Motorboat level 8 fails its thrusters 10 to 29 seconds into play.
        using var level = ComposedLevel.Open(BoatIds.Motorboat, 8, out string? problem, playSeconds: 0.2) ?? throw new InvalidOperationException(problem);
        var button = level.Host.Find("FrontLeftThrusterButton")!;
        var face = button.GetComponent<Image>()!;
        var lamp = button.GetComponent<ThrusterLamp>()!;
        var bulb = button.Transform.Find("Lamp")!.GameObject.GetComponent<Image>()!;
        var other = level.Host.Find("BackRightThrusterButton")!.GetComponent<ThrusterLamp>()!;
        Assert.False(lamp.Lit);
        Assert.Equal(PictureNames.Ring, bulb.Picture);

        level.Headless.KeyDown(Key.Z);
        level.Run(0.1);
        Assert.True(lamp.Lit);
        // A second thruster's lamp shows that the key does not light them all.
        Assert.False(other.Lit);
        Assert.Equal(ThrusterLamp.LitColour, face.Color);
        Assert.Equal(PictureNames.Disc, bulb.Picture);

        level.Headless.KeyUp(Key.Z);
        level.Run(0.1);
        Assert.False(lamp.Lit);
        Assert.NotEqual(ThrusterLamp.LitColour, face.Color);
        Assert.Equal(PictureNames.Ring, bulb.Picture);

        // Failed, a held key lights nothing, and the greyed, hatched face stays.
        var hazard = level.Controller!.GetComponent<Game.Hazards.randomThrusterDisable>()!;
        // The limit of 31 outlasts the latest failure, at 29 seconds.
        level.RunUntil(() => hazard.thrustersDisabled, 31, "Thruster failure");
        level.Headless.KeyDown(Key.Z);
        level.Run(0.2);
        Assert.False(lamp.Lit);
        // Before the failure an unlit bulb showed a ring; now it is not drawn at all.
        Assert.False(bulb.Enabled);
        Assert.Equal(PictureNames.DisabledButton, face.Picture);
        Assert.Equal(Game.Hazards.ThrusterFailureScene.DisabledColour, face.Color);
    }
}
