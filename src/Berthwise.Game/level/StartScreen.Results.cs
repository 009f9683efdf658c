using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Game.Level.Analytics;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Level;

/// <summary>
/// The end of a run. The berth detector calls <see cref="onLevelCompleted"/> and the boat
/// controller <see cref="onLevelFailed"/> on every frame tick from then on; each call redoes
/// the panel and moves the end camera one step. The result (stored progress, analytics) is
/// recorded by the first call only, and the first way a run ends is the way it stays ended.
/// </summary>
public sealed partial class StartScreen
{
    /// <summary>Seconds of berthing time (penalties included) below which a clean berthing run earns three stars.</summary>
    public const int BerthingThreeStarSeconds = 180;

    /// <summary>The same for navigation levels.</summary>
    public const int NavigationThreeStarSeconds = 540;

    /// <summary>The boat rests in the berth: end panel, rating, stored result, end camera step.</summary>
    public void onLevelCompleted()
    {
        if (thisLevel is null || (isEndOfGame && !levelCompleted))
        {
            return;
        }

        isEndOfGame = true;
        levelCompleted = true;
        followPathModeActive = false;

        ShowEndPanel();
        target = Player;
        if (title is not null)
        {
            title.Text = GlobalData.GetText(TextKeys.LevelCompleteTitle, endGameCompleted);
        }

        rotationSpeed = actualSpeed;
        StartScreenAnimation();
        TeleportEndCamera(Goal);

        Show(startButton, false);
        Show(difficultyTitleObject, false);
        Show(difficultyObject, false);
        Show(objectives, false);
        Show(endGameUIFail, false);
        Show(restartLevel, true);
        Show(nextLevel, NextLevelOffered() is not null);

        int rating = GetAndDisplayRating();
        long? runTime = null;
        bool online = Host.Preferences.ReadInt(PrefKeys.GameServicesOffline) == 0;
        if (thisLevel.practiceLevel)
        {
            if (!_resultRecorded && !resultNotStored)
            {
                SaveSystem.SaveProgress(thisLevel, 3, 1, online);
            }
        }
        else
        {
            Show(endGameUICompleted, true);
            long time = gameTimingSystem?.timerGameOver(true) ?? 0;
            runTime = time;
            if (!_resultRecorded && !resultNotStored)
            {
                if (IsWorthStoring(SaveSystem.GetProgress(thisLevel), rating, time))
                {
                    SaveSystem.SaveProgress(thisLevel, rating, time, online);
                }
            }
        }

        if (!_resultRecorded)
        {
            _resultRecorded = true;
            GameAnalytics.For(Host).LevelComplete(
                LevelNumbers.AnalyticsCompletionNumber(thisLevel),
                new Dictionary<string, object> { ["Rating"] = rating });

            // A run the game played by itself ("Show me") earns no achievement and no leaderboard entry.
            if (!resultNotStored)
            {
                Online.SocialAndGameCenterIntegration.LevelCompleted(Host, thisLevel, runTime);
            }
        }

        StopWeather();
    }

    /// <summary>The boat is too damaged: fail panel, end camera closing in on the boat.</summary>
    public void onLevelFailed()
    {
        if (thisLevel is null || levelCompleted)
        {
            return;
        }

        isEndOfGame = true;
        followPathModeActive = false;

        ShowEndPanel();
        target = Player;
        if (title is not null)
        {
            title.Text = GlobalData.GetText(TextKeys.LevelFailTitle, endGameFailed);
        }

        Show(endGameUIFail, true);
        if (endGameUIFailText?.GetComponent<Engine.UI.TextLabel>() is { } reason)
        {
            reason.Text = FailReason();
            reason.Color = failedColor;
        }

        StartScreenAnimation();
        TeleportEndCamera(Player);
        goToTarget();

        Show(startButton, false);
        Show(difficultyTitleObject, false);
        Show(difficultyObject, false);
        Show(objectives, false);
        Show(restartLevel, true);

        if (gameTimingSystem is not null)
        {
            gameTimingSystem.displayBestTimeRan = true;
            gameTimingSystem.timerGameOver(false);
        }

        StopWeather();

        if (!_resultRecorded)
        {
            _resultRecorded = true;
            GameAnalytics.For(Host).LevelFail(LevelNumbers.AnalyticsStartOrFailNumber(thisLevel));
        }
    }

    /// <summary>
    /// A completed run replaces the stored result only when it is no slower and earned no
    /// fewer stars (the store itself keeps whatever it is given last).
    /// </summary>
    public static bool IsWorthStoring(LevelProgress? stored, int rating, long time) =>
        stored is null || (stored.Time >= time && rating >= stored.Rating);

    /// <summary>Stars of the run, 1 to 3; shows the second and third star as earned.</summary>
    public int GetAndDisplayRating()
    {
        int crashes = boatMoveScript?.timesCrashed ?? 0;
        int total = gameTimingSystem?.totalTime ?? 0;
        if (isNavigation)
        {
            return ShowStars(crashes <= 0 && followedNoWashSign, total < NavigationThreeStarSeconds);
        }

        if (thisLevel?.practiceLevel == true)
        {
            return ShowStars(secondStar: true, thirdStar: true);
        }

        return ShowStars(crashes <= 0, total < BerthingThreeStarSeconds);
    }

    /// <summary>One star, and the second and third as earned (the third only with the second); shows them and returns the count.</summary>
    private int ShowStars(bool secondStar, bool thirdStar)
    {
        if (!secondStar)
        {
            return 1;
        }

        Show(Star2, true);
        if (!thirdStar)
        {
            return 2;
        }

        Show(Star3, true);
        return 3;
    }

    /// <summary>The next-level button: hands the next level over to the loader.</summary>
    public void loadNextLevel()
    {
        if (NextLevelOffered() is not { } next)
        {
            DevLog.Warning("StartScreen - there is no level after this one.");
            return;
        }

        var prefs = Host.Preferences;
        prefs.SetInt(PrefKeys.BoatSelectedForLevel, next.BoatId);
        prefs.SetInt(PrefKeys.SelectedLevelID, next.LevelId);
        prefs.SetInt(PrefKeys.CurrentLevel, PrefKeys.Unset);
        LoadLoader();
    }

    /// <summary>
    /// The level after this one, when it exists: after a boat's last level the rule names a
    /// level beyond its catalogue, or (after the last boat) no boat at all.
    /// </summary>
    public LevelRef? NextLevelOffered()
    {
        if (thisLevel is null || LevelNumbers.NextLevel(thisLevel) is not { } next)
        {
            return null;
        }

        return next.LevelId < Catalogues()[next.BoatId].Count ? next : null;
    }

    private void ShowEndPanel()
    {
        ShowPanelView(true);
        Show(basicBerthingTimer, false);
        Show(berthingTimer, false);
    }

    private void StopWeather()
    {
        if (weather is not null)
        {
            weather.Enabled = false;
        }
    }

    /// <summary>The failed panel's reason, and the collision that ended the run when a crash did.</summary>
    private string FailReason()
    {
        string reason = GlobalData.GetText(TextKeys.LevelFailDesc, endGameFailReason);
        if (boatMoveScript is { lastCrashWith: { Length: > 0 } with } boat && boat.timesCrashed >= boat.maxCrashes)
        {
            reason += "\n" + string.Format(CultureInfo.InvariantCulture, GlobalData.GetText(LastCrashKey, LastCrashDefault), with);
        }

        return reason;
    }

    public const string LastCrashKey = "UI_FAIL_LAST_CRASH";
    public const string LastCrashDefault = "Last collision: {0}";
}
