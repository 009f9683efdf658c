using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Web;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>
/// The plain version check: the version document's whole text is compared, exactly, with "v"
/// and the running version; any other (non-empty) text raises the update dialog, once per
/// scene, until the player presses OK. A new running version clears that choice.
/// </summary>
public sealed class checkForUpdates : Behaviour
{
    public const string VersionPath = "/Client/checkVersion.html";
    public const string CreatedSaveMessage = "created save";
    public const string ServerVersionMessage = "Version according to server: ";

    public GameObject? updatesDialog;
    public string url = string.Empty;
    public string downloadedStr = string.Empty;
    public string appVersion = string.Empty;
    public bool finishedDownloading;
    public bool hasRun;
    public bool deleteUpdateData;

    /// <summary>The download is over, with or without a document (or there was nothing to fetch).</summary>
    public bool downloadEnded;

    /// <summary>The notices of the same menu, which speak first: the dialog waits for their download and stays away once they raised their notice.</summary>
    public webNotifierV1? notifier;

    /// <summary>Longest wait for the server, in seconds.</summary>
    public float requestTimeout = 5f;

    /// <summary>The running version; the application's own unless a test sets it before start.</summary>
    public string? versionOverride;

    protected override void Start()
    {
        var prefs = Host.Preferences;
        url = OnlineSettings.Load(Host.DataFolder).Document(VersionPath)?.AbsoluteUri ?? string.Empty;
        if (deleteUpdateData)
        {
            prefs.SetInt(PrefKeys.AlertedUserOfUpdates, -1);
            prefs.SetString(PrefKeys.CurrentAppVersion, string.Empty);
            deleteUpdateData = false;
        }

        updatesDialog?.SetActive(false);
        appVersion = versionOverride ?? GameVersion.Current;
        StartRoutine(getVersionFromServer());
        if (prefs.GetInt(PrefKeys.AlertedUserOfUpdates, -1) == -1)
        {
            prefs.SetInt(PrefKeys.AlertedUserOfUpdates, 0);
            DevLog.Info(CreatedSaveMessage);
        }

        if (VersionChange.IsNewVersion(prefs, appVersion, nameof(checkForUpdates)))
        {
            prefs.SetInt(PrefKeys.AlertedUserOfUpdates, 0);
            prefs.SetString(PrefKeys.CurrentAppVersion, appVersion);
        }
    }

    protected override void Update()
    {
        if (hasRun || Host.Preferences.GetInt(PrefKeys.AlertedUserOfUpdates, 0) != 0)
        {
            return;
        }

        if ("v" + appVersion == downloadedStr && downloadedStr.Length > 0)
        {
            updatesDialog?.SetActive(false);
        }
        else if (finishedDownloading && downloadedStr.Length > 0)
        {
            if (notifier is { downloadEnded: false } || webNotifierV1.NotificationAlreadyShownThisSession)
            {
                return;
            }

            webNotifierV1.NotificationAlreadyShownThisSession = true;
            updatesDialog?.SetActive(true);
            DevLog.Info(webNotifierV1.UpdateAvailableMessage);
            hasRun = true;
        }
    }

    /// <summary>Fetches the version document (off the main thread; checked once a frame).</summary>
    public IEnumerator<Wait> getVersionFromServer()
    {
        if (WebAddress.Check(url, out _) is not { } address)
        {
            DevLog.Info("No server address is set; the version is not checked.");
            downloadEnded = true;
            yield break;
        }

        var request = WebTextRequest.Get(address, TimeSpan.FromSeconds(requestTimeout));
        yield return Wait.For(request);
        if (request.IsNetworkError || request.IsHttpError)
        {
            DevLog.Warning($"Version check at {address}: {request.Error}");
            downloadEnded = true;
            yield break;
        }

        finishedDownloading = true;
        downloadedStr = request.Text;
        DevLog.Info(ServerVersionMessage + NoticeText.Literal(downloadedStr));
        downloadEnded = true;
    }

    public void pressedOk()
    {
        updatesDialog?.SetActive(false);
        Host.Preferences.SetInt(PrefKeys.AlertedUserOfUpdates, 1);
        DevLog.Info(webNotifierV1.NoMoreAlertsMessage);
    }

    public void RemindMe() => updatesDialog?.SetActive(false);
}
