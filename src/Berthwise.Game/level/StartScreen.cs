using System.Globalization;
using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// The controller of one level run, on the level's "GAME CONTROLLER". When the scene is
/// created it looks the level up from the hand-over keys; once the level's scenes are all open
/// it wires itself to the scene, prepares the start panel and places the level from its record;
/// the intro camera then flies under the start panel until the start button calls
/// <see cref="onGameStart"/>. The end of the run (rating, saving, next level) is in
/// StartScreen.Results.cs, the camera in StartScreen.Camera.cs.
/// </summary>
public sealed partial class StartScreen : Behaviour, ILevelCatalogues
{
    /// <summary>Allows the central berthing timer design; nothing sets it, so the basic timer is used.</summary>
    public static bool ENABLED;

    /// <summary>Logged when the hand-over keys name no level: the player is sent back to the menu.</summary>
    public const string NoLevelMessage = "StartScreen - no level to set up (see the error above); returning to the main menu.";

    // ---- Level data ----
    public IReadOnlyList<LevelData> motorboatLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> superyachtLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> yachtLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> speedboatLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> euroCruiserLevelData { get; set; } = [];
    public IReadOnlyList<LevelData> jetSkiLevelData { get; set; } = [];

    public int selectedBoat = PrefKeys.Unset;
    public IReadOnlyList<LevelData>? selectedBoatData;

    /// <summary>The level being played; null when the hand-over keys name none.</summary>
    public LevelData? thisLevel;

    /// <summary>Names of the parked superyachts, indexed by the level's <c>variant</c>.</summary>
    public List<string> superyachtsToDisable = ["SuperyachtType1", "SuperyachtType2"];

    // ---- Scene references (found by name when not authored) ----
    public GameObject? startCam;
    public GameObject? playerCam;

    /// <summary>The berth detector.</summary>
    public Transform? Goal;

    /// <summary>The player boat.</summary>
    public Transform? Player;

    public GameObject? startScreenUI;
    public GameObject? playerControls;
    public GameObject? CamControls;
    public GameObject? pauseButton;
    public GameObject? pauseMenu;
    public GameObject? gameDataDisplay;
    public GameObject? berthingTimer;

    /// <summary>Authored only.</summary>
    public GameObject? basicBerthingTimer;

    public TextLabel? title;
    public TextLabel? difficulty;
    public GameObject? difficultyObject;
    public GameObject? startButton;
    public GameObject? objectives;
    public TextLabel? oneStarRequirement;
    public TextLabel? twoStarRequirement;
    public TextLabel? threeStarRequirement;
    public GameObject? endGameUIFail;
    public GameObject? endGameUICompleted;
    public GameObject? difficultyTitleObject;
    public GameObject? restartLevel;
    public GameObject? nextLevel;
    public GameObject? endGameUIFailText;
    public GameObject? Star2;
    public GameObject? Star3;
    public IPlayerBoat? boatMoveScript;

    /// <summary>Authored only.</summary>
    public GameObject? practiceWelcomeUI;

    /// <summary>Authored only.</summary>
    public GameObject? windDial;

    /// <summary>Authored only.</summary>
    public GameObject? currentDial;

    /// <summary>The berthing timer; authored only.</summary>
    public GameTimer? gameTimingSystem;

    /// <summary>The thruster-failure component; authored only.</summary>
    public Behaviour? thrustDisableScript;

    public IWeatherEffects? weather;
    public GameObject? sun;
    public GameObject? variants;

    // ---- End-of-run texts ----
    public string endGameCompleted = "Level Completed";
    public string endGameFailed = "Level Incomplete";
    public string endGameFailReason = "significant boat damage";
    public Color failedColor = new(1f, 0f, 0f, 1f);

    // ---- Run state ----
    /// <summary>Play has started; stays true to the end of the scene.</summary>
    public bool startingGame;

    public bool isNavigation;

    /// <summary>Doubles the intro camera's approach speed (authored per scene).</summary>
    public bool bigBerthingLevel;

    /// <summary>No no-wash rule was broken during play.</summary>
    public bool followedNoWashSign = true;

    public bool isEndOfGame;
    public bool levelCompleted;

