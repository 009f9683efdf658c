using Berthwise.Engine.Animation;
using Berthwise.Engine.Audio;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;

namespace Berthwise.Game.Menu;

/// <summary>
/// The main menu: a column of buttons over a living harbour. Choosing an item slides the
/// column off the bottom of the screen while the menu camera moves, then opens the content
/// panel with the chosen page (boat selection, level selection, settings, credits); the title
/// types itself out on every change of page, and the back buttons close the pages again. The
/// menu only sets the animators' parameters and polls their states; the moves themselves are
/// the scene's clips. Pages in mainMenuV2.Pages.cs, the column in mainMenuV2.Slides.cs, the
/// title in mainMenuV2.Title.cs, the boat camera in mainMenuV2.BoatCamera.cs.
/// </summary>
public sealed partial class mainMenuV2 : Behaviour
{
    public const string MainMenu = "Main Menu";
    public const string SelectBoat = "Select Boat";
    public const string SettingsPage = "Settings";
    public const string CreditsPage = "Credits";
    public const string SelectLevel = "Select Level";
    public const string CustomSettingsPage = "Custom Settings";

    // Animator parameters and states the scene's controllers provide.
    public const string MenuItemSelected = "menuItemSelected";
    public const string SelectedBoatParameter = "selectedBoat";
    public const string StartGameScreen = "startGameScreen";
    public const string BackToMainState = "backToMain";
    public const string TargetBoat = "targetBoat";
    public const string ChangingBoats = "changingBoats";
    public const string ToBoatTag = "toBoat";
    public const string PanelOpenParameter = "PanelOpen";
    public const string OpenPanelState = "openPanel";
    public const string ButtonActive = "buttonActive";
    public const string ButtonHideState = "ButtonHide";

    /// <summary>The current page; "Main Menu" at start.</summary>
    public string currentMenu = MainMenu;

    /// <summary>Page titles by title index, English as authored, replaced by their translations.</summary>
    public string[] titles = [];

    /// <summary>The text key of each title.</summary>
    public string[] langIds = [];

    /// <summary>True: the title is the 3D text; false: the flat label inside <see cref="titleObject"/>.</summary>
    public bool title3D;
    public TextMesh? title3DText;
    public TextLabel? title2DText;
    public GameObject? titleObject;

    /// <summary>The button column that slides.</summary>
    public GameObject? mainMenuObject;
    public float menuSlideOffSpeed = 300f;
    public float maxSlideOffSpeed = 100f;
    public float menuSlideOnSpeed = 100f;

    /// <summary>Height at or below which the column counts as off screen.</summary>
    public int menuOffScreenY = -300;

    /// <summary>The column's rest height, taken before the first frame tick.</summary>
    public float defaultMenuY;

    public Animator? cameraAnimator;
    public Animator? cameraBoatAnimator;
    public Animator? panelAnimator;
    public Animator? backButtonImage;
    public Animator? backButtonText;
    public GameObject? backButton;
    public GameObject? secondBackButton;

    public GameObject? abstractSettings;
    public GameObject? CustomSettings;
    public GameObject? currentFPS;
    public GameObject? credits;

    public GameObject[] boatTypes = [];
    public GameObject? boatDetails;
    public Animator? nextButtonImage;
    public GameObject? comingSoon;

    public GameObject[] Levels = [];
    public GameObject? levelDetails;
    public GameObject? levelScrollWindow;
    public GameObject? startButton;

    public AudioSource? buttonClick;
    public BoatChoiceManager? boatChoiceScript;
    public ISettingsPage? GameSettings;

    /// <summary>The boat the menu camera last arrived at.</summary>
    public int previousSelectedBoat;

    public bool mainMenuOffScreen;
    public bool clickedMenuItem;
    public bool panelOpen;
    public bool clickedBack1;
    public bool typeEachCharacterRunning;

    protected override void Awake() => UpdateTitleLanguage(false);

    protected override void Start()
    {
        defaultMenuY = ColumnHeight;
        typeEachCharacterRunning = false;
        mainMenuOffScreen = false;
        clickedMenuItem = false;
        panelOpen = false;
        clickedBack1 = false;
        backButton?.SetActive(false);

        // Whatever a level left behind (a paused game, say), the menu runs at normal speed.
        Host.Time.TimeScale = 1f;
        if (Host.Preferences.ReadInt(PrefKeys.ChosenBoat) != PrefKeys.Unset)
        {
            StartRoutine(ReopenOnBoat());
        }
    }

    protected override void Update()
    {
        if (mainMenuOffScreen && clickedMenuItem)
        {
            panelAnimator?.SetBool(PanelOpenParameter, true);
            panelOpen = panelAnimator is { } panel && panel.CurrentState.IsName(OpenPanelState) && panel.CurrentState.Fraction > 0f;
        }
        else
        {
            panelOpen = false;
        }

        if (panelOpen)
        {
            bool firstLevel = currentMenu is SelectBoat or SettingsPage or CreditsPage;
            bool secondLevel = currentMenu is SelectLevel or CustomSettingsPage;
            if (firstLevel)
            {
                SetBackButtonActive(true);
                secondBackButton?.SetActive(false);
            }
            else if (secondLevel)
            {
                secondBackButton?.SetActive(true);
                SetBackButtonActive(false);
            }

            ShowPage(currentMenu);
        }

        if (clickedBack1)
        {
            HidePage(currentMenu, fromBackStep: true);
            ReturnStep();
            if (backButton is { ActiveSelf: true })
            {
                if (backButtonImage is { } image && image.CurrentState.IsName(ButtonHideState)
                    && panelAnimator is { } panel && panel.CurrentState.Fraction > 0f)
                {
                    backButton.SetActive(false);
                }
                else
                {
                    SetBackButtonActive(false);
                }
            }
        }
    }

    private void SetBackButtonActive(bool active)
    {
        backButtonImage?.SetBool(ButtonActive, active);
        backButtonText?.SetBool(ButtonActive, active);
    }

    private void Click() => buttonClick?.Play();
}
