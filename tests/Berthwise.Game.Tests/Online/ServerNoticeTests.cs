/*
 * Starts the menu of `NoticeRig` against a local HTTP server that serves a notices document, a
 * version document or both. `Start` builds the rig and settles it, which runs frames until both
 * downloads have ended. Each new rig clears the flag for a notice already shown, so it counts as a
 * new run of the game; passing the same `MemoryPreferenceStore` carries the player's answers from
 * one run to the next. Documents have to be served before the rig starts, because it requests them
 * while settling.
 */
using System.Text;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Online;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tests.Online;

/// <summary>The notices and the version check of a menu against a real HTTP server on this machine.</summary>
public class ServerNoticeTests : IDisposable
{
    private const string NoticesPath = webNotifierV1.NoticesPath;
    private const string VersionPath = checkForUpdates.VersionPath;

    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Builds a document of one record with no preamble; only the version matters to most tests.
    /// </summary>
    private static string Notices(string version, string title = "New version", string body = "Please update") => $"#a|{version}|{title}|{body}";

    /// <summary>
    /// Returns a rig whose downloads are over, so its widgets can be checked at once. The caller
    /// disposes it.
    /// </summary>
    private NoticeRig Start(string appVersion, MemoryPreferenceStore prefs, float timeout = 5f, string storeLink = "")
    {
        var rig = new NoticeRig(appVersion, prefs, _server.BaseAddress, timeout, storeLink);
        rig.Settle();
        return rig;
    }

    [Fact]
    public void ANewerVersionIsNoticedOncePerStartUntilOkAndAgainOnceTheGameRunsAsAnotherVersion()
    {
        _server.Serve(NoticesPath, Notices("1.5.0"));
        var prefs = new MemoryPreferenceStore();

        using (var first = Start("1.4.2", prefs))
        {
            Assert.True(first.NoticeShows);
            Assert.Equal("New version", first.Title.Text);
            Assert.Equal("Please update", first.Description.Text);
            Assert.Equal("View on the Web", first.StoreCaption.Text);
            Assert.Equal(1, first.Headless.Log.Messages.Count(m => m == webNotifierV1.UpdateAvailableMessage));
            // `RemindMe` closes the notice for this run only, which is why the second start shows
            // it again.
            first.Notifier.RemindMe();
            first.Headless.Frames(30);
            Assert.False(first.NoticeShows);
        }

        using (var second = Start("1.4.2", prefs))
        {
            Assert.True(second.NoticeShows);
            // `pressedOk` stores the refusal as 1, and the third start stays silent because of it.
            second.Notifier.pressedOk();
            Assert.Equal(1, prefs.GetInt(PrefKeys.UserWantsUpdateNotification, -1));
            Assert.True(second.Headless.Log.Contains(LogLevel.Information, webNotifierV1.NoMoreAlertsMessage));
        }

        using (var third = Start("1.4.2", prefs))
        {
            Assert.False(third.NoticeShows);
        }

        // The refusal belonged to 1.4.2. Running as 1.4.3 voids it, and since 1.5.0 is still newer
        // the notice returns.
        using var updated = Start("1.4.3", prefs);
        Assert.True(updated.NoticeShows);
        Assert.Equal("1.4.3", prefs.GetString(PrefKeys.CurrentAppVersion));
    }

    [Fact]
    public void TheNoticeIsRaisedOncePerRunEvenWhenTheMenuOpensAgain()
    {
        _server.Serve(NoticesPath, Notices("1.5.0"));
        // Both documents announce 1.5.0, so each check alone would have reason to speak; the
        // notice has to keep the dialog away.
        _server.Serve(VersionPath, "v1.5.0");
        var prefs = new MemoryPreferenceStore();
        using (var first = Start("1.4.2", prefs))
        {
            Assert.True(first.NoticeShows);
            Assert.False(first.Dialog.ActiveSelf, "the version dialog stays away while the notice has spoken");
        }

        // The menu opened again in the same run (the rig resets the run's flag, so set it as the run left it).
        webNotifierV1.NotificationAlreadyShownThisSession = true;
        using var again = new NoticeRig("1.4.2", prefs, _server.BaseAddress);
        // The constructor has just cleared the flag, so it must be set again before `Settle` runs
        // the frames in which the downloads end.
        webNotifierV1.NotificationAlreadyShownThisSession = true;
        again.Settle();
        Assert.False(again.NoticeShows);
        Assert.False(again.Dialog.ActiveSelf);
    }

