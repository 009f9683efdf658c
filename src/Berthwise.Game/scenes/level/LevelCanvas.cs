using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// Builds the level interface under a map scene's "Canvas", named as the level controller, the
/// berthing timer and the pause menu look it up: the start and end panel "StartEndScreen", the
/// in-game read-outs "inGameData", the two timer displays, the pause button "Pause" and the
/// pause panel "PauseMenu". Laid out for a 1280 × 720 screen (scaled to the canvas's reference
/// resolution), anchored to the centre or to an edge so that wider screens only add room at the sides.
/// <para>Use: <c>var ui = LevelCanvas.Build(canvas); ui.Wire(controller, timer);</c> — Wire sets
/// the references that are authored rather than found by name.</para>
/// </summary>
public sealed partial class LevelCanvas
{
    /// <summary>The height of the screen the layout is drawn for, in layout units (the width is 1280 or more).</summary>
    public const float LayoutHeight = 720f;

    // Canvas units per layout unit: the layout follows the canvas's reference resolution.
    private readonly float _unit;

    private LevelCanvas(GameObject canvas)
    {
        Canvas = canvas;
        _unit = canvas.LayoutUnit(LayoutHeight);
    }

    public GameObject Canvas { get; }

    // Start and end panel
    public GameObject StartEndScreen { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;
    public GameObject PracticeWelcome { get; private set; } = null!;
    public TextLabel BestTimeLabel { get; private set; } = null!;
    public TextLabel LastTimeLabel { get; private set; } = null!;
    public Button RestartButton { get; private set; } = null!;
    public Button EndMainMenuButton { get; private set; } = null!;
    public Button NextLevelButton { get; private set; } = null!;

    // Read-outs and timers
    public GameObject InGameData { get; private set; } = null!;
    public GameObject WindDial { get; private set; } = null!;
    public GameObject CurrentDial { get; private set; } = null!;
    public TextLabel WindSpeedText { get; private set; } = null!;
    public TextLabel CurrentSpeedText { get; private set; } = null!;
    public GameObject WindSpinner { get; private set; } = null!;
    public GameObject CurrentSpinner { get; private set; } = null!;
    public GameObject BasicBerthingTimer { get; private set; } = null!;
    public TextLabel BasicTimerLabel { get; private set; } = null!;
    public GameObject CentralBerthingTimer { get; private set; } = null!;
    public TextLabel CentralTimerLabel { get; private set; } = null!;

    // Pause
    public Button PauseButton { get; private set; } = null!;
    public PauseMenu PauseMenu { get; private set; } = null!;

    /// <summary>
    /// Builds the level interface as children of <paramref name="canvas"/> (appended after any
    /// children it already has) and binds the level's keyboard shortcuts once per host.
    /// </summary>
    public static LevelCanvas Build(GameObject canvas)
    {
        var ui = new LevelCanvas(canvas);
        ui.BuildStartEndScreen();
        ui.BuildInGameData();
        ui.BuildTimers();
        ui.BuildCrashReport();
        ui.BuildSpeedReadout();
        ui.BuildBerthState();
        ui.BuildPauseButton();
        ui.BuildPauseMenu();
        BindShortcuts(canvas.Scene.Host.InputMap);
        return ui;
    }

    /// <summary>
    /// Connects the interface to the level controller and berthing timer on "GAME CONTROLLER":
    /// the references those behaviours take as authored, and the start button. The timer is
    /// left stopped; the start of play sets it counting.
    /// </summary>
    public void Wire(StartScreen controller, GameTimer timer)
    {
        controller.practiceWelcomeUI = PracticeWelcome;
        controller.basicBerthingTimer = BasicBerthingTimer;
        controller.windDial = WindDial;
        controller.currentDial = CurrentDial;
        controller.gameTimingSystem = timer;

        timer.startScreenScript = controller;
        WireTimer(timer);
        CrashCount.controller = controller;
        Speed.controller = controller;
        BerthState.controller = controller;

        PauseMenu.startScreenScript = controller;
        StartButton.Click += controller.onGameStart;
    }

    /// <summary>The berthing timer's labels; the timer is left stopped.</summary>
    private void WireTimer(GameTimer timer)
    {
        timer.timerTextBasic = BasicTimerLabel;
        timer.timerText = CentralTimerLabel;
        timer.bestTimeText = BestTimeLabel;
        timer.lastTimeText = LastTimeLabel;
        timer.finishedWaiting = false;
        timer.penaltyText = PenaltyLabel;
        timer.penaltyDisplay = PenaltyDisplay;
    }

    /// <summary>P or Escape pauses and resumes, Enter starts the level: each clicks the on-screen button when it is shown.</summary>
    private static void BindShortcuts(InputMap map)
    {
        Bind(map, "Resume", Key.P, "Resume");
        Bind(map, "Pause", Key.P, "Pause");
        Bind(map, "Close the pause panel", Key.Escape, "Resume");
        Bind(map, "Open the pause panel", Key.Escape, "Pause");
        Bind(map, "Start level", Key.Enter, "StartGame");
    }

    private static void Bind(InputMap map, string name, Key key, string control)
    {
        if (map.Find(name) is null)
        {
            map.BindClick(name, key, ControlTarget.Named(control));
        }
    }
}
