/*
 * Drives the boat page through MenuRig and reads back its toggles, texts, pictures and coming-soon
 * notice. Expected texts come mostly from GameRecords.Default and the loaded language table, so
 * rewording a boat does not break the tests. Each test opens its own menu, because some of them
 * swap a boat record or remove text keys.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;
using Berthwise.Game.SceneTable;

namespace Berthwise.Game.Tests.Menu;

public class BoatSelectionTests
{
    [Fact]
    public void Choosing_a_boat_switches_the_others_off_shows_its_texts_and_a_switched_off_choice_comes_back_on()
    {
        using var rig = new MenuRig();
        rig.OpenBoatPage();
        var toggles = rig.Boats.allLevelControls.Select(c => c.button!).ToArray();

        // Goes through the toggle and not OnBoatSelect, so the link from button to selection is
        // tested too.
        toggles[BoatIds.EuroCruiser].IsOn = true;
        rig.Headless.Frame();
        Assert.Equal(BoatIds.EuroCruiser, rig.Boats.selectedBoat);
        // The toggles are in boat ID order, so only index 4 may be on.
        Assert.Equal(new[] { false, false, false, false, true, false }, toggles.Select(t => t.IsOn));
        var record = GameRecords.Default.Boat(BoatIds.EuroCruiser);
        Assert.Equal(record.name, rig.Boats.titleText!.Text);
        Assert.Equal(GlobalData.language["EURO_SUMMARY"], rig.Boats.summaryText!.Text);
        Assert.Equal(GlobalData.language["EURO_DESC"], rig.Boats.descriptionText!.Text);

        // Switching off the current choice must not leave the page without one; the toggle is on
        // again after a frame.
        toggles[BoatIds.EuroCruiser].IsOn = false;
        rig.Headless.Frame();
        Assert.True(toggles[BoatIds.EuroCruiser].IsOn);
    }

    [Fact]
    public void Every_boat_button_carries_a_portrait_of_its_own_boat_scene_and_the_detail_picture_follows_the_choice()
    {
        using var rig = new MenuRig();
        rig.OpenBoatPage();
        for (int boat = 0; boat < BoatIds.Count; boat++)
        {
            var button = rig.Boats.allLevelControls[boat].button!.GameObject;
            Assert.Equal(GameRecords.Default.Boat(boat).name, rig.Boats.allLevelControls[boat].buttonText!.Text);
            var view = button.Transform.Find("Portrait")!.GameObject.GetComponent<SceneView>()!;
            Assert.Equal(SceneIndex.Boat(boat), view.SceneIndex);
            // The camera has to sit higher than the point it looks at and more than 3 units away
            // from it.
            Assert.True(view.CameraPosition.Y > view.LookAt.Y && System.Numerics.Vector3.Distance(view.CameraPosition, view.LookAt) > 3f);

            rig.Boats.OnBoatSelect(boat);
            Assert.Equal(SceneIndex.Boat(boat), rig.Boats.thumbnail!.GetComponent<SceneView>()!.SceneIndex);
        }
    }

    [Fact]
    public void A_coming_soon_boat_shows_its_texts_and_the_notice_in_place_of_the_next_button()
    {
        using var rig = new MenuRig();
        // The flag is set on a copy, so the record in GameRecords.Default keeps its own value. The
        // swap comes before the page opens.
        rig.Boats.allBoatData[BoatIds.Speedboat] = Copy(GameRecords.Default.Boat(BoatIds.Speedboat), comingSoon: true);
        rig.OpenBoatPage();
        rig.Boats.OnBoatSelect(BoatIds.Speedboat);
        rig.Headless.Frame();
        Assert.True(rig.Menu.comingSoon!.ActiveSelf);
        Assert.False(rig.Boats.nextButton!.GameObject.ActiveSelf);
        Assert.Equal("Speedboat", rig.Boats.titleText!.Text);

        // An ordinary boat has to undo both changes: the notice goes and the next button returns.
        rig.Boats.OnBoatSelect(BoatIds.Yacht);
        rig.Headless.Frame();
        Assert.False(rig.Menu.comingSoon.ActiveSelf);
        Assert.True(rig.Boats.nextButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boat_without_its_summary_and_description_keys_shows_its_records_English_texts()
    {
        using var rig = new MenuRig();
        // The rig has loaded the table by now, so the keys can be removed; earlier, the load would
        // bring them back.
        GlobalData.language.Remove("YACHT_SUMMARY");
        GlobalData.language.Remove("YACHT_DESC");
        rig.Boats.OnBoatSelect(BoatIds.Yacht);
        var record = GameRecords.Default.Boat(BoatIds.Yacht);
        Assert.Equal(record.summary, rig.Boats.summaryText!.Text);
        Assert.Equal(record.description, rig.Boats.descriptionText!.Text);
        // One error is expected for each missing key, so a lookup that is repeated or stays silent
        // fails here.
        Assert.Equal(2, rig.Headless.Log.MessagesAt(LogLevel.Error).Count(m => m.Contains("YACHT_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A field that is not listed here keeps its default in the copy, so extend the list when a
    /// test depends on another one.
    /// </summary>
    private static boatStats Copy(boatStats s, bool comingSoon) => new()
    {
        name = s.name, langKey = s.langKey, BoatID = s.BoatID, summary = s.summary, description = s.description,
        thumbnail = s.thumbnail, buttonGameObjectName = s.buttonGameObjectName, comingSoon = comingSoon,
    };
}
