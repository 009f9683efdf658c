using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.UI;
using Raylib_cs;

namespace Berthwise.Desktop.Input;

/// <summary>
/// Carries the window's screen size, mouse and keyboard into the game. Call <see cref="Poll"/>
/// once per frame before the host's step: the window library has read its input in the
/// previous EndDrawing, and the reports queued here are taken by the interface's event
/// system at the step's input phase, after the scripted input and the shortcuts of that
/// frame. The screen size is set before the step so that behaviours starting in that step
/// already see it. The mouse is the game's mouse pointer (0); while an input script plays,
/// the script drives that pointer and the real mouse is left out.
/// </summary>
public sealed class InputBridge
{
    private readonly MouseFeed _mouse = new();
    private readonly KeyFeed _keys = new();
    private readonly RaylibKeys _source = new();

    public void Poll(GameHost host)
    {
        host.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        if (EventSystem.Of(host)?.Script is null)
        {
            _mouse.Feed(new MouseSample(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove()), host.Pointers);
        }
        else
        {
            _mouse.Forget();
        }

        _keys.Feed(_source, host.Keyboard);
    }

    private sealed class RaylibKeys : IKeySource
    {
        public bool IsDown(Key key) => Raylib.IsKeyDown(KeyMapping.ToRaylib(key));

        public bool WentDown(Key key) => Raylib.IsKeyPressed(KeyMapping.ToRaylib(key));
    }
}
