using System.Numerics;
using Berthwise.Engine.UI;
using Color = Berthwise.Engine.UI.Color;

namespace Berthwise.Desktop.Drawing.Interface;

// The parts of controls that the scenes do not author.
public sealed partial class UiDrawer
{
    // The corners of the arrow or picture being drawn, kept between draws.
    private readonly List<Vector2> _cornerScratch = new();

    /// <summary>The face of a button that has no image of its own.</summary>
    private static void DrawFace(UiFrame frame, Color tint)
    {
        var r = frame.Local;
        float radius = MathF.Min(r.Width, r.Height) * 0.2f;
        float edge = MathF.Max(1f / frame.Scale.Y, 0.04f * r.Height);
        UiPainter.FillRounded(r, radius, frame.ToScreen, Shade(UiTheme.Face, tint));
        UiPainter.Border(r, radius, edge, frame.ToScreen, Shade(UiTheme.FaceEdge, tint));
    }

    /// <summary>A check box at the toggle's left end, filled and ticked while the toggle is on.</summary>
    private static void DrawToggle(Toggle toggle, UiFrame frame, Color tint)
    {
        var r = frame.Local;
        float side = MathF.Min(r.Width, r.Height) * 0.8f;
        float margin = (r.Height - side) / 2f;
        var box = new Rect(r.X + MathF.Max(0f, margin), r.Y + margin, side, side);
        float radius = side * 0.2f;
        float edge = MathF.Max(1.5f / frame.Scale.Y, side * 0.08f);

        UiPainter.FillRounded(box, radius, frame.ToScreen, Shade(toggle.IsOn ? UiTheme.Accent : UiTheme.BoxOff, tint));
        UiPainter.Border(box, radius, edge, frame.ToScreen, Shade(UiTheme.BoxEdge, tint));
        if (toggle.IsOn)
        {
            Vector2 At(float x, float y) => box.Min + (new Vector2(x, y) * side);
            float width = side * 0.13f;
            var tick = Shade(UiTheme.Tick, tint);
            UiPainter.Stroke(At(0.24f, 0.52f), At(0.43f, 0.71f), width, frame.ToScreen, tick);
            UiPainter.Stroke(At(0.43f, 0.71f), At(0.77f, 0.3f), width, frame.ToScreen, tick);
        }
    }

    /// <summary>
    /// A track along the slider's direction, filled from its start to the value, with a handle
    /// at the value: a round knob across a horizontal slider, a lever knob across a vertical
    /// one. A slider that is not interactable is a progress bar: a full-thickness bar, no handle.
    /// </summary>
    private void DrawSlider(Slider slider, UiFrame frame)
    {
        var r = frame.Local;
        bool horizontal = slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool flipped = slider.Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        float across = horizontal ? r.Height : r.Width;
        float along = horizontal ? r.Width : r.Height;
        float t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        bool control = slider.Interactable;
        float thickness = control ? across * 0.3f : across;

        // Positions along the slider, 0 at its left or top edge and 1 at its right or bottom edge.
        float value = flipped ? 1f - t : t;
        Rect Band(float from, float to)
        {
            float inset = (across - thickness) / 2f;
            return horizontal
                ? new Rect(r.X + (from * along), r.Y + inset, (to - from) * along, thickness)
                : new Rect(r.X + inset, r.Y + (from * along), thickness, (to - from) * along);
        }

        UiPainter.FillRounded(Band(0f, 1f), thickness / 2f, frame.ToScreen, UiPainter.ToRaylib(UiTheme.Track));

        // A range either side of zero (an engine lever, the rudder) fills from zero to the value,
        // so that ahead and astern, port and starboard read apart; any other fills from its start.
        float origin = FillOrigin(slider);
        float from = flipped ? 1f - origin : origin;
        float lo = MathF.Min(from, value);
        float hi = MathF.Max(from, value);
        if (hi - lo > 0f)
        {
            UiPainter.FillRounded(Band(lo, hi), MathF.Min(thickness, (hi - lo) * along) / 2f, frame.ToScreen, UiPainter.ToRaylib(UiTheme.Accent));
        }

        if (!control)
        {
            return;
        }

        var centre = horizontal
            ? new Vector2(r.X + (value * along), r.Y + (r.Height / 2f))
            : new Vector2(r.X + (r.Width / 2f), r.Y + (value * along));
        var size = horizontal ? new Vector2(across, across) : new Vector2(across, across * 0.42f);
        var handle = new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        var colour = slider.IsPressed ? UiTheme.HandlePressed : UiTheme.Handle;
        DrawPicture(horizontal ? UiPictures.Knob : UiPictures.LeverKnob, frame, handle, colour);
    }

    /// <summary>Where a slider's fill starts, as a fraction of its range: at zero when the range runs either side of it, else at the start.</summary>
    internal static float FillOrigin(Slider slider) =>
        slider.MinValue < 0f && slider.MaxValue > 0f ? -slider.MinValue / (slider.MaxValue - slider.MinValue) : 0f;