    /// <summary>
    /// A newer server version raises the notice, with "1.5" read as 1.5.0. An older one marks a
    /// development build only while the major numbers agree: 1.5.0 against 1.4.9 does, 2.0.0
    /// against 1.9.9 does not. "x.y.z" reads as 0.0.0 and so falls under the second case, while
    /// "1.-1.0" fails to convert and decides nothing.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.5.0", true, false)]
    [InlineData("1.4.2", "1.4.3", true, false)]
    [InlineData("1.9.9", "2.0.0", true, false)]
    [InlineData("1.5.0", "1.4.9", false, true)]
    [InlineData("1.4.3", "1.4.2", false, true)]
    [InlineData("2.0.0", "1.9.9", false, false)]
    [InlineData("1.4.2", "1.5", true, false)]
    [InlineData("1.4.2", "x.y.z", false, false)]
    [InlineData("1.4.2", "1.-1.0", false, false)]
    public void TheServersVersionDecides(string app, string server, bool notice, bool developmentBuild)
    {
        _server.Serve(NoticesPath, Notices(server));
        var prefs = new MemoryPreferenceStore();
        using var rig = Start(app, prefs);

        Assert.Equal(notice, rig.NoticeShows);
        // For a development build the suffix goes into the stored version as well as the label.
        string stored = developmentBuild ? app + "[BETA BUILD]" : app;
        Assert.Equal(stored, prefs.GetString(PrefKeys.CurrentAppVersion));
        Assert.Equal("Version " + stored, rig.BuildInfo.Text);
        Assert.Equal(developmentBuild, rig.Headless.Log.Contains(LogLevel.Information, webNotifierV1.DevelopmentBuildMessage));
        Assert.Equal(server == "1.-1.0", rig.Headless.Log.Contains(LogLevel.Error, VersionNumbers.ConversionFailedMessage));
    }

    [Fact]
    public void TheSameVersionHidesTheNoticeAndNeverRaisesIt()
    {
        _server.Serve(NoticesPath, Notices("1.4.2"));
        using var rig = Start("1.4.2", new MemoryPreferenceStore());
        // The extra frames give a late notice time to appear before its absence is checked.
        rig.Headless.Frames(60);

        Assert.False(rig.NoticeShows);
        Assert.False(rig.Notifier.versionCheckCompleted);
        Assert.False(rig.Headless.Log.Contains(LogLevel.Information, webNotifierV1.UpdateAvailableMessage));
    }

    [Fact]
    public void TheVersionDocumentIsComparedExactlySoATrailingLineFeedRaisesTheDialog()
    {
        // The app's version with a "v" in front is compared with the whole body, so "v1.4.2"
        // matches and the same text with a line feed does not.
        var prefs = new MemoryPreferenceStore();
        _server.Serve(VersionPath, "v1.4.2");
        using (var exact = Start("1.4.2", prefs))
        {
            Assert.False(exact.Dialog.ActiveSelf);
        }

        _server.Serve(VersionPath, "v1.4.2\n");
        using (var withLineFeed = Start("1.4.2", prefs))
        {
            Assert.True(withLineFeed.Dialog.ActiveSelf);
            Assert.True(withLineFeed.Headless.Log.Contains(LogLevel.Information, checkForUpdates.ServerVersionMessage + "v1.4.2\n"));
            withLineFeed.Check.pressedOk();
            Assert.Equal(1, prefs.GetInt(PrefKeys.AlertedUserOfUpdates, -1));
        }

        // The server still sends the differing text; only the stored answer keeps the dialog
        // closed. The start as 1.4.3 below shows that the answer lapses with a new app version.
        using (var afterOk = Start("1.4.2", prefs))
        {
            Assert.False(afterOk.Dialog.ActiveSelf);
        }

        using var newVersion = Start("1.4.3", prefs);
        Assert.True(newVersion.Dialog.ActiveSelf);
    }

    /// <summary>
    /// The body sent with status 500 is a well-formed notice for 9.0.0, which would show if error
    /// bodies were used. In the 404 case nothing is served, so the server has no document for
    /// either path.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(404, null)]
    [InlineData(500, "#a|9.0.0|Broken|Server error page")]
    public void AnEmptyBodyOrAnHttpErrorShowsNothing(int status, string? body)
    {
        if (body is not null)
        {
            _server.Serve(NoticesPath, body, status);
            _server.Serve(VersionPath, body, status);
        }

        using var rig = Start("1.4.2", new MemoryPreferenceStore());

        Assert.False(rig.NoticeShows);
        Assert.False(rig.Dialog.ActiveSelf);
        Assert.Equal(status != 200, rig.Headless.Log.ContainsFragment(LogLevel.Warning, $" {status} "));
    }

    [Fact]
    public void AServerThatNeverAnswersDelaysNoFrameAndTheTimeLimitIsLogged()
    {
        _server.Hold(NoticesPath);
        _server.Hold(VersionPath);
        // The rig is built directly because `Start` would settle it, and this test has to count
        // the frames itself.
        using var rig = new NoticeRig("1.4.2", new MemoryPreferenceStore(), _server.BaseAddress, timeout: 0.5f);

        // Every frame returns while the server sits on both requests.
        int framesWhileHeld = 0;
        // Ten seconds is only a stop for a hanging test; the downloads should end after their own
        // limit of half a second.
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!(rig.Notifier.downloadEnded && rig.Check.downloadEnded) && DateTime.UtcNow < end)
        {
            rig.Headless.Frame();
            // Only frames that return while both requests are held count, as they alone prove that
            // waiting does not block the menu.
            if (_server.HeldNow == 2)
            {
                framesWhileHeld++;
            }

            Thread.Sleep(5);
        }

