namespace Berthwise.Game.SceneTable;

/// <summary>
/// Build indices of every scene: start-up, loader, main menu, tutorial, the four maps (in
/// <c>selectedLevel</c> order), the six boats (in boat ID order) and the development gallery.
/// The scene registry, the loader and the tests all read them here.
/// </summary>
public static class SceneIndex
{
    public const int Startup = 0;

    public const int Loader = 1;

    public const int MainMenu = 2;

    public const int Tutorial = 3;

    /// <summary>The map of <c>selectedLevel</c> 0; the other maps follow.</summary>
    public const int FirstMap = 4;

    public const int MapCount = 4;

    /// <summary>The boat scene of boat ID 0; the others follow in ID order.</summary>
    public const int FirstBoat = 8;

    public const int BoatCount = 6;

    /// <summary>The interface gallery, a development screen.</summary>
    public const int Gallery = 14;

    /// <summary>Build index of the map scene for a level's <c>selectedLevel</c> (0..3).</summary>
    public static int Map(int selectedLevel) => FirstMap + selectedLevel;

    /// <summary>Build index of the boat scene for a boat ID (0..5).</summary>
    public static int Boat(int boatId) => FirstBoat + boatId;
}
