using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Menu;

/// <summary>
/// Boat selection, the first page of the play path: a row of boat toggles, the chosen boat's
/// name, summary, description and picture, and the next button that moves on to its levels.
/// A boat flagged coming soon can be looked at but not played (the main menu shows a notice
/// instead of the next button).
/// </summary>
public sealed class BoatChoiceManager : Behaviour
{
    /// <summary>The name of the caption object inside each boat button.</summary>
    public const string BoatNameObject = "Boat Name";

    /// <summary>One record per boat, in boat-ID order.</summary>
    public boatStats[] allBoatData = [];

    /// <summary>One button record per boat, same order.</summary>
    public IndividualLevelControls[] allLevelControls = [];

    /// <summary>Boat ID of the selected boat; the motorboat at start.</summary>
    public int selectedBoat;

    public TextLabel? titleText;
    public TextLabel? summaryText;
    public TextLabel? descriptionText;
    public Image? thumbnail;
    public Button? nextButton;
    public GameObject? comingSoon;
    public mainMenuV2? mainMenuManager;
    public LevelManagerV2? levelManager;

    /// <summary>Points the picture at a boat; the scene hands in how a boat is pictured.</summary>
    public Action<Image, boatStats>? showPicture;

    protected override void Awake()
    {
        for (int i = 0; i < allBoatData.Length && i < allLevelControls.Length; i++)
        {
            var record = allBoatData[i];
            var control = allLevelControls[i];
            var go = Host.Find(record.buttonGameObjectName);
            control.name = DisplayName(record);
            if (go is null)
            {
                DevLog.Warning($"BoatChoiceManager - no boat button \"{record.buttonGameObjectName}\" for {record.name}.");
                continue;
            }

            control.button = go.GetComponent<Toggle>();
            control.buttonText = go.Transform.Find(BoatNameObject)?.GameObject.GetComponent<TextLabel>();
            go.SetActive(false);
        }
    }

    protected override void Start()
    {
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
        // One boat button is always shown selected.
        if (selectedBoat >= 0 && selectedBoat < allLevelControls.Length && allLevelControls[selectedBoat].button is { IsOn: false } toggle)
        {
            toggle.IsOn = true;
        }
    }

    /// <summary>A boat button was chosen (or the menu reopens on a remembered boat).</summary>
    public void OnBoatSelect(int boatID)
    {
        mainMenuManager?.MoveBoatCamera(boatID);
        for (int i = 0; i < allLevelControls.Length && i < allBoatData.Length; i++)
        {
            var control = allLevelControls[i];
            if (allBoatData[i].BoatID != boatID)
            {
                control.Selected = false;
                control.button?.SetIsOnWithoutNotify(false);
            }
            else
            {
                selectedBoat = boatID;
            }
        }

        if (boatID < 0 || boatID >= allBoatData.Length)
        {
            DevLog.Error($"BoatChoiceManager - there is no boat {boatID}.");
            return;
        }

        var record = allBoatData[boatID];
        string summary = GlobalData.GetText(TextKeys.BoatSummary(record.langKey), record.summary);
        string description = GlobalData.GetText(TextKeys.BoatDescription(record.langKey), record.description);
        SetText(titleText, DisplayName(record));
        SetText(summaryText, summary);
        SetText(descriptionText, description);
        if (nextButton is not null)
        {
            nextButton.Interactable = true;
        }

        // The record's thumbnail names no picture the program ships: the picture is drawn from
        // the boat scene itself, through the view the scene hands in.
        if (thumbnail is not null)
        {
            showPicture?.Invoke(thumbnail, record);
        }

        selectedBoat = boatID;
    }

    public void showNextButton()
    {
        nextButton?.GameObject.SetActive(true);
        comingSoon?.SetActive(false);
    }

    /// <summary>The next button: fills the level page for the selected boat and opens it.</summary>
    public void LoadSelectedBoat()
    {
        levelManager?.updateDataBasedOnSelectedBoat(selectedBoat);
        mainMenuManager?.displayLevelSelect();
    }

    /// <summary>The level page's back button.</summary>
    public void returnToBoatSelect() => mainMenuManager?.hideLevelSelect();

    /// <summary>
    /// The boat's name in the current language ("_NAME" key), the record's own name without it:
    /// a player who chose another language sees no English name on the page.
    /// </summary>
    private static string DisplayName(boatStats record) => GlobalData.GetText(TextKeys.BoatName(record.langKey), record.name);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