    /// <summary>The run is the autopilot showing the level: its result is shown but not stored.</summary>
    public bool resultNotStored;
    public bool teleportedCam;

    // Set-up has run (it waits for the level's scenes to be open); the result of the run has been recorded.
    private bool _setUp;
    private bool _resultRecorded;

    /// <summary>Puts the process-wide level flags back to their start-of-process values (tests).</summary>
    public static void ResetProcessState()
    {
        ENABLED = false;
        basicDetector.gameStarted = false;
    }


    /// <summary>True once the set-up steps have run.</summary>
    public bool IsSetUp => _setUp;

    protected override void Awake()
    {
        GetThisLevelData();
        BeginRandomDraws();
    }

    /// <summary>
    /// Every run of a level draws its wind, current and failure moments from a seed of its own,
    /// logged so that the run can be played again with --seed.
    /// </summary>
    private void BeginRandomDraws()
    {
        int seed = Host.Random.BeginRun();
        DevLog.Info($"Level run of boat {selectedBoat.ToString(CultureInfo.InvariantCulture)}, level {thisLevel?.levelID.ToString(CultureInfo.InvariantCulture) ?? "none"}: random seed {seed}.");
    }

    protected override void Start()
    {
        if (thisLevel is null)
        {
            ReturnToMainMenu();
            return;
        }

        StartRoutine(SetUpOnceComposed());
    }

    protected override void Update()
    {
        if (!_setUp)
        {
            return;
        }

        if (!startingGame)
        {
            StartScreenAnimation();
            ControlParticles(false);
        }
        else
        {
            ControlParticles(true);
        }
    }

    /// <summary>Looks up the level named by "BoatSelectedForLevel" and "SelectedLevelID"; <see cref="thisLevel"/> stays null when there is none.</summary>
    public void GetThisLevelData()
    {
        var lookup = new LevelLookup(Host.Preferences, Catalogues());
        lookup.FindLevel();
        selectedBoat = lookup.selectedBoat;
        selectedBoatData = lookup.selectedBoatData;
        thisLevel = lookup.thisLevel;
    }

    /// <summary>
    /// A level is composed of its map scene and, a few frames later, its boat scene; the
    /// set-up needs both (it looks the boat up), so it waits until the loader has finished.
    /// </summary>
    private IEnumerator<Wait> SetUpOnceComposed()
    {
        while (Host.Scenes.IsBusy || Host.Scenes.GetSceneByBuildIndex(SceneIndex.Loader) is not null)
        {
            yield return Wait.NextFrame;
        }

        Setup();
        ResetUI();
        SetupUI();
        DetermineLevelType();
        SetupEnvironment();
        GameAnalytics.For(Host).LevelStart(LevelNumbers.AnalyticsStartOrFailNumber(thisLevel!));
        _setUp = true;
    }

    private void ReturnToMainMenu()
    {
        DevLog.Warning(NoLevelMessage);
        Host.Preferences.SetInt(PrefKeys.BoatSelectedForLevel, PrefKeys.Unset);
        Host.Preferences.SetInt(PrefKeys.CurrentLevel, PrefKeys.CurrentLevelMainMenu);
        LoadLoader();
    }

    /// <summary>Opens the loader scene in place of all open scenes; it reads the hand-over keys.</summary>
    private void LoadLoader() => Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);

    private IReadOnlyList<IReadOnlyList<LevelData>> Catalogues() => this.AllCatalogues();

    private static void Show(GameObject? target, bool active) => target?.SetActive(active);

    /// <summary>
    /// The panel view (the start or end panel seen through the start camera) or the play view (the
    /// player camera, the boat and camera controls, the pause button and menu, the in-game
    /// read-outs): the one shown, the other hidden.
    /// </summary>
    private void ShowPanelView(bool panel)
    {
        Show(startCam, panel);
        Show(startScreenUI, panel);
        Show(playerCam, !panel);
        Show(playerControls, !panel);
        Show(CamControls, !panel);
        Show(pauseButton, !panel);
        Show(pauseMenu, !panel);
        Show(gameDataDisplay, !panel);
    }

    private static bool IsZero(Vector3 v) => v == Vector3.Zero;
}
