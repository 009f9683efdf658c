/*
 * Build creates the badge's objects once, in the locked colour with an empty mark, and Show then
 * fills in an achievement. Show overwrites everything it sets, so one badge can serve a succession
 * of achievements, as the toast's does.
 */
using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using static Berthwise.Game.Scenes.Menu.MenuUi;

namespace Berthwise.Game.Online;

/// <summary>An achievement's picture: its symbol on a disc of its colour with its mark; greyed while locked.</summary>
public sealed class AchievementBadgeView : Behaviour
{
    private static readonly Color Locked = new(0.3f, 0.33f, 0.37f);

    public Image? disc;
    public Image? symbol;
    public TextLabel? mark;

    public static AchievementBadgeView Build(GameObject parent, Vector2 anchor, Vector2 position, float size)
    {
        // The pivot equals the anchor, so a TopLeft badge is placed by its own top left corner.
        var rt = Place(parent, "Badge", anchor, position, new Vector2(size, size), pivot: anchor);
        var view = rt.GameObject.AddComponent<AchievementBadgeView>();
        view.disc = Box(rt, Locked);
        view.disc.Picture = PictureNames.Disc;
        view.disc.RaycastTarget = false;
        var inner = Fill(rt.GameObject, "Symbol", size * 0.2f);
        view.symbol = Box(inner, Color.White);
        view.symbol.RaycastTarget = false;
        // Measures follow the badge's size: at 64 this plate is 32 by 20.48 and its text 14.08.
        var markRt = Place(rt.GameObject, "Mark", Anchors.BottomRight, new Vector2(2f, 2f), new Vector2(size * 0.5f, size * 0.32f));
        Box(markRt, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        view.mark = Text(Fill(markRt.GameObject, "MarkText"), string.Empty, size * 0.22f);
        view.mark.WordWrap = false;
        return view;
    }

    public void Show(Achievement achievement, bool unlocked)
    {
        if (disc is not null)
        {
            disc.Color = unlocked ? achievement.Colour : Locked;
        }

        if (symbol is not null)
        {
            symbol.Picture = achievement.Symbol;
            // Locking changes only the two colours; the picture and mark still show which
            // achievement it is.
            symbol.Color = unlocked ? Color.White : new Color(0.55f, 0.58f, 0.62f);
        }

        if (mark is not null)
        {
            mark.Text = achievement.Mark;
        }
    }
}
