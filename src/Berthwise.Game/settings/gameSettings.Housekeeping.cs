using Berthwise.Engine.Logging;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Settings;

// The language selector and the three housekeeping actions.
public sealed partial class gameSettings
{
    /// <summary>The language dropdown's change event.</summary>
    public void SetLanguage()
    {
        if (dontUpdateDropdown)
        {
            dontUpdateDropdown = false;
            return;
        }

        UpdateAllLanguageData();
        menuManager?.UpdateTitleLanguage(true);
    }

    /// <summary>Stores the chosen language, reloads the text table and every translated label (inactive ones too).</summary>
    public void UpdateAllLanguageData()
    {
        Host.Preferences.SetInt(PrefKeys.Language, LanguageUI?.Value ?? 0);
        GlobalData.Preferences = Host.Preferences;
        GlobalData.UpdateLanguage();
        foreach (var label in Host.FindObjectsOfType<GetLocalizedText>(includeInactive: true).ToList())
        {
            label.UpdateText();
        }

        UpdateDynamicLangStuff();
    }

    /// <summary>The texts this screen composes itself: the reflection names and label.</summary>
    public void UpdateDynamicLangStuff()
    {
        for (int i = 0; i < reflectionQualityNames.Length && i < reflectionQualityIDs.Length; i++)
        {
            reflectionQualityNames[i] = GlobalData.GetText(reflectionQualityIDs[i], reflectionQualityNames[i]);
        }

        RebuildReflectionLabel();
        UpdateDisplayLabels();
    }

    /// <summary>
    /// Writes -1 to "Level" + N + "BestTime" and "Level" + N + "Rating" for N = 0 up to and
    /// including (superyacht levels − 1) × motorboat levels. The progress file is not touched.
    /// </summary>
    public void resetBestTimes()
    {
        int m = levelManager?.motorboatLevelData.Count ?? 0;
        int s = levelManager?.superyachtLevelData.Count ?? 0;
        var prefs = Host.Preferences;
        for (int n = 0; n <= (s - 1) * m; n++)
        {
            prefs.SetInt(PrefKeys.LevelBestTime(n), PrefKeys.Unset);
            prefs.SetInt(PrefKeys.LevelRating(n), PrefKeys.Unset);
        }

        Click();
    }

    /// <summary>
    /// Drops what can be made again (on the desktop: the pictures of scenes drawn for the menus),
    /// deletes the downloaded-content version keys and goes back through the loader to the menu.
    /// </summary>
    public void deleteCache()
    {
        ClearCaches();
        var prefs = Host.Preferences;
        foreach (var key in PrefKeys.InstalledVersionKeys)
        {
            prefs.DeleteKey(key);
        }

        prefs.SetInt(PrefKeys.CurrentLevel, PrefKeys.CurrentLevelMainMenu);
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);
    }

    public void ResetCheck() => resetGameCheckNotification?.SetActive(true);

    public void ResetCancel() => resetGameCheckNotification?.SetActive(false);

    /// <summary>Every preference and the progress file deleted; the game comes back at the menu with first-run values.</summary>
    public void deleteAllData()
    {
        var prefs = Host.Preferences;
        prefs.DeleteAll();
        SaveSystem.ClearProgress();
        prefs.SetInt(PrefKeys.CurrentLevel, PrefKeys.CurrentLevelMainMenu);
        ClearCaches();
        Host.Scenes.LoadSceneAsync(SceneIndex.Loader, LoadSceneMode.Single);
    }

    private void ClearCaches()
    {
        if (Host.Caches.ClearAll() == 0)
        {
            DevLog.Info("gameSettings: there is no content cache to clear.");
        }
    }
}
