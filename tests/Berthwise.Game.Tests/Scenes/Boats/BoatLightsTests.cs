/*
 * Boots the motorboat into one day level and one night level and compares its lamps with the
 * level's night flag. The flag is asserted first, so a changed level record fails there and not as
 * a wrong lamp colour. The side lights are judged by their material's emission, the deck lamp by
 * its Light component.
 */
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Scenes.Boats;

/// <summary>The player boat's navigation lights and deck lamp come on with the harbour's at night.</summary>
public class BoatLightsTests
{
    [Theory]
    [InlineData(1, false)] // First Berth, by day
    [InlineData(6, true)]  // Evening Arrival, at night
    public void The_boat_shows_its_side_lights_and_deck_lamp_only_at_night(int levelId, bool night)
    {
        using var level = ComposedLevel.Boot(BoatIds.Motorboat, levelId).RunUntilSetUp();
        Assert.Equal(night, level.Level.nightLevel);

        var port = level.Host.Find("PortLight")!.GetComponent<MeshRenderer>()!.Material!.Emission;
        var starboard = level.Host.Find("StarboardLight")!.GetComponent<MeshRenderer>()!.Material!.Emission;
        var lamp = level.Host.Find("DeckLamp")!.GetComponent<Light>()!;
        if (night)
        {
            // Red must exceed 1 while green stays under 0.3, so a white glow would fail.
            Assert.True(port.R > 1f && port.G < 0.3f, $"port light {port}");
            Assert.True(starboard.G > 1f && starboard.R < 0.3f, $"starboard light {starboard}");
            Assert.True(lamp.IsLit);
        }
        else
        {
            Assert.Equal(Color.Black, port);
            Assert.Equal(Color.Black, starboard);
            Assert.False(lamp.IsLit);
        }
    }
}
