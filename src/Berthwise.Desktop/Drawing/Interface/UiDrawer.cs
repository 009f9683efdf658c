using System.Numerics;
using Berthwise.Desktop.Drawing.Views;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Raylib = Raylib_cs.Raylib;

namespace Berthwise.Desktop.Drawing.Interface;

/// <summary>
/// Draws the interface of the open scenes on top of whatever the frame already holds: the
/// root canvases in <see cref="UiOrder.Canvases"/> order, inside each its objects parents
/// first (<see cref="UiOrder.DrawOrder"/>), then the open dropdown lists over everything.
/// Per object: its images (pictures by name, plain rectangles, fills), the parts of its
/// control that scenes do not author (button face, toggle box, slider track and handle,
/// dropdown caption), then its text. A clipping scroll area cuts what lies inside it to its
/// rectangle (the smallest screen rectangle around it, if it is turned). Call between
/// BeginDrawing and EndDrawing; needs an open window.
/// </summary>
public sealed partial class UiDrawer : IDisposable
{
    private readonly FontAtlases _fonts = new();
    private readonly PictureTextures _pictures = new();
    private readonly ScenePictures _views;
    private readonly Stack<(Transform Owner, ScrollArea Area, RectTransform View)> _overlays = new();
    private (int X, int Y, int W, int H)? _scissor;
    private GameHost? _host;

    // The corners of the image being drawn, kept between draws.
    private readonly List<Vector2> _screenPoints = new();

    /// <param name="worldFont">Font for text in the scenes that scene views picture; without one it is left out.</param>
    public UiDrawer(UiFont? worldFont = null)
    {
        _views = new ScenePictures(worldFont);
    }

    /// <summary>Drops every picture of a scene view drawn so far; each is drawn again when next shown.</summary>
    public void ClearScenePictures() => _views.Clear();

    /// <summary>The pictures of the scene views drawn so far.</summary>
    internal ScenePictures Views => _views;

    /// <summary>
    /// Draws the whole interface of <paramref name="host"/>'s open scenes, then makes at most
    /// one waiting picture of a scene view (shown from a later frame on).
    /// </summary>
    public void Draw(GameHost host)
    {
        _host = host;
        _fonts.BeginFrame();
        // Indexed loops: a foreach over these read-only lists would box an enumerator each time.
        var canvases = UiOrder.Canvases(host);
        for (int c = 0; c < canvases.Count; c++)
        {
            var order = UiOrder.DrawOrder(canvases[c]);
            for (int i = 0; i < order.Count; i++)
            {
                var rt = order[i];
                FinishOverlays(rt.Transform);
                Clip(ClipOf(rt.GameObject));
                DrawObject(rt);
            }

            FinishOverlays(null);
        }

        Clip(null);
        var dropdowns = UiOrder.OpenDropdowns(host);
        for (int i = 0; i < dropdowns.Count; i++)
        {
            DrawOpenList(dropdowns[i]);
        }

        _views.Work();
        _host = null;
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _pictures.Dispose();
        _views.Dispose();
    }

