/*
 * Shows the player's stored scores for one boat at a time: a star total and a best time with its
 * date for the levels in that boat's catalogue. Build creates the hidden dialog once and makes
 * enough level rows for the longest catalogue. Open and the boat buttons then go through ShowBoat,
 * which refills those same labels from GameRecords and the game service. The chosen boat stays in
 * shownBoat between openings, and with no game service the page still works, showing zero stars
 * and the "no score" text.
 */
using System.Globalization;
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Online;
using Berthwise.Game.Records;
using static Berthwise.Engine.UI.Anchors;
using static Berthwise.Game.Scenes.Menu.MenuUi;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// The game service's leaderboards screen, drawn by the game over the main menu: a boat chooser
/// at the left; at the right the chosen boat's total stars and the player's best time on each
/// of its levels, with the day it was set.
/// </summary>
public sealed class LeaderboardsPage : Behaviour
{
    private const float LinePitch = 30f;

    /// <summary>
    /// Assigned by Build, and null on a component added any other way; Open and Close then change
    /// no visibility.
    /// </summary>
    public GameObject? root;
    public Button[] boatButtons = [];
    public Image[] boatButtonImages = [];
    public TextLabel? boatTitle;
    public TextLabel? starsLine;
    /// <summary>
    /// Runs parallel to levelTimes: index i in both arrays is the row for level i of the shown
    /// boat's catalogue, so the two must have the same length.
    /// </summary>
    public TextLabel[] levelNames = [];
    public TextLabel[] levelTimes = [];

    /// <summary>The boat whose boards are shown (0..5).</summary>
    public int shownBoat;

    public void Open()
    {
        // The labels are filled before the page becomes visible, so each opening reads the scores
        // again and no old values appear first.
        ShowBoat(shownBoat);
        root?.SetActive(true);
    }

    public void Close() => root?.SetActive(false);

