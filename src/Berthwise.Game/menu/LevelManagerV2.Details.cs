using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Level;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;

namespace Berthwise.Game.Menu;

// The selected level's detail panel: title, difficulty, description, picture, stars, best time.
public sealed partial class LevelManagerV2
{
    public const string MissingDescriptionMessage = "Couldn't find key in language. Language not loaded properly.";

    /// <summary>A level button was chosen.</summary>
    public void OnLevelSelect(int levelID)
    {
        LevelData? level = null;
        for (int i = 0; i < allLevelControls.Length && i < allLevelData.Count; i++)
        {
            if (allLevelData[i].levelID != levelID)
            {
                allLevelControls[i].Selected = false;
                allLevelControls[i].button?.SetIsOnWithoutNotify(false);
            }
            else
            {
                level = allLevelData[i];
                selectedScene = levelID + (level.boatToUse * NUMBER_OF_LEVELS_PER_BOAT);
            }
        }

        if (level is null)
        {
            DevLog.Error($"LevelManagerV2 - the shown boat has no level {levelID}.");
            return;
        }

        SetText(titleText, determineLevelName(levelID));
        if (difficultyText is not null)
        {
            GlobalData.ShowDifficulty(difficultyText, level.difficulty);
        }

        SetText(descriptionText, determineDescription(levelID));
        // The record's thumbnail names no picture the program ships: the picture is drawn from
        // the map scene itself, through the view the scene hands in.
        if (thumbnail is not null)
        {
            showPicture?.Invoke(thumbnail, level);
        }

        bool tutorial = level.boatToUse == 1 && level.levelID == 0;
        var stored = tutorial ? null : SaveSystem.GetProgress(level);
        int rating = tutorial
            ? (Host.Preferences.GetInt(PrefKeys.TutorialCompleted, PrefKeys.TutorialCompletedRatingDefault) == 1 ? 3 : 0)
            : stored?.Rating ?? 0;
        star1?.SetActive(rating >= 1);
        star2?.SetActive(rating >= 2);
        star3?.SetActive(rating >= 3);
        SetText(bestTimeText, BestTime(stored));
        chosenLevelID = levelID;
    }

    /// <summary>The level's title by the level title rule, or the record's name when the text table lacks it.</summary>
    public string determineLevelName(int levelID) =>
        levelID >= 0 && levelID < allLevelData.Count ? LevelTitle.ForLevelSelection(boatID, allLevelData[levelID]) : string.Empty;

    /// <summary>The level's description in the current language, or the record's English one (with an error).</summary>
    public string determineDescription(int levelID)
    {
        if (levelID < 0 || levelID >= allLevelData.Count)
        {
            return string.Empty;
        }

        string key = TextKeys.LevelDescription(chosenBoat, boatID, levelID);
        if (GlobalData.language.TryGetValue(key, out var text) && text.Length > 0)
        {
            return text;
        }

        DevLog.Error(MissingDescriptionMessage);
        return allLevelData[levelID].description;
    }

    private static string BestTime(LevelProgress? stored) => stored is null
        ? GlobalData.GetText(TextKeys.BestTimeNotSet, TextKeys.BestTimeNotSetDefault)
        : GlobalData.GetText(TextKeys.BestTime, TextKeys.BestTimeDefault) + " " + TimeText.MinutesSeconds(stored.Time / 60, stored.Time % 60);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
