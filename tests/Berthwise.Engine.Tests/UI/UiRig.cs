using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Scenes;
using Berthwise.Engine.Tests.Support;
using Berthwise.Engine.UI;

namespace Berthwise.Engine.Tests.UI;

/// <summary>
/// A headless host with the interface event system installed and one scene built inline with a
/// canvas whose units are screen pixels (1280 × 720 screen, reference 1280 × 720).
/// </summary>
internal sealed class UiRig
{
    public UiRig(Action<Canvas> build, int width = 1280, int height = 720, bool rethrow = true)
    {
        Test = new TestHost(
            r => r.Register(0, "Ui", scene =>
            {
                Canvas = scene.CreateCanvas("Canvas");
                build(Canvas);
            }),
            rethrow);
        Host.Screen.SetSize(width, height);
        Events = EventSystem.Install(Host);
        Test.Open(0);
    }

    public TestHost Test { get; }

    public GameHost Host => Test.Host;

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

    public void Frame() => Test.Frame();

    public void Frames(int count) => Test.Frames(count);

    public void Down(float x, float y, int pointer = 0)
    {
        Host.Pointers.Down(pointer, new Vector2(x, y));
        Frame();
    }

    public void Move(float x, float y, int pointer = 0)
    {
        Host.Pointers.Move(pointer, new Vector2(x, y));
        Frame();
    }

    public void Up(int pointer = 0)
    {
        Host.Pointers.Up(pointer);
        Frame();
    }

    /// <summary>Down and up at one point, in two frames.</summary>
    public void Tap(float x, float y, int pointer = 0)
    {
        Down(x, y, pointer);
        Up(pointer);
    }
}
