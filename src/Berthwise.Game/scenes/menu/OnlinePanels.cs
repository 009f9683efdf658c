/*
 * Adds the online widgets to a finished menu canvas and connects them to the components behind
 * them. The components for sign-in, notices, version check and build info sit on scene objects of
 * their own, so hiding a widget does not switch them off, while the name editor sits on its own
 * dialog. Build runs the builders in order of need: Corner makes the sign-in component used by the
 * failure notice and the rename dialog, and UpdateNotice makes the notifier that the version check
 * and version line are linked to. The builders store widgets in the components' fields and add the
 * components' methods to Click; last, Build registers the dialogs with the keyboard.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using Berthwise.Game.Online;
using static Berthwise.Engine.UI.Anchors;
using static Berthwise.Game.Scenes.Menu.MenuUi;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// The main menu's online parts: the game-service corner at the top right (sign-in button, or
/// the player's picture and name with the achievement, leaderboard and rename buttons), the
/// sign-in failure notice, the update notice of the notices document and the dialog of the
/// version document, the version line at the bottom right, and the achievement and
/// leaderboard screens. Every dialog joins the menu keyboard's dialogs.
/// </summary>
internal static class OnlinePanels
{
    /// <summary>
    /// The scene objects are created under these names, so code that looks one up should use the
    /// constant and not repeat the text.
    /// </summary>
    public const string ServicesObject = "Game Services";
    public const string NotifierObject = "Web Notifier";
    public const string VersionCheckObject = "Version Check";

    /// <summary>
    /// Needs the canvas and focus frame that MenuCanvas.Build makes, so it can only run after that.
    /// </summary>
    public static void Build(Scene scene, MenuCanvas ui, MenuKeyboard keyboard)
    {
        var canvas = ui.Canvas;
        var social = Corner(scene, canvas);
        var failed = FailedNotice(canvas, social);
        var notifier = UpdateNotice(scene, canvas);
        var check = VersionDialog(scene, canvas);
        // Linked here because VersionDialog is not given the notifier.
        check.notifier = notifier;
        BuildInfo(scene, canvas, notifier);

        var achievements = AchievementsPage.Build(canvas);
        var leaderboards = LeaderboardsPage.Build(canvas);
        var screens = scene.CreateObject("Game Service Screens").AddComponent<GameServiceScreens>();
        screens.achievements = achievements;
        screens.leaderboards = leaderboards;
        var rename = RenameDialog(canvas, social);

        // Comes after all the builders because it reads the roots they store. Each dialog is
        // paired with a method that dismisses it; for the two update dialogs that is RemindMe and
        // not pressedOk, so leaving them this way counts as "later" and not as agreement.
        keyboard.dialogs.AddRange(
        [
            new MenuDialog(failed, social.LoginFailedOk),
            new MenuDialog(check.updatesDialog!, check.RemindMe),
            new MenuDialog(notifier.notification!, notifier.RemindMe),
            new MenuDialog(achievements.root!, achievements.Close),
            new MenuDialog(leaderboards.root!, leaderboards.Close),
            new MenuDialog(rename.root!, rename.Close),
        ]);

        // The keyboard's focus frame stays over the dialogs.
        ui.FocusFrame.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// The sign-in button and the signed-in block share this corner. The button is left visible and
    /// the block hidden, and the component gets references to both so that it can swap them.
    /// </summary>
    private static SocialAndGameCenterIntegration Corner(Scene scene, GameObject canvas)
    {
        var corner = Place(canvas, "GameServicesCorner", TopRight, new Vector2(-20f, 14f), new Vector2(560f, 92f));
        var social = scene.CreateObject(ServicesObject).AddComponent<SocialAndGameCenterIntegration>();

        var signIn = MakeButton(corner.GameObject, "SignInButton", OnlineTextKeys.SignIn, TopRight, Vector2.Zero, new Vector2(240f, 52f), 22f);
        signIn.Click += social.SignIn;
        social.loginButton = signIn.GameObject;
        // Relies on MakeButton putting the caption first among the button's children.
        social.signInText = signIn.Transform.GetChild(0).GameObject.GetComponent<TextLabel>();

        var loggedIn = Place(corner.GameObject, "LoggedInUI", TopLeft, Vector2.Zero, new Vector2(560f, 92f), pivot: TopLeft);
        Box(loggedIn, PanelColour).RaycastTarget = false;
        social.loggedInUI = loggedIn.GameObject;
        social.userIcon = Badge(loggedIn.GameObject);
        social.userName = Text(Place(loggedIn.GameObject, "UserName", TopLeft, new Vector2(92f, 6f), new Vector2(456f, 36f), pivot: TopLeft), string.Empty, 22f, TextAlignment.MiddleLeft);
        // A player's name may contain characters that look like formatting tags; with rich text
        // off they are shown as typed. Without wrapping, a long name stays on its one line of 36
        // units.
        social.userName.RichText = false;
        social.userName.WordWrap = false;

        // A child of the corner and not of the signed-in block, so it must be shown and hidden on
        // its own. It starts at x = 92, below the name and to the right of the badge, which ends
        // at 82.
        var buttons = Place(corner.GameObject, "SocialButtons", TopLeft, new Vector2(92f, 48f), new Vector2(460f, 36f), pivot: TopLeft);
        social.socialButtons = buttons.GameObject;
        // Three buttons of 148 with gaps of 8 fill the 460-unit row: 0, 156 and 312, ending at
        // 460.
        var size = new Vector2(148f, 36f);
        MakeButton(buttons.GameObject, "AchievementsButton", SceneTextKeys.Achievements, TopLeft, Vector2.Zero, size, 16f).Click += social.showAchievements;
        MakeButton(buttons.GameObject, "LeaderboardsButton", SceneTextKeys.Leaderboards, TopLeft, new Vector2(156f, 0f), size, 16f).Click += social.showLeaderboards;
        // Gets no handler here, because the editor it opens does not exist yet; RenameDialog adds
        // it.
        social.renameButton = MakeButton(buttons.GameObject, "ChangeNameButton", OnlineTextKeys.ChangeName, TopLeft, new Vector2(312f, 0f), size, 16f);

        // Under the button column, clear of the content panel.
        var findUs = MakeButton(canvas, "FindUsButton", OnlineTextKeys.FindUs, BottomLeft, new Vector2(60f, -44f), new Vector2(320f, 36f), 16f);
        // The column's lower edge is 380 - 288 = 92 units above the canvas's bottom and this
        // button's top is at 44 + 36 = 80, so 12 units stay free between them.
        findUs.Click += social.findUsOnFacebook;
        social.findUsButton = findUs.GameObject;

        loggedIn.GameObject.SetActive(false);
        buttons.GameObject.SetActive(false);
        return social;
    }

    /// <summary>
    /// Makes a disc with initials over it, with "?" and the empty colour standing until a player is
    /// known. The initials are created as the disc's child, so they are drawn on top and move with
    /// it.
    /// </summary>
    private static PlayerBadge Badge(GameObject parent)
    {
        var rt = Place(parent, "UserIcon", TopLeft, new Vector2(10f, 10f), new Vector2(72f, 72f), pivot: TopLeft);
        var badge = rt.GameObject.AddComponent<PlayerBadge>();
        badge.disc = Box(rt, PlayerBadge.EmptyColour);
        badge.disc.Picture = PictureNames.Disc;
        badge.disc.RaycastTarget = false;
        badge.initials = Text(Fill(rt.GameObject, "Initials"), "?", 28f);
        badge.initials.RichText = false;
        badge.initials.WordWrap = false;
        return badge;
    }

    /// <summary>
    /// Returns the overlay and not the box, since hiding the overlay takes the whole notice with
    /// it. The component gets the same object, so that it can show the notice when sign-in fails.
    /// </summary>
    private static GameObject FailedNotice(GameObject canvas, SocialAndGameCenterIntegration social)
    {
        var (overlay, box) = AchievementsPage.Dialog(canvas, "LoginFailed", new Vector2(560f, 220f));
        Localized(box.GameObject, SceneTextKeys.SignInFailed, TopCentre, new Vector2(0f, 28f), new Vector2(500f, 90f), 22f);
        MakeButton(box.GameObject, "LoginFailedOk", SceneTextKeys.DialogOk, BottomCentre, new Vector2(0f, -24f), new Vector2(200f, 52f)).Click += social.LoginFailedOk;
        social.loginFailed = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    private static webNotifierV1 UpdateNotice(Scene scene, GameObject canvas)
    {
        var notifier = scene.CreateObject(NotifierObject).AddComponent<webNotifierV1>();
        var (overlay, box) = AchievementsPage.Dialog(canvas, "UpdateNotice", new Vector2(700f, 360f));
        notifier.notification = overlay.GameObject;
        // Title and description have no translation key: the notifier holds both labels and has to
        // fill them in.
        notifier.title = Literal(Place(box.GameObject, "NoticeTitle", TopCentre, new Vector2(0f, 22f), new Vector2(640f, 50f)), 30f, TextAlignment.MiddleCenter, Color.White);
        notifier.description = Literal(Place(box.GameObject, "NoticeDescription", TopCentre, new Vector2(0f, 84f), new Vector2(640f, 170f)), 18f, TextAlignment.UpperCenter, CaptionColour);
        var size = new Vector2(200f, 52f);
        MakeButton(box.GameObject, "NoticeOk", SceneTextKeys.DialogOk, BottomLeft, new Vector2(24f, -24f), size, 20f).Click += notifier.pressedOk;
        MakeButton(box.GameObject, "NoticeRemindMe", SceneTextKeys.UpdateLater, BottomCentre, new Vector2(0f, -24f), size, 20f).Click += notifier.RemindMe;
        var store = MakeButton(box.GameObject, "NoticeStore", OnlineTextKeys.ViewOnTheWeb, BottomRight, new Vector2(-24f, -24f), size, 18f);
        store.Click += notifier.openMobileStore;
        var caption = store.Transform.GetChild(0).GameObject;
        // The notifier keeps this caption so that it can write its own wording on the button. The
        // translator on the same object is switched off below so that it does not put the key's
        // text back.
        notifier.downloadButtonText = caption.GetComponent<TextLabel>();
        caption.GetComponent<GetLocalizedText>()!.Enabled = false;
        overlay.GameObject.SetActive(false);
        return notifier;
    }

    /// <summary>
    /// Both texts are fixed and translated, so the component needs only the dialog's root and no
    /// labels, unlike the notifier.
    /// </summary>
    private static checkForUpdates VersionDialog(Scene scene, GameObject canvas)
    {
        var check = scene.CreateObject(VersionCheckObject).AddComponent<checkForUpdates>();
        var (overlay, box) = AchievementsPage.Dialog(canvas, "UpdatesDialog", new Vector2(600f, 260f));
        Localized(box.GameObject, SceneTextKeys.UpdateTitle, TopCentre, new Vector2(0f, 22f), new Vector2(540f, 48f), 30f);
        Localized(box.GameObject, OnlineTextKeys.UpdateText, TopCentre, new Vector2(0f, 80f), new Vector2(540f, 70f), 18f, TextAlignment.UpperCenter, CaptionColour);
        var size = new Vector2(200f, 52f);
        MakeButton(box.GameObject, "UpdatesOk", SceneTextKeys.DialogOk, BottomLeft, new Vector2(40f, -24f), size, 20f).Click += check.pressedOk;
        MakeButton(box.GameObject, "UpdatesRemindMe", SceneTextKeys.UpdateLater, BottomRight, new Vector2(-40f, -24f), size, 20f).Click += check.RemindMe;
        check.updatesDialog = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        return check;
    }

    /// <summary>The version line; its display is made after the notifier, so that it starts after it and shows the version the notifier stores.</summary>
    private static void BuildInfo(Scene scene, GameObject canvas, webNotifierV1 notifier)
    {
        // Stands directly above the shortcut hint, which takes the 26 units from 8 to 34 above the
        // bottom edge.
        var label = Text(Place(canvas, "BuildInfo", BottomRight, new Vector2(-16f, -34f), new Vector2(420f, 24f)), string.Empty, 14f, TextAlignment.MiddleRight, CaptionColour);
        label.RichText = false;
        label.WordWrap = false;
        var display = scene.CreateObject("Build Info").AddComponent<DevelopmentBuildInfoDisplay>();
        display.BuildInfo = label;
        display.pretext = "Berthwise ";
        // Completes the notifier, which was built before this display existed.
        notifier.versionTextScript = display;
    }

    private static NameEditor RenameDialog(GameObject canvas, SocialAndGameCenterIntegration social)
    {
        var (overlay, box) = AchievementsPage.Dialog(canvas, "RenameDialog", new Vector2(600f, 280f));
        // Sits on the overlay itself and so is inactive while the dialog is hidden. Open still
        // works, because the rename button calls it directly through Click.
        var editor = overlay.GameObject.AddComponent<NameEditor>();
        editor.root = overlay.GameObject;
        editor.social = social;
        Localized(box.GameObject, OnlineTextKeys.ChangeName, TopCentre, new Vector2(0f, 20f), new Vector2(540f, 44f), 28f);
        Localized(box.GameObject, OnlineTextKeys.ChangeNameHint, TopCentre, new Vector2(0f, 66f), new Vector2(540f, 30f), 16f, TextAlignment.MiddleCenter, CaptionColour);
        var field = Place(box.GameObject, "NameField", TopCentre, new Vector2(0f, 108f), new Vector2(480f, 48f));
        Box(field, InsetColour);
        // A plain label serves as the input field, so the editor has to write the typed text into
        // it. Rich text is off, so typed tags stay visible as characters.
        editor.field = Literal(Fill(field.GameObject, "NameText", 10f), 24f, TextAlignment.MiddleLeft, Color.White);
        var size = new Vector2(200f, 52f);
        MakeButton(box.GameObject, "RenameSave", OnlineTextKeys.Save, BottomLeft, new Vector2(40f, -24f), size, 20f).Click += editor.Save;
        MakeButton(box.GameObject, "RenameClose", OnlineTextKeys.Close, BottomRight, new Vector2(-40f, -24f), size, 20f).Click += editor.Close;
        // Corner must have run first: it sets renameButton, and a null there would throw here.
        social.renameButton!.Click += editor.Open;
        overlay.GameObject.SetActive(false);
        return editor;
    }

    /// <summary>
    /// For text that comes from outside the translations: it attaches no translator and turns rich
    /// text off, so the content is shown character by character. Wrapping is left as Text sets it.
    /// </summary>
    private static TextLabel Literal(RectTransform rt, float size, TextAlignment alignment, Color colour)
    {
        var label = Text(rt, string.Empty, size, alignment, colour);
        label.RichText = false;
        return label;
    }
}
