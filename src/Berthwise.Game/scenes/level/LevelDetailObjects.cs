using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Level;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Scenes.Level;

/// <summary>The detail a map may shed on a slow computer: its background boats, named by the map.</summary>
public static class LevelDetailObjects
{
    public const string DetailReductionName = "Detail Reduction";
    public const string CullerName = "Scenery Culler";
    public const string VillageDetectorName = "Village Detector";
    public const string MarinaDetectorName = "Marina Detector";

    /// <summary>
    /// "Scenery Culler": <paramref name="village"/> shown while the player is inside the map
    /// rectangle <paramref name="villageArea"/> (centre and size), <paramref name="marina"/> and
    /// <paramref name="marinaBuildings"/> while inside <paramref name="marinaArea"/>. The
    /// detectors reach from below the keel to well above the deck.
    /// </summary>
    public static CustomCuller Culler(
        Scene scene, GameObject village, (Vector2 Centre, Vector2 Size) villageArea, GameObject marina, GameObject marinaBuildings, (Vector2 Centre, Vector2 Size) marinaArea)
    {
        var culler = scene.CreateObject(CullerName).AddComponent<CustomCuller>();
        culler.villageDetector = Detector(scene, VillageDetectorName, villageArea);
        culler.marinaDetector = Detector(scene, MarinaDetectorName, marinaArea);
        culler.village = village;
        culler.Marina = marina;
        culler.MarinaBuildings = marinaBuildings;
        return culler;
    }

    private static basicDetector Detector(Scene scene, string name, (Vector2 Centre, Vector2 Size) area)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = HarbourBuilder.At(area.Centre, MapHeights.Water);
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 5f, 0f);
        volume.Size = new Vector3(area.Size.X, 30f, area.Size.Y);
        return go.AddComponent<basicDetector>();
    }

    /// <summary>
    /// "Detail Reduction" over the moored boats whose names start with <paramref name="prefix"/>,
    /// in the order they were built, leaving out those named in <paramref name="except"/> (boats
    /// that a level arrangement moves into play).
    /// </summary>
    public static DetailReduction BackgroundBoats(Scene scene, string prefix, params string[] except)
    {
        var boats = scene.AllObjects()
            .Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && Array.IndexOf(except, o.Name) < 0 && o.Transform.Parent?.GameObject.Name == "Moored Boats")
            .ToArray();
        var reduction = scene.CreateObject(DetailReductionName).AddComponent<DetailReduction>();
        reduction.backgroundBoats = boats;
        return reduction;
    }
}
