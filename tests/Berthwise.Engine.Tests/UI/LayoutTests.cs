/*
 * Checks how RectTransform turns anchors, pivot, position, size, rotation and scale into a place
 * on the screen, measured from the top-left corner with y growing downwards. Each test builds its
 * boxes in the callback given to UiRig, whose constructor opens the scene, so the captured
 * variables are set by the time it returns. The tests then read the screen values, some of them
 * again after changing a parent, pose or offset, to see that the layout follows.
 */
using System.Numerics;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Allowed error for pixels, degrees and scale factors alike, as the layout is computed in
    /// floats.
    /// </summary>
    private const float Eps = 1e-3f;

    /// <summary>
    /// The size is added to the anchor box's size, and the pivot is the point of the rectangle that
    /// the position places. In the last row the anchors span the full width at the bottom edge: the
    /// width is 1280 - 100 = 1180, the pivot's y is 720 - 5 = 715, and a pivot at the rectangle's
    /// bottom puts its top at 715 - 60 = 655.
    /// </summary>
    [Theory]
    //          anchorMin   anchorMax   pivot       position    size          expected screen rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 10f, 20f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 1170f, 610f, 100f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, -100f, 60f, 50f, 655f, 1180f, 60f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_the_canvas(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        RectTransform? box = null;
        new UiRig(canvas =>
        {
            box = canvas.CreateUiChild("Box");
            box.AnchorMin = new Vector2(aMinX, aMinY);
            box.AnchorMax = new Vector2(aMaxX, aMaxY);
            box.Pivot = new Vector2(pX, pY);
            box.AnchoredPosition = new Vector2(x, y);
            box.SizeDelta = new Vector2(w, h);
        });

        AssertRect(new Rect(ex, ey, ew, eh), box!.ScreenRect);
        // Rect is in canvas units and ScreenRect in pixels; the two sizes agree here because the
        // rig's default screen gives a scale of 1.
        Assert.Equal(new Vector2(ew, eh), box.Rect.Size);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_and_the_canvas_scale_reaches_the_screen()
    {
        RectTransform? parent = null, child = null;
        var rig = new UiRig(
            canvas =>
            {
                // Width and height both grow by 1.5 (1920 / 1280 and 1080 / 720), so an even blend
                // of the two gives 1.5 as well.
                canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
                parent = UiRig.Box(canvas, "Parent", 100, 100, 400, 200);
                child = parent.CreateUiChild("Child");
                child.AnchoredPosition = new Vector2(50, 0);
            },
            width: 1920,
            height: 1080);

        Assert.Equal(1.5f, rig.Canvas.ScaleFactor, Eps);
        AssertRect(new Rect(150, 150, 600, 300), parent!.ScreenRect);
        // A new child is 100 × 100 and centred in its parent. Moved right by 50, its centre is at
        // (250, 100) in the parent and its corner at (200, 50), which is (300, 150) on the canvas
        // and (450, 225) after scaling by 1.5.
        AssertRect(new Rect(450, 225, 150, 150), child!.ScreenRect);
        Assert.Equal(new Vector2(150, 150), child.ScreenSize);
    }

    [Fact]
    public void A_rectangle_laid_out_once_follows_a_new_parent_a_new_canvas_and_a_parent_rect_taken_away()
    {
        RectTransform? a = null, b = null, child = null;
        var rig = new UiRig(canvas =>
        {
            a = UiRig.Box(canvas, "A", 100, 100, 400, 200);
            b = UiRig.Box(canvas, "B", 600, 300, 200, 200);
            child = UiRig.Box(a, "Child", 10, 20, 50, 50);
        });
        // Reading the rectangle here lays it out before the moves, so a result kept from the old
        // parent would show up in the checks below.
        AssertRect(new Rect(110, 120, 50, 50), child!.ScreenRect);

        // Moved under another rectangle (keeping its local values).
        child.Transform.SetParent(b!.Transform, worldPositionStays: false);
        AssertRect(new Rect(610, 320, 50, 50), child.ScreenRect);

        // A plain object between them: the rectangle is laid out in the nearest rect transform above.
        var plain = rig.Canvas.GameObject.Scene.CreateObject("Plain");
        plain.Transform.SetParent(a!.Transform, worldPositionStays: false);
        child.Transform.SetParent(plain.Transform, worldPositionStays: false);
        AssertRect(new Rect(110, 120, 50, 50), child.ScreenRect);

        // The plain object becomes a root canvas of its own: the rectangle is laid out on it.
        plain.Transform.SetParent(null, worldPositionStays: false);
        plain.AddComponent<Canvas>();
        AssertRect(new Rect(10, 20, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void Rotation_turns_the_rectangle_counter_clockwise_about_its_pivot_and_hits_follow_the_turned_shape()
    {
        RectTransform? bar = null;
        new UiRig(canvas =>
        {
            bar = canvas.CreateUiChild("Bar");
            bar.SizeDelta = new Vector2(200, 20);
            bar.LocalRotation = 90f;
        });

        // The bar is centred on the 1280 × 720 screen, and turning about its own pivot leaves that
        // point where it was.
        Assert.Equal(new Vector2(640, 360), bar!.ScreenPivot);
        var corners = bar.ScreenCorners;
        // Relative to the pivot this corner starts at (-100, -10); a quarter turn
        // counter-clockwise, with y pointing down, takes it to (-10, 100).
        AssertPoint(new Vector2(630, 460), corners[0]); // its top-left corner went to the bottom-left
        AssertPoint(new Vector2(630, 260), corners[1]);
        Assert.Equal(90f, bar.ScreenRotation, Eps);
        // Turned, the bar covers x 630 to 650 and y 260 to 460. This point lies only in the turned
        // shape and the next only in the unturned one, so a hit test that ignored rotation would
        // fail both.
        Assert.True(bar.ContainsScreenPoint(new Vector2(640, 300)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(720, 360)));
    }

    [Fact]
    public void The_rect_transform_keeps_its_pose_in_the_objects_transform()
    {
        RectTransform? parent = null, child = null;
        new UiRig(canvas =>
        {
            parent = canvas.CreateUiChild("Parent");
            child = parent.CreateUiChild("Child");
        });

        parent!.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        child!.Transform.LocalEulerAngles = new Vector3(0, 0, -300); // reads back as 60
        Assert.Equal(30f, parent.LocalRotation, Eps);
        Assert.Equal(60f, child.LocalRotation, Eps);
        // Screen rotation adds up along the parents: 30 + 60.
        Assert.Equal(90f, child.ScreenRotation, Eps);

        child.Transform.LocalPosition = new Vector3(5, 6, 7);
        Assert.Equal(new Vector2(5, 6), child.AnchoredPosition);
        child.AnchoredPosition = new Vector2(1, 2);
        // Setting the anchored position writes x and y only; the depth of 7 set through the
        // transform has to survive.
        Assert.Equal(new Vector3(1, 2, 7), child.Transform.LocalPosition);

        child.LocalScale = new Vector2(2, 3);
        Assert.Equal(new Vector3(2, 3, 1), child.Transform.LocalScale);
        Assert.Equal(new Vector2(200, 300), child.ScreenSize);
    }

    [Fact]
    public void Offsets_set_the_edges_against_the_anchor_box()
    {
        RectTransform? box = null;
        new UiRig(canvas =>
        {
            box = canvas.CreateUiChild("Box");
            box.Stretch(10);
        });

        AssertRect(new Rect(10, 10, 1260, 700), box!.ScreenRect);
        // OffsetMax moves the right and bottom edges against the anchors' far corner, to 1280 - 20
        // = 1260 and 720 - 30 = 690. The near corner stays at (10, 10), leaving 1250 × 680.
        box.OffsetMax = new Vector2(-20, -30);
        AssertRect(new Rect(10, 10, 1250, 680), box.ScreenRect);
        Assert.Equal(new Vector2(10, 10), box.OffsetMin);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps
            && MathF.Abs(expected.Width - actual.Width) < Eps && MathF.Abs(expected.Height - actual.Height) < Eps,
            $"expected {expected}, got {actual}");
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
}
