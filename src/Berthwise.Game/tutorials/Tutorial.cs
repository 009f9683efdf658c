using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat;
using Berthwise.Game.Cameras;
using Berthwise.Game.Level;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Tutorials;

/// <summary>
/// The tutorial's controller, on the tutorial scene's "GAME CONTROLLER" in place of the level
/// controller. It walks the player through sixteen steps, each with one typed message, handing
/// out the controls a step teaches and moving on once the player has done what it asks; after
/// the last step the berthing timer runs and the tutorial ends like a level, in the berth.
/// In practice mode (<see cref="isPracticeLevel"/>) the steps run through at once and a single
/// notice is typed instead. Steps and their checks: Tutorial.Steps.cs; the movement record:
/// Tutorial.Record.cs; the camera tour: Tutorial.Tour.cs; the typewriter: Tutorial.Typing.cs;
/// the end: Tutorial.End.cs.
/// </summary>
public sealed partial class Tutorial : Behaviour, ITutorialFlow
{
    public const int NUMBER_OF_TUT_MESSAGES = 16;

    /// <summary>Shown when a next press comes after the last loaded message.</summary>
    public const string EndOfTutorialText = "End of Tutorial.";

    /// <summary>The typewriter's message ID of the practice notice.</summary>
    public const int PracticeMessageId = -10;

    // ---- Progress ----
    /// <summary>Current step: 0 before the start, 1 to 16 during the tutorial.</summary>
    public int tutorialProgress { get; set; }

    /// <summary>The loaded step messages; message i belongs to step i + 1.</summary>
    public List<string> tutorialMessages = [];

    /// <summary>Practice mode: no tour, no step messages, every control at once (scene data).</summary>
    public bool isPracticeLevel;

    public string practiceLevelText = "Welcome to the practice level. Your time is not recorded and crashing will not end the game, so have fun practicing! Move the boat to hide this text.";

    /// <summary>Seconds per letter.</summary>
    public float typeSpeed = 0.01f;

    /// <summary>The delay the running typewriter uses, read anew at every letter.</summary>
    public float currentTypeSpeed;

    /// <summary>A message is being typed.</summary>
    public bool typeEachCharacterRunning;

    /// <summary>While set, no typing starts (scene data).</summary>
    public bool restartingTyping;

    /// <summary>The level record (scene data).</summary>
    public LevelData? thisLevel;

    // ---- Step conditions; once set they stay set ----
    /// <summary>Control movements seen from step 4 on: left lever ahead, astern; right lever ahead, astern; the four thrusters.</summary>
    public bool[] engineControlsUsed = new bool[8];

    public bool leftEngineUsed;
    public bool rightEngineUsed;
    public bool thrustersUsed;
    public bool movedForward;
    public bool movedBackToNeutral;
    public bool movedBackward;
    public bool triedSpinning;
    public bool triedStrafing;
    public bool completedDrivingEngines;
    public bool completedDrivingWheel;

    // ---- The end ----
    public bool tutorialCompleted;

    /// <summary>The tutorial has ended; the berth sensor switches off.</summary>
    public bool isEndGame { get; set; }

    /// <summary>The tutorial is being shown ("Show me"): its completion is not recorded.</summary>
    public bool resultNotStored;

    /// <summary>The English end title.</summary>
    public string endGameCompleted = "Level Completed";

    // ---- Scene references (scene data) ----
    public GameObject? startCam;
    public GameObject? playerCam;
    public GameObject? goalCam;

    public TextLabel? title;
    public TextLabel? difficulty;
    public TextLabel? messageText;
    public Graphic? messageTextBackground;

    public GameObject? titleMessage;
    public GameObject? subtitleMessage;
    public GameObject? hintMessage;
    public GameObject? startButton;
    public GameObject? messageBackground;
    public GameObject? fullMessageGraphic;
    public GameObject? nextButton;
    public GameObject? startScreen;
    public GameObject? camControls;
    public GameObject? leftEngine;
    public GameObject? rightEngine;
    public GameObject[] thrusters = [];
    public GameObject? gameData;
    public GameObject? pauseButton;
    public GameObject? drivingModeControls;
    public GameObject? centralTimer;
    public GameObject? steeringWheelBackgroundAndIndicator;
    public GameObject? steeringWheel;
    public GameObject? restartButton;
    public GameObject? nextLevelButton;
    public GameObject? difficultyTitleObject;
    public GameObject? difficultyObject;

