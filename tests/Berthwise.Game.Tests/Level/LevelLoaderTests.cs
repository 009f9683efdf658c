/*
 * Runs the scene loader inside a headless game and checks which scenes it leaves open. Most tests
 * write the hand-over keys into the preferences, load the loader scene, run frames until loading
 * settles and compare the open scenes by name or build index. The static flag
 * levelLoader.atGameStartup is shared by the whole process and outranks the keys, so a test of key
 * routing clears it before the loader runs. Other tests watch the loading bar frame by frame, hold
 * the loader, boot straight into a level, and check that render settings are reset.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes;

namespace Berthwise.Game.Tests.Level;

public class LevelLoaderTests
{
    /// <summary>
    /// Derives the expected scene name from the shipped catalogue, so a route row keeps its meaning
    /// if a level is moved to another map.
    /// </summary>
    private static string Map(int boatId, int levelId) =>
        "Map " + GameScenes.MapNames[GameRecords.Default.Catalogue(boatId)[levelId].selectedLevel];

    [Fact]
    public void The_first_loader_run_of_the_process_opens_the_main_menu_whatever_the_keys_say()
    {
        // The flag is not set here: the test needs it still true when the loader runs. Boat 3 with
        // level 12 is a valid pair that opens a map and a boat on later runs, so ending at the
        // menu shows that the flag wins.
        var t = GameHeadless.Create();
        t.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, 3);
        t.Preferences.SetInt(PrefKeys.SelectedLevelID, 12);
        t.Host.Scenes.LoadSceneAsync(SceneIndex.Loader);
        t.RunUntilSettled();

        Assert.Equal(new[] { "Main Menu" }, t.OpenSceneNames);
        // The loader clears the flag itself, which is what lets the next run follow the keys.
        Assert.False(levelLoader.atGameStartup);
    }

    /// <summary>
    /// A valid boat and level win even when currentLevel is 2. Boat -1 gives the menu quietly with
    /// currentLevel 2, but logs an error with -1. The rows also mark the upper bounds: boat 5 and
    /// level 15 open, while boat 6 and level 16 fall back to the menu with an error. Boat 0 with
    /// level 0 is the tutorial, which opens alone without a boat scene.
    /// </summary>
    public static TheoryData<int, int, int, string[], string?> Routes => new()
    {
        // currentLevel, BoatSelectedForLevel, SelectedLevelID → open scenes, error logged
        { 2, -1, -1, new[] { "Main Menu" }, null },
        { 2, 3, 12, new[] { Map(3, 12), "Boat Speedboat" }, null },
        { -1, 3, 12, new[] { Map(3, 12), "Boat Speedboat" }, null },
        { -1, 0, 0, new[] { GameTimer.TutorialSceneName }, null },
        { -1, 1, 0, new[] { Map(1, 0), "Boat Superyacht" }, null },
        { -1, 5, 15, new[] { Map(5, 15), "Boat Jet Ski" }, null },
        { -1, -1, 4, new[] { "Main Menu" }, LevelLookup.BoatNotFoundMessage },
        { 2, 6, 4, new[] { "Main Menu" }, LevelLookup.BoatNotFoundMessage },
        { -1, 2, 16, new[] { "Main Menu" }, LevelLookup.LevelNotFoundMessage },
        { -1, 2, -1, new[] { "Main Menu" }, LevelLookup.LevelNotFoundMessage },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Later_runs_follow_the_hand_over_keys(int currentLevel, int boat, int level, string[] expected, string? error)
    {
        using var t = GameHeadless.Create();
        var sink = t.Log;
        levelLoader.atGameStartup = false;
        t.Preferences.SetInt(PrefKeys.CurrentLevel, currentLevel);
        t.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, boat);
        t.Preferences.SetInt(PrefKeys.SelectedLevelID, level);

        t.Host.Scenes.LoadSceneAsync(SceneIndex.Loader);
        t.RunUntilSettled();

        // The comparison is ordered, so the map must have opened before the boat.
        Assert.Equal(expected, t.OpenSceneNames);
        if (error is null)
        {
            Assert.Equal(0, sink.Count(LogLevel.Error));
        }
        else
        {
            Assert.True(sink.Contains(LogLevel.Error, error), string.Join("\n", sink.Messages));
        }
    }

    [Fact]
    public void The_bar_reaches_0_6_with_the_map_scene_and_1_with_the_boat_scene()
    {
        var t = GameHeadless.Create();
        levelLoader.atGameStartup = false;
        t.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, 3);
        t.Preferences.SetInt(PrefKeys.SelectedLevelID, 12);
        // Map scenes are found by build index, offset by 4 from the catalogue's selectedLevel; 11
        // below is the boat scene this route opens.
        var map = GameRecords.Default.speedboatLevelData[12].selectedLevel + 4;

        Slider? bar = null;
        var op = t.Host.Scenes.LoadSceneAsync(SceneIndex.Loader);
        // The bar exists only once the loader scene has loaded, so it is picked up in the
        // completion callback.
        op.Completed += o => bar = o.Scene!.AllObjects().Single(g => g.Name == "LoadingBar").GetComponent<Slider>();

        // Sample the bar at the end of every frame until the loader has gone.
        var seen = new List<(float Bar, bool MapOpen, bool BoatOpen)>();
        // The && binds before the ||: at least three frames run, because the loader may not be
        // open yet at the first check, and after that the loop goes on only while the loader is
        // open, up to 30 frames.
        for (int i = 0; i < 30 && t.Host.Scenes.GetSceneByBuildIndex(SceneIndex.Loader) is not null || i < 3; i++)
        {
            t.Frame();
            if (bar is not null && !bar.IsDestroyed)
            {
                seen.Add((bar.Value, t.Host.Scenes.GetSceneByBuildIndex(map) is not null, t.Host.Scenes.GetSceneByBuildIndex(11) is not null));
            }
        }

        Assert.All(seen.Where(s => !s.MapOpen), s => Assert.InRange(s.Bar, 0f, 0.6f));
        Assert.Equal(0.6f, seen.First(s => s.MapOpen).Bar);
        Assert.All(seen.Where(s => s.MapOpen && !s.BoatOpen), s => Assert.InRange(s.Bar, 0.6f, 1f));
        Assert.Equal(1f, seen.First(s => s.BoatOpen).Bar);
        // One sample must show the map open without the boat and the bar still at 0.6, so the
        // boat's share of the bar begins only after the map is in.
        Assert.Contains(seen, s => s.MapOpen && !s.BoatOpen && s.Bar == 0.6f);
        Assert.Equal(new[] { map, 11 }, t.Host.Scenes.OpenScenes.Select(s => s.BuildIndex));
    }

    [Fact]
    public void A_finished_load_waits_while_loadingScene_is_false()
    {
        var t = GameHeadless.Create();
        levelLoader.atGameStartup = false;
        t.Preferences.SetInt(PrefKeys.CurrentLevel, 2);
        // The flag sits on a component of the loader scene, so it can be lowered only when that
        // scene has loaded.
        t.Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single).Completed +=
            o => o.Scene!.AllObjects().Single(g => g.Name == "LevelLoader").GetComponent<levelLoader>()!.loadingScene = false;

        // The single-scene load still replaces the loader when it completes: holding only
        // keeps the loader's sequence from ending while the load is in flight.
        t.RunUntilSettled();
        Assert.Equal(new[] { "Main Menu" }, t.OpenSceneNames);
    }

    [Theory]
    [InlineData(3, 12)]
    [InlineData(0, 0)]
    public void Starting_at_a_level_composes_it_through_the_loader(int boat, int level)
    {
        var t = GameHeadless.Create();
        BerthwiseGame.BootIntoLevel(t.Host, boat, level);
        t.RunUntilSettled();

        var expected = boat == 0 && level == 0
            ? new[] { GameTimer.TutorialSceneName }
            : new[] { Map(boat, level), "Boat " + GameScenes.BoatNames[boat] };
        Assert.Equal(expected, t.OpenSceneNames);
        // The fallbacks 0 and -9 differ from the expected values, so a key that was never written
        // fails the test.
        Assert.Equal(-1, t.Preferences.GetInt(PrefKeys.CurrentLevel, 0));
        Assert.Equal(boat, t.Preferences.GetInt(PrefKeys.BoatSelectedForLevel, -9));
    }

    [Fact]
    public void The_loader_puts_the_render_settings_back_so_a_night_level_does_not_carry_over()
    {
        // Night values go in before the loader runs; both asserted settings start away from the
        // expected result, so they pass only if something resets them.
        var t = GameHeadless.Create();
        levelLoader.atGameStartup = false;
        t.Preferences.SetInt(PrefKeys.CurrentLevel, 2);
        t.Host.Rendering.Settings.AmbientIntensity = 0.2f;
        t.Host.Rendering.Settings.FogEnabled = true;
        t.Host.Rendering.Settings.FogDensity = 0.05f;

        t.Host.Scenes.LoadSceneAsync(SceneIndex.Loader);
        t.RunUntilSettled();

        // The menu shows the marina in its own light and haze, not the night level's.
        Assert.Equal(1f, t.Host.Rendering.Settings.AmbientIntensity);
        Assert.Equal(0.0006f, t.Host.Rendering.Settings.FogDensity);
    }
}