    /// <summary>
    /// Redraws the page for one boat from current records and scores. An id outside the range is
    /// clamped rather than refused: with six boats, -1 shows boat 0 and 9 shows boat 5. At least
    /// one boat must exist, because Math.Clamp throws when the upper limit falls below the lower.
    /// </summary>
    public void ShowBoat(int boatId)
    {
        var records = GameRecords.Default;
        shownBoat = Math.Clamp(boatId, 0, records.Boats.Count - 1);
        // All the buttons are recoloured, not just the pressed one, so the previously highlighted
        // boat returns to the normal colour.
        for (int i = 0; i < boatButtonImages.Length; i++)
        {
            boatButtonImages[i].Color = i == shownBoat ? new Color(0.25f, 0.5f, 0.7f) : ButtonColour;
        }

        var boat = records.Boat(shownBoat);
        var service = Host.GameService;
        if (boatTitle is not null)
        {
            boatTitle.Text = GlobalData.GetText(TextKeys.BoatName(boat.langKey), boat.name);
        }

        // Takes the first score the service returns for this board. A missing service and an empty
        // board both give null, which is written as 0 below.
        var stars = service?.Scores(LeaderboardIds.ForBoatStars(shownBoat)).FirstOrDefault();
        if (starsLine is not null)
        {
            starsLine.Text = GlobalData.GetText(OnlineTextKeys.TotalStars, "Total stars") + ": " + (stars?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        var levels = records.Catalogue(shownBoat);
        for (int i = 0; i < levelNames.Length; i++)
        {
            // The rows were made for the longest catalogue, so a shorter one leaves some over:
            // with 10 rows and 8 levels, rows 8 and 9 are hidden. A practice level's row is hidden
            // too, and the rows after it keep their places. The length test must come first, or
            // levels[i] would run past the end.
            bool used = i < levels.Count && !levels[i].practiceLevel;
            levelNames[i].GameObject.SetActive(used);
            levelTimes[i].GameObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            levelNames[i].Text = LevelTitle.ForLevelSelection(shownBoat, levels[i]);
            // The level's own levelID picks the board, not the row index i. The first score
            // returned is the one shown, so the order in which Scores returns them matters here.
            var best = service?.Scores(LeaderboardIds.ForLevel(shownBoat, levels[i].levelID)).FirstOrDefault();
            levelTimes[i].Text = best is null
                ? GlobalData.GetText(OnlineTextKeys.NoScore, "No time yet")
                : $"{FormatTime(best.Value)}   {best.Reached.ToLocalTime():yyyy-MM-dd}";
            // The colour is set in both cases because the labels are reused: a row dimmed for one
            // boat must turn white again when the next boat has a time there.
            levelTimes[i].Color = best is null ? CaptionColour : Color.White;
        }
    }

    /// <summary>A time in seconds as minutes and seconds, "1:05".</summary>
    public static string FormatTime(long seconds) => $"{seconds / 60}:{seconds % 60:00}";

    internal static LeaderboardsPage Build(GameObject canvas)
    {
        var (overlay, box) = AchievementsPage.Dialog(canvas, "LeaderboardsScreen", new Vector2(980f, 640f));
        var page = overlay.GameObject.AddComponent<LeaderboardsPage>();
        page.root = overlay.GameObject;
        Localized(box.GameObject, SceneTextKeys.Leaderboards, TopLeft, new Vector2(24f, 16f), new Vector2(600f, 44f), 30f, TextAlignment.MiddleLeft);
        var close = MakeButton(box.GameObject, "LeaderboardsClose", OnlineTextKeys.Close, TopRight, new Vector2(-20f, 16f), new Vector2(160f, 44f), 20f);
        close.Click += page.Close;

        var boats = GameRecords.Default.Boats;
        page.boatButtons = new Button[boats.Count];
        page.boatButtonImages = new Image[boats.Count];
        for (int i = 0; i < boats.Count; i++)
        {
            // The click handler needs its own copy of the index. A for loop has one shared i, so
            // without the copy every button would pass the final value, boats.Count.
            int boat = i;
            var rt = Place(box.GameObject, $"LeaderboardBoat {i}", TopLeft, new Vector2(24f, 84f + (i * 58f)), new Vector2(250f, 48f), pivot: TopLeft);
            page.boatButtonImages[i] = Box(rt, ButtonColour);
            page.boatButtons[i] = rt.GameObject.AddComponent<Button>();
            page.boatButtons[i].Click += () => page.ShowBoat(boat);
            // The boat's text key is passed only as the name of the label's object; Localize
            // receives the label and no separate key. Renaming that object would therefore lose
            // the key.
            GetLocalizedText.Localize(Text(Fill(rt.GameObject, TextKeys.BoatName(boats[i].langKey), 6f), string.Empty, 20f));
        }

        var board = Place(box.GameObject, "Board", TopLeft, new Vector2(296f, 76f), new Vector2(664f, 548f), pivot: TopLeft);
        Box(board, InsetColour);
        page.boatTitle = Text(Place(board.GameObject, "BoardBoat", TopLeft, new Vector2(16f, 8f), new Vector2(320f, 36f), pivot: TopLeft), string.Empty, 24f, TextAlignment.MiddleLeft);
        page.starsLine = Text(Place(board.GameObject, "BoardStars", TopRight, new Vector2(-16f, 8f), new Vector2(300f, 36f), pivot: TopRight), string.Empty, 20f, TextAlignment.MiddleRight, StarColour);
        Localized(board.GameObject, OnlineTextKeys.BestTimes, TopLeft, new Vector2(16f, 48f), new Vector2(400f, 26f), 17f, TextAlignment.MiddleLeft, CaptionColour);
        // Counts the levels of the longest catalogue, so ShowBoat can show any boat without
        // creating labels. Max throws if there are no catalogues.
        int lines = GameRecords.Default.Catalogues.Max(c => c.Count);
        page.levelNames = new TextLabel[lines];
        page.levelTimes = new TextLabel[lines];
        for (int i = 0; i < lines; i++)
        {
            float y = 80f + ((i - 1) * LinePitch);
            page.levelNames[i] = Text(Place(board.GameObject, $"BoardLevel {i}", TopLeft, new Vector2(16f, y), new Vector2(380f, 28f), pivot: TopLeft), string.Empty, 16f, TextAlignment.MiddleLeft);
            page.levelNames[i].WordWrap = false;
            page.levelTimes[i] = Text(Place(board.GameObject, $"BoardTime {i}", TopRight, new Vector2(-16f, y), new Vector2(250f, 28f), pivot: TopRight), string.Empty, 16f, TextAlignment.MiddleRight);
            page.levelTimes[i].WordWrap = false;
        }

        // The finished page starts hidden and its labels hold no scores until Open calls ShowBoat.
        overlay.GameObject.SetActive(false);
        return page;
    }
}
