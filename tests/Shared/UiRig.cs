using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Testing;

/// <summary>
/// A headless host with the interface event system installed and one scene built inline around
/// a canvas whose units are screen pixels (a 1280 × 720 screen unless given, reference
/// 1280 × 720). Frames are 0.02 s unless told; pointer events go in through the host.
/// </summary>
internal sealed class UiRig
{
    /// <param name="build">Fills the canvas.</param>
    /// <param name="width">Screen width, pixels.</param>
    /// <param name="height">Screen height, pixels.</param>
    /// <param name="rethrow">False: faults in behaviours and handlers are logged, as in the program.</param>
    /// <param name="started">True: one frame more after the scene opens, so every Start has run.</param>
    public UiRig(Action<Canvas> build, int width = 1280, int height = 720, bool rethrow = true, bool started = false)
    {
        Headless = new HeadlessHost(
            r => r.Register(0, "Ui", scene =>
            {
                Canvas = scene.CreateCanvas("Canvas");
                build(Canvas);
            }),
            rethrow)
        {
            FrameSeconds = 0.02,
        };
        Host.Screen.SetSize(width, height);
        Events = EventSystem.Install(Host);
        Headless.Open(0);
        if (started)
        {
            Frame();
        }
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public EventSystem Events { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>A box at (x, y) of w × h canvas units from its parent's top-left corner.</summary>
    public static RectTransform Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var rt = parent.CreateUiChild(name);
        rt.SetAnchor(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static RectTransform Box(Component parent, string name, float x, float y, float w, float h) =>
        Box(parent.GameObject, name, x, y, w, h);

    /// <summary>A child of <paramref name="parent"/>, centred on (x, y) of its parent's area, w × h units.</summary>
    public static RectTransform Centred(GameObject parent, string name, float x, float y, float w, float h)
    {
        var rt = parent.CreateUiChild(name);
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public void Frame(double? seconds = null) => Headless.Frame(seconds);

    public void Frames(int count, double? seconds = null) => Headless.Frames(count, seconds);

    public void Down(float x, float y, int pointer = 0)
    {
        Headless.PointerDown(x, y, pointer);
        Frame();
    }

    public void Move(float x, float y, int pointer = 0)
    {
        Headless.PointerMove(x, y, pointer);
        Frame();
    }

    public void Up(int pointer = 0)
    {
        Headless.PointerUp(pointer);
        Frame();
    }

    /// <summary>Down and up at one point, in two frames.</summary>
    public void Tap(float x, float y, int pointer = 0)
    {
        Down(x, y, pointer);
        Up(pointer);
    }
}
