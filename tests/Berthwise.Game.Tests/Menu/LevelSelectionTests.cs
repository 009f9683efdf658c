/*
 * Drives the level page through MenuRig and checks what LevelManagerV2 shows and stores for a
 * chosen level. Tests open the page for a boat, pick a level with OnLevelSelect and read the
 * texts, stars and picture. LoadLevel then either shows the tutorial recommendation or writes the
 * boat and level to the preferences, which is how the choice is handed on. Saved progress and
 * preference keys are set up first where a test needs them.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Headless;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Menu;

public class LevelSelectionTests
{
    /// <summary>
    /// Level 0 has no number and is the tutorial only for the motorboat. Levels after 10 count
    /// afresh in both title and description key: 11 gives " 1" and YACHT_NAV_1_DESC.
    /// </summary>
    [Theory]
    [InlineData(BoatIds.Motorboat, 0, "TUTORIAL", "", "MOTORBOAT_TUT_DESC")]
    [InlineData(BoatIds.Yacht, 0, "PRAC_TITLE", "", "YACHT_PRACTICE_DESC")]
    [InlineData(BoatIds.Yacht, 10, "BERTHING_TITLE", " 10", "YACHT_LVL_10_DESC")]
    [InlineData(BoatIds.Yacht, 11, "NAV_TITLE", " 1", "YACHT_NAV_1_DESC")]
    [InlineData(BoatIds.JetSki, 12, "NAV_TITLE", " 2", "JET_SKI_NAV_2_DESC")]
    public void Levels_are_titled_by_kind_and_number_and_described_by_the_boat_stems_keys(int boat, int level, string titleKey, string number, string descriptionKey)
    {
        using var rig = new MenuRig();
        rig.OpenLevelPage(boat);
        rig.Levels.OnLevelSelect(level);

        Assert.Equal(GlobalData.language[titleKey] + number, rig.Levels.titleText!.Text);
        Assert.Equal(GlobalData.language[descriptionKey], rig.Levels.descriptionText!.Text);
        // The button in the list must carry the same name that determineLevelName works out.
        Assert.Equal(rig.Levels.determineLevelName(level), rig.Levels.allLevelControls[level].buttonText!.Text);
    }

    [Fact]
    public void Without_the_keys_the_records_own_name_and_description_are_shown_and_the_missing_description_is_logged()
    {
        using var rig = new MenuRig();
        // Removed after the rig has loaded the table and before the page opens, so the page has to
        // fall back from the start.
        GlobalData.language.Remove("BERTHING_TITLE");
        GlobalData.language.Remove("YACHT_LVL_3_DESC");
        rig.OpenLevelPage(BoatIds.Yacht);
        rig.Levels.OnLevelSelect(3);

        // The catalogue is indexed by level number, so entry 3 is the level selected above.
        var record = GameRecords.Default.Catalogue(BoatIds.Yacht)[3];
        Assert.Equal(record.name, rig.Levels.titleText!.Text);
        Assert.Equal(record.description, rig.Levels.descriptionText!.Text);
        Assert.Contains(LevelManagerV2.MissingDescriptionMessage, rig.Headless.Log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void Opening_a_boats_levels_selects_level_zero_with_its_difficulty_in_its_colour_and_a_picture_of_its_harbour()
    {
        using var rig = new MenuRig();
        rig.OpenLevelPage(BoatIds.Superyacht);
        rig.Seconds(0.1);

        var level0 = GameRecords.Default.Catalogue(BoatIds.Superyacht)[0];
        Assert.Equal(0, rig.Levels.chosenLevelID);
        // For level 0 the sum comes down to boatToUse times 11, so this checks the boat's share of
        // the scene number.
        Assert.Equal(level0.levelID + (level0.boatToUse * 11), rig.Levels.selectedScene);
        Assert.True(rig.Levels.allLevelControls[0].button!.IsOn);
        Assert.All(rig.Levels.allLevelControls.Skip(1), c => Assert.False(c.button!.IsOn));
        Assert.Equal(GlobalData.DetermineDifficultyText(level0.difficulty), rig.Levels.difficultyText!.Text);
        Assert.Equal(GlobalData.DetermineDiffucltyColor(level0.difficulty), rig.Levels.difficultyText.Color);
        Assert.True(rig.Levels.startButton!.GameObject.ActiveSelf && rig.Levels.startButton.Interactable);

        // Runs through the whole catalogue, because several things in the picture depend on the
        // level: the map shown and where the camera stands.
        foreach (var level in GameRecords.Default.Catalogue(BoatIds.Superyacht))
        {
            rig.Levels.OnLevelSelect(level.levelID);
            var view = rig.Levels.thumbnail!.GetComponent<SceneView>()!;
            Assert.Equal(SceneIndex.Map(level.selectedLevel), view.SceneIndex);
            Assert.True(view.CameraPosition.Y > view.LookAt.Y, "the level is seen from above");
            // Measured to the level's own goal, so a camera placed for some other spot on the map
            // is likely to fall outside the range.
            Assert.InRange(System.Numerics.Vector3.Distance(view.CameraPosition, level.goalLocation), 20f, 80f);
        }
    }

    [Fact]
    public void Stars_come_from_the_progress_file_the_tutorials_from_its_key_and_the_best_time_is_shown()
    {
        using var rig = new MenuRig();
        var yacht = GameRecords.Default.Catalogue(BoatIds.Yacht);
        // Saved before the page opens: two stars and 95 seconds, which is shown as 01:35.
        SaveSystem.SaveProgress(yacht[4], 2, 95, false);
        rig.OpenLevelPage(BoatIds.Yacht);
        // A local function, so each call reads the star objects afresh after the latest selection.
        bool[] Stars() => [rig.Levels.star1!.ActiveSelf, rig.Levels.star2!.ActiveSelf, rig.Levels.star3!.ActiveSelf];

        rig.Levels.OnLevelSelect(4);
        Assert.Equal(new[] { true, true, false }, Stars());
        Assert.Equal(GlobalData.language[TextKeys.BestTime] + " 01:35", rig.Levels.bestTimeText!.Text);

        // Nothing is saved for level 5, so the stars lit for level 4 have to go out again.
        rig.Levels.OnLevelSelect(5);
        Assert.Equal(new[] { false, false, false }, Stars());
        Assert.Equal(GlobalData.language[TextKeys.BestTimeNotSet], rig.Levels.bestTimeText.Text);

        // Changes the boat while the level page stays open. The motorboat's level 0 is the
        // tutorial, which has no stars until its key is set.
        rig.Levels.updateDataBasedOnSelectedBoat(BoatIds.Motorboat);
        Assert.Equal(new[] { false, false, false }, Stars());
        rig.Prefs.SetInt(PrefKeys.TutorialCompleted, 1);
        // The level is selected again because the stars are worked out on selection. The key alone
        // gives all three; no progress was saved for this level.
        rig.Levels.OnLevelSelect(0);
        Assert.Equal(new[] { true, true, true }, Stars());
    }

    /// <summary>
    /// A null leaves the key unset. Either key alone is enough to stop the recommendation. The
    /// yacht's level 0 is practice and still gets it, while the motorboat's level 0 is the tutorial
    /// itself.
    /// </summary>
    public static TheoryData<int, int, int?, int?, bool> TutorialPanelCases => new()
    {
        // boat, level, "SkippedTutorial", "TutorialCompleted", panel shown
        { BoatIds.Yacht, 3, null, null, true },
        { BoatIds.Yacht, 3, 1, null, false },
        { BoatIds.Yacht, 3, null, 1, false },
        { BoatIds.Yacht, 0, null, null, true },
        { BoatIds.Motorboat, 0, null, null, false },
        { BoatIds.Motorboat, 2, null, null, true },
    };

    [Theory]
    [MemberData(nameof(TutorialPanelCases))]
    public void The_tutorial_is_recommended_until_it_is_finished_or_dismissed_and_never_for_the_tutorial_itself(int boat, int level, int? skipped, int? completed, bool shown)
    {
        // The keys are written before the loader starts, as if left by an earlier session.
        using var rig = new MenuRig((prefs, _) =>
        {
            if (skipped is { } s) prefs.SetInt(PrefKeys.SkippedTutorial, s);
            if (completed is { } c) prefs.SetInt(PrefKeys.TutorialCompleted, c);
        });
        rig.OpenLevelPage(boat);
        rig.Levels.OnLevelSelect(level);
        rig.Levels.LoadLevel();

        Assert.Equal(shown, rig.Levels.tutorialNotification!.ActiveSelf);
        // While the panel is shown nothing may be stored yet, so both reads return their default
        // of -1. Otherwise LoadLevel has stored the choice at once.
        Assert.Equal(shown ? -1 : boat, rig.Prefs.GetInt(PrefKeys.BoatSelectedForLevel, -1));
        Assert.Equal(shown ? -1 : level, rig.Prefs.GetInt(PrefKeys.SelectedLevelID, -1));
    }

    [Fact]
    public void Skip_stores_the_choice_and_starts_the_level_and_the_tutorial_button_starts_the_tutorial_without_storing_anything()
    {
        using (var rig = new MenuRig())
        {
            rig.OpenLevelPage(BoatIds.Yacht);
            rig.Levels.OnLevelSelect(3);
            rig.Levels.LoadLevel();
            rig.Levels.skipTutorialNotification();
            Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.SkippedTutorial, -1));
            // Boat 2 is the yacht, so the level held back by the panel is the one that is stored.
            Assert.Equal((2, 3), (rig.Prefs.GetInt(PrefKeys.BoatSelectedForLevel, -1), rig.Prefs.GetInt(PrefKeys.SelectedLevelID, -1)));
            // The level loads over several frames. Once settled, the menu scene is gone and the
            // map stands before the boat.
            rig.Headless.RunUntilSettled(limit: 300);
            Assert.Equal(new[] { "Map Anchorage", "Boat Yacht" }, rig.Headless.OpenSceneNames);
        }

        // A fresh rig, so the skip stored above cannot suppress the panel here.
        using (var rig = new MenuRig())
        {
            rig.OpenLevelPage(BoatIds.Yacht);
            rig.Levels.OnLevelSelect(3);
            rig.Levels.LoadLevel();
            rig.Levels.openTutorial();
            Assert.False(rig.Levels.tutorialNotification!.ActiveSelf);
            // Boat 0 with level 0 is the motorboat's tutorial; it takes the place of the yacht's
            // level 3.
            Assert.Equal((0, 0), (rig.Prefs.GetInt(PrefKeys.BoatSelectedForLevel, -1), rig.Prefs.GetInt(PrefKeys.SelectedLevelID, -1)));
            // Opening the tutorial counts as neither skipping nor finishing it, so the
            // recommendation stays due.
            Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.SkippedTutorial, -1));
            Assert.Equal(-1, rig.Prefs.GetInt(PrefKeys.TutorialCompleted, -1));
        }
    }
}
