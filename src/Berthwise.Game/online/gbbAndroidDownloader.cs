using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Services;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>
/// The start-up screen: hands over to the loader scene with the instruction to open the main
/// menu. It also carries the steps of a phone build delivered with an expansion file (the
/// storage permission, finding the main expansion file, loading it into the content cache),
/// which run only when a build shows the permission dialog and its button is used; on the
/// desktop (<see cref="DesktopExpansionFiles"/>) there is no external storage, so they end at
/// the "not available" text.
/// </summary>
public sealed class gbbAndroidDownloader : Behaviour
{
    public const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string NotGrantedMessage = "Storage access not granted, cannot run game.";
    public const string ErrorTitle = "ERROR";
    public const string NoStorageText = "External Storage is not available on this device. Please allow access in settings.";
    public const string WaitingMessage = "Waiting for OBB path to be found";
    public const string DownloadingMessage = "Downloading the OBB...";
    public const string RequestAborted = "Request aborted";

    /// <summary>Scene loaded when start-up is done: the loader.</summary>
    public int nextScene = 1;

    public GameObject? permissionsDialog;

    public TextLabel? titleUI;

    public TextLabel? subtitleUI;

    public string filePath = string.Empty;

    public string mainPath = string.Empty;

    public bool downloadStarted;

    public bool userAcceptedPermissions;

    /// <summary>
    /// A build delivered with an expansion file sets this: the start-up then shows the permission
    /// dialog, whose button runs the expansion-file steps, instead of going straight on.
    /// </summary>
    public bool showPermissionsDialog;

    /// <summary>The platform's permission, expansion-file and content-cache facilities.</summary>
    public IExpansionFiles expansionFiles = new DesktopExpansionFiles();

    protected override void Start()
    {
        permissionsDialog?.SetActive(showPermissionsDialog);
        if (!showPermissionsDialog)
        {
            beginGame();
        }
    }

    /// <summary>Opens the loader scene and tells it to go to the main menu.</summary>
    public void beginGame()
    {
        Host.Scenes.LoadScene(nextScene);
        Host.Preferences.SetInt(PrefKeys.CurrentLevel, PrefKeys.CurrentLevelMainMenu);
    }

    /// <summary>The permission dialog's button.</summary>
    public void askForStorageAccess()
    {
        userAcceptedPermissions = true;
        StartRoutine(AskForStorage());
    }

    /// <summary>Finds the main expansion file, fetching it first when it is missing, and then waits for it.</summary>
    public void determineObbPath()
    {
        filePath = expansionFiles.ExpansionFileDirectory() ?? string.Empty;
        if (filePath.Length == 0)
        {
            ShowError(NoStorageText);
            return;
        }

        mainPath = expansionFiles.MainFilePath(filePath) ?? string.Empty;
        _ = expansionFiles.PatchFilePath(filePath);
        if (mainPath.Length == 0)
        {
            expansionFiles.FetchExpansionFiles();
        }

        StartRoutine(startSetup());
    }

    /// <summary>Polls every half second until the main file is there, then loads it once and starts the game.</summary>
    public IEnumerator<Wait> startSetup()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            mainPath = expansionFiles.MainFilePath(filePath) ?? string.Empty;
            DevLog.Info(WaitingMessage);
            if (mainPath.Length > 0)
            {
                break;
            }
        }

        if (downloadStarted)
        {
            yield break;
        }

        downloadStarted = true;
        DevLog.Info(DownloadingMessage);
        var load = expansionFiles.LoadBundle("file://" + mainPath, 0);
        yield return Wait.For(load);
        if (load.Error is { } error && error != RequestAborted)
        {
            DevLog.Info("Download error: " + error);
            ShowError("Download Error: " + error);
            yield break;
        }

        beginGame();
    }

    private IEnumerator<Wait> AskForStorage()
    {
        var request = expansionFiles.RequestPermission(StoragePermission);
        yield return Wait.For(request);
        if (request.Granted)
        {
            Host.Preferences.SetInt(PrefKeys.HaveStoragePermission, 1);
            determineObbPath();
        }
        else
        {
            Host.Preferences.SetInt(PrefKeys.HaveStoragePermission, 0);
            DevLog.Error(NotGrantedMessage);
            ShowError(NoStorageText);
        }
    }

    private void ShowError(string subtitle)
    {
        Show(titleUI, ErrorTitle);
        Show(subtitleUI, subtitle);
    }

    private static void Show(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.RichText = false;
            label.Text = text;
            label.Color = Color.Red;
        }
    }
}