    public PlayerCameraManager? camManager;
    public BoatMovementV2? boatMove;
    public PauseMenu? pauseSystem;
    public GameTimer? gameTimingSystem;

    // The completion's preference and analytics are recorded by its first call only.
    private bool _completionRecorded;

    /// <summary>The level's <c>boatToUse</c>; the motorboat's when the scene gives no record.</summary>
    private int BoatToUse => thisLevel?.boatToUse ?? 1;

    /// <summary>The motorboat and the superyacht: two levers and four thrusters.</summary>
    private bool TwinEngineBoat => BoatToUse is 1 or 2;

    protected override void Start()
    {
        LoadLanguage();
        HideHandedOutControls();
        GameAnalytics.For(Host).TutorialStart();
    }

    /// <summary>The step messages, the title and the difficulty label from the text table.</summary>
    private void LoadLanguage()
    {
        tutorialMessages.Clear();
        for (int i = 0; i < NUMBER_OF_TUT_MESSAGES; i++)
        {
            string text = GlobalData.language.TryGetValue(TextKeys.TutorialMessage(i), out var found) ? found : string.Empty;
            if (text.Length > 0)
            {
                tutorialMessages.Add(text);
            }
            else
            {
                DevLog.Error("Couldn't find tut message " + i.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (GlobalData.language.TryGetValue(TextKeys.Tutorial, out var heading) && heading.Length > 0 && title is not null)
        {
            title.Text = heading;
        }

        practiceLevelText = GlobalData.GetText(TextKeys.PracticeLevelText, practiceLevelText);

        if (difficulty is not null && thisLevel is not null)
        {
            difficulty.Text = GlobalData.DetermineDifficultyText(thisLevel.difficulty);
            difficulty.Color = GlobalData.DetermineDiffucltyColor(thisLevel.difficulty);
        }
    }

    /// <summary>Every control the steps hand out starts hidden.</summary>
    private void HideHandedOutControls()
    {
        Show(leftEngine, false);
        if (TwinEngineBoat)
        {
            Show(drivingModeControls, false);
            Show(rightEngine, false);
            ShowThrusters(false);
        }

        Show(camControls, false);
        Show(gameData, false);
        Show(pauseButton, false);
        Show(centralTimer, false);
        Show(steeringWheelBackgroundAndIndicator, false);
        Show(steeringWheel, false);
    }

    /// <summary>The start button: step 1 begins.</summary>
    public void startTutorial()
    {
        if (tutorialProgress > 0)
        {
            return;
        }

        tutorialProgress = 1;
        Show(titleMessage, false);
        Show(subtitleMessage, false);
        Show(hintMessage, false);
        Show(startButton, false);
        Show(messageBackground, false);
        Show(fullMessageGraphic, true);
        Show(nextButton, true);
        if (!isPracticeLevel)
        {
            currentTypeSpeed = typeSpeed;
            StartRoutine(typeEachCharacter(0));
        }
    }

    /// <summary>
    /// The next button (with false), a step whose condition holds, and the pause menu at step 8.
    /// While a message is still being typed, a press only hurries it (one letter per frame)
    /// unless <paramref name="bypassWaitForTextToFinish"/> is set; the next press advances.
    /// </summary>
    public void nextInTutorial(bool bypassWaitForTextToFinish)
    {
        currentTypeSpeed = 0f;
        if (typeEachCharacterRunning && !bypassWaitForTextToFinish)
        {
            return;
        }

        if (tutorialProgress >= tutorialMessages.Count)
        {
            Show(fullMessageGraphic, false);
            if (messageText is not null)
            {
                messageText.Text = EndOfTutorialText;
            }

            return;
        }

        tutorialProgress += 1;
        GameAnalytics.For(Host).TutorialStep(tutorialProgress);
        if (!bypassWaitForTextToFinish)
        {
            currentTypeSpeed = typeSpeed;
            StartRoutine(typeEachCharacter(tutorialProgress - 1));
        }

        EnterStep(tutorialProgress);
    }

    /// <summary>The next-button's click: advance, or hurry the message being typed.</summary>
    public void onNextPressed() => nextInTutorial(false);

    private void ShowThrusters(bool shown)
    {
        foreach (var thruster in thrusters)
        {
            Show(thruster, shown);
        }
    }

    private static void Show(GameObject? target, bool active) => target?.SetActive(active);
}