    /// <summary>
    /// The screen rectangle that clips an object: the overlap of every clipping scroll area
    /// above it (not the object itself); null when none clips it.
    /// </summary>
    internal static Rect? ClipOf(GameObject go)
    {
        Rect? clip = null;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollArea>() is { Clips: true } area && area.GetComponent<RectTransform>() is { } view)
            {
                var r = view.ScreenRect;
                clip = clip is { } c ? c.Intersect(r) : r;
            }
        }

        return clip;
    }

    private void DrawObject(RectTransform rt)
    {
        var frame = UiFrame.Of(rt);
        if (!frame.IsVisible)
        {
            return;
        }

        var go = rt.GameObject;
        var control = go.GetComponent<Selectable>();
        var tint = OwnTint(control);
        bool hasImage = false;
        var view = go.GetComponent<SceneView>();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { IsDestroyed: false, Enabled: true } image)
            {
                hasImage = true;
                DrawImage(image, frame, tint, view);
            }
        }

        switch (control)
        {
            case Button when !hasImage:
                DrawFace(frame, tint);
                break;
            case Toggle toggle:
                DrawToggle(toggle, frame, tint);
                break;
            case Slider slider:
                DrawSlider(slider, frame);
                break;
            case Dropdown dropdown:
                DrawDropdown(dropdown, frame, tint, hasImage);
                break;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TextLabel { IsDestroyed: false, Enabled: true } label)
            {
                DrawLabel(label, frame);
            }
        }

        if (go.GetComponent<ScrollArea>() is { } area)
        {
            _overlays.Push((rt.Transform, area, rt));
        }
    }

    /// <summary>Colour multiplied into a control's own look: greyed while not interactable, darker while pressed.</summary>
    private static Color OwnTint(Selectable? control) => control switch
    {
        null or Slider => Color.White,
        { Interactable: false } => UiTheme.DisabledTint,
        { IsPressed: true } => UiTheme.PressedTint,
        _ => Color.White,
    };

    /// <summary>An image: its picture by name, or the picture of the object's scene view, or a plain rectangle.</summary>
    private void DrawImage(Image image, UiFrame frame, Color tint, SceneView? view)
    {
        var colour = UiTheme.Multiply(image.Color, tint);
        var shown = ImageFill.Polygon(image.FillMethod, image.FillAmount, image.FillReversed);
        if (colour.A <= 0f || shown.Count < 3)
        {
            return;
        }

        var screen = _screenPoints;
        screen.Clear();
        for (int i = 0; i < shown.Count; i++)
        {
            screen.Add(frame.Point(frame.Local.Min + (shown[i] * frame.Local.Size)));
        }

        if (view is not null)
        {
            var picture = _host is null ? null : _views.Get(view, frame.PixelSize, _host);
            var uv = picture is null ? [] : SceneViewCover.Coordinates(shown, picture.Width, picture.Height, frame.PixelSize);

            // The image's colour stands in until the picture is ready; the picture itself is
            // shown in its own colours (only greyed or darkened as its control is).
            var shade = picture is null ? colour : UiTheme.Multiply(new Color(1f, 1f, 1f, image.Color.A), tint);
            UiPainter.Fan(screen, uv, picture?.Color ?? 0, UiPainter.ToRaylib(shade));
            return;
        }

        var texture = image.Picture is { } name ? _pictures.Get(name) : null;
        UiPainter.Fan(screen, texture is null ? [] : shown, texture?.Id ?? 0, UiPainter.ToRaylib(colour));
    }

    /// <summary>Draws and forgets the overlays (scroll indicators) of objects whose subtree ends before <paramref name="next"/>.</summary>
    private void FinishOverlays(Transform? next)
    {
        while (_overlays.Count > 0 && (next is null || !IsInside(next, _overlays.Peek().Owner)))
        {
            var (owner, area, view) = _overlays.Pop();
            Clip(ClipOf(owner.GameObject));
            DrawScrollIndicator(area, view);
        }
    }

    private static bool IsInside(Transform t, Transform owner)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == owner)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cuts what follows to a screen rectangle (null: the whole window), changing the scissor only when it changes.</summary>
    private void Clip(Rect? clip)
    {
        (int, int, int, int)? wanted = null;
        if (clip is { } c)
        {
            int x0 = (int)MathF.Floor(c.XMin);
            int y0 = (int)MathF.Floor(c.YMin);
            int x1 = (int)MathF.Ceiling(c.XMax);
            int y1 = (int)MathF.Ceiling(c.YMax);
            wanted = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        if (wanted == _scissor)
        {
            return;
        }

        if (_scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        _scissor = wanted;
        if (wanted is var (x, y, w, h))
        {
            Raylib.BeginScissorMode(x, y, w, h);
        }
    }
}
