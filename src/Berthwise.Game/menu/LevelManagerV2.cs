using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Menu;

/// <summary>
/// Level selection, the second page of the play path: the chosen boat's levels as a column of
/// toggles in a scroll area, the selected level's title, difficulty, description, picture,
/// stars and best time, the tutorial recommendation for a newcomer, and the start button that
/// hands boat and level to the loader. Sits on the main menu's object. The detail panel is in
/// LevelManagerV2.Details.cs.
/// </summary>
public sealed partial class LevelManagerV2 : Behaviour, ILevelCatalogues
{
    /// <summary>The multiplier of <see cref="selectedScene"/>.</summary>
    public const int NUMBER_OF_LEVELS_PER_BOAT = 11;

    /// <summary>The running number of the motorboat's tutorial.</summary>
    public const int TutorialScene = 11;

    /// <summary>The name of the caption object inside each level button.</summary>
    public const string LevelNameObject = "Level Name";

    public IReadOnlyList<LevelData> motorboatLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> superyachtLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> yachtLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> speedboatLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> euroCruiserLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> jetSkiLevelData { get; set; } = [];

    /// <summary>The catalogue shown.</summary>
    public IReadOnlyList<LevelData> allLevelData = [];

    /// <summary>The level buttons, in screen order.</summary>
    public IndividualLevelControls[] allLevelControls = [];

    /// <summary>The scroll area's content; its children, in order, are the level buttons.</summary>
    public GameObject? ScrollAreaContent;

    /// <summary>Boat ID of the boat shown; -1 until a boat is chosen.</summary>
    public int boatID = -1;

    /// <summary>The boat stem of that boat.</summary>
    public string chosenBoat = "MOTORBOAT";

    public int chosenLevelID;

    /// <summary>The selected level's running number, level ID + boatToUse × 11.</summary>
    public int selectedScene;

    public TextLabel? titleText;
    public TextLabel? difficultyText;
    public TextLabel? descriptionText;
    public Image? thumbnail;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public Button? startButton;
    public GameObject? comingSoon;
    public GameObject? tutorialNotification;
    public mainMenuV2? mainMenuManager;

    /// <summary>The stored best time of the selected level.</summary>
    public TextLabel? bestTimeText;

    /// <summary>Points the picture at a level; the scene hands in how a level is pictured.</summary>
    public Action<Image, LevelData>? showPicture;

    protected override void Awake()
    {
        allLevelData = motorboatLevelData;
        if (ScrollAreaContent is null)
        {
            DevLog.Warning("LevelManagerV2 - no scroll area content; the level page has no buttons.");
            return;
        }

        var content = ScrollAreaContent.Transform;
        for (int i = 0; i < allLevelData.Count && i < allLevelControls.Length && i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            var control = allLevelControls[i];
            control.name = allLevelData[i].name;
            control.button = child.GetComponent<Toggle>();
            control.buttonText = child.Transform.Find(LevelNameObject)?.GameObject.GetComponent<TextLabel>();
            child.SetActive(false);
        }
    }

    protected override void Start()
    {
        mainMenuManager = GetComponent<mainMenuV2>();
        foreach (var control in allLevelControls)
        {
            if (control.buttonText is not null)
            {
                control.buttonText.Text = control.name;
            }
        }
    }

    protected override void Update()
    {
        if (mainMenuManager?.currentMenu != mainMenuV2.SelectLevel)
        {
            return;
        }

        if (chosenLevelID >= 0 && chosenLevelID < allLevelControls.Length && allLevelControls[chosenLevelID].button is { IsOn: false } toggle)
        {
            toggle.IsOn = true;
        }

        if (startButton is not null)
        {
            startButton.Interactable = true;
            startButton.GameObject.SetActive(true);
        }

        comingSoon?.SetActive(false);
    }

    /// <summary>Fills the page with the levels of boat <paramref name="selectedBoat"/> and selects its level 0.</summary>
    public void updateDataBasedOnSelectedBoat(int selectedBoat)
    {
        boatID = selectedBoat;
        if (BoatIds.IsValid(selectedBoat))
        {
            allLevelData = Catalogue(selectedBoat);
            chosenBoat = BoatIds.Get(selectedBoat).Stem;
        }

        for (int i = 0; i < allLevelData.Count && i < allLevelControls.Length; i++)
        {
            var control = allLevelControls[i];
            control.name = allLevelData[i].name;
            if (control.buttonText is not null)
            {
                control.buttonText.Text = determineLevelName(i);
            }
        }

        OnLevelSelect(0);
    }

    /// <summary>The start button: the tutorial recommendation first, if it is due; else the level through the loader.</summary>
    public void LoadLevel()
    {
        mainMenuManager?.buttonClick?.Play();
        var prefs = Host.Preferences;
        if (selectedScene > 0
            && prefs.GetInt(PrefKeys.SkippedTutorial, PrefKeys.Unset) == PrefKeys.Unset
            && prefs.GetInt(PrefKeys.TutorialCompleted, PrefKeys.Unset) == PrefKeys.Unset
            && selectedScene != TutorialScene)
        {
            tutorialNotification?.SetActive(true);
        }

        if (tutorialNotification is { ActiveSelf: true })
        {
            return;
        }

        prefs.SetInt(PrefKeys.BoatSelectedForLevel, boatID);
        prefs.SetInt(PrefKeys.SelectedLevelID, chosenLevelID);
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);
    }

    /// <summary>The recommendation's skip button: never again, and on to the chosen level.</summary>
    public void skipTutorialNotification()
    {
        tutorialNotification?.SetActive(false);
        Host.Preferences.SetInt(PrefKeys.SkippedTutorial, 1);
        LoadLevel();
    }

    /// <summary>The recommendation's tutorial button: the motorboat's level 0.</summary>
    public void openTutorial()
    {
        tutorialNotification?.SetActive(false);
        chosenLevelID = 0;
        selectedScene = TutorialScene;
        boatID = BoatIds.Motorboat;
        LoadLevel();
    }

    private IReadOnlyList<LevelData> Catalogue(int boat) => this.AllCatalogues()[BoatIds.IsValid(boat) ? boat : BoatIds.JetSki];
}