        // With sleeps of 5 ms, half a second has room for up to about a hundred frames, so ten
        // leaves slack for a slow machine.
        Assert.True(framesWhileHeld >= 10, $"only {framesWhileHeld} frames ran while the server held the requests");
        Assert.True(rig.Notifier.downloadEnded && rig.Check.downloadEnded);
        // One warning for each of the two requests.
        Assert.Equal(2, rig.Headless.Log.MessagesAt(LogLevel.Warning).Count(m => m.Contains("no answer within 0.5 s")));
        Assert.False(rig.NoticeShows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATenMebibyteBodyIsRefusedByTheCap(bool chunked)
    {
        // The body opens with a valid notice for 1.5.0, so using just its beginning would show it.
        // A chunked response announces no length, so there the cap has to hold while the body is
        // being read.
        var body = Encoding.UTF8.GetBytes(Notices("1.5.0") + "#" + new string('x', 10 * 1024 * 1024));
        _server.Serve(NoticesPath, body, chunked: chunked);
        using var rig = Start("1.4.2", new MemoryPreferenceStore());

        Assert.False(rig.NoticeShows);
        // No part of the oversized body is kept.
        Assert.Equal(string.Empty, rig.Notifier.downloadedStr);
        Assert.True(rig.Headless.Log.ContainsFragment(LogLevel.Warning, "larger than the 65536 bytes allowed"));
    }

    [Fact]
    public void MarkupAndControlCharactersFromTheServerAreShownLiterally()
    {
        // Control characters and the direction override U+202E each become a question mark, a
        // carriage return with line feed becomes one line feed and a tab becomes a space. The tags
        // stay in the text and are displayed as typed because `RichText` is off.
        _server.Serve(NoticesPath, Notices("1.5.0", "<color=red>New</color>\u0007\u001b[2J", "<b>bold</b>\r\nnext\tline\u202Eevil"));
        using var rig = Start("1.4.2", new MemoryPreferenceStore());

        Assert.True(rig.NoticeShows);
        Assert.Equal("<color=red>New</color>??[2J", rig.Title.Text);
        Assert.Equal("<b>bold</b>\nnext line?evil", rig.Description.Text);
        Assert.False(rig.Title.RichText);
        Assert.False(rig.Description.RichText);
        Assert.False(rig.StoreCaption.RichText);
    }

    /// <summary>
    /// Other schemes, an address with a space in it and an empty link are refused; a query string
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/berthwise", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/berthwise?from=game", true)]
    public void OnlyHttpStoreAddressesAreOpened(string link, bool opened)
    {
        _server.Serve(NoticesPath, Notices("1.5.0"));
        using var rig = Start("1.4.2", new MemoryPreferenceStore(), storeLink: link);
        Assert.True(rig.NoticeShows);

        rig.Notifier.openMobileStore();

        // The notice closes whether or not the link was opened.
        Assert.False(rig.NoticeShows);
        Assert.Equal(opened ? [new Uri(link)] : [], rig.Browser.Opened);
    }

    [Fact]
    public void NothingIsContactedWithoutAServerAddress()
    {
        _server.Serve(NoticesPath, Notices("1.5.0"));
        // With no server and no store link the rig writes no settings file. Both checks must still
        // end, or `Settle` would fail, and the app version is stored all the same.
        using var rig = new NoticeRig("1.4.2", new MemoryPreferenceStore(), server: null);
        rig.Settle();

        Assert.Empty(_server.Requests);
        Assert.False(rig.NoticeShows);
        Assert.Equal("1.4.2", rig.Host.Preferences.GetString(PrefKeys.CurrentAppVersion));
    }

    [Fact]
    public void TheEnvironmentVariableWinsOverTheSettingsFile()
    {
        using var other = new LocalHttpServer();
        _server.Serve(NoticesPath, Notices("1.5.0"));
        // Both servers offer the same notice, so seeing it proves nothing about its source; the
        // request lists tell which server was asked.
        other.Serve(NoticesPath, Notices("1.5.0"));
        string? before = Environment.GetEnvironmentVariable(OnlineSettings.ServerVariable);
        try
        {
            Environment.SetEnvironmentVariable(OnlineSettings.ServerVariable, _server.BaseAddress);
            using (var rig = new NoticeRig("1.4.2", new MemoryPreferenceStore(), other.BaseAddress))
            {
                rig.Settle();
                Assert.True(rig.NoticeShows);
            }

            Assert.Contains(NoticesPath, _server.Requests);
            Assert.Empty(other.Requests);

            // A refused value in the variable does not fall back to the address in the settings
            // file, so the other server stays unasked.
            Environment.SetEnvironmentVariable(OnlineSettings.ServerVariable, "file:///etc/passwd");
            using var refused = new NoticeRig("1.4.2", new MemoryPreferenceStore(), other.BaseAddress);
            refused.Settle();
            Assert.Empty(other.Requests);
            Assert.True(refused.Headless.Log.ContainsFragment(LogLevel.Warning, "neither http nor https"));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails; a null `before` removes it again.
            Environment.SetEnvironmentVariable(OnlineSettings.ServerVariable, before);
        }
    }
}
