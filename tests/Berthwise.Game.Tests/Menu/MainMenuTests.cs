/*
 * Drives the main menu on a headless host and checks what the player would see after each action.
 * The tests build a MenuRig, which opens the menu through the loader, except the last, which
 * starts inside a level and returns from it. They act through the menu's methods, key taps or a
 * button click, then advance host time with Seconds or RunUntil, because sliding, typing and
 * camera travel need frames to finish. Results are read from the menu's fields, the preferences
 * and the log.
 */
using Berthwise.Engine.Input;
using Berthwise.Engine.Logging;
using Berthwise.Game.Headless;
using Berthwise.Game.Level;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Menu;

public class MainMenuTests
{
    [Fact]
    public void Play_slides_the_column_off_opens_the_boat_page_and_back_brings_the_column_home()
    {
        using var rig = new MenuRig();
        var menu = rig.Menu;
        Assert.Equal(mainMenuV2.MainMenu, menu.currentMenu);
        Assert.Equal(380f, menu.defaultMenuY);
        Assert.False(menu.backButton!.ActiveSelf);

        menu.PlayGame();
        // The panel opens after the column has slid away, so the test waits on the state and not
        // on a fixed time. RunUntil throws after 10 seconds by default, so a slide that gets stuck
        // fails the test instead of hanging it.
        rig.RunUntil(() => menu.panelOpen);
        Assert.True(menu.mainMenuOffScreen);
        // Leaving the screen means a falling height: from 380 at rest to menuOffScreenY or below.
        // The comparison allows a last step that goes past the target.
        Assert.True(menu.ColumnHeight <= menu.menuOffScreenY);
        Assert.True(menu.boatDetails!.ActiveSelf && menu.backButton.ActiveSelf);
        Assert.All(menu.boatTypes, b => Assert.True(b.ActiveSelf));

        // To the levels and back does not move the column.
        rig.Boats.LoadSelectedBoat();
        // Half a second gives a wrongly started slide time to show up in the height read below.
        rig.Seconds(0.5);
        Assert.Equal(mainMenuV2.SelectLevel, menu.currentMenu);
        Assert.True(menu.secondBackButton!.ActiveSelf && menu.levelScrollWindow!.ActiveSelf);
        Assert.False(menu.boatDetails.ActiveSelf);
        float off = menu.ColumnHeight;
        rig.Boats.returnToBoatSelect();
        rig.Seconds(0.5);
        Assert.Equal(mainMenuV2.SelectBoat, menu.currentMenu);
        // Exact equality works here because the column must not have moved at all between the two
        // pages.
        Assert.Equal(off, menu.ColumnHeight);
        Assert.False(menu.levelScrollWindow.ActiveSelf);

        menu.BackToMain();
        Assert.Contains(mainMenuV2.BackToMainMessage, rig.Headless.Log.MessagesAt(LogLevel.Information));
        rig.RunUntil(() => !menu.mainMenuOffScreen);
        // The back button may go later than the moment the column counts as home, so it gets its
        // own wait of up to 3 seconds.
        rig.RunUntil(() => !menu.backButton.ActiveSelf, 3);
        Assert.True(menu.ColumnHeight >= menu.defaultMenuY);
        Assert.All(menu.boatTypes, b => Assert.False(b.ActiveSelf));
        Assert.Equal(mainMenuV2.MainMenu, menu.currentMenu);
    }

