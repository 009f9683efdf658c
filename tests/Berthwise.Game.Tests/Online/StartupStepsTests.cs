/*
 * Drives gbbAndroidDownloader inside a headless host, with a scripted IExpansionFiles standing in
 * for the phone, so a test chooses the permission answer, the storage directory, when the main
 * file appears and how the bundle load ends. Open builds the start-up scene, runs one frame and
 * returns the host with the component. A test then calls askForStorageAccess, lets game seconds
 * pass and reads the outcome from preferences, log, labels and open scenes. The scripted object
 * also counts its calls, which is how polling and single loading are proved.
 */
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Services;
using Berthwise.Engine.UI;
using Berthwise.Game.Online;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Online;

/// <summary>The start-up screen's storage-permission and expansion-file steps, over a scripted platform.</summary>
public class StartupStepsTests
{
    /// <summary>A phone's facilities as a test sets them: the main file appears once <see cref="MainFileAfter"/> polls have asked for it.</summary>
    private sealed class ScriptedExpansionFiles : IExpansionFiles
    {
        public bool Grant = true;
        public string? Directory = "/storage/obb/berthwise";
        /// <summary>
        /// Number of polls answered with null before the path appears: with 5, calls one to five
        /// return null and the sixth returns the file.
        /// </summary>
        public int MainFileAfter;
        public string? BundleError;
        public int MainAsked, Fetches;
        public List<string> Loads = [];

        public PermissionRequest RequestPermission(string permission)
        {
            Assert.Equal(gbbAndroidDownloader.StoragePermission, permission);
            var request = new PermissionRequest();
            // The request is answered before it is returned, so the caller receives one that is
            // already decided.
            request.Answer(Grant);
            return request;
        }

        public string? ExpansionFileDirectory() => Directory;

        /// <summary>
        /// The counter goes up before the comparison, so MainAsked includes the current call and a
        /// MainFileAfter of 0 finds the file at once.
        /// </summary>
        public string? MainFilePath(string directory) => ++MainAsked > MainFileAfter ? directory + "/main.1.obb" : null;

        public string? PatchFilePath(string directory) => null;

        public void FetchExpansionFiles() => Fetches++;

        public BundleLoad LoadBundle(string address, int version)
        {
            Loads.Add($"{address}@{version}");
            var load = new BundleLoad();
            load.Finish(BundleError);
            return load;
        }
    }

    private static (HeadlessHost Game, gbbAndroidDownloader Startup) Open(ScriptedExpansionFiles files)
    {
        // Filled in by the scene's build callback, so it stays null until the host has opened
        // scene 0; the assertion below relies on that order.
        gbbAndroidDownloader? startup = null;
        var game = new HeadlessHost(r =>
        {
            r.Register(0, "Startup", scene =>
            {
                startup = scene.CreateObject("Startup").AddComponent<gbbAndroidDownloader>();
                startup.permissionsDialog = scene.CreateObject("PermissionsDialog");
                startup.titleUI = scene.CreateObject("Title").AddComponent<TextLabel>();
                startup.subtitleUI = scene.CreateObject("Subtitle").AddComponent<TextLabel>();
                startup.showPermissionsDialog = true;
                startup.expansionFiles = files;
            });
            // An empty scene is enough here: the tests only look for its name among the open
            // scenes as the sign that start-up moved on.
            r.Register(1, "Loader", _ => { });
        });
        game.Open(0);
        game.Frame();
        Assert.True(startup!.permissionsDialog!.ActiveSelf);
        return (game, startup);
    }

    [Fact]
    public void AMainFileThatArrivesLaterIsPolledForEveryHalfSecondAndLoadedOnce()
    {
        var files = new ScriptedExpansionFiles { MainFileAfter = 5 };
        var (game, startup) = Open(files);
        using var _ = game;

        startup.askForStorageAccess();
        // Five empty polls half a second apart take about 2.5 seconds, so four leave room for the
        // load and the scene change.
        game.Seconds(4);

        Assert.Equal(1, game.Preferences.GetInt(PrefKeys.HaveStoragePermission, -1));
        Assert.Equal(1, files.Fetches);
        // One waiting message for each null answer, matching MainFileAfter, while the fetch itself
        // is requested only once.
        Assert.Equal(5, game.Log.Messages.Count(m => m == gbbAndroidDownloader.WaitingMessage));
        Assert.Equal(["file:///storage/obb/berthwise/main.1.obb@0"], files.Loads);
        Assert.Equal(["Loader"], game.OpenSceneNames);
        Assert.Equal(PrefKeys.CurrentLevelMainMenu, game.Preferences.GetInt(PrefKeys.CurrentLevel, -1));
    }

    /// <summary>
    /// A null subtitle marks the row that is no failure: a bundle error of "Request aborted" still
    /// leads on to the Loader scene.
    /// </summary>
    [Theory]
    [InlineData(false, "/storage/obb", null, "External Storage is not available on this device. Please allow access in settings.")]
    [InlineData(true, null, null, "External Storage is not available on this device. Please allow access in settings.")]
    [InlineData(true, "/storage/obb", "disk full", "Download Error: disk full")]
    [InlineData(true, "/storage/obb", "Request aborted", null)]
    public void EachFailureLeavesItsTextInRedOnTheScreen(bool grant, string? directory, string? bundleError, string? subtitle)
    {
        var files = new ScriptedExpansionFiles { Grant = grant, Directory = directory, BundleError = bundleError };
        var (game, startup) = Open(files);
        using var _ = game;

        startup.askForStorageAccess();
        game.Seconds(2);

        if (subtitle is null)
        {
            Assert.Equal(["Loader"], game.OpenSceneNames);
            return;
        }

        Assert.Equal(["Startup"], game.OpenSceneNames);
        Assert.Equal(gbbAndroidDownloader.ErrorTitle, startup.titleUI!.Text);
        Assert.Equal(subtitle, startup.subtitleUI!.Text);
        Assert.Equal(Color.Red, startup.subtitleUI.Color);
        // The answer is stored even when a later step fails, so a granted permission with no
        // directory still leaves 1; the -1 fallback would reveal a key that was not written.
        Assert.Equal(grant ? 1 : 0, game.Preferences.GetInt(PrefKeys.HaveStoragePermission, -1));
        Assert.Equal(!grant, game.Log.Contains(LogLevel.Error, gbbAndroidDownloader.NotGrantedMessage));
    }

    [Fact]
    public void OnTheDesktopTheStepsStopAtTheNotAvailableText()
    {
        var (game, startup) = Open(new ScriptedExpansionFiles());
        using var _ = game;
        // Swapped after the first frame, so this passes only if the component reads the field when
        // the steps start.
        startup.expansionFiles = new DesktopExpansionFiles();

        startup.askForStorageAccess();
        game.Seconds(1);

        Assert.Equal(1, game.Preferences.GetInt(PrefKeys.HaveStoragePermission, -1));
        Assert.Equal(gbbAndroidDownloader.NoStorageText, startup.subtitleUI!.Text);
    }
}
