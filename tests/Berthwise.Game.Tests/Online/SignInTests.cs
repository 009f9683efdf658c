/*
 * Exercises the sign-in corner of the main menu, mostly over a `ScriptedGameService` that succeeds
 * or fails on request. `Open` installs the service and the offline preference while the menu is
 * being set up, because the menu may sign in by itself on opening. `SignIn` then asks for a
 * sign-in and runs a frame, after which the tests read the panels, the preferences, the log and
 * the service's records.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Services;
using Berthwise.Game.Online;
using Berthwise.Game.Records;
using Berthwise.Game.Scenes.Menu;
using Berthwise.Game.Tests.Menu;

namespace Berthwise.Game.Tests.Online;

/// <summary>The main menu's game-service corner over a scripted service.</summary>
public class SignInTests
{
    /// <summary>
    /// Leaving `offline` null keeps the preference unset, which is not the same as 0: with 0 the
    /// menu signs in on opening, without a value it does not.
    /// </summary>
    private static (MenuRig Rig, ScriptedGameService Service, SocialAndGameCenterIntegration Social) Open(Action<ScriptedGameService>? setUp = null, int? offline = null)
    {
        var service = new ScriptedGameService();
        setUp?.Invoke(service);
        var rig = new MenuRig((prefs, host) =>
        {
            host.GameService = service;
            if (offline is { } value)
            {
                prefs.SetInt(PrefKeys.GameServicesOffline, value);
            }
        });
        // The lookup comes after the rig is built, since the component is part of the opened menu.
        var social = rig.Host.Find(OnlinePanels.ServicesObject)!.GetComponent<SocialAndGameCenterIntegration>()!;
        return (rig, service, social);
    }

    private static void SignIn(MenuRig rig, SocialAndGameCenterIntegration social)
    {
        social.SignIn();
        // The answer does not arrive inside the call, so a frame has to pass before the panels are
        // checked.
        rig.Headless.Frame();
    }

    [Fact]
    public void TwoFailuresShowTheNoticeOnceAndAFailureAfterASuccessShowsItAgain()
    {
        var (rig, service, social) = Open(s => s.SignInSucceeds = false);
        using var _ = rig.Headless;
        Assert.True(social.loginButton!.ActiveSelf);
        Assert.False(social.loggedInUI!.ActiveSelf);

        // A first failure shows the notice and stores 1 as the offline preference.
        SignIn(rig, social);
        Assert.True(social.loginFailed!.ActiveSelf);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.GameServicesOffline, -1));
        Assert.Equal(SocialAndGameCenterIntegration.NoUser, social.userName!.Text);
        social.LoginFailedOk();

        // A second failure in a row is logged again, hence the count of 2, but the dismissed
        // notice stays closed.
        SignIn(rig, social);
        Assert.False(social.loginFailed.ActiveSelf);
        Assert.Equal(2, rig.Headless.Log.Messages.Count(m => m == SocialAndGameCenterIntegration.SignInFailedMessage));

        // A success stores 0 and ends offline mode, so the next failure counts as a first one and
        // is shown again.
        service.SignInSucceeds = true;
        SignIn(rig, social);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.GameServicesOffline, -1));
        Assert.False(SocialAndGameCenterIntegration.offlineMode);

        service.SignOut();
        service.SignInSucceeds = false;
        SignIn(rig, social);
        Assert.True(social.loginFailed.ActiveSelf);
        Assert.True(social.loginButton.ActiveSelf);
        Assert.False(social.socialButtons!.ActiveSelf);
    }

    [Fact]
    public void ASignInShowsThePlayerAndTheirPictureAMomentLaterAndBringsTheAchievementsUpToDate()
    {
        var (rig, service, social) = Open(s => s.Name = "Ada <b>Lovelace</b>");
        using var _ = rig.Headless;
        // Set before the sign-in so that the achievement update that follows has something to
        // report.
        rig.Prefs.SetInt(PrefKeys.TutorialCompleted, 1);

        SignIn(rig, social);
        Assert.True(social.loggedInUI!.ActiveSelf);
        Assert.True(social.socialButtons!.ActiveSelf);
        Assert.False(social.loginButton!.ActiveSelf);
        Assert.Equal("Ada <b>Lovelace</b>", social.userName!.Text);
        // The tags in the name are displayed as plain text because rich text is off.
        Assert.False(social.userName.RichText);
        // The picture comes later than the name: there is none after one frame, and it is present
        // 0.3 seconds on.
        Assert.Null(social.userIcon!.Shown);

        rig.Seconds(0.3);
        Assert.Equal(service.UserImage, social.userIcon.Shown);
        Assert.Contains(service.Reports, r => r.Id == Achievements.All[0].Id && r.Progress == 100);

        // Newly unlocked: the toast shows it.
        var toast = rig.Host.FindObjectOfType<AchievementToast>(includeInactive: true)!;
        // `Row` is 1 for the achievement at index 0, so it counts from one.
        Assert.Equal(1, toast.Showing!.Row);
        rig.Seconds(AchievementToast.ShowSeconds + 0.1);
        Assert.Null(toast.Showing);
    }

    [Fact]
    public void TheScreensOpenOnlyWhileSignedInAndEscapeClosesThem()
    {
        var (rig, service, social) = Open();
        using var _ = rig.Headless;
        var page = rig.Host.FindObjectOfType<AchievementsPage>(includeInactive: true)!;

        // While signed out the call only logs a warning. It leaves no entry in `ScreensShown`,
        // which is why the list at the end holds exactly two.
        social.showAchievements();
        Assert.True(rig.Headless.Log.Contains(LogLevel.Warning, SocialAndGameCenterIntegration.NotLoggedInWarning));
        Assert.Empty(service.ScreensShown);

        SignIn(rig, social);
        social.showAchievements();
        rig.Headless.Frame();
        Assert.True(page.root!.ActiveSelf);
        Assert.All(page.rows, row => Assert.NotEqual(string.Empty, row.status!.Text));
        float top = page.list!.NormalizedPosition.Y;
        // Scrolling is checked only as a change of position, so the test does not depend on the
        // length of the list.
        rig.Headless.Tap(Key.PageDown);
        Assert.NotEqual(top, page.list.NormalizedPosition.Y);

        rig.Headless.Tap(Key.Escape);
        Assert.False(page.root.ActiveSelf);
        // Escape closes the page alone; the menu underneath must not act on the same key press.
        Assert.Equal(Game.Menu.mainMenuV2.MainMenu, rig.Menu.currentMenu);

        social.showLeaderboards();
        var boards = rig.Host.FindObjectOfType<LeaderboardsPage>(includeInactive: true)!;
        Assert.True(boards.root!.ActiveSelf);
        Assert.Equal([GameServiceScreen.Achievements, GameServiceScreen.Leaderboards], service.ScreensShown);
    }

    [Fact]
    public void APlayerSignedInLastTimeIsSignedInAgainWhenTheMenuOpens()
    {
        var (rig, service, social) = Open(offline: 0);
        using var _ = rig.Headless;

        // No test code has called `SignIn` here, so the single attempt came from the menu's
        // opening.
        Assert.Equal(1, service.SignInAttempts);
        Assert.True(social.loggedInUI!.ActiveSelf);

        var (fresh, freshService, _) = Open();
        using var __ = fresh.Headless;
        Assert.Equal(0, freshService.SignInAttempts);
    }

    [Fact]
    public void TheDesktopProfileIsRenamedFromTheKeyboard()
    {
        // No service is put in, so the rename goes through the host's own one.
        using var rig = new MenuRig();
        var t = rig.Headless;
        var social = rig.Host.Find(OnlinePanels.ServicesObject)!.GetComponent<SocialAndGameCenterIntegration>()!;
        SignIn(rig, social);
        var editor = rig.Host.FindObjectOfType<NameEditor>(includeInactive: true)!;

        social.renameButton!.PerformClick();
        t.Frame();
        Assert.True(editor.root!.ActiveSelf);
        // The starting length is read once, because `typed` shrinks with each Backspace.
        for (int i = editor.typed.Length; i > 0; i--)
        {
            t.Tap(Key.Backspace);
        }

        // Shift is held for the first letter only, which gives the capital A followed by small
        // letters.
        t.KeyDown(Key.LeftShift);
        t.Tap(Key.A);
        t.KeyUp(Key.LeftShift);
        t.Tap(Key.D);
        t.Tap(Key.A);
        t.Tap(Key.Space);
        t.Tap(Key.Digit7);
        // The underscore at the end is drawn by the field and is not part of the name, as the
        // stored "Ada 7" below confirms.
        Assert.Equal("Ada 7_", editor.field!.Text);
        t.Tap(Key.Enter);

        Assert.False(editor.root.ActiveSelf);
        Assert.Equal("Ada 7", rig.Host.GameService!.UserName);
        Assert.Equal("Ada 7", social.userName!.Text);
        // Enter confirms the name without also activating something in the menu behind the editor.
        Assert.Equal(Game.Menu.mainMenuV2.MainMenu, rig.Menu.currentMenu);
    }
}