    /// <summary>The dropdown's face (unless it has an image), its caption and an arrow pointing where the list opens.</summary>
    private void DrawDropdown(Dropdown dropdown, UiFrame frame, Color tint, bool hasImage)
    {
        if (!hasImage)
        {
            DrawFace(frame, tint);
        }

        var r = frame.Local;
        float pixels = r.Height * frame.Scale.Y * 0.45f;
        float pad = r.Height * 0.35f;
        var captionBox = new Rect(r.X + pad, r.Y, MathF.Max(0f, r.Width - (2.2f * pad) - (r.Height * 0.4f)), r.Height);
        DrawCaption(dropdown.CaptionText, frame, captionBox, pixels, TextAlignment.MiddleLeft, UiTheme.Multiply(UiTheme.Text, tint));

        float s = r.Height * 0.16f;
        var c = new Vector2(r.XMax - pad - s, r.Y + (r.Height / 2f));
        var arrow = _cornerScratch;
        arrow.Clear();
        if (dropdown.IsExpanded)
        {
            arrow.Add(c + new Vector2(-s, s * 0.55f));
            arrow.Add(c + new Vector2(0f, -s * 0.55f));
            arrow.Add(c + new Vector2(s, s * 0.55f));
        }
        else
        {
            arrow.Add(c + new Vector2(-s, -s * 0.55f));
            arrow.Add(c + new Vector2(s, -s * 0.55f));
            arrow.Add(c + new Vector2(0f, s * 0.55f));
        }

        UiPainter.Fill(arrow, frame.ToScreen, Shade(UiTheme.Text, tint));
    }

    /// <summary>An open dropdown's entries, each as tall as the dropdown, the chosen one marked.</summary>
    private void DrawOpenList(Dropdown dropdown)
    {
        int count = dropdown.Options.Count;
        if (count == 0)
        {
            return;
        }

        var first = dropdown.ItemScreenRect(0);
        var last = dropdown.ItemScreenRect(count - 1);
        var all = Rect.FromMinMax(Vector2.Min(first.Min, last.Min), Vector2.Max(first.Max, last.Max));
        var screen = UiFrame.OnScreen(all);
        float radius = MathF.Min(6f, first.Height * 0.15f);
        UiPainter.FillRounded(all, radius, screen.ToScreen, UiPainter.ToRaylib(UiTheme.ListBackground));

        for (int i = 0; i < count; i++)
        {
            var item = dropdown.ItemScreenRect(i);
            if (i == dropdown.Value)
            {
                UiPainter.FillRounded(item, radius, screen.ToScreen, UiPainter.ToRaylib(UiTheme.ListChosen));
            }

            float pad = item.Height * 0.35f;
            var box = new Rect(item.X + pad, item.Y, MathF.Max(0f, item.Width - (2f * pad)), item.Height);
            DrawCaption(dropdown.Options[i], screen, box, item.Height * 0.45f, TextAlignment.MiddleLeft, UiTheme.Text);
        }

        float edge = MathF.Max(1f, first.Height * 0.03f);
        UiPainter.Border(all, radius, edge, screen.ToScreen, UiPainter.ToRaylib(UiTheme.ListEdge));
    }

    /// <summary>A thin bar at the right (or bottom) edge of a scroll area whose content is larger than it, showing where the view is.</summary>
    private static void DrawScrollIndicator(ScrollArea area, RectTransform view)
    {
        if (area.Content is not { IsDestroyed: false } content || !view.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var frame = UiFrame.Of(view);
        var r = frame.Local;
        var extent = content.Rect.Size * content.LocalScale;
        float thickness = 4f;
        float inset = 3f;
        var position = area.NormalizedPosition;
        var colour = UiPainter.ToRaylib(UiTheme.ScrollThumb);
        if (area.Vertical && extent.Y > r.Height + 0.5f)
        {
            float length = MathF.Max(thickness * 2f, (r.Height - (2f * inset)) * r.Height / extent.Y);
            float y = r.Y + inset + (position.Y * (r.Height - (2f * inset) - length));
            UiPainter.FillRounded(new Rect(r.XMax - inset - thickness, y, thickness, length), thickness / 2f, frame.ToScreen, colour);
        }

        if (area.Horizontal && extent.X > r.Width + 0.5f)
        {
            float length = MathF.Max(thickness * 2f, (r.Width - (2f * inset)) * r.Width / extent.X);
            float x = r.X + inset + (position.X * (r.Width - (2f * inset) - length));
            UiPainter.FillRounded(new Rect(x, r.YMax - inset - thickness, length, thickness), thickness / 2f, frame.ToScreen, colour);
        }
    }

    /// <summary>A named picture stretched over a rectangle of the frame's own units.</summary>
    private void DrawPicture(string name, UiFrame frame, Rect box, Color colour)
    {
        var texture = _pictures.Get(name);
        var uv = ImageFill.Polygon(FillMethod.None, 1f, false);
        var screen = _cornerScratch;
        screen.Clear();
        for (int i = 0; i < uv.Count; i++)
        {
            screen.Add(frame.Point(box.Min + (uv[i] * box.Size)));
        }

        UiPainter.Fan(screen, texture is null ? [] : uv, texture?.Id ?? 0, UiPainter.ToRaylib(colour));
    }

    private static Raylib_cs.Color Shade(Color colour, Color tint) => UiPainter.ToRaylib(UiTheme.Multiply(colour, tint));
}
