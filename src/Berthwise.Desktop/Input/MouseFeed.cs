using System.Numerics;
using Berthwise.Engine.Input;

namespace Berthwise.Desktop.Input;

/// <summary>The mouse as read once per frame: where it is (window pixels), whether its left button is down, wheel notches turned.</summary>
public readonly record struct MouseSample(Vector2 Position, bool ButtonDown, float WheelNotches);

/// <summary>
/// Turns one mouse sample per frame into reports on the mouse pointer: a press when the left
/// button went down, drags while it is held, a release when it came up, and wheel notches at
/// the pointer's place. The pointer follows the mouse while the button is up too, so the wheel
/// scrolls what lies under it.
/// </summary>
public sealed class MouseFeed
{
    private bool _down;

    /// <summary>True while this feed holds the mouse pointer down.</summary>
    public bool IsDown => _down;

    public void Feed(MouseSample sample, PointerInput pointers)
    {
        const int id = PointerInput.Mouse;
        if (sample.ButtonDown && !_down)
        {
            pointers.Move(id, sample.Position);
            pointers.Down(id, sample.Position);
            _down = true;
        }
        else if (!sample.ButtonDown && _down)
        {
            pointers.Up(id, sample.Position);
            _down = false;
        }
        else
        {
            pointers.Move(id, sample.Position);
        }

        pointers.Scroll(id, sample.WheelNotches);
    }

    /// <summary>Forgets the held button without a release (something else, such as a script, now drives the pointer).</summary>
    public void Forget() => _down = false;
}
