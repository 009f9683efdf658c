/*
 * Moves the menu between its pages by keeping currentMenu, the title line, the animator flags and
 * the visible objects in step. OpenItem starts the way from the button column to a page,
 * BackToMain leads back, and the level and custom settings methods move between the first and
 * second level. ShowPage and HidePage switch the objects of one page and leave currentMenu alone,
 * so the calling method must set it. A title requested while another is still being typed is
 * dropped by typeEachCharacter, so quick page changes can keep the earlier title.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Routines;
using Berthwise.Game.Records;

namespace Berthwise.Game.Menu;

// The items, the pages and the ways between them.
public sealed partial class mainMenuV2
{
    public const string BackToMainMessage = "Back to main Clicked!";
    public const string RightThingMessage = "We did the right thing...";
    public const string ChosenBoatMessage = "Chosen Boat: ";

    public void PlayGame() => OpenItem(SelectBoat, 4);

    public void Settings() => OpenItem(SettingsPage, 2);

    public void Credits() => OpenItem(CreditsPage, 3);

    /// <summary>The first back button: closes the page and brings the column back.</summary>
    public void BackToMain()
    {
        // These two flags are the reverse of what OpenItem sets. The column does not rise from
        // here: ReturnStep starts SlideOn once the closing panel is past 0.8 of its animation.
        clickedMenuItem = false;
        clickedBack1 = true;
        comingSoon?.SetActive(false);
        DevLog.Info(BackToMainMessage);
        setMainMenu(0);
        SetBackButtonActive(false);
        // Must run before currentMenu is set to MainMenu, because the page to hide is read from
        // it. Only first-level pages are hidden here.
        if (currentMenu is SettingsPage or SelectBoat or CreditsPage)
        {
            HidePage(currentMenu, fromBackStep: false);
        }

        currentMenu = MainMenu;
        Click();
    }

    /// <summary>The Quit item: asks nothing, keeps the preferences and closes the game.</summary>
    public void QuitGame()
    {
        Click();
        Host.Preferences.Save();
        Host.RequestQuit();
    }

    /// <summary>Types title <paramref name="menuID"/>.</summary>
    public void setMainMenu(int menuID) => StartRoutine(typeEachCharacter(menuID));

    /// <summary>Boat selection's next button: on to the levels of the chosen boat.</summary>
    public void displayLevelSelect()
    {
        currentMenu = SelectLevel;
        setMainMenu(5);
        // Only boats 0 and 1 use this camera flag. hideLevelSelect clears it under the same test,
        // so the two conditions must change together or the flag could stay set.
        if (previousSelectedBoat <= 1)
        {
            cameraAnimator?.SetBool(SelectedBoatParameter, true);
        }

        HidePage(SelectBoat, fromBackStep: false);
        ShowPage(SelectLevel);
        Click();
    }

    /// <summary>The second back button, which serves both second-level pages.</summary>
    public void hideLevelSelect()
    {
        // On a page other than the two tested here the call does nothing. The first branch leaves
        // currentMenu at SelectBoat, so the second cannot also run in the same call.
        if (currentMenu == SelectLevel)
        {
            currentMenu = SelectBoat;
            setMainMenu(4);
            if (previousSelectedBoat <= 1)
            {
                cameraAnimator?.SetBool(SelectedBoatParameter, false);
            }

            ShowPage(SelectBoat);
            HidePage(SelectLevel, fromBackStep: false);
            Click();
        }

        if (currentMenu == CustomSettingsPage)
        {
            currentMenu = SettingsPage;
            setMainMenu(2);
            cameraAnimator?.SetBool(MenuItemSelected, true);
            CustomSettings?.SetActive(false);
            abstractSettings?.SetActive(true);
            Click();
        }
    }

    public void displayCustomSettings()
    {
        currentMenu = CustomSettingsPage;
        setMainMenu(6);
        cameraAnimator?.SetBool(MenuItemSelected, true);
        CustomSettings?.SetActive(true);
        abstractSettings?.SetActive(false);
        Click();
    }

    /// <summary>Straight to the custom settings: the settings page, and a second later its custom part.</summary>
    public void displayCustomSettingsFromMenu() => StartRoutine(CustomSettingsFromMenu());

    private IEnumerator<Wait> CustomSettingsFromMenu()
    {
        Settings();
        // Title 6 is typed only if the settings title has finished by now. A title of 11 letters
        // needs about 0.25 + 10 × 0.05 = 0.75 s and is done in time; one much longer than 16
        // letters would still be running, and the new title would be dropped.
        yield return Wait.ForSeconds(1f);
        displayCustomSettings();
        GameSettings?.checkIfAutoSettingsSelected();
    }

    private IEnumerator<Wait> ReopenOnBoat()
    {
        var prefs = Host.Preferences;
        int boat = prefs.ReadInt(PrefKeys.ChosenBoat);
        // Cleared before the wait, so the request is used only once even if this routine does not
        // run to its end. The local variable keeps the number for the calls below.
        prefs.SetInt(PrefKeys.ChosenBoat, PrefKeys.Unset);
        yield return Wait.ForSeconds(1f);
        PlayGame();
        DevLog.Info(ChosenBoatMessage + boat);
        boatChoiceScript?.OnBoatSelect(boat);
    }

    /// <summary>
    /// Sets the state for the chosen page but does not call ShowPage. SlideOff can be started at
    /// once, because it waits by itself until the camera is in its StartGameScreen state before it
    /// moves the column.
    /// </summary>
    private void OpenItem(string page, int titleIndex)
    {
        cameraAnimator?.SetBool(MenuItemSelected, true);
        currentMenu = page;
        backButton?.SetActive(true);
        setMainMenu(titleIndex);
        StartRoutine(SlideOff());
        clickedMenuItem = true;
        clickedBack1 = false;
        Click();
    }

    private void ShowPage(string page)
    {
        switch (page)
        {
            case SelectBoat:
                SetAll(boatTypes, true);
                // Decides between the next button and the coming-soon notice, both of which
                // HidePage switches off; without a boat script the page is treated as showing boat
                // 0.
                ChooseBoatPageButton(boatChoiceScript?.selectedBoat ?? 0);
                boatDetails?.SetActive(true);
                break;
            case SettingsPage:
                abstractSettings?.SetActive(true);
                currentFPS?.SetActive(true);
                CustomSettings?.SetActive(false);
                break;
            case CreditsPage:
                credits?.SetActive(true);
                break;
            case SelectLevel:
                SetAll(Levels, true);
                levelDetails?.SetActive(true);
                levelScrollWindow?.SetActive(true);
                // Boat and level selection exclude each other, so showing the levels also clears
                // the boat page for callers that have not done so.
                HidePage(SelectBoat, fromBackStep: false);
                break;
            case CustomSettingsPage:
                CustomSettings?.SetActive(true);
                abstractSettings?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The fromBackStep argument affects only the log line of the boat page; what gets hidden is
    /// the same either way.
    /// </summary>
    private void HidePage(string page, bool fromBackStep)
    {
        switch (page)
        {
            case SelectBoat:
                SetAll(boatTypes, false);
                comingSoon?.SetActive(false);
                nextButtonImage?.GameObject.SetActive(false);
                boatDetails?.SetActive(false);
                if (fromBackStep)
                {
                    DevLog.Info(RightThingMessage);
                }

                break;
            case SettingsPage:
                // Either part of the settings may be open, so both are switched off.
                abstractSettings?.SetActive(false);
                CustomSettings?.SetActive(false);
                currentFPS?.SetActive(false);
                break;
            case CreditsPage:
                credits?.SetActive(false);
                break;
            case SelectLevel:
                SetAll(Levels, false);
                startButton?.SetActive(false);
                levelDetails?.SetActive(false);
                levelScrollWindow?.SetActive(false);
                break;
            case CustomSettingsPage:
                CustomSettings?.SetActive(false);
                // Closing the custom part returns to the general settings, so this case shows an
                // object as well as hiding one.
                abstractSettings?.SetActive(true);
                break;
        }
    }

    /// <summary>The next button, or the coming-soon notice for a boat that cannot be played yet.</summary>
    private void ChooseBoatPageButton(int boat)
    {
        var records = boatChoiceScript?.allBoatData ?? [];
        // Boat 0 gets the next button without a look at its record. For the others the length test
        // guards the index: boat 5 with 5 records goes to showNextButton. The number must not be
        // negative, since the test has no lower bound.
        if (boat == 0)
        {
            nextButtonImage?.GameObject.SetActive(true);
            comingSoon?.SetActive(false);
        }
        else if (boat < records.Length && records[boat].comingSoon)
        {
            nextButtonImage?.GameObject.SetActive(false);
            comingSoon?.SetActive(true);
        }
        else
        {
            boatChoiceScript?.showNextButton();
        }
    }

    /// <summary>
    /// An empty array is fine, but neither the array nor an entry may be null.
    /// </summary>
    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var go in objects)
        {
            go.SetActive(active);
        }
    }
}
