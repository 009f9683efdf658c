using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.UI;
using Berthwise.Engine.Web;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>
/// Fetches the notices document from the game's server when its menu starts and shows the
/// update notice when the server names a newer version than the running one. A running version
/// newer than the server's is a development build: the stored version gets the development
/// mark and the build-info display shows it. The player's "no more alerts" (OK) holds until the
/// game runs as another version. Without a server address nothing is fetched.
/// </summary>
public sealed class webNotifierV1 : Behaviour
{
    public const string NoticesPath = "/Client/notifications.html";
    public const string NoticesPathIos = "/Client/notificationsiOS.html";
    public const string UpdateAvailableMessage = "Alert user: Update available";
    public const string DevelopmentBuildMessage = "WE ARE ON A DEVELOPMENT BUILD";
    public const string NoMoreAlertsMessage = "No More alerts should appear.";
    public const string NotOnPhoneMessage = "Not running on Android or iOS.";

    public GameObject? notification;
    public TextLabel? title;
    public TextLabel? description;
    public TextLabel? downloadButtonText;
    public DevelopmentBuildInfoDisplay? versionTextScript;

    public string devBuildSuffix = "[BETA BUILD]";
    public string downloadPrefix = "Go to ";

    /// <summary>Address of the notices document; worked out from the server address at start.</summary>
    public string url = string.Empty;
    public string appStoreLink = string.Empty;
    public string GooglePlayLink = string.Empty;

    public string downloadedStr = string.Empty;
    public string appVersion = string.Empty;
    public bool finishedDownloading;
    public bool hasRun;
    public bool notificationShowing;
    public bool versionCheckCompleted;
    public bool deleteNotificationData;
    public notificationData[] allNotificationData = [];

    /// <summary>An update alert (this notice or the version check's dialog) was raised in this run; neither is raised again before the next start.</summary>
    public static bool NotificationAlreadyShownThisSession;

    /// <summary>The download is over, with or without a document (or there was nothing to fetch).</summary>
    public bool downloadEnded;

    /// <summary>Longest wait for the server, in seconds.</summary>
    public float requestTimeout = 5f;

    /// <summary>The running version; the application's own unless a test sets it before start.</summary>
    public string? versionOverride;

    protected override void Start()
    {
        var prefs = Host.Preferences;
        var settings = OnlineSettings.Load(Host.DataFolder);
        string path = OnlinePlatform.Current == PlatformId.IOS ? NoticesPathIos : NoticesPath;
        url = settings.Document(path)?.AbsoluteUri ?? string.Empty;
        if (appStoreLink.Length == 0)
        {
            appStoreLink = settings.AppStoreLink;
        }

        if (GooglePlayLink.Length == 0)
        {
            GooglePlayLink = settings.GooglePlayLink;
        }

        allNotificationData = new notificationData[NoticesDocument.Slots];
        for (int i = 0; i < allNotificationData.Length; i++)
        {
            allNotificationData[i] = new notificationData();
        }

        if (deleteNotificationData)
        {
            prefs.SetInt(PrefKeys.UserWantsUpdateNotification, -1);
            prefs.SetInt(PrefKeys.UserWantsRatingsNotification, -1);
            prefs.SetString(PrefKeys.CurrentAppVersion, string.Empty);
            deleteNotificationData = false;
        }

        notification?.SetActive(false);
        appVersion = versionOverride ?? GameVersion.Current;
        StartRoutine(getDataFromServer());

        if (prefs.GetInt(PrefKeys.UserWantsUpdateNotification, -1) == -1)
        {
            prefs.SetInt(PrefKeys.UserWantsUpdateNotification, 0);
        }

        if (prefs.GetInt(PrefKeys.UserWantsRatingsNotification, -1) == -1)
        {
            prefs.SetInt(PrefKeys.UserWantsRatingsNotification, 0);
        }

        if (VersionChange.IsNewVersion(prefs, appVersion, nameof(webNotifierV1)))
        {
            prefs.SetInt(PrefKeys.UserWantsUpdateNotification, 0);
            prefs.SetString(PrefKeys.CurrentAppVersion, appVersion);
        }
    }

    protected override void Update() => VersionDetectionNotification();

    /// <summary>Fetches the document (off the main thread; checked once a frame) and reads its records.</summary>
    public IEnumerator<Wait> getDataFromServer()
    {
        if (WebAddress.Check(url, out _) is not { } address)
        {
            DevLog.Info("No server address is set; the notices are not fetched.");
            downloadEnded = true;
            yield break;
        }

        var request = WebTextRequest.Get(address, TimeSpan.FromSeconds(requestTimeout));
        yield return Wait.For(request);
        if (request.IsNetworkError || request.IsHttpError)
        {
            DevLog.Warning($"Notices from {address}: {request.Error}");
            downloadEnded = true;
            yield break;
        }

        finishedDownloading = true;
        downloadedStr = request.Text;
        processDataFromServer();
        downloadEnded = true;
    }

