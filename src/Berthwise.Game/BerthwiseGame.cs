using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Timing;
using Berthwise.Engine.UI;
using Berthwise.Game.Audio;
using Berthwise.Game.Level;
using Berthwise.Game.Online.Local;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.SceneTable;
using Berthwise.Game.Scenes;
using Berthwise.Game.Settings;

namespace Berthwise.Game;

/// <summary>Puts the game together: its scenes, its host, and the first scene to open.</summary>
public static class BerthwiseGame
{
    /// <summary>Every scene of the game by build index.</summary>
    public static SceneRegistry CreateSceneRegistry()
    {
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        return registry;
    }

    /// <summary>A host for the game over the given clock, data folder and preference store.</summary>
    public static GameHost CreateHost(IClock clock, DataFolder dataFolder, IPreferenceStore preferences, bool rethrowExceptions = false) =>
        CreateHost(new HostOptions
        {
            Clock = clock,
            DataFolder = dataFolder,
            Preferences = preferences,
            RethrowBehaviourExceptions = rethrowExceptions,
        });

    /// <summary>A host for the game made of <paramref name="options"/>.</summary>
    public static GameHost CreateHost(HostOptions options)
    {
        var host = new GameHost(options, CreateSceneRegistry());

        // A headless host times sounds by the lengths of the game's own clip list.
        host.Audio.Clips = AudioClips.All;

        // The progress file lives beside the preferences, in the same data folder. Nothing has
        // been saved yet in this run: any temporary file of theirs is left by an earlier one.
        SaveSystem.DataFolder = options.DataFolder;
        AtomicFile.RemoveLeftovers(options.DataFolder.Path, ProgressFormat.FileName, FilePreferenceStore.FileName, LocalServiceFile.FileName);

        // The desktop's own game service: a local profile, its achievements and leaderboards in the data folder.
        host.GameService = new LocalGameService(options.DataFolder);

        // The desktop's own options as the player last left them (the program may override some for one run).
        DisplayPreferences.Load(host);

        // Pointers and shortcuts reach the on-screen controls at the input step of each frame.
        EventSystem.Install(host);
        return host;
    }

    /// <summary>Opens the start-up scene, as when the game is launched.</summary>
    public static void Boot(GameHost host) => host.Scenes.LoadSceneAsync(SceneIndex.Startup);

    /// <summary>Opens the interface gallery alone (a development screen; see <see cref="GalleryScene"/>).</summary>
    public static void BootIntoGallery(GameHost host) => host.Scenes.LoadSceneAsync(SceneIndex.Gallery);

    /// <summary>
    /// Opens a level as the level selection would: writes the hand-over keys and opens the
    /// loader, which composes the level (or opens the tutorial for the motorboat's level 0).
    /// </summary>
    public static void BootIntoLevel(GameHost host, int boatId, int levelId)
    {
        host.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, boatId);
        host.Preferences.SetInt(PrefKeys.SelectedLevelID, levelId);
        host.Preferences.SetInt(PrefKeys.CurrentLevel, -1);

        // The loader only opens the main menu on its first run when it starts the game; here
        // the game starts at a level, as if the player had come from the menu.
        levelLoader.atGameStartup = false;
        host.Scenes.LoadSceneAsync(SceneIndex.Loader);
    }
}
