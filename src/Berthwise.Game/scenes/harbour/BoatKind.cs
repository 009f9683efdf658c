using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;

namespace Berthwise.Game.Scenes.Harbour;

/// <summary>The boats that lie moored or parked in the maps.</summary>
public enum BoatKind
{
    /// <summary>A 12.5 m motor cruiser with a flybridge.</summary>
    Cruiser,

    /// <summary>An 11.5 m sailing yacht with its mast up.</summary>
    Yacht,

    /// <summary>A 6.5 m rigid inflatable.</summary>
    Rib,

    /// <summary>A 3.6 m sailing dinghy.</summary>
    Dinghy,

    /// <summary>An 8 m club or harbour launch.</summary>
    Launch,

    /// <summary>A 14 m inshore fishing boat.</summary>
    FishingBoat,

    /// <summary>A 22 m trawler.</summary>
    Trawler,

    /// <summary>A 20 m tripper boat with a long saloon.</summary>
    Tripper,

    /// <summary>A 28 m harbour tug.</summary>
    Tug,

    /// <summary>An 85 m coaster with its own cranes.</summary>
    Coaster,

    /// <summary>A 160 m container ship.</summary>
    ContainerShip,

    /// <summary>A 62 m car ferry.</summary>
    Ferry,

    /// <summary>A 40 m dredger barge.</summary>
    Barge,

    /// <summary>A 52 m modern superyacht, white with dark glass.</summary>
    SuperyachtSleek,

    /// <summary>A 48 m classic superyacht, navy hull and cream decks.</summary>
    SuperyachtClassic,
}
