/*
 * Checks which interface objects a screen point reaches, and in what order. Each test builds its
 * objects in the UiRig callback, then asks UiHitTest.Top for the frontmost object or UiHitTest.All
 * for the whole stack at a point, and compares names. Boxes are placed from their parent's
 * top-left corner in units equal to screen pixels, so a point can be checked by hand against the
 * numbers in the callback. Child and canvas lists run from back to front while hit lists run from
 * front to back, so the expected names appear in opposite orders.
 */
using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void What_is_drawn_later_is_hit_first_and_inactive_hidden_or_non_interactable_objects_let_pointers_through()
    {
        // Assigned inside the build callback, which the rig runs while it is being constructed, so
        // it is set by the time the asserts need it.
        Button? off = null;
        var rig = new UiRig(canvas =>
        {
            UiRig.Box(canvas, "Back", 0, 0, 400, 400).GameObject.AddComponent<Panel>();
            var front = UiRig.Box(canvas, "Front", 100, 100, 200, 200);
            front.GameObject.AddComponent<Image>();
            // Child coordinates count from Front's corner, so this box covers 100 to 150 on both
            // axes of the screen.
            UiRig.Box(front, "Child", 0, 0, 50, 50).GameObject.AddComponent<Image>();
            UiRig.Box(canvas, "Caption", 300, 300, 50, 50).GameObject.AddComponent<TextLabel>().Text = "label";
            var offBox = UiRig.Box(canvas, "Off", 200, 350, 100, 40);
            off = offBox.GameObject.AddComponent<Button>();
            off.Interactable = false;
            // The icon covers the whole button, so the later probes show whether the button's
            // Interactable flag also governs a graphic on its child.
            UiRig.Box(offBox, "OffIcon", 0, 0, 100, 40).GameObject.AddComponent<Image>();
            var hidden = UiRig.Box(canvas, "Hidden", 0, 0, 50, 50);
            hidden.GameObject.AddComponent<Image>();
            hidden.GameObject.SetActive(false);
            UiRig.Box(canvas, "Disabled", 0, 0, 60, 60).GameObject.AddComponent<Image>().Enabled = false;
        });

        string? TopAt(float x, float y) => UiHitTest.Top(rig.Host, new Vector2(x, y))?.Name;

        // Hidden and Disabled both cover (10, 10) and come later than Back, so only their being
        // switched off lets Back win.
        Assert.Equal("Back", TopAt(10, 10));
        Assert.Equal("Child", TopAt(120, 120));
        Assert.Equal("Front", TopAt(250, 250));
        // The point lies inside Caption (300 to 350), yet Back is found: a text label does not
        // stop pointers.
        Assert.Equal("Back", TopAt(320, 320));
        // Off spans x 200 to 300 and y 350 to 390. With the button not interactable, both it and
        // its icon are passed over.
        Assert.Equal("Back", TopAt(250, 360));
        Assert.Null(TopAt(600, 600));

        // Nothing but the flag changes here, so the different answer at the same point comes from
        // Interactable alone. The icon wins over its button because a child is drawn after its
        // parent.
        off!.Interactable = true;
        Assert.Equal("OffIcon", TopAt(250, 360));
    }

    [Theory]
    [InlineData("first", new[] { "C", "A", "B" })] // C moved before A and B
    [InlineData("last", new[] { "B", "C", "A" })]  // A moved after the others
    [InlineData("1", new[] { "B", "A", "C" })]
    [InlineData("99", new[] { "B", "C", "A" })]    // clamped to the end
    [InlineData("-5", new[] { "A", "B", "C" })]    // clamped to the start: A stays
    public void Moving_a_sibling_changes_what_is_drawn_and_hit_on_top(string where, string[] order)
    {
        RectTransform? a = null;
        var rig = new UiRig(canvas =>
        {
            a = UiRig.Box(canvas, "A", 0, 0, 100, 100);
            a.GameObject.AddComponent<Image>();
            UiRig.Box(canvas, "B", 0, 0, 100, 100).GameObject.AddComponent<Image>();
            UiRig.Box(canvas, "C", 0, 0, 100, 100).GameObject.AddComponent<Image>();
        });

        // The cases that move A go through this transform; only "first" moves another child, C at
        // index 2.
        var t = a!.Transform;
        switch (where)
        {
            case "first":
                t.Parent!.GetChild(2).SetAsFirstSibling();
                break;
            case "last":
                t.SetAsLastSibling();
                break;
            default:
                t.SetSiblingIndex(int.Parse(where, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        // Drawn in child order, so the last child is on top and hit first.
        Assert.Equal(order, t.Parent!.Children.Select(c => c.GameObject.Name));
        // All three boxes cover the same square, so the hit list shows the full stacking. For
        // "last" the children are B, C, A and the hits A, C, B.
        Assert.Equal(order.Reverse(), UiHitTest.All(rig.Host, new Vector2(50, 50)).Select(g => g.Name));
        // The index must agree with the real place in the list and not echo the requested number:
        // after asking for 99, A reads back 2.
        Assert.Equal(Array.IndexOf(order, "A"), t.SiblingIndex);
    }

    [Fact]
    public void Canvases_are_hit_by_sort_order_before_hierarchy_order()
    {
        var rig = new UiRig(canvas =>
        {
            UiRig.Box(canvas, "Main", 0, 0, 400, 400).GameObject.AddComponent<Image>();
            var scene = canvas.GameObject.Scene;
            var under = scene.CreateCanvas("Under");
            // Under is created after the rig's canvas, so hierarchy order alone would put it in
            // front; the negative sort order has to override that.
            under.SortOrder = -1;
            UiRig.Box(under, "UnderImage", 300, 0, 200, 100).GameObject.AddComponent<Image>();
            var over = scene.CreateCanvas("Over");
            over.SortOrder = 1;
            UiRig.Box(over, "OverImage", 350, 0, 100, 100).GameObject.AddComponent<Image>();
        });

        // At x = 380 the three images overlap: Main covers 0 to 400, UnderImage 300 to 500 and
        // OverImage 350 to 450.
        Assert.Equal(
            new[] { "OverImage", "Main", "UnderImage" },
            UiHitTest.All(rig.Host, new Vector2(380, 50)).Select(g => g.Name));
        Assert.Equal(new[] { "Under", "Canvas", "Over" }, UiOrder.Canvases(rig.Host).Select(c => c.Name));
    }

    [Fact]
    public void The_canvas_and_draw_orders_follow_changes_made_after_they_were_last_read()
    {
        var rig = new UiRig(canvas =>
        {
            UiRig.Box(canvas, "A", 0, 0, 100, 100).GameObject.AddComponent<Image>();
            UiRig.Box(canvas, "B", 0, 0, 100, 100).GameObject.AddComponent<Image>();
            canvas.GameObject.Scene.CreateCanvas("Second").SortOrder = 1;
        });
        // Both helpers query the host again on each call, so every comparison sees the order as it
        // stands at that moment.
        string Canvases() => string.Join(" ", UiOrder.Canvases(rig.Host).Select(c => c.Name));
        string Hits() => string.Join(" ", UiHitTest.All(rig.Host, new Vector2(50, 50)).Select(g => g.Name));
        // These reads must come before the steps, because the test is about changes made after the
        // orders have already been read once.
        Assert.Equal("Canvas Second", Canvases());
        Assert.Equal("B A", Hits());

        // The steps build on each other and cannot be reordered. A1 is added under A and travels
        // with it to Second, which is why both are still hit after Canvas is switched off, and why
        // switching off Second then leaves nothing.
        var steps = new (Action Change, string Canvases, string Hits)[]
        {
            (() => rig.Host.Find("Second")!.GetComponent<Canvas>()!.SortOrder = -1, "Second Canvas", "B A"),
            (() => rig.Host.Find("B")!.SetActive(false), "Second Canvas", "A"),
            (() => UiRig.Box(rig.Host.Find("A")!.GetComponent<RectTransform>()!, "A1", 0, 0, 100, 100).GameObject.AddComponent<Image>(), "Second Canvas", "A1 A"),
            (() => rig.Host.Find("A")!.Transform.SetParent(rig.Host.Find("Second")!.Transform), "Second Canvas", "A1 A"),
            (() => rig.Host.Find("Canvas")!.SetActive(false), "Second", "A1 A"),
            (() => rig.Host.Find("Second")!.SetActive(false), "", ""),
        };
        foreach (var (change, canvases, hits) in steps)
        {
            change();
            Assert.Equal(canvases, Canvases());
            Assert.Equal(hits, Hits());
        }
    }

    [Fact]
    public void A_clipping_scroll_area_hides_its_content_outside_its_window_from_pointers()
    {
        var rig = new UiRig(canvas =>
        {
            var list = UiRig.Box(canvas, "List", 500, 0, 200, 100);
            var area = list.GameObject.AddComponent<ScrollArea>();
            area.Content = UiRig.Box(list, "Content", 0, 0, 200, 400);
            // Item lies at y 150 to 200, below the list's window, which ends at y = 100.
            UiRig.Box(area.Content, "Item", 0, 150, 200, 50).GameObject.AddComponent<Image>();
            UiRig.Box(area.Content, "FirstItem", 0, 0, 200, 50).GameObject.AddComponent<Image>();
        });

        Assert.Null(UiHitTest.Top(rig.Host, new Vector2(600, 175)));
        Assert.Equal("FirstItem", UiHitTest.Top(rig.Host, new Vector2(600, 25))?.Name);
        // At y = 75 the point is past FirstItem, which ends at 50, but still inside the window.
        Assert.Equal("List", UiHitTest.Top(rig.Host, new Vector2(600, 75))?.Name); // the area itself takes drags

        // With clipping off the same point finds Item, which proves that the earlier null came
        // from the clipping and not from a misplaced box.
        rig.Host.Find("List")!.GetComponent<ScrollArea>()!.Clips = false;
        Assert.Equal("Item", UiHitTest.Top(rig.Host, new Vector2(600, 175))?.Name);
    }
}
