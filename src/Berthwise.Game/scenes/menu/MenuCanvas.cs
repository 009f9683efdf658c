using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using static Berthwise.Game.Scenes.Menu.MenuUi;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// The main menu's interface on its "Canvas" (1280 × 720 or larger): the typed title at the
/// top left, the button column at the bottom left, the content panel at the right with every
/// page inside it, the tutorial recommendation over everything, the shortcut hint at the bottom
/// and the keyboard focus frame. The pages are in MenuCanvas.BoatPage.cs,
/// MenuCanvas.LevelPage.cs and MenuCanvas.OtherPages.cs.
/// </summary>
internal sealed partial class MenuCanvas
{
    public const float ColumnRestHeight = 380f;
    public static readonly Vector2 PanelSize = new(660f, 560f);

    private MenuCanvas(GameObject canvas)
    {
        Canvas = canvas;
    }

    public GameObject Canvas { get; }

    public GameObject TitleObject { get; private set; } = null!;
    public TextLabel TitleText { get; private set; } = null!;
    public RectTransform Column { get; private set; } = null!;
    public Button PlayButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    public Button CreditsButton { get; private set; } = null!;
    public Button QuitButton { get; private set; } = null!;
    public RectTransform Panel { get; private set; } = null!;
    public Animator PanelAnimator { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;
    public Animator BackImage { get; private set; } = null!;
    public Animator BackCaption { get; private set; } = null!;
    public Button SecondBackButton { get; private set; } = null!;
    public TextLabel Hint { get; private set; } = null!;
    public RectTransform FocusFrame { get; private set; } = null!;

    public static MenuCanvas Build(Scene scene)
    {
        var canvas = scene.CreateCanvas(SceneTable.ObjectNames.Canvas).GameObject;
        canvas.AddComponent<MenuCanvasFit>();
        var ui = new MenuCanvas(canvas);
        ui.BuildTitle();
        ui.BuildColumn();
        ui.BuildPanel();
        ui.BuildBoatPage();
        ui.BuildLevelPage();
        ui.BuildSettingsPages();
        ui.BuildCredits();
        ui.BuildBackButtons();
        ui.BuildTutorialPrompt();
        ui.BuildSettingsOverlays();
        ui.BuildHint();
        ui.BuildFocusFrame();
        return ui;
    }

    private void BuildTitle()
    {
        var title = Place(Canvas, "Title", TopLeft, new Vector2(60f, 24f), new Vector2(900f, 64f));
        TitleObject = title.GameObject;
        // Named by the main page's title key, so that before any page is chosen it shows that title in the current language.
        TitleText = GetLocalizedText.Localize(Text(Fill(TitleObject, SceneTextKeys.TitleMainMenu), string.Empty, 44f, TextAlignment.MiddleLeft));
    }

    /// <summary>The column hangs from its top-left corner, <see cref="ColumnRestHeight"/> units above the bottom edge.</summary>
    private void BuildColumn()
    {
        Column = Place(Canvas, "MainMenuButtons", BottomLeft, new Vector2(60f, -ColumnRestHeight), new Vector2(320f, 288f), pivot: TopLeft);
        var size = new Vector2(320f, 60f);
        PlayButton = MakeButton(Column.GameObject, "PlayButton", SceneTextKeys.MenuPlay, TopLeft, Vector2.Zero, size, 28f);
        SettingsButton = MakeButton(Column.GameObject, "SettingsButton", SceneTextKeys.MenuSettings, TopLeft, new Vector2(0f, 76f), size, 28f);
        CreditsButton = MakeButton(Column.GameObject, "CreditsButton", SceneTextKeys.MenuCredits, TopLeft, new Vector2(0f, 152f), size, 28f);
        QuitButton = MakeButton(Column.GameObject, "QuitButton", MenuTextKeys.Quit, TopLeft, new Vector2(0f, 228f), size, 28f);
    }

    /// <summary>The content panel at the right, clear of the screen's edge by more than the notch shift.</summary>
    private void BuildPanel()
    {
        Panel = Place(Canvas, "MenuPanel", MiddleRight, new Vector2(-120f, 30f), PanelSize);
        Box(Panel, PanelColour).RaycastTarget = false;
        PanelAnimator = Panel.GameObject.AddComponent<Animator>();
        PanelAnimator.Controller = MainMenuAnimations.Panel();
    }

    private void BuildBackButtons()
    {
        var size = new Vector2(170f, 50f);
        BackButton = MakeButton(Panel.GameObject, "BackButton", SceneTextKeys.MenuBack, BottomLeft, new Vector2(20f, -16f), size);
        BackImage = BackButton.GameObject.AddComponent<Animator>();
        BackImage.Controller = MainMenuAnimations.BackButton(ButtonColour.A);
        var caption = BackButton.Transform.GetChild(0).GameObject;
        BackCaption = caption.AddComponent<Animator>();
        BackCaption.Controller = MainMenuAnimations.BackButton(1f);

        SecondBackButton = MakeButton(Panel.GameObject, "SecondBackButton", SceneTextKeys.MenuBack, BottomLeft, new Vector2(20f, -16f), size);
        SecondBackButton.GameObject.SetActive(false);
    }

    private void BuildHint()
    {
        Hint = Text(Place(Canvas, "MenuHint", BottomCentre, new Vector2(0f, -8f), new Vector2(1200f, 26f)), string.Empty, 16f, colour: CaptionColour);
        Hint.WordWrap = false;
    }

    /// <summary>Four thin bars that the keyboard navigation lays round the focused control.</summary>
    private void BuildFocusFrame()
    {
        FocusFrame = Place(Canvas, "KeyboardFocus", TopLeft, Vector2.Zero, new Vector2(100f, 40f), pivot: TopLeft);
        var colour = new Color(1f, 0.85f, 0.25f, 1f);
        foreach (var (name, anchorMin, anchorMax) in new[]
        {
            ("Top", new Vector2(0f, 0f), new Vector2(1f, 0f)),
            ("Bottom", new Vector2(0f, 1f), new Vector2(1f, 1f)),
            ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f)),
            ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f)),
        })
        {
            var bar = FocusFrame.GameObject.CreateUiChild(name + "Bar");
            bar.AnchorMin = anchorMin;
            bar.AnchorMax = anchorMax;
            bar.Pivot = new Vector2(0.5f, 0.5f);
            bar.SizeDelta = new Vector2(anchorMin.X == anchorMax.X ? 4f : 8f, anchorMin.Y == anchorMax.Y ? 4f : 8f);
            bar.AnchoredPosition = Vector2.Zero;
            Box(bar, colour).RaycastTarget = false;
        }

        FocusFrame.GameObject.SetActive(false);
    }
}
