/*
 * Walks a new player's route through the real window: main menu, boat and level choice, yacht
 * level 3, pause, back to boat selection, then quit. The test is a table of steps, and MenuPilot,
 * called after every frame, waits until a step's condition holds and then sends its click or key.
 * The helpers at the end look up menu components for those conditions. Assertions run after the
 * game has ended, on flags the conditions set, the pilot's progress and the saved preferences.
 */
using Berthwise.Desktop.Tests.Drawing.World;
using Berthwise.Desktop.Tests.Smoke;
using Berthwise.Engine.Files;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Preferences;
using Berthwise.Game;
using Berthwise.Game.Level;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using static Berthwise.Desktop.Tests.Play.MenuPilot;

namespace Berthwise.Desktop.Tests.Play;

/// <summary>From a first start to a level and back through the menus, in the real window with real mouse and key events.</summary>
[Collection(WindowedCollection.Name)]
public sealed class FrontDoorPlaythroughTests
{
    /// <summary>
    /// Tests of one xUnit collection run one after another, so no other test in it moves the
    /// pointer or presses keys on this display meanwhile.
    /// </summary>
    private readonly XvfbDisplay _display;

    public FrontDoorPlaythroughTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void A_new_player_goes_from_the_main_menu_to_yacht_level_3_and_back_to_boat_selection_and_quits()
    {
        // Starts with a new data folder and deletes it on disposal, so the saved preferences have
        // to be read before this method ends.
        using var game = new WindowedGame(_display, "frontdoor");

        bool sawLevel = false;
        bool sawReopened = false;
        var steps = new Step[]
        {
            new("the main menu with its column at rest", h => Menu(h) is { } m && m.ColumnHeight >= m.defaultMenuY && Active(h, "PlayButton") is not null, Click: "PlayButton"),
            new("the boat page", h => Menu(h) is { panelOpen: true } && Active(h, "YachtButton") is not null, Click: "YachtButton"),
            new("the yacht chosen", h => Boats(h) is { selectedBoat: BoatIds.Yacht } && Active(h, "NextButton") is not null, Click: "NextButton"),
            new("the yacht's levels", h => Menu(h) is { panelOpen: true, currentMenu: mainMenuV2.SelectLevel } && Active(h, "Level 3") is not null, Click: "Level 3"),
            new("berthing level 3 chosen", h => Levels(h) is { chosenLevelID: 3 } && Active(h, "StartLevelButton") is not null, Click: "StartLevelButton"),
            new("the tutorial recommendation", h => Active(h, "SkipTutorialButton") is not null, Click: "SkipTutorialButton"),
            new("yacht level 3 open", h =>
            {
                var controller = h.Find("GAME CONTROLLER")?.GetComponent<StartScreen>();
                // The flag stays true once set, so StartGame may become active in a later frame
                // than the one where these facts held. The scene names must match in order, map
                // before boat, with no other scene open.
                sawLevel |= controller is { IsSetUp: true, thisLevel.levelID: 3, thisLevel.boatToUse: 3 }
                    && h.Scenes.OpenScenes.Select(s => s.Name).SequenceEqual(["Map Anchorage", "Boat Yacht"]);
                return sawLevel && Active(h, "StartGame") is not null;
            }, Click: "StartGame"),
            new("playing", h => Active(h, "Pause") is not null, Key: "p"),
            new("the pause panel", h => Active(h, "MainMenu") is not null, Click: "MainMenu"),
            new("boat selection reopened on the yacht", h =>
            {
                sawReopened |= Menu(h) is { panelOpen: true, currentMenu: mainMenuV2.SelectBoat } && Boats(h) is { selectedBoat: BoatIds.Yacht };
                return sawReopened;
            }, Key: "Escape"),
            new("the column back at rest", h => Menu(h) is { currentMenu: mainMenuV2.MainMenu } m && m.ColumnHeight >= m.defaultMenuY, Click: "QuitButton"),
        };

        var pilot = new MenuPilot(game.X, steps);
        bool quit = false;
        int result = game.Run(BerthwiseGame.Boot, pilot.AfterFrame, host => quit = host.QuitRequested && host.Failure is null);

        // At its time limit the pilot also ends the run through RequestQuit, so the step count is
        // checked first: it reaches 11 only when the mouse is released after the QuitButton click.
        Assert.True(pilot.Done == steps.Length, $"Stopped at step {pilot.Done}.\n{pilot.Trace}\n--- log ---\n{game.Log}");
        Assert.Equal(0, result);
        Assert.True(quit, "The game did not end through Quit.");
        Assert.True(sawLevel && sawReopened);
        var saved = File.ReadAllText(Path.Combine(game.Data.Path, FilePreferenceStore.FileName));
        Assert.Contains("\"SkippedTutorial\"", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Null while the object or component is absent, which makes the property patterns in the steps
    /// false, so the pilot simply tries again next frame.
    /// </summary>
    private static mainMenuV2? Menu(GameHost host) => host.Find("Main Menu")?.GetComponent<mainMenuV2>();

    private static BoatChoiceManager? Boats(GameHost host) => host.Find("Boat Choice")?.GetComponent<BoatChoiceManager>();

    private static LevelManagerV2? Levels(GameHost host) => host.Find("Main Menu")?.GetComponent<LevelManagerV2>();
}
