using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.UI;
using Berthwise.Engine.Web;
using Berthwise.Game.Online;

namespace Berthwise.Game.Tests.Online;

/// <summary>
/// One start of a menu that carries the notices, the version check and the build-info display,
/// as the main menu does, on a headless host whose settings file points at <paramref name="server"/>.
/// The preference store is handed in, so that several starts share it as runs of the game do.
/// </summary>
internal sealed class NoticeRig : IDisposable
{
    public NoticeRig(string appVersion, MemoryPreferenceStore prefs, string? server, float timeout = 5f, string storeLink = "")
    {
        webNotifierV1.NotificationAlreadyShownThisSession = false;
        Headless = new HeadlessHost(r => r.Register(0, "Menu", scene =>
        {
            var notice = scene.CreateObject("Notice");
            Title = notice.AddComponent<TextLabel>();
            Description = notice.CreateChild("Description").AddComponent<TextLabel>();
            StoreCaption = notice.CreateChild("Store").AddComponent<TextLabel>();
            Dialog = scene.CreateObject("UpdatesDialog");
            Notifier = scene.CreateObject("Web Notifier").AddComponent<webNotifierV1>();
            Notifier.notification = notice;
            Notifier.title = Title;
            Notifier.description = Description;
            Notifier.downloadButtonText = StoreCaption;
            Notifier.versionOverride = appVersion;
            Notifier.requestTimeout = timeout;
            Check = scene.CreateObject("Version Check").AddComponent<checkForUpdates>();
            Check.updatesDialog = Dialog;
            Check.versionOverride = appVersion;
            Check.requestTimeout = timeout;
            Check.notifier = Notifier;
            BuildInfo = scene.CreateObject("BuildInfo").AddComponent<TextLabel>();
            var display = scene.CreateObject("Build Info").AddComponent<DevelopmentBuildInfoDisplay>();
            display.BuildInfo = BuildInfo;
            display.pretext = "Version ";
            Notifier.versionTextScript = display;
        }), preferences: prefs);

        if (server is not null || storeLink.Length > 0)
        {
            Headless.DataFolder.Ensure();
            File.WriteAllText(Headless.DataFolder.File(OnlineSettings.FileName), $$"""{ "server": "{{server}}", "storeLink": "{{storeLink}}" }""");
        }

        Headless.Open(0);
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public webNotifierV1 Notifier { get; private set; } = null!;

    public checkForUpdates Check { get; private set; } = null!;

    public TextLabel Title { get; private set; } = null!;

    public TextLabel Description { get; private set; } = null!;

    public TextLabel StoreCaption { get; private set; } = null!;

    public GameObject Dialog { get; private set; } = null!;

    public TextLabel BuildInfo { get; private set; } = null!;

    public bool NoticeShows => Notifier.notification!.ActiveSelf;

    public RecordingUrlOpener Browser => (RecordingUrlOpener)Host.Browser;

    /// <summary>Runs frames (sleeping a little between them, so that the requests get real time) until both downloads are over, then a few more.</summary>
    public void Settle(double limitSeconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!(Notifier.downloadEnded && CheckEnded()) && DateTime.UtcNow < end)
        {
            Headless.Frame();
            Thread.Sleep(5);
        }

        Assert.True(Notifier.downloadEnded && CheckEnded(), "the downloads did not end in time");
        Headless.Frames(5);
    }

    private bool CheckEnded() => Check.downloadEnded;

    public void Dispose() => Headless.Dispose();
}