    [Fact]
    public void The_title_types_two_letters_after_a_quarter_second_then_one_every_twentieth_and_a_second_title_waits_its_turn()
    {
        using var rig = new MenuRig();
        // Frames of 10 ms make it possible to stop just before and just after the quarter second;
        // at 1/60 s the steps would be coarser than the margins used below.
        rig.Headless.FrameSeconds = 0.01;
        rig.Seconds(1); // the menu's own first title has long finished
        var menu = rig.Menu;

        menu.setMainMenu(4); // "Choose Your Boat"
        // At 0.24 s nothing may show yet. At 0.26 s the first two letters are there, and at 0.31 s
        // the third, which was due at 0.30 s.
        rig.Seconds(0.24);
        Assert.Equal(string.Empty, menu.TitleText);
        Assert.False(menu.titleObject!.ActiveSelf);
        rig.Seconds(0.02);
        Assert.Equal("Ch", menu.TitleText);
        Assert.True(menu.titleObject.ActiveSelf);
        rig.Seconds(0.05);
        Assert.Equal("Cho", menu.TitleText);

        menu.setMainMenu(0); // while the first one types: ignored
        // The sixteen characters finish at about 0.25 + 14 × 0.05 = 0.95 s. Had the ignored
        // request been queued, "Main Menu" would have replaced this title by about 1.55 s, and
        // this wait ends at 1.81 s.
        rig.Seconds(1.5);
        Assert.Equal("Choose Your Boat", menu.TitleText);
        Assert.False(menu.typeEachCharacterRunning);

        // The ignored request is not replayed, so the title has to be asked for again. Its nine
        // letters take about 0.25 + 7 × 0.05 = 0.6 s.
        menu.setMainMenu(0);
        rig.Seconds(1);
        Assert.Equal("Main Menu", menu.TitleText);
    }

