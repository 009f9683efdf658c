using Berthwise.Engine.Scenes;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Boats;
using Berthwise.Game.Scenes.Maps.Anchorage;
using Berthwise.Game.Scenes.Maps.CommercialPort;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;
using Berthwise.Game.Scenes.Menu;
using Berthwise.Game.Scenes.Tutorials;

namespace Berthwise.Game.Scenes;

/// <summary>Every scene of the game under its build index (see <see cref="SceneIndex"/>).</summary>
public static class GameScenes
{
    /// <summary>Names of the four map scenes, by <c>selectedLevel</c>.</summary>
    public static readonly string[] MapNames = ["Marina", "Old Harbour", "Commercial Port", "Anchorage"];

    /// <summary>Names of the six boat scenes, by boat ID.</summary>
    public static readonly string[] BoatNames = ["Motorboat", "Superyacht", "Yacht", "Speedboat", "Euro Cruiser", "Jet Ski"];

    /// <summary>
    /// Runs parallel to MapNames: entry 2 of both is the Commercial Port. Both need at least
    /// SceneIndex.MapCount entries, or registration stops with an index error.
    /// </summary>
    private static readonly SceneBuilder[] MapBuilders = [MarinaMap.Build, OldHarbourMap.Build, CommercialPortMap.Build, AnchorageMap.Build];

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(SceneIndex.Startup, "Startup", StartupScene.Build);
        registry.Register(SceneIndex.Loader, "Loader", LoaderScene.Build);
        registry.Register(SceneIndex.MainMenu, "Main Menu", MainMenuScene.Build);
        // Named as the berthing timer knows it, so that its practice rule leaves the tutorial alone.
        registry.Register(SceneIndex.Tutorial, Game.Level.GameTimer.TutorialSceneName, TutorialScene.Build);

        for (int map = 0; map < SceneIndex.MapCount; map++)
        {
            registry.Register(SceneIndex.Map(map), "Map " + MapNames[map], MapBuilders[map]);
        }

        for (int boat = 0; boat < SceneIndex.BoatCount; boat++)
        {
            registry.Register(SceneIndex.Boat(boat), "Boat " + BoatNames[boat], BoatScene.For(boat));
        }

        registry.Register(SceneIndex.Gallery, "Gallery", GalleryScene.Build);
    }
}
