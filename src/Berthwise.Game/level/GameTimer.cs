using System.Globalization;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// The berthing timer on "GAME CONTROLLER": counts whole seconds of game time once the level
/// controller sets <see cref="finishedWaiting"/>, so it stops while the game is paused; adds
/// crash penalties with a red flash; fills the end panel's best-time and last-time labels.
/// </summary>
public sealed class GameTimer : Behaviour
{
    /// <summary>Name of the tutorial scene, whose timer ignores the practice rule.</summary>
    public const string TutorialSceneName = "Tutorial-Motorboat";

    /// <summary>The label the running time is written to.</summary>
    public TextLabel? timerText;

    /// <summary>The basic timer display's label (authored).</summary>
    public TextLabel? timerTextBasic;

    public TextLabel? bestTimeText;
    public TextLabel? lastTimeText;

    /// <summary>The level controller (authored; absent in the tutorial).</summary>
    public StartScreen? startScreenScript;

    public int minutes;
    public int seconds;

    /// <summary>The translated title put in front of the running time.</summary>
    public string timerTitle = string.Empty;

    /// <summary>Counted seconds, penalties included.</summary>
    public int totalTime;

    /// <summary>True when no one-second step is pending; the level controller sets it to start the count.</summary>
    public bool finishedWaiting = true;

    /// <summary>The end-of-run labels have been filled.</summary>
    public bool displayBestTimeRan;

    public Color timeAlert = new(1f, 0f, 0f, 1f);
    public Color defaultColor = new(1f, 1f, 1f, 1f);

    /// <summary>The level is a practice level: no best time is shown.</summary>
    public bool isTutorial;

    /// <summary>Seconds each colour of the penalty flash is held.</summary>
    public float flashSpeed = 0.1f;

    /// <summary>A label beside the timer that shows each penalty ("+1:00") for <see cref="PenaltyShownSeconds"/>; none when null.</summary>
    public TextLabel? penaltyText;

    /// <summary>What is shown with <see cref="penaltyText"/> (its panel); the label's own object when null.</summary>
    public GameObject? penaltyDisplay;

    /// <summary>How long a penalty stays written beside the timer, seconds of game time.</summary>
    public const float PenaltyShownSeconds = 2.5f;

    private Routine? _penaltyShown;
    private int _shownMinutes;

    // Game time at which the pending second is complete; set when counting begins.
    private double? _nextSecondAt;

    protected override void Start()
    {
        StartRoutine(SetUpAfterDelay());
        timerTitle = GlobalData.GetText(TextKeys.BerthingTime, TextKeys.BerthingTimeDefault);
        if (timerText is not null && timerTextBasic is not null)
        {
            timerText.Text = timerTitle + " 00:00";
            timerTextBasic.Text = timerTitle + " 00:00";
        }
    }

    protected override void Update()
    {
        if (finishedWaiting)
        {
            StartRoutine(CountOneSecond());
        }
    }

    private IEnumerator<Wait> SetUpAfterDelay()
    {
        yield return Wait.ForSeconds(0.25f);
        Setup();
        if (!isTutorial && bestTimeText is not null)
        {
            bestTimeText.Text = displayBestTime(false);
        }
    }

    /// <summary>Chooses the labels: the basic one on practice levels and whenever the basic display is the one shown.</summary>
    public void Setup()
    {
        var prefs = Host.Preferences;
        var level = startScreenScript?.thisLevel;
        if (prefs.ReadInt(PrefKeys.BoatSelectedForLevel) != 0 && Host.Scenes.ActiveScene?.Name != TutorialSceneName && level is not null)
        {
            isTutorial = level.practiceLevel;
            if (isTutorial)
            {
                timerText = timerTextBasic;
            }
        }

        // The level controller shows the basic display also while the central design is not
        // enabled; the running time must go to the display that is shown.
        if (prefs.ReadInt(PrefKeys.GameServicesOffline) == 1 || (startScreenScript is not null && !StartScreen.ENABLED))
        {
            timerText = timerTextBasic;
        }

        FindLabels();
    }

    private void FindLabels()
    {
        var canvas = Host.Find(ObjectNames.Canvas);
        if (canvas is null)
        {
            return;
        }

        foreach (var child in canvas.Transform.Children.ToArray())
        {
            switch (child.GameObject.Name)
            {
                case ObjectNames.CentralBerthingTimer or ObjectNames.RightBerthingTimer:
                    if (child.ChildCount > 1 && child.GetChild(1).ChildCount > 0)
                    {
                        timerText = child.GetChild(1).GetChild(0).GameObject.GetComponent<TextLabel>();
                    }

                    break;
                case "StartEndScreen":
                    foreach (var part in child.Children.ToArray())
                    {
                        if (part.GameObject.Name == "EndGamePanelCompleted" && !isTutorial && part.ChildCount > 0)
                        {
                            lastTimeText = part.GetChild(0).GameObject.GetComponent<TextLabel>();
                        }
                        else if (part.GameObject.Name == "BestTime")
                        {
                            bestTimeText = part.GameObject.GetComponent<TextLabel>();
                        }
                    }

                    break;
            }

            if (timerText is not null && bestTimeText is not null && lastTimeText is not null)
            {
                break;
            }
        }
    }

