using Berthwise.Engine.Scenes;
using Berthwise.Game.Records;

namespace Berthwise.Game.Scenes;

/// <summary>Every scene of the game under its build index.</summary>
public static class GameScenes
{
    /// <summary>Names of the four map scenes, by <c>selectedLevel</c>.</summary>
    public static readonly string[] MapNames = ["Marina", "Old Harbour", "Commercial Port", "Anchorage"];

    /// <summary>Names of the six boat scenes, by boat ID.</summary>
    public static readonly string[] BoatNames = ["Motorboat", "Superyacht", "Yacht", "Speedboat", "Euro Cruiser", "Jet Ski"];

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(0, "Startup", StartupScene.Build);
        registry.Register(1, "Loader", LoaderScene.Build);
        registry.Register(2, "Main Menu", PlaceholderScenes.Root("MAIN MENU"));
        registry.Register(3, "Tutorial", PlaceholderScenes.Root("TUTORIAL ROOT"));
        registry.Register(4, "Map " + MapNames[0], Maps.MarinaMap.Build);
        registry.Register(5, "Map " + MapNames[1], Maps.OldHarbourMap.Build);
        registry.Register(6, "Map " + MapNames[2], Maps.CommercialPortMap.Build);
        registry.Register(7, "Map " + MapNames[3], Maps.AnchorageMap.Build);

        for (int boat = 0; boat < BoatIds.Count; boat++)
        {
            registry.Register(BoatIds.FirstBoatScene + boat, "Boat " + BoatNames[boat], Boats.BoatScene.For(boat));
        }

        registry.Register(GalleryScene.BuildIndex, "Gallery", GalleryScene.Build);
    }
}