    [Fact]
    public void A_remembered_boat_reopens_boat_selection_a_second_after_the_start_and_the_key_is_cleared()
    {
        // The callback runs before the loader starts, so the menu finds these values when it
        // opens; setting them after the rig is built would be too late.
        using var rig = new MenuRig((prefs, host) =>
        {
            prefs.SetInt(PrefKeys.ChosenBoat, BoatIds.Speedboat);
            host.Time.TimeScale = 0f; // a level left paused
        });

        Assert.Equal(1f, rig.Host.Time.TimeScale);
        // The fallback of 99 tells a stored -1 from a missing key: the key is cleared by writing
        // -1, not by deleting it.
        Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.ChosenBoat, 99));
        Assert.Equal(mainMenuV2.MainMenu, rig.Menu.currentMenu);

        // Boat selection reopens about one second after the start; the extra 0.05 s keeps the
        // check clear of that boundary.
        rig.Seconds(1.05);
        Assert.Equal(mainMenuV2.SelectBoat, rig.Menu.currentMenu);
        Assert.Equal(BoatIds.Speedboat, rig.Boats.selectedBoat);
        Assert.Contains(mainMenuV2.ChosenBoatMessage + BoatIds.Speedboat, rig.Headless.Log.MessagesAt(LogLevel.Information));
        rig.RunUntil(() => rig.Menu.panelOpen);
        Assert.True(rig.Boats.allLevelControls[BoatIds.Speedboat].button!.IsOn);
    }

    [Fact]
    public void The_boat_camera_travels_only_with_boat_animation_on_and_never_for_the_jet_ski()
    {
        using var rig = new MenuRig((prefs, _) => prefs.SetInt(PrefKeys.BoatAnimation, 1));
        rig.OpenBoatPage();
        var camera = rig.Menu.cameraBoatAnimator!;

        rig.Boats.OnBoatSelect(BoatIds.JetSki);
        // Gives the animator a few frames in which it would have left boatStart if the choice had
        // triggered a trip.
        rig.Seconds(0.2);
        Assert.False(camera.GetBool(mainMenuV2.ChangingBoats));
        Assert.Equal(0, camera.GetInteger(mainMenuV2.TargetBoat));
        Assert.Equal("boatStart", camera.CurrentState.Name);

        rig.Boats.OnBoatSelect(BoatIds.Yacht);
        Assert.True(camera.GetBool(mainMenuV2.ChangingBoats));
        Assert.Equal(BoatIds.Yacht, camera.GetInteger(mainMenuV2.TargetBoat));
        // previousSelectedBoat does not change at the moment of choosing but catches up during the
        // trip, so it serves as the sign that the camera has moved on.
        rig.RunUntil(() => rig.Menu.previousSelectedBoat == BoatIds.Yacht, 5);
        Assert.Equal("toBoat2", camera.CurrentState.Name);
        rig.RunUntil(() => rig.Menu.panelOpen && rig.Menu.boatDetails!.ActiveSelf, 3);

        // With boat animation off, choosing boats never hides the page or moves the camera.
        rig.Prefs.SetInt(PrefKeys.BoatAnimation, 0);
        rig.Boats.OnBoatSelect(BoatIds.Motorboat);
        Assert.True(rig.Menu.boatDetails!.ActiveSelf);
        // The target still names the yacht although the motorboat was just chosen, which shows
        // that the camera was not given a new trip.
        Assert.Equal(BoatIds.Yacht, camera.GetInteger(mainMenuV2.TargetBoat));
    }

    [Fact]
    public void Keys_move_the_focus_press_the_focused_control_and_escape_goes_back_one_page_but_not_off_the_main_page()
    {
        using var rig = new MenuRig();
        var t = rig.Headless;
        t.Tap(Key.Escape);
        Assert.Equal(mainMenuV2.MainMenu, rig.Menu.currentMenu);
        Assert.False(rig.Host.QuitRequested);

        // Reading order: the sign-in button at the top right comes before the column.
        t.Tap(Key.Down);
        Assert.Equal("SignInButton", rig.Keyboard.Focused?.Name);
        t.Tap(Key.Tab);
        Assert.Equal("PlayButton", rig.Keyboard.Focused?.Name);
        Assert.True(rig.Host.Find("KeyboardFocus") is not null);
        t.Tap(Key.Tab);
        Assert.Equal("SettingsButton", rig.Keyboard.Focused?.Name);
        // Up steps back from Settings to Play, so Enter presses Play and boat selection opens.
        t.Tap(Key.Up);
        t.Tap(Key.Enter);
        Assert.Equal(mainMenuV2.SelectBoat, rig.Menu.currentMenu);
        rig.RunUntil(() => rig.Menu.panelOpen);

        rig.Boats.LoadSelectedBoat();
        // One frame lets the level page come up before the key that scrolls it arrives.
        t.Frame();
        t.Tap(Key.PageDown);
        Assert.True(rig.Levels.mainMenuManager!.levelScrollWindow!.GetComponent<Engine.UI.ScrollArea>()!.NormalizedPosition.Y > 0.5f);
        // Each Escape goes back a single page: first from the levels to the boats, then from the
        // boats to the main page.
        t.Tap(Key.Escape);
        Assert.Equal(mainMenuV2.SelectBoat, rig.Menu.currentMenu);
        t.Tap(Key.Escape);
        Assert.Equal(mainMenuV2.MainMenu, rig.Menu.currentMenu);
    }

    [Fact]
    public void Quit_asks_nothing_and_asks_the_host_to_close()
    {
        using var rig = new MenuRig();
        // Clicking the button found in the scene also covers its wiring to the host. No frame or
        // second click comes before the check, so a confirmation step would fail it.
        rig.Host.Find("QuitButton")!.GetComponent<Engine.UI.Button>()!.PerformClick();
        Assert.True(rig.Host.QuitRequested);
    }

    [Fact]
    public void Back_to_the_menu_from_a_paused_level_reopens_boat_selection_on_the_boat_just_played()
    {
        // MenuRig is not used because it would open the menu first, and this path has to begin in
        // a level.
        using var t = GameHeadless.Create();
        BerthwiseGame.BootIntoLevel(t.Host, BoatIds.Yacht, 3);
        t.RunUntilSettled();
        var pause = t.Host.FindObjectOfType<PauseMenu>(includeInactive: true)!;
        pause.PauseGame();
        t.Frame();
        pause.goBackToMain();
        t.RunUntilSettled();

        // The exact list also proves that the scenes of the level were closed, not just that the
        // menu was opened.
        Assert.Equal(new[] { "Main Menu" }, t.OpenSceneNames);
        Assert.Equal(1f, t.Host.Time.TimeScale);
        // The return uses the same stored boat key and one-second delay as a start with a
        // remembered boat, and the key must again end up as -1.
        t.Seconds(1.1);
        var menu = t.Host.Find("Main Menu")!.GetComponent<mainMenuV2>()!;
        Assert.Equal(mainMenuV2.SelectBoat, menu.currentMenu);
        Assert.Equal(BoatIds.Yacht, menu.boatChoiceScript!.selectedBoat);
        Assert.Equal(-1, t.Preferences.GetInt(PrefKeys.ChosenBoat, 99));
        Assert.Equal(SceneIndex.MainMenu, t.Host.Scenes.OpenScenes[0].BuildIndex);
    }
}
