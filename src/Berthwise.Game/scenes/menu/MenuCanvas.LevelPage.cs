/*
 * Builds the level page inside the menu's panel: a scrolling list of level toggles at the left,
 * details of the chosen level at the right and two buttons below. BuildLevelPage needs Panel to
 * exist and creates the page once, with empty texts and enough list entries for the longest
 * catalogue. The objects are kept in properties, from which MainMenuScene hands them to the level
 * manager that fills them in. The page's parts start hidden.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Autopilot;
using Berthwise.Game.Localization;
using Berthwise.Game.Menu;
using Berthwise.Game.Records;
using static Berthwise.Game.Scenes.Menu.MenuUi;
using static Berthwise.Engine.UI.Anchors;

namespace Berthwise.Game.Scenes.Menu;

// The level page: the scrolling list of level buttons, the detail panel and the start button.
internal sealed partial class MenuCanvas
{
    /// <summary>
    /// The distance from the top of one list entry to the next: 40 for the entry and 6 for the gap.
    /// </summary>
    private const float EntryPitch = 46f;

    /// <summary>
    /// Null until BuildLevelPage has run, although the type says otherwise; the same holds for the
    /// other properties here marked null!, and the arrays are empty until then.
    /// </summary>
    public ScrollArea LevelScroll { get; private set; } = null!;
    public GameObject ScrollContent { get; private set; } = null!;
    public GameObject[] LevelButtons { get; private set; } = [];
    public Toggle[] LevelToggles { get; private set; } = [];
    public GameObject LevelDetails { get; private set; } = null!;
    public TextLabel LevelTitle { get; private set; } = null!;
    public TextLabel DifficultyName { get; private set; } = null!;
    public TextLabel LevelDescription { get; private set; } = null!;
    public TextLabel BestTime { get; private set; } = null!;
    public Image LevelPicture { get; private set; } = null!;
    public GameObject[] Stars { get; private set; } = [];
    public Button StartButton { get; private set; } = null!;
    public Button ShowMeButton { get; private set; } = null!;

    private void BuildLevelPage()
    {
        // The list is shared by all boats, so it is sized for the catalogue with the most levels.
        int count = GameRecords.Default.Catalogues.Max(c => c.Count);
        var window = Place(Panel.GameObject, "LevelScrollWindow", TopLeft, new Vector2(20f, 20f), new Vector2(270f, 460f), pivot: TopLeft);
        Box(window, InsetColour);
        LevelScroll = window.GameObject.AddComponent<ScrollArea>();
        // The extra 6 leaves a margin below the last entry equal to the one above the first. With
        // 10 levels the last entry runs from 420 to 460 and the content is 466 high, just over the
        // window's 460, so it needs scrolling.
        var content = Place(window.GameObject, "Content", TopLeft, Vector2.Zero, new Vector2(270f, (count * EntryPitch) + 6f), pivot: TopLeft);
        LevelScroll.Content = content;
        ScrollContent = content.GameObject;
        LevelButtons = new GameObject[count];
        LevelToggles = new Toggle[count];
        for (int i = 0; i < count; i++)
        {
            var entry = Place(ScrollContent, $"Level {i}", TopLeft, new Vector2(8f, 6f + (i * EntryPitch)), new Vector2(250f, 40f), pivot: TopLeft);
            Box(entry, ToggleColour);
            LevelToggles[i] = entry.GameObject.AddComponent<Toggle>();
            // The caption's object takes its name from a constant of LevelManagerV2, so the two
            // classes agree on what it is called. Keep using the constant if the name changes.
            var caption = Fill(entry.GameObject, LevelManagerV2.LevelNameObject);
            // Moves the caption's left edge in by 40, leaving that strip of the entry free of
            // text.
            caption.OffsetMin = new Vector2(40f, 0f);
            var label = Text(caption, string.Empty, 16f, TextAlignment.MiddleLeft);
            label.WordWrap = false;
            LevelButtons[i] = entry.GameObject;
        }

        var details = Place(Panel.GameObject, "LevelDetails", TopLeft, new Vector2(305f, 20f), new Vector2(335f, 460f), pivot: TopLeft);
        LevelDetails = details.GameObject;
        LevelTitle = Text(Place(LevelDetails, "LevelTitle", TopLeft, Vector2.Zero, new Vector2(335f, 34f)), string.Empty, 24f, TextAlignment.MiddleLeft);
        Localized(LevelDetails, SceneTextKeys.LevelDifficulty, TopLeft, new Vector2(0f, 38f), new Vector2(140f, 26f), 17f, TextAlignment.MiddleLeft, CaptionColour);
        DifficultyName = Text(Place(LevelDetails, "DifficultyName", TopLeft, new Vector2(145f, 38f), new Vector2(190f, 26f)), string.Empty, 17f, TextAlignment.MiddleLeft);
        LevelPicture = Box(Place(LevelDetails, "LevelPicture", TopLeft, new Vector2(0f, 70f), new Vector2(335f, 170f)), PictureColour);
        // The returned view is not kept. The showPicture callback set in MainMenuScene calls
        // ViewOf again with this same image.
        MenuViews.ViewOf(LevelPicture);

        Stars = new GameObject[3];
        // Each slot draws an empty star with a filled one as its child. Stars holds the filled
        // ones, so hiding an entry uncovers the empty star and leaves the slot in place. The slots
        // start at 0, 40 and 80 and the last ends at 114, clear of the best time at 128.
        for (int s = 0; s < 3; s++)
        {
            var slot = Place(LevelDetails, $"StarSlot{s + 1}", TopLeft, new Vector2(s * 40f, 248f), new Vector2(34f, 34f));
            var empty = Box(slot, EmptyStarColour);
            empty.Picture = PictureNames.Star;
            var star = Box(Fill(slot.GameObject, $"Star{s + 1}"), StarColour);
            star.Picture = PictureNames.Star;
            Stars[s] = star.GameObject;
        }

        BestTime = Text(Place(LevelDetails, "BestTime", TopLeft, new Vector2(128f, 248f), new Vector2(207f, 34f)), string.Empty, 15f, TextAlignment.MiddleRight, CaptionColour);
        BestTime.WordWrap = false;
        LevelDescription = Text(Place(LevelDetails, "LevelDescription", TopLeft, new Vector2(0f, 290f), new Vector2(335f, 170f)), string.Empty, 15f, TextAlignment.UpperLeft);

        StartButton = MakeButton(Panel.GameObject, "StartLevelButton", SceneTextKeys.MenuStartLevel, BottomRight, new Vector2(-20f, -16f), new Vector2(220f, 50f));
        StartButton.GameObject.SetActive(false);
        // Placed left of the start button: that one reaches 240 in from the panel's right edge,
        // and an offset of 260 leaves a gap of 20.
        ShowMeButton = MakeButton(Panel.GameObject, "ShowMeButton", SceneTextKeys.ShowMe, BottomRight, new Vector2(-260f, -16f), new Vector2(200f, 50f));
        ShowMeButton.GameObject.SetActive(false);
        // The level manager is given the start button but not this one, so ShownWith ties its
        // visibility to the start button's. The component sits on the panel, not on either button,
        // since both begin inactive.
        var shown = Panel.GameObject.AddComponent<ShownWith>();
        shown.target = ShowMeButton.GameObject;
        shown.follow = StartButton.GameObject;
        // Details and list are hidden separately because the menu controller holds them as two
        // objects, levelDetails and levelScrollWindow.
        LevelDetails.SetActive(false);
        window.GameObject.SetActive(false);
    }
}