    private IEnumerator<Wait> CountOneSecond()
    {
        finishedWaiting = false;

        // Each second ends one second after the previous one ended, not one second after the
        // frame tick that started the step: otherwise every second would run a frame long.
        double now = Host.Time.GameSeconds;
        _nextSecondAt ??= now + 1.0;
        yield return Wait.ForSeconds((float)Math.Max(0.0, _nextSecondAt.Value - now));
        _nextSecondAt += 1.0;
        totalTime += 1;
        if (seconds < 59)
        {
            seconds += 1;
        }
        else
        {
            minutes += 1;
            seconds = 0;
        }

        ShowRunningTime();
        finishedWaiting = true;
    }

    /// <summary>A crash penalty of <paramref name="timeToAdd"/> minutes (1 per crash, 3 for a heavy crash), with a red flash.</summary>
    public void addTimeToTimer(int timeToAdd)
    {
        minutes += timeToAdd;
        totalTime += 60 * timeToAdd;
        ShowRunningTime();
        StartRoutine(Flash());
        ShowPenalty(timeToAdd);
    }

    /// <summary>"+1:00" beside the timer; penalties that come while one shows add up (a hard hit: "+4:00").</summary>
    private void ShowPenalty(int addedMinutes)
    {
        if (penaltyText is null)
        {
            return;
        }

        if (_penaltyShown is not null)
        {
            StopRoutine(_penaltyShown);
            addedMinutes += _shownMinutes;
        }

        _shownMinutes = addedMinutes;
        penaltyText.Text = string.Create(CultureInfo.InvariantCulture, $"+{addedMinutes}:00");
        (penaltyDisplay ?? penaltyText.GameObject).SetActive(true);
        _penaltyShown = StartRoutine(HidePenalty());
    }

    private IEnumerator<Wait> HidePenalty()
    {
        yield return Wait.ForSeconds(PenaltyShownSeconds);
        (penaltyDisplay ?? penaltyText?.GameObject)?.SetActive(false);
        _penaltyShown = null;
        _shownMinutes = 0;
    }

    private IEnumerator<Wait> Flash()
    {
        var colours = new[] { timeAlert, defaultColor, timeAlert, defaultColor, timeAlert };
        foreach (var colour in colours)
        {
            SetColour(colour);
            yield return Wait.ForSeconds(flashSpeed);
        }

        SetColour(defaultColor);
    }

    /// <summary>Fills the best-time and last-time labels the first time only; always returns <see cref="totalTime"/>.</summary>
    public int timerGameOver(bool levelCompleted)
    {
        if (!displayBestTimeRan)
        {
            if (bestTimeText is not null)
            {
                // A run that is not stored (the autopilot showing the level) is no best time either.
                bestTimeText.Text = displayBestTime(levelCompleted && startScreenScript?.resultNotStored != true);
            }

            displayLastTime();
            displayBestTimeRan = true;
        }

        return totalTime;
    }

    /// <summary>
    /// The best-time text: the stored best time, or, for a completed run, the better of it and
    /// this run's time; the not-set text when there is none.
    /// </summary>
    public string displayBestTime(bool levelCompleted)
    {
        var level = startScreenScript?.thisLevel;
        var stored = level is null ? null : SaveSystem.GetProgress(level);
        long t;
        if (stored is not null && !levelCompleted)
        {
            t = stored.Time;
        }
        else if (!levelCompleted)
        {
            return NotSetText();
        }
        else
        {
            t = totalTime;
            if (stored is not null && stored.Time < t)
            {
                t = stored.Time;
            }
        }

        if (t == -1)
        {
            return NotSetText();
        }

        return GlobalData.GetText(TextKeys.BestTime, TextKeys.BestTimeDefault) + TimeText.MinutesSeconds(t / 60, t % 60);
    }

    /// <summary>The completed panel's last-time label: this run's time.</summary>
    public void displayLastTime()
    {
        if (lastTimeText is not null)
        {
            lastTimeText.Text = timerTitle + TimeText.MinutesSeconds(minutes, seconds);
        }
    }

    public int getTime() => totalTime;

    private void ShowRunningTime()
    {
        if (timerText is not null)
        {
            timerText.Text = timerTitle + TimeText.MinutesSeconds(minutes, seconds);
        }
    }

    private void SetColour(Color colour)
    {
        if (timerText is not null)
        {
            timerText.Color = colour;
        }
    }

    private static string NotSetText() => GlobalData.GetText(TextKeys.BestTimeNotSet, TextKeys.BestTimeNotSetDefault);
}
