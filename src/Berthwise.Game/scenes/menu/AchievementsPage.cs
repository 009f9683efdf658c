/*
 * Builds and runs a modal achievements list that is created once, hidden, and refilled each time
 * it opens. Build lays out the overlay, the scroll window and one row for each entry in
 * Achievements.All, and the rows keep their achievement for good. Open calls Refresh, which
 * combines the game service's unlock state with counts from the local save and a tutorial
 * preference, then hands each row its result through Show. Update only handles paging keys, and
 * Close merely deactivates the overlay, so the rows survive for the next Open.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Online;
using Berthwise.Game.Records;
using Berthwise.Game.Records.Progress;
using static Berthwise.Engine.UI.Anchors;
using static Berthwise.Game.Scenes.Menu.MenuUi;

namespace Berthwise.Game.Scenes.Menu;

/// <summary>
/// The game service's achievements screen, drawn by the game over the main menu: every
/// achievement with its badge, name and description, and either "Unlocked" or how far the
/// player is (the count from the progress store against the count needed).
/// </summary>
public sealed class AchievementsPage : Behaviour
{
    /// <summary>
    /// Distance between the tops of neighbouring rows. A row is 78 high, so 84 leaves a gap of 6;
    /// change it together with the row size in AchievementRowView.Build.
    /// </summary>
    private const float RowPitch = 84f;

    public GameObject? root;
    public AchievementRowView[] rows = [];
    public ScrollArea? list;

    /// <summary>Page Up and Page Down scroll the list while the screen shows.</summary>
    protected override void Update()
    {
        // Past this guard the list is known to be non-null and the screen visible, so paging keys
        // do nothing while it is closed.
        if (root is not { ActiveInHierarchy: true } || list?.GetComponent<RectTransform>() is not { } window)
        {
            return;
        }

        // One page is the window's full height: 548 as built, or about six and a half rows.
        float page = window.Rect.Height;
        if (Host.Keyboard.WasPressed(Engine.Input.Key.PageDown))
        {
            list.ScrollBy(new Vector2(0f, -page));
        }
        else if (Host.Keyboard.WasPressed(Engine.Input.Key.PageUp))
        {
            list.ScrollBy(new Vector2(0f, page));
        }
    }

    /// <summary>Shows the screen with what the service and the store hold now.</summary>
    public void Open()
    {
        // The rows are filled before the overlay is activated, so old values are not shown first.
        Refresh();
        root?.SetActive(true);
    }

    public void Close() => root?.SetActive(false);

    public void Refresh()
    {
        var service = Host.GameService;
        // Saved keys with no entry in Progress are dropped, because indexing them would throw.
        // Without a save, the tally gets null instead of a list.
        var counts = AchievementCounts.Of(SaveSystem.LoadProgress() is { } data ? [.. data.saved.Where(data.Progress.ContainsKey).Select(k => data.Progress[k])] : null);
        bool tutorial = Host.Preferences.GetInt(PrefKeys.TutorialCompleted, PrefKeys.TutorialCompletedRatingDefault) == 1;
        foreach (var row in rows)
        {
            var a = row.achievement!;
            // Unlocking depends on the service alone, not on the local count. With no service the
            // comparison is against null and so false, and a row can read "10 of 10" while still
            // locked.
            bool unlocked = service?.AchievementProgress.GetValueOrDefault(a.Id) >= Achievement.Complete;
            var (reached, needed) = AchievementTally.Of(a.Row, counts, tutorial);
            // Capping keeps the text and the bar within the goal: 130 reached of 100 needed shows
            // as "100 of 100".
            row.Show(unlocked, Math.Min(reached, needed), needed);
        }
    }

    internal static AchievementsPage Build(GameObject canvas)
    {
        var (overlay, box) = Dialog(canvas, "AchievementsScreen", new Vector2(980f, 640f));
        var page = overlay.GameObject.AddComponent<AchievementsPage>();
        page.root = overlay.GameObject;
        Localized(box.GameObject, SceneTextKeys.Achievements, TopLeft, new Vector2(24f, 16f), new Vector2(600f, 44f), 30f, TextAlignment.MiddleLeft);
        var close = MakeButton(box.GameObject, "AchievementsClose", OnlineTextKeys.Close, TopRight, new Vector2(-20f, 16f), new Vector2(160f, 44f), 20f);
        close.Click += page.Close;

        var window = Place(box.GameObject, "AchievementList", TopLeft, new Vector2(20f, 76f), new Vector2(940f, 548f), pivot: TopLeft);
        Box(window, InsetColour);
        var scroll = window.GameObject.AddComponent<ScrollArea>();
        page.list = scroll;
        int count = Achievements.All.Count;
        // Height follows the row count. Ten rows give 848: the last row starts at 6 + 9 × 84 = 762
        // and ends at 840, leaving 8 below it.
        var content = Place(window.GameObject, "Content", TopLeft, Vector2.Zero, new Vector2(940f, (count * RowPitch) + 8f), pivot: TopLeft);
        scroll.Content = content;
        page.rows = [.. Achievements.All.Select((a, i) => AchievementRowView.Build(content.GameObject, a, new Vector2(8f, 6f + (i * RowPitch))))];
        overlay.GameObject.SetActive(false);
        return page;
    }

    /// <summary>A dimmed screen that catches every pointer, with a panel in its middle.</summary>
    internal static (RectTransform Overlay, RectTransform Box) Dialog(GameObject canvas, string name, Vector2 size)
    {
        var overlay = Fill(canvas, name);
        Box(overlay, new Color(0f, 0f, 0f, 0.6f));
        var box = Place(overlay.GameObject, name + "Box", Centre, Vector2.Zero, size);
        Box(box, PanelColour);
        return (overlay, box);
    }
}

/// <summary>One line of the achievements screen.</summary>
public sealed class AchievementRowView : Behaviour
{
    public Achievement? achievement;
    public AchievementBadgeView? badge;
    public TextLabel? status;
    public Image? bar;
    public GameObject? barBack;

    public void Show(bool unlocked, int reached, int needed)
    {
        badge?.Show(achievement!, unlocked);
        if (status is not null)
        {
            // Placeholders are swapped with Replace, not string.Format, so a translation that
            // lacks one still displays without throwing.
            status.Text = unlocked
                ? GlobalData.GetText(OnlineTextKeys.Unlocked, "Unlocked")
                : GlobalData.GetText(OnlineTextKeys.Progress, "{0} of {1}").Replace("{0}", reached.ToString()).Replace("{1}", needed.ToString());
            status.Color = unlocked ? StarColour : CaptionColour;
        }

        // The fill is a child of this object, so hiding it hides the whole bar on unlocked rows.
        barBack?.SetActive(!unlocked);
        if (bar is not null)
        {
            // The cast avoids integer division, so 3 of 10 gives 0.3 and not 0. A goal of zero
            // gives an empty bar.
            bar.FillAmount = needed > 0 ? reached / (float)needed : 0f;
        }
    }

    internal static AchievementRowView Build(GameObject content, Achievement a, Vector2 position)
    {
        var rt = Place(content, $"Achievement {a.Row}", TopLeft, position, new Vector2(924f, 78f), pivot: TopLeft);
        // The row's background ignores the pointer, leaving it to the scroll window behind.
        Box(rt, ToggleColour).RaycastTarget = false;
        var view = rt.GameObject.AddComponent<AchievementRowView>();
        view.achievement = a;
        view.badge = AchievementBadgeView.Build(rt.GameObject, TopLeft, new Vector2(10f, 7f), 64f);
        Localized(rt.GameObject, a.NameKey, TopLeft, new Vector2(90f, 8f), new Vector2(560f, 32f), 22f, TextAlignment.MiddleLeft);
        Localized(rt.GameObject, a.DescriptionKey, TopLeft, new Vector2(90f, 42f), new Vector2(560f, 28f), 16f, TextAlignment.MiddleLeft, CaptionColour);
        view.status = Text(Place(rt.GameObject, "Status", TopRight, new Vector2(-16f, 10f), new Vector2(230f, 28f)), string.Empty, 18f, TextAlignment.MiddleRight);
        var back = Place(rt.GameObject, "ProgressBar", TopRight, new Vector2(-16f, 46f), new Vector2(230f, 14f));
        Box(back, new Color(0.08f, 0.12f, 0.16f)).RaycastTarget = false;
        view.barBack = back.GameObject;
        view.bar = Box(Fill(back.GameObject, "Fill", 2f), new Color(0.3f, 0.65f, 0.9f));
        view.bar.FillMethod = FillMethod.Horizontal;
        view.bar.RaycastTarget = false;
        return view;
    }
}