    /// <summary>Reads <see cref="downloadedStr"/> into the record slots.</summary>
    public void processDataFromServer() => NoticesDocument.Parse(downloadedStr, allNotificationData);

    /// <summary>The frame tick: raises the notice once the document says there is a newer version.</summary>
    public void VersionDetectionNotification()
    {
        if (versionCheckCompleted)
        {
            return;
        }

        if (!hasRun)
        {
            var first = allNotificationData.Length > 0 ? allNotificationData[0] : null;
            if (Host.Preferences.GetInt(PrefKeys.UserWantsUpdateNotification, 0) != 0 || first is null || first.IsEmpty)
            {
                return;
            }

            if (appVersion == first.data && downloadedStr.Length > 0)
            {
                notification?.SetActive(false);
                return;
            }

            if (!(finishedDownloading && downloadedStr.Length > 0 && checkVersion()) || NotificationAlreadyShownThisSession)
            {
                return;
            }

            NotificationAlreadyShownThisSession = true;

            notification?.SetActive(true);
            DevLog.Info(UpdateAvailableMessage);
            hasRun = true;
            notificationShowing = true;
        }

        if (notificationShowing)
        {
            var first = allNotificationData[0];
            SetLiteral(title, first.title);
            SetLiteral(description, first.description);
            if (downloadButtonText is not null)
            {
                downloadButtonText.RichText = false;
                downloadButtonText.Text = OnlinePlatform.Current switch
                {
                    PlatformId.Android => GlobalData.GetText(OnlineTextKeys.DownloadPrefix, downloadPrefix) + "Google Play",
                    PlatformId.IOS => GlobalData.GetText(OnlineTextKeys.DownloadPrefix, downloadPrefix) + "The App Store",
                    _ => WebCaption(),
                };
            }
        }
    }

    /// <summary>Compares the server's version (record 0) with the running one; true when the server's is newer.</summary>
    public bool checkVersion()
    {
        var server = VersionNumbers.ConvertVersionStringToInt(allNotificationData[0].data);
        var app = VersionNumbers.ConvertVersionStringToInt(appVersion);
        versionCheckCompleted = true;
        if (server is not { } s || app is not { } a)
        {
            return false;
        }

        if (s.Major != a.Major)
        {
            return s.Major > a.Major;
        }

        if (s.Minor > a.Minor)
        {
            return true;
        }

        if (s.Minor < a.Minor)
        {
            return DevelopmentBuild();
        }

        if (s.Patch > a.Patch)
        {
            return true;
        }

        return s.Patch < a.Patch && DevelopmentBuild();
    }

    /// <summary>OK: no more notices until the game runs as another version.</summary>
    public void pressedOk()
    {
        notification?.SetActive(false);
        Host.Preferences.SetInt(PrefKeys.UserWantsUpdateNotification, 1);
        DevLog.Info(NoMoreAlertsMessage);
        notificationShowing = false;
    }

    /// <summary>Remind me: hidden now, shown again at the next start.</summary>
    public void RemindMe()
    {
        notification?.SetActive(false);
        notificationShowing = false;
    }

    /// <summary>The store button: the game's page in the platform's store (on the desktop: the Android store's page, in the browser).</summary>
    public void openMobileStore()
    {
        notification?.SetActive(false);
        notificationShowing = false;
        string link = GooglePlayLink;
        if (OnlinePlatform.Current == PlatformId.IOS)
        {
            link = appStoreLink;
        }
        else if (OnlinePlatform.Current != PlatformId.Android)
        {
            DevLog.Info(NotOnPhoneMessage);
        }

        Host.Browser.Open(link);
    }

    private string WebCaption()
    {
        if (!_loggedNotOnPhone)
        {
            DevLog.Info(NotOnPhoneMessage);
            _loggedNotOnPhone = true;
        }

        return GlobalData.GetText(OnlineTextKeys.ViewOnTheWeb, "View on the Web");
    }

    private bool _loggedNotOnPhone;

    private bool DevelopmentBuild()
    {
        DevLog.Info(DevelopmentBuildMessage);
        var prefs = Host.Preferences;
        prefs.SetString(PrefKeys.CurrentAppVersion, prefs.GetString(PrefKeys.CurrentAppVersion, string.Empty) + devBuildSuffix);
        versionTextScript?.updateVersionText();
        versionCheckCompleted = true;
        return false;
    }

    private static void SetLiteral(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.RichText = false;
            label.Text = NoticeText.Literal(text);
        }
    }
}
