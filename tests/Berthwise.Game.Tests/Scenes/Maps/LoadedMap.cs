using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Physics;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes.Harbour;
using Berthwise.Game.Scenes.Maps.Marina;
using Berthwise.Game.Scenes.Maps.OldHarbour;
using Berthwise.Game.Tests.Scenes.Harbour;

namespace Berthwise.Game.Tests.Scenes.Maps;

/// <summary>A map scene loaded on its own into the headless game, a few frames run.</summary>
internal sealed class LoadedMap
{
    public LoadedMap(int buildIndex, int frames = 5)
    {
        Headless = GameHeadless.Create();
        // Opened on its own the map is no level. As the loader would, the language is loaded
        // and a level on this map is handed over for the level controller to look up; the
        // controller is then switched off before its first frame, so the map stays as authored.
        GlobalData.Preferences = Headless.Preferences;
        GlobalData.UpdateLanguage();
        var level = GameRecords.Default.motorboatLevelData.First(l => l.selectedLevel == buildIndex - SceneIndex.FirstMap && l.levelID > 0);
        Headless.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, BoatIds.Motorboat);
        Headless.Preferences.SetInt(PrefKeys.SelectedLevelID, level.levelID);
        Headless.Host.Scenes.LoadSceneAsync(buildIndex).Completed += op =>
        {
            foreach (var controller in op.Scene!.AllObjects(includeInactive: true).Select(o => o.GetComponent<StartScreen>()).OfType<StartScreen>())
            {
                controller.Enabled = false;
            }
        };
        for (int i = 0; i < frames; i++)
        {
            Headless.Frame();
        }

        Scene = Headless.Host.Scenes.GetSceneByBuildIndex(buildIndex) ?? throw new InvalidOperationException($"Scene {buildIndex} did not load.");
    }

    public HeadlessHost Headless { get; }

    public Scene Scene { get; }

    public GameObject Find(string name) => Headless.Host.Find(name) ?? throw new Xunit.Sdk.XunitException($"No active object \"{name}\" in {Scene}.");

    /// <summary>Every solid a boat can hit: enabled static colliders that are no triggers, on active objects.</summary>
    public List<Footprint> Solids() =>
        [.. Scene.AllObjects(includeInactive: false)
            .SelectMany(o => o.GetComponents<Collider>())
            .Where(c => c.Enabled && !c.IsTrigger && c.AttachedRigidbody is null)
            .Select(Footprint.Of)];

    /// <summary>The water's buoyancy volume.</summary>
    public Footprint WaterVolume()
    {
        var volume = Find(LevelObjects.WaterName).GetComponent<BoxCollider>()!;
        return Footprint.Of(volume);
    }

    /// <summary>Whether the whole of <paramref name="area"/> lies over the water volume.</summary>
    public bool OverWater(Footprint area)
    {
        var water = WaterVolume();
        return area.Corners().All(c => water.Overlaps(new Footprint(c, new Vector2(0.01f), 0f, water.Bottom, water.Top, "corner")));
    }

    /// <summary>
    /// Sets the scene up as a level with this record does before play: the superyacht that
    /// gives way is switched off and the record's arrangement is applied.
    /// </summary>
    public void Arrange(int boatToUse, int variant)
    {
        if (boatToUse == 2)
        {
            Find(variant == 0 ? LevelObjects.Superyacht1Name : LevelObjects.Superyacht2Name).SetActive(false);
        }

        if (variant > 0)
        {
            foreach (var marker in Find(ObjectNames.Variants).Transform.GetChild(variant - 1).Children)
            {
                Find(marker.GameObject.Name).Transform.Position = marker.Position;
            }
        }
    }
}
