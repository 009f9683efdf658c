using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Menu;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Settings;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// The settings side of a level (a map with its boat, or the tutorial): one post-processing
/// profile shared by every camera of the level that has none of its own, "Game Settings" with
/// <see cref="loadGameSettings"/> over it, and "Underwater Effects" at the water's height with
/// <see cref="UnderwaterPostEffects"/>. Call it once the level's cameras, safe-area layout and
/// water exist (the boat scene does, after its controls); a second call finds the first one's.
/// </summary>
public static class LevelSettingsObjects
{
    public const string SettingsObjectName = "Game Settings";
    public const string UnderwaterObjectName = "Underwater Effects";

    /// <param name="scene">The scene that gets the two objects.</param>
    /// <param name="safeArea">The level's safe-area layout, if it has one.</param>
    /// <param name="water">The level's water; null: the first water surface of the open scenes.</param>
    public static loadGameSettings Add(Scene scene, SAFE_AREA_SCREEN? safeArea, WaterSurface? water = null)
    {
        var host = scene.Host;
        if (host.FindObjectOfType<loadGameSettings>(includeInactive: true) is { } existing)
        {
            return existing;
        }

        // As authored: fast approximate anti-aliasing, the first-run value.
        var profile = new PostProcessProfile();
        profile.AntiAliasingMode = AntiAliasingMode.Fxaa;
        foreach (var camera in host.FindObjectsOfType<Camera>(includeInactive: true))
        {
            camera.PostProcessing ??= profile;
        }

        foreach (var camera in scene.AllObjects(includeInactive: true).SelectMany(o => o.Components.OfType<Camera>()))
        {
            camera.PostProcessing ??= profile;
        }

        water ??= host.FindObjectOfType<WaterSurface>(includeInactive: true);
        var settings = scene.CreateObject(SettingsObjectName).AddComponent<loadGameSettings>();
        settings.postProcessing = profile;
        settings.screenSafeArea = safeArea;
        settings.waterScript = water;

        var underwater = scene.CreateObject(UnderwaterObjectName);
        underwater.Transform.Position = new System.Numerics.Vector3(0f, water?.WaterLevel ?? MapHeights.Water, 0f);
        underwater.AddComponent<UnderwaterPostEffects>().fallbackProfile = profile;
        return settings;
    }
}
