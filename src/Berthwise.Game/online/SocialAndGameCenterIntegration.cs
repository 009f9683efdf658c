using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Services;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Online;

/// <summary>
/// The main menu's game-service corner: the sign-in button while nobody is signed in, the
/// player's name and picture with the achievement and leaderboard buttons once signed in, and
/// the notice that a sign-in failed (shown for the first failure of a run only). The outcome is
/// kept in "GameServicesOffline" for the level flow. On the desktop a player who was signed in
/// last time is signed in again when the menu opens; the achievements are brought up to date
/// from the progress store whenever the menu opens signed in and after every sign-in. The
/// achievement computation is in SocialAndGameCenterIntegration.Achievements.cs.
/// </summary>
public sealed partial class SocialAndGameCenterIntegration : Behaviour
{
    public const string AlreadySignedInWarning = "The sign in button shouldn't appear if the user has already signed in...";
    public const string SignInFailedMessage = "Google Play Games Sign In Failed.";
    public const string SignedInMessage = "Google Play Games user Signed In!";
    public const string NotLoggedInWarning = "User not logged in, clicking this button shouldn't be an option.";
    public const string NoUser = "No User";

    public GameObject? loggedInUI;
    public GameObject? loginButton;
    public GameObject? socialButtons;
    public GameObject? loginFailed;
    public PlayerBadge? userIcon;
    public TextLabel? userName;
    public TextLabel? signInText;
    public string iOSText = "Sign In to Game Center";
    public string androidText = "Sign In to Google Play";
    public string facebookURL = string.Empty;
    public PlatformId currentPlatform;

    /// <summary>The desktop profile's rename button (only the desktop's own profile can be renamed).</summary>
    public Button? renameButton;

    /// <summary>The social page button, shown only when the page's address is set.</summary>
    public GameObject? findUsButton;

    /// <summary>The last sign-in attempt of this run failed.</summary>
    public static bool offlineMode;

    private IGameService? Service => Host.GameService;

    protected override void Start()
    {
        currentPlatform = OnlinePlatform.Current;
        if (facebookURL.Length == 0)
        {
            facebookURL = OnlineSettings.Load(Host.DataFolder).SocialLink;
        }

        findUsButton?.SetActive(facebookURL.Length > 0);
        renameButton?.GameObject.SetActive(Service is Local.LocalGameService);

        if (Service is { IsAuthenticated: true } service)
        {
            ShowSignedIn(service);
            UpdateAchievementProgress(Host);
        }
        else
        {
            ShowSignedOut();
        }

        switch (currentPlatform)
        {
            case PlatformId.IOS:
                SetCaption(iOSText);
                Authenticate();
                break;
            case PlatformId.Android:
                SetCaption(androidText);
                break;
            default:
                // The desktop's own profile: signed in again if the player was signed in last time.
                if (Service is { IsAuthenticated: false } && Host.Preferences.ReadInt(PrefKeys.GameServicesOffline) == 0)
                {
                    Authenticate();
                }

                break;
        }
    }

    /// <summary>The sign-in button.</summary>
    public void SignIn()
    {
        if (Service is null)
        {
            DevLog.Warning("There is no game service to sign in to.");
            return;
        }

        if (Service.IsAuthenticated)
        {
            DevLog.Warning(AlreadySignedInWarning);
            return;
        }

        Authenticate();
    }

    public void SignInCallback(bool success)
    {
        var prefs = Host.Preferences;
        if (!success)
        {
            DevLog.Info(SignInFailedMessage);
            if (!offlineMode)
            {
                loginFailed?.SetActive(true);
            }

            socialButtons?.SetActive(false);
            loginButton?.SetActive(true);
            offlineMode = true;
            prefs.SetInt(PrefKeys.GameServicesOffline, 1);
            loggedInUI?.SetActive(false);
            SetLiteral(userName, NoUser);
            userIcon?.Show(null);
            return;
        }

        DevLog.Info(SignedInMessage);
        prefs.SetInt(PrefKeys.GameServicesOffline, 0);
        if (Service is { } service)
        {
            ShowSignedIn(service);
            UpdateAchievementProgress(Host);
        }

        offlineMode = false;
    }

    /// <summary>OK on the failure notice.</summary>
    public void LoginFailedOk() => loginFailed?.SetActive(false);

    public void showAchievements()
    {
        if (Service is { IsAuthenticated: true } service)
        {
            service.ShowAchievementsUI();
        }
        else
        {
            DevLog.Warning(NotLoggedInWarning);
        }
    }

    public void showLeaderboards()
    {
        if (Service is { IsAuthenticated: true } service)
        {
            service.ShowLeaderboardUI();
        }
        else
        {
            DevLog.Warning(NotLoggedInWarning);
        }
    }

    /// <summary>The maker's social page, in the browser (an address that is not http or https is never opened).</summary>
    public void findUsOnFacebook() => Host.Browser.Open(facebookURL);

    /// <summary>Shows the signed-in player's name and picture again (after a rename).</summary>
    public void RefreshProfile()
    {
        if (Service is { IsAuthenticated: true } service)
        {
            ShowSignedIn(service);
        }
    }

    private void Authenticate() => Service?.Authenticate(SignInCallback);

    private void ShowSignedIn(IGameService service)
    {
        loginButton?.SetActive(false);
        loggedInUI?.SetActive(true);
        SetLiteral(userName, service.UserName);
        StartRoutine(UpdatePicture(service));
        socialButtons?.SetActive(true);
    }

    private void ShowSignedOut()
    {
        loginButton?.SetActive(true);
        loggedInUI?.SetActive(false);
        socialButtons?.SetActive(false);
    }

    /// <summary>The player's picture arrives a moment after sign-in.</summary>
    private IEnumerator<Wait> UpdatePicture(IGameService service)
    {
        yield return Wait.ForSeconds(0.2f);
        var image = service.UserImage;
        yield return Wait.ForSeconds(0.05f);
        if (image is not null)
        {
            userIcon?.Show(image);
        }
    }

    private void SetCaption(string text)
    {
        if (signInText is not null)
        {
            signInText.Text = text;
        }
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
