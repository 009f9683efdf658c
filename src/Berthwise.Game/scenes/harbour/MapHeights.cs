using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>
/// Heights every map shares, in world metres. The water lies at 63: the AI boats flatten
/// their courses to 63.08 and a boat above 65 counts as airborne, so nothing solid may stand
/// on the water much above these.
/// </summary>
public static class MapHeights
{
    /// <summary>The still water surface.</summary>
    public const float Water = 63f;

    /// <summary>Top of stone and concrete quays, moles and piers.</summary>
    public const float QuayTop = 64.8f;

    /// <summary>Deck of the floating pontoons.</summary>
    public const float PontoonDeck = 63.5f;

    /// <summary>Bottom of everything built in the water.</summary>
    public const float Seabed = 55f;

    /// <summary>Lowest and highest point of the solid volumes a boat can hit.</summary>
    public const float ColliderBottom = 58f;

    /// <inheritdoc cref="ColliderBottom"/>
    public const float ColliderTop = 66f;

    /// <summary>Height of the camera waypoints and the intro flight over a map.</summary>
    public const float Flight = 100f;
}
