using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// The loader scene's controller. Every change between menu, level and tutorial passes
/// through it: it reads the hand-over keys, then opens the main menu, the tutorial, or a level
/// composed of its map scene and its boat scene, behind a progress bar.
/// </summary>
public sealed class levelLoader : Behaviour, ILevelCatalogues
{
    /// <summary>True until the loader first runs in this process.</summary>
    public static bool atGameStartup = true;

    /// <summary>Map scene of each <c>selectedLevel</c>.</summary>
    public static List<int> maps = [.. Enumerable.Range(SceneIndex.FirstMap, SceneIndex.MapCount)];

    /// <summary>Boat scene of each boat ID.</summary>
    public static List<int> boats = [.. Enumerable.Range(SceneIndex.FirstBoat, SceneIndex.BoatCount)];

    public Slider? loadingBar;

    public IReadOnlyList<LevelData> motorboatLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> superyachtLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> yachtLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> speedboatLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> euroCruiserLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> jetSkiLevelData { get; set; } = [];

    public int selectedBoat = PrefKeys.Unset;
    public IReadOnlyList<LevelData>? selectedBoatData;
    public LevelData? thisLevel;

    /// <summary>While false, a finished load keeps waiting and the loader holds on its scene.</summary>
    public bool loadingScene = true;

    private LevelLookup? _lookup;

    /// <summary>The program is never run inside a development editor.</summary>
    public static bool RunningInsideEditor => false;

    /// <summary>Puts the process-wide flags and tables back to their start-of-process values (tests).</summary>
    public static void ResetProcessState()
    {
        atGameStartup = true;
        maps = [4, 5, 6, 7];
        boats = [8, 9, 10, 11, 12, 13];
    }

    protected override void Awake()
    {
        // Render settings belong to the host, not to a scene: a night level's light must not
        // reach whatever the loader opens next.
        Host.Rendering.Settings.Reset();
    }

    protected override void Start()
    {
        if (atGameStartup && !RunningInsideEditor)
        {
            StartRoutine(loadAsyncronously(SceneIndex.MainMenu));
            atGameStartup = false;
            return;
        }

        DetermineLevelToLoad();
    }

    /// <summary>Chooses from the hand-over keys what to open and starts loading it.</summary>
    public void DetermineLevelToLoad()
    {
        var prefs = Host.Preferences;
        if (prefs.ReadInt(PrefKeys.CurrentLevel) == PrefKeys.CurrentLevelMainMenu
            && prefs.ReadInt(PrefKeys.BoatSelectedForLevel) == PrefKeys.Unset)
        {
            StartRoutine(loadAsyncronously(SceneIndex.MainMenu));
            return;
        }

        if (!UpdateDataBasedOnSelectedBoat() || !GetThisLevelData() || thisLevel is null)
        {
            // Nothing to compose: rather than sit on a loading screen, go back to the menu.
            DevLog.Warning("The loader found no level to open; opening the main menu instead.");
            StartRoutine(loadAsyncronously(SceneIndex.MainMenu));
            return;
        }

        int boat = boats[thisLevel.boatToUse - 1];
        int level = maps[thisLevel.selectedLevel];
        if (thisLevel.boatToUse == 1 && thisLevel.levelID == 0)
        {
            StartRoutine(loadAsyncronously(SceneIndex.Tutorial));
        }
        else
        {
            StartRoutine(LoadAdditiveAsync(level, boat));
        }
    }

    /// <summary>Catalogue lookup of the boat under "BoatSelectedForLevel"; false when it names no boat.</summary>
    public bool UpdateDataBasedOnSelectedBoat()
    {
        var lookup = Lookup();
        bool found = lookup.UpdateDataBasedOnSelectedBoat();
        selectedBoat = lookup.selectedBoat;
        selectedBoatData = lookup.selectedBoatData;
        return found;
    }

    /// <summary>The level under "SelectedLevelID" in the selected catalogue; false when there is none.</summary>
    public bool GetThisLevelData()
    {
        var lookup = Lookup();
        bool found = lookup.GetThisLevelData();
        thisLevel = lookup.thisLevel;
        return found;
    }

    /// <summary>Starts loading <paramref name="sceneIndex"/> in place of all open scenes (buttons may call this).</summary>
    public void loadLevel(int sceneIndex) => StartRoutine(loadAsyncronously(sceneIndex));

    /// <summary>Loads one scene in place of all open scenes, showing its progress on the bar.</summary>
    public IEnumerator<Wait> loadAsyncronously(int buildIndex)
    {
        var operation = Host.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Single);
        while (!operation.IsDone || !loadingScene)
        {
            SetBar(Fraction(operation));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Composes a level: the map scene, then the boat scene, added; then closes the loader scene.</summary>
    public IEnumerator<Wait> LoadAdditiveAsync(int level, int boat)
    {
        var mapLoad = Host.Scenes.LoadSceneAsync(level, LoadSceneMode.Additive);
        while (!mapLoad.IsDone || !loadingScene)
        {
            SetBar(0.6f * Fraction(mapLoad));
            yield return Wait.NextFrame;
        }

        SetBar(0.6f);
        var boatLoad = Host.Scenes.LoadSceneAsync(boat, LoadSceneMode.Additive);
        while (!boatLoad.IsDone || !loadingScene)
        {
            SetBar(0.6f + (0.4f * Fraction(boatLoad)));
            yield return Wait.NextFrame;
        }

        SetBar(1f);
        Host.Scenes.UnloadSceneAsync(SceneIndex.Loader);
    }

    private static float Fraction(SceneOperation operation) => Math.Clamp(operation.Progress / 0.9f, 0f, 1f);

    private void SetBar(float value)
    {
        if (loadingBar is not null)
        {
            loadingBar.Value = value;
        }
    }

    private LevelLookup Lookup() => _lookup ??= new LevelLookup(Host.Preferences, this.AllCatalogues());
}
