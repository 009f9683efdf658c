using Berthwise.Engine.Scenes;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Scenes.Level;

/// <summary>The detail a map may shed on a slow computer: its background boats, named by the map.</summary>
public static class LevelDetailObjects
{
    public const string DetailReductionName = "Detail Reduction";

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
