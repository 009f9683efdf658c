/*
 * Assembles the whole main menu scene in code: the harbour with its boats and cameras, then the
 * interface, then the controllers that drive it. Build creates these in dependency order and
 * passes the same interface objects and controllers to everything that needs them. Wire then joins
 * the buttons and toggles to controller methods, and SafeArea, SettingsScreen and Keyboard add
 * their own components. The menu, boat choice and level controllers refer to one another, so some
 * of those links can only be set once both sides exist.
 */
using Berthwise.Engine.Audio;
using Berthwise.Engine.Scenes;
using Berthwise.Game.Audio;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// Build index 2, the main menu: the marina with the game's boats moored along its empty
/// hammerheads, the menu camera on its rig, and the menu's interface. The object "Main Menu"
/// carries the menu controller and level selection; "Boat Choice" carries boat selection.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// Build gives this name to the object holding the menu controller, level selection and their
    /// click sound.
    /// </summary>
    public const string ControllerName = "Main Menu";

    /// <summary>The English page titles by title index; the menu puts them into the current language.</summary>
    public static readonly string[] Titles = ["Main Menu", "Play", "Settings", "Credits", "Choose Your Boat", "Choose a Level", "Custom Settings"];

    /// <summary>
    /// Runs once for a fresh scene. The order matters: a step uses what earlier ones return or have
    /// added to the scene, so moving one can leave a reference unset or a search empty.
    /// </summary>
    public static void Build(Scene scene)
    {
        var harbour = Maps.Marina.MarinaMap.BuildBackdrop(scene);
        // The returned positions are indexed by boat id, and CameraRig works out its stops from
        // them, so the boats must be moored first.
        var boats = MoorBoats(scene);
        var (cameraViews, boatCamera) = CameraRig(scene, boats);
        harbour.Finish();

        var ui = MenuCanvas.Build(scene);
        var records = GameRecords.Default;
        var menuObject = scene.CreateObject(ControllerName);
        var click = menuObject.AddComponent<AudioSource>();
        click.Clip = AudioClips.ButtonClick;
        click.PlayOnAwake = false;

        var menu = menuObject.AddComponent<mainMenuV2>();
        // The spread makes a new collection, so a change to the menu's titles leaves the shared
        // static array as it was. Titles and langIds are matched by index and must keep the same
        // order and length.
        menu.titles = [.. Titles];
        menu.langIds = [.. SceneTextKeys.MainMenuTitles];
        menu.titleObject = ui.TitleObject;
        menu.title2DText = ui.TitleText;
        menu.mainMenuObject = ui.Column.GameObject;
        menu.cameraAnimator = cameraViews;
        menu.cameraBoatAnimator = boatCamera;
        menu.panelAnimator = ui.PanelAnimator;
        menu.backButtonImage = ui.BackImage;
        menu.backButtonText = ui.BackCaption;
        menu.backButton = ui.BackButton.GameObject;
        menu.secondBackButton = ui.SecondBackButton.GameObject;
        menu.abstractSettings = ui.AbstractSettings;
        menu.CustomSettings = ui.CustomSettings;
        menu.currentFPS = ui.CurrentFps;
        menu.credits = ui.Credits;
        menu.boatTypes = ui.BoatButtons;
        menu.boatDetails = ui.BoatDetails;
        menu.nextButtonImage = ui.NextPulse;
        menu.comingSoon = ui.BoatComingSoon;
        menu.Levels = ui.LevelButtons;
        menu.levelDetails = ui.LevelDetails;
        menu.levelScrollWindow = ui.LevelScroll.GameObject;
        menu.startButton = ui.StartButton.GameObject;
        menu.buttonClick = click;

        var levels = menuObject.AddComponent<LevelManagerV2>();
        levels.UseCatalogues(records);
        // Makes a separate, new control record for each level button, so index i means the same
        // level in both arrays. The buttons number as many as the longest catalogue has levels, so
        // a boat with fewer levels does not use them all.
        levels.allLevelControls = [.. ui.LevelButtons.Select(_ => new IndividualLevelControls())];
        levels.ScrollAreaContent = ui.ScrollContent;
        levels.titleText = ui.LevelTitle;
        levels.difficultyText = ui.DifficultyName;
        levels.descriptionText = ui.LevelDescription;
        levels.thumbnail = ui.LevelPicture;
        levels.star1 = ui.Stars[0];
        levels.star2 = ui.Stars[1];
        levels.star3 = ui.Stars[2];
        levels.startButton = ui.StartButton;
        // The same "coming soon" object is also given to the menu and to boat choice, so hiding or
        // showing it from one affects the other two.
        levels.comingSoon = ui.BoatComingSoon;
        levels.tutorialNotification = ui.TutorialPrompt;
        levels.bestTimeText = ui.BestTime;
        // Level selection is given a callback instead of a picture: it passes its image and a
        // level, and the view belonging to that image is aimed at the level. Boat choice below
        // works the same way with a BoatID.
        levels.showPicture = static (image, level) => MenuViews.AimAtLevel(MenuViews.ViewOf(image), level);

        var choice = scene.CreateObject("Boat Choice").AddComponent<BoatChoiceManager>();
        choice.allBoatData = [.. records.Boats];
        choice.allLevelControls = [.. records.Boats.Select(_ => new IndividualLevelControls())];
        choice.titleText = ui.BoatTitle;
        choice.summaryText = ui.BoatSummary;
        choice.descriptionText = ui.BoatDescription;
        choice.thumbnail = ui.BoatPicture;
        choice.nextButton = ui.NextButton;
        choice.comingSoon = ui.BoatComingSoon;
        choice.mainMenuManager = menu;
        choice.levelManager = levels;
        choice.showPicture = static (image, boat) => MenuViews.AimAtBoat(MenuViews.ViewOf(image), boat.BoatID);
        // Closes the circle: choice already holds the menu and the level manager, and the menu
        // could not be given choice until it existed.
        menu.boatChoiceScript = choice;

        Wire(ui, menu, choice, levels);
        SafeArea(scene, ui);
        // Must follow CameraRig and the backdrop, because it searches the scene for cameras and
        // water.
        SettingsScreen(scene, ui, menu, levels);
        // The keyboard is made before the online panels because they take it as an argument.
        var keyboard = Keyboard(scene, ui, menu, choice, levels);
        OnlinePanels.Build(scene, ui, keyboard);
        // The component sits on the rig object, beside the Animator that moves the camera from
        // boat to boat, and is given that Animator with the two controllers.
        var arrival = boatCamera.GameObject.AddComponent<BoatCameraArrival>();
        arrival.boatCamera = boatCamera;
        arrival.mainMenu = menu;
        arrival.boatChoice = choice;
    }

    /// <summary>The buttons' operations.</summary>
    private static void Wire(MenuCanvas ui, mainMenuV2 menu, BoatChoiceManager choice, LevelManagerV2 levels)
    {
        ui.PlayButton.Click += menu.PlayGame;
        ui.SettingsButton.Click += menu.Settings;
        ui.CreditsButton.Click += menu.Credits;
        ui.QuitButton.Click += menu.QuitGame;
        ui.BackButton.Click += menu.BackToMain;
        // Goes to boat choice, unlike the first back button, which goes to the menu controller:
        // this one steps from the levels back to the boats.
        ui.SecondBackButton.Click += choice.returnToBoatSelect;
        ui.CustomSettingsButton.Click += menu.displayCustomSettings;
        ui.NextButton.Click += choice.LoadSelectedBoat;
        ui.StartButton.Click += levels.LoadLevel;
        ui.ShowMeButton.Click += levels.ShowLevel;
        ui.SkipTutorialButton.Click += levels.skipTutorialNotification;
        ui.OpenTutorialButton.Click += levels.openTutorial;
        for (int i = 0; i < ui.BoatToggles.Length; i++)
        {
            // A copy for each pass, since the handler runs long after the loop has ended and would
            // otherwise see the final i.
            int boat = i;
            ui.BoatToggles[i].ValueChanged += on =>
            {
                // ValueChanged also fires when a toggle goes off. If boat 1 goes off as boat 4
                // comes on, acting on both could select boat 1 again, so the off event is ignored.
                if (on)
                {
                    choice.OnBoatSelect(boat);
                }
            };
        }

        for (int i = 0; i < ui.LevelToggles.Length; i++)
        {
            // The same copy and the same test for "on" as for the boats. The number passed is the
            // button's index in the list, not a levelID.
            int level = i;
            ui.LevelToggles[i].ValueChanged += on =>
            {
                if (on)
                {
                    levels.OnLevelSelect(level);
                }
            };
        }
    }

    /// <summary>The menu's notch shift: the page area and the button column; the settings page's notch switch.</summary>
    private static void SafeArea(Scene scene, MenuCanvas ui)
    {
        // The references are set before the toggle's event is attached, so hasNotchToggle finds
        // its targets in place.
        var safe = scene.CreateObject("Safe Area").AddComponent<SAFE_AREA_SCREEN>();
        safe.inMainMenu = true;
        safe.notchToggle = ui.NotchToggle;
        safe.menuScreens = ui.Panel;
        safe.mainMenuUI = ui.Column;
        ui.NotchToggle.ValueChanged += safe.hasNotchToggle;
    }

    /// <summary>
    /// Gives the keyboard the same three controllers that the buttons use, along with the objects
    /// it needs from the canvas, and returns it for the online panels.
    /// </summary>
    private static MenuKeyboard Keyboard(Scene scene, MenuCanvas ui, mainMenuV2 menu, BoatChoiceManager choice, LevelManagerV2 levels)
    {
        var keyboard = scene.CreateObject("Menu Keyboard").AddComponent<MenuKeyboard>();
        keyboard.mainMenu = menu;
        keyboard.boatChoice = choice;
        keyboard.levelManager = levels;
        keyboard.canvas = ui.Canvas;
        keyboard.tutorialNotification = ui.TutorialPrompt;
        keyboard.levelList = ui.LevelScroll;
        keyboard.focusFrame = ui.FocusFrame;
        keyboard.hint = ui.Hint;
        return keyboard;
    }
}
