using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.UI;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Level;

/// <summary>
/// The pause panel on the level's "Canvas" ("PauseMenu", or "PauseMenu_NoQuit" without a quit
/// button). Opening it stops game time, so the timer, the berth count, the hazards and physics
/// stop with it; it offers resume, restart, back to the main menu and quit.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The panel is open; the boat controller does not drive while it is set.</summary>
    public bool gamePaused;

    /// <summary>The level is a practice level (from the level controller; authored in the tutorial).</summary>
    public bool tutorialLevel;

    /// <summary>The panel's dimming background.</summary>
    public Image? background;

    public GameObject? titleText;
    public GameObject? resume;
    public GameObject? restart;
    public GameObject? backToMain;

    /// <summary>Absent in the variant without quit.</summary>
    public GameObject? quitGame;

    public GameObject? bestToday;
    public GameObject? bestWeek;
    public GameObject? bestLifetime;
    public GameObject? thisUser;

    /// <summary>The stored best time of the level.</summary>
    public TextLabel? offlineBestTime;

    /// <summary>The level controller (authored).</summary>
    public StartScreen? startScreenScript;

    /// <summary>The berthing timer, found on "GAME CONTROLLER".</summary>
    public GameTimer? timerScript;

    /// <summary>The tutorial controller (authored in the tutorial scene).</summary>
    public ITutorialFlow? tutorialScript;

    /// <summary>The tutorial step at which resuming moves the tutorial on.</summary>
    public const int TutorialPauseStep = 8;

    protected override void Start()
    {
        if (startScreenScript is not null)
        {
            tutorialLevel = startScreenScript.thisLevel?.practiceLevel ?? false;
            if (timerScript is null)
            {
                timerScript = Host.Find(ObjectNames.GameController)?.GetComponent<GameTimer>();
                if (timerScript is not null && offlineBestTime is not null)
                {
                    offlineBestTime.Text = timerScript.displayBestTime(false);
                }
            }
        }

        ResumeGame();
    }

    /// <summary>Opens the panel and stops game time.</summary>
    public void PauseGame()
    {
        gamePaused = true;
        SetBackground(true);
        Show(titleText, true);
        Show(resume, true);
        Show(restart, true);
        Show(backToMain, true);
        if (tutorialLevel)
        {
            Show(bestToday, false);
            Show(bestWeek, false);
            Show(bestLifetime, false);
            Show(thisUser, false);
        }

        Show(quitGame, true);
        Host.Time.TimeScale = 0f;
    }

    /// <summary>Closes the panel and lets game time run again.</summary>
    public void ResumeGame()
    {
        gamePaused = false;
        SetBackground(false);
        Show(titleText, false);
        Show(resume, false);
        Show(restart, false);
        Show(backToMain, false);
        Show(quitGame, false);
        Host.Time.TimeScale = 1f;

        if (tutorialLevel
            && Host.Preferences.ReadInt(PrefKeys.BoatSelectedForLevel) == BoatIds.Motorboat
            && tutorialScript is { tutorialProgress: TutorialPauseStep })
        {
            tutorialScript.nextInTutorial(false);
        }
    }

    /// <summary>Plays the same level again, composed anew by the loader.</summary>
    public void Restart()
    {
        var prefs = Host.Preferences;

        // In the tutorial there is no level controller; the hand-over keys still name the tutorial.
        if (startScreenScript?.thisLevel is { } level)
        {
            prefs.SetInt(PrefKeys.BoatSelectedForLevel, level.boatToUse - 1);
            prefs.SetInt(PrefKeys.SelectedLevelID, level.levelID);
        }

        prefs.SetInt(PrefKeys.CurrentLevel, PrefKeys.Unset);
        Host.Time.TimeScale = 1f;
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);
    }

    /// <summary>
    /// Back to the main menu through the loader (the menu sets game time running again). The
    /// menu reopens boat selection on the boat just played ("chosenBoat").
    /// </summary>
    public void goBackToMain()
    {
        var prefs = Host.Preferences;
        int boat = startScreenScript?.thisLevel is { } level ? level.boatToUse - 1 : prefs.ReadInt(PrefKeys.BoatSelectedForLevel);
        if (BoatIds.IsValid(boat))
        {
            prefs.SetInt(PrefKeys.ChosenBoat, boat);
        }

        prefs.SetInt(PrefKeys.BoatSelectedForLevel, PrefKeys.Unset);
        prefs.SetInt(PrefKeys.CurrentLevel, PrefKeys.CurrentLevelMainMenu);
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);
    }

    /// <summary>Ends the application.</summary>
    public void QuitGame() => Host.RequestQuit();

    private void SetBackground(bool enabled)
    {
        if (background is not null)
        {
            background.Enabled = enabled;
        }
    }

    private static void Show(GameObject? target, bool active) => target?.SetActive(active);
}
