/*
 * Builds the page on which a boat is chosen, inside the canvas's content panel. One loop makes a
 * toggle strip with a portrait for each boat, and the boat's id is the index in both arrays. The
 * detail panel's texts are created empty, for the boat choice script to fill once a boat is
 * selected. BuildBoatPage needs Panel, so MenuCanvas.Build calls it after BuildPanel.
 */
using System.Numerics;
using Berthwise.Engine.Animation;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using static Berthwise.Game.Scenes.Menu.MenuUi;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

// The boat page: six boat buttons (portrait over a name strip), the detail panel, the next button and the coming-soon notice.
internal sealed partial class MenuCanvas
{
    /// <summary>
    /// Runs parallel to BoatToggles: entry i of both is the same strip, once as the object and once
    /// as its toggle.
    /// </summary>
    public GameObject[] BoatButtons { get; private set; } = [];
    public Toggle[] BoatToggles { get; private set; } = [];
    public GameObject BoatDetails { get; private set; } = null!;
    public TextLabel BoatTitle { get; private set; } = null!;
    public TextLabel BoatSummary { get; private set; } = null!;
    public TextLabel BoatDescription { get; private set; } = null!;
    public Image BoatPicture { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;
    public Animator NextPulse { get; private set; } = null!;
    public GameObject BoatComingSoon { get; private set; } = null!;

    private void BuildBoatPage()
    {
        var records = GameRecords.Default;
        BoatButtons = new GameObject[BoatIds.Count];
        BoatToggles = new Toggle[BoatIds.Count];
        for (int boat = 0; boat < BoatIds.Count; boat++)
        {
            var stats = records.Boat(boat);
            // Three boats to a row, with y growing downwards. The 92 leaves room above the strip
            // for the portrait, 90 high with a gap of 2. Boat 4 is in column 1 of row 1: x = 20 +
            // 210 = 230 and y = 112 + 132 = 244, so its portrait begins at 152, 10 below the end
            // of the first row's strips at 142.
            float x = 20f + (boat % 3 * 210f);
            float y = 20f + 92f + (boat / 3 * 132f);

            // The toggle is the name strip (its box shows which boat is chosen); the portrait above it belongs to it.
            var strip = Place(Panel.GameObject, stats.buttonGameObjectName, TopLeft, new Vector2(x, y), new Vector2(200f, 30f), pivot: TopLeft);
            Box(strip, ToggleColour);
            BoatToggles[boat] = strip.GameObject.AddComponent<Toggle>();
            var name = Fill(strip.GameObject, BoatChoiceManager.BoatNameObject);
            // Keeps the name clear of the toggle's box at the left.
            name.OffsetMin = new Vector2(30f, 0f);
            Text(name, stats.name, 17f, TextAlignment.MiddleLeft);
            var portrait = Place(strip.GameObject, "Portrait", TopCentre, new Vector2(0f, -2f), new Vector2(200f, 90f), pivot: BottomCentre);
            MenuViews.AimAtBoat(MenuViews.ViewOf(Box(portrait, PictureColour)), boat);
            BoatButtons[boat] = strip.GameObject;
        }

        // The second row of strips ends at 244 + 30 = 274, so the details start 8 below it.
        var details = Place(Panel.GameObject, "BoatDetails", TopLeft, new Vector2(20f, 282f), new Vector2(620f, 208f), pivot: TopLeft);
        BoatDetails = details.GameObject;
        BoatPicture = Box(Place(BoatDetails, "BoatPicture", TopLeft, Vector2.Zero, new Vector2(190f, 118f)), PictureColour);
        // The result is not needed here: the picture is aimed later, when the boat choice's
        // showPicture asks for the view of this same image.
        MenuViews.ViewOf(BoatPicture);
        BoatTitle = Text(Place(BoatDetails, "BoatTitle", TopLeft, new Vector2(204f, 0f), new Vector2(416f, 34f)), string.Empty, 26f, TextAlignment.MiddleLeft);
        BoatSummary = Text(Place(BoatDetails, "BoatSummary", TopLeft, new Vector2(204f, 36f), new Vector2(416f, 80f)), string.Empty, 16f, TextAlignment.UpperLeft, CaptionColour);
        BoatDescription = Text(Place(BoatDetails, "BoatDescription", TopLeft, new Vector2(0f, 126f), new Vector2(620f, 84f)), string.Empty, 14f, TextAlignment.UpperLeft);

        NextButton = MakeButton(Panel.GameObject, "NextButton", SceneTextKeys.MenuNext, BottomRight, new Vector2(-20f, -16f), new Vector2(220f, 50f));
        NextPulse = NextButton.GameObject.AddComponent<Animator>();
        NextPulse.Controller = MainMenuAnimations.NextButtonPulse();
        // Has the same corner, offset and size as the next button, so one takes the other's place;
        // with both active they would overlap.
        BoatComingSoon = Localized(Panel.GameObject, SceneTextKeys.MenuComingSoon, BottomRight, new Vector2(-20f, -16f), new Vector2(220f, 50f), 22f, colour: StarColour).GameObject;
        NextButton.GameObject.SetActive(false);
        BoatComingSoon.SetActive(false);
        BoatDetails.SetActive(false);
    }
}
