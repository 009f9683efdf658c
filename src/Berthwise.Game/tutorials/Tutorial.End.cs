using Berthwise.Engine.Scenes;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tutorials;

/// <summary>
/// The end of the tutorial: the berth detector calls <see cref="onLevelCompleted"/> on every
/// frame tick once the boat has rested in the berth; each call redoes the end screen and moves
/// the end camera a little further (towards the boat, then around it). Completion is kept in
/// the preference "TutorialCompleted", never in the progress file.
/// </summary>
public sealed partial class Tutorial
{
    /// <summary>The boat rests in the berth: the end screen, and the tutorial counted as completed.</summary>
    public void onLevelCompleted()
    {
        if (!_completionRecorded && !resultNotStored)
        {
            Host.Preferences.SetInt(PrefKeys.TutorialCompleted, 1);
        }

        tutorialCompleted = true;
        isEndGame = true;

        Show(startCam, true);
        Show(startScreen, true);
        Show(playerCam, false);
        Show(leftEngine, false);
        if (TwinEngineBoat)
        {
            Show(rightEngine, false);
            ShowThrusters(false);

            // A boat berthed in driving mode would keep its driving levers and wheel over the end screen.
            Show(drivingModeControls, false);
        }
        else
        {
            Show(steeringWheelBackgroundAndIndicator, false);
            Show(steeringWheel, false);
        }

        Show(camControls, false);
        Show(pauseButton, false);
        Show(gameData, false);
        Show(centralTimer, false);

        target = Player;
        if (title is not null)
        {
            title.Text = GlobalData.GetText(TextKeys.LevelCompleteTitle, endGameCompleted);
        }

        Travel();

        Show(startButton, false);
        Show(difficultyTitleObject, false);
        Show(difficultyObject, false);
        Show(messageText?.GameObject, false);
        Show(restartButton, true);
        Show(nextLevelButton, true);

        LookAtTarget();
        Orbit();

        // Sent once: the detector calls this on every frame tick for the rest of the scene.
        if (!_completionRecorded)
        {
            _completionRecorded = true;
            var analytics = GameAnalytics.For(Host);
            if (!isPracticeLevel)
            {
                analytics.TutorialComplete();
            }

            var level = thisLevel;
            analytics.LevelComplete(level is null ? 0 : LevelNumbers.TutorialCompletionNumber(level), new Dictionary<string, object>());
        }
    }

    /// <summary>The end screen's next-level button: the motorboat's level 1 after the tutorial, through the loader.</summary>
    public void loadNextLevel()
    {
        var prefs = Host.Preferences;
        var level = thisLevel;
        int boatToUse = level?.boatToUse ?? 1;
        int levelID = level?.levelID ?? 0;
        if (levelID > 14)
        {
            prefs.SetInt(PrefKeys.BoatSelectedForLevel, boatToUse);
            prefs.SetInt(PrefKeys.SelectedLevelID, 1);
        }
        else
        {
            prefs.SetInt(PrefKeys.BoatSelectedForLevel, boatToUse - 1);
            prefs.SetInt(PrefKeys.SelectedLevelID, levelID + 1);
        }

        prefs.SetInt(PrefKeys.CurrentLevel, PrefKeys.Unset);
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);
    }
}
