using Berthwise.Game.Autopilot;
using Berthwise.Game.Boat;

namespace Berthwise.Game.Tests.Autopilot;

public class LeverScaleTests
{
    /// <summary>A mode the lever can set is set at once, at the lever value the boat reads back as that mode.</summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(3, 0.2f)]
    [InlineData(3, 0.7f)]
    [InlineData(3, 1.2f)]
    [InlineData(3, 2.5f)]
    [InlineData(3, -0.2f)]
    [InlineData(3, -1.2f)]
    [InlineData(3, -3f)]
    [InlineData(1, 0.25f)]
    [InlineData(1, -0.25f)]
    [InlineData(1, 1.7f)]
    [InlineData(1, -2f)]
    [InlineData(4, 0.4f)]
    [InlineData(4, -1f)]
    [InlineData(4, 2f)]
    public void A_settable_mode_gives_the_lever_value_of_that_mode(int scheme, float mode)
    {
        const float inGear = 0.25f;
        var scale = Scale(scheme, scheme == 4 ? 0.4f : inGear);
        float lever = scale.LeverFor(mode);
        Assert.Equal(mode, ModeOf(scheme, lever, scheme == 4 ? 0.4f : inGear), 3);
    }

    /// <summary>A mode between the notches is given on average, by moving the lever between the two modes around it.</summary>
    [Theory]
    [InlineData(3, 1.6f)]
    [InlineData(3, 0.1f)]
    [InlineData(3, -0.1f)]
    [InlineData(1, 0.6f)]
    [InlineData(1, 0.1f)]
    [InlineData(4, 0.7f)]
    [InlineData(4, -0.5f)]
    public void A_mode_in_a_gap_is_given_on_average(int scheme, float mode)
    {
        float inGear = scheme == 4 ? 0.4f : 0.25f;
        var scale = Scale(scheme, inGear);
        var modes = Enumerable.Range(0, 600).Select(_ => ModeOf(scheme, scale.LeverFor(mode), inGear)).ToList();
        Assert.Equal(mode, modes.Average(), 2);
        Assert.True(modes.Distinct().Count() == 2, "the lever moves between two settable modes");
    }

    private static LeverScale Scale(int scheme, float inGear) => scheme switch
    {
        3 => LeverScale.TwinEngine(0.8f),
        1 => LeverScale.SingleEngine(inGear, asternInGear: true),
        _ => LeverScale.SingleEngine(inGear, asternInGear: false),
    };

    /// <summary>What the boat makes of a lever value, by its own rules.</summary>
    private static float ModeOf(int scheme, float lever, float inGear) => scheme switch
    {
        3 => BoatMovementV2.TwinEngineMode(lever, 3, 0.8f),
        1 => BoatMovementV2.SingleEngineMode(lever, inGear, astern: true),
        _ => BoatMovementV2.SingleEngineMode(lever, inGear, astern: false),
    };
}
