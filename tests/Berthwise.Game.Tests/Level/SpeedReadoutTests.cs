using System.Numerics;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Level;

/// <summary>The speed read-out in a composed level: knots over the water, and a no-wash zone's limit.</summary>
public class SpeedReadoutTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1.943844f)]
    [InlineData(5.144444f, 10f)] // ten knots
    public void Metres_per_second_to_knots(float metresPerSecond, float knots) =>
        Assert.Equal(knots, SpeedReadout.Knots(metresPerSecond), 4);

    [Theory]
    [InlineData(2f, 3.8f)]   // the yacht
    [InlineData(3f, 5.8f)]   // the motorboat
    [InlineData(4f, 7.7f)]   // the speedboat
    public void A_boats_no_wash_limit_is_the_fastest_it_goes_without_spray_a_tenth_down(float splashMinSpeed, float knots) =>
        Assert.Equal(knots, SpeedReadout.LimitFor(new boatStats { splashMinSpeed = splashMinSpeed })!.Value, 4);

    [Fact]
    public void It_shows_during_play_in_the_players_language_and_turns_red_above_a_zones_limit()
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, 1).RunUntilSetUp();
        var readout = level.Host.FindObjectOfType<SpeedReadout>()!;
        level.Run(0.2);
        Assert.False(readout.shownObject!.ActiveSelf); // not before play

        level.Host.Find("StartGame")!.GetComponent<Button>()!.PerformClick();
        level.Step();
        level.Boat!.Velocity = new Vector3(2.572222f, 0f, 0f); // five knots, straight ahead
        level.Step();
        Assert.True(readout.shownObject.ActiveSelf);
        Assert.Matches(@"^\d\.\d kn$", readout.speedText!.Text);

        // The motorboat starts inside the marina's no-wash zone, which tells the read-out: the
        // boat's own limit shows (its bow throws spray above 3 m/s, 5.8 knots); five knots are
        // within it, seven are not.
        Assert.True(readout.limitText!.GameObject.ActiveSelf);
        Assert.Equal("No-wash zone: max 5.8 kn", readout.limitText.Text);
        Assert.Equal(SpeedReadout.Normal, readout.speedText.Color);
        level.Boat.Velocity = new Vector3(3.6f, 0f, 0f);
        level.Step();
        Assert.Equal(SpeedReadout.OverLimit, readout.speedText.Color);

        // With French chosen the decimal sign is a comma.
        level.Host.Preferences.SetInt(PrefKeys.Language, 4);
        level.Boat.Velocity = new Vector3(1.5f, 0f, 0f);
        level.Step();
        Assert.Matches(@"^\d,\d kn$", readout.speedText.Text);
    }
}
