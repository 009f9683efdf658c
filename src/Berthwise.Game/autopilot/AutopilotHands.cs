using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Boat.Controls;

namespace Berthwise.Game.Autopilot;

/// <summary>
/// The autopilot's hands on the boat's on-screen controls, through the same input path a
/// player's finger or a keyboard shortcut takes: the engine levers are moved by their value
/// (their own stepping and change events apply), the wheel is held and turned with a pointer
/// that circles its centre, and the thruster and mode buttons are pressed with pointers. A
/// control that is hidden or covered (a panel over it) is left alone.
/// </summary>
public sealed class AutopilotHands
{
    /// <summary>Pointer ids of the autopilot, far above those of input scripts and the input map.</summary>
    public const int FirstPointerId = PointerInput.FirstVirtualId + 4000;

    private const int WheelPointer = FirstPointerId;
    private const int ClickPointer = FirstPointerId + 1;
    private const int FirstButtonPointer = FirstPointerId + 2;

    // The wheel is turned on the right half of its circle only, where the pointer's angle from
    // "up" grows as the wheel turns clockwise; beyond these it lets go and takes a new hold.
    private const float GripLow = 12f;
    private const float GripHigh = 168f;
    private const float GripMiddle = 90f;

    private readonly GameHost _host;
    private readonly Dictionary<string, int> _buttonPointers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private float _gripAngle;
    private bool _clickDown;

    public AutopilotHands(GameHost host) => _host = host;

    private PointerInput Pointers => _host.Pointers;

    /// <summary>Sets <paramref name="lever"/> to <paramref name="value"/> when it is shown and free.</summary>
    public void Lever(Slider? lever, float value)
    {
        if (lever is null || lever.IsDestroyed || !lever.GameObject.ActiveInHierarchy || UiHitTest.IsBlocked(lever.GameObject))
        {
            return;
        }

        if (lever.Value != value)
        {
            lever.Value = value;
        }
    }

    /// <summary>
    /// Holds <paramref name="wheel"/> and turns it towards <paramref name="angle"/> degrees
    /// (positive clockwise). The wheel's own drag handling sets its angle from the pointer's path.
    /// </summary>
    public void Wheel(steeringWheelExample? wheel, float angle)
    {
        if (wheel?.UI_Element is not { } image || image.IsDestroyed || !image.GameObject.ActiveInHierarchy
            || UiHitTest.IsBlocked(image.GameObject) || image.GetComponent<RectTransform>() is not { } rt)
        {
            ReleaseWheel();
            return;
        }

        var pivot = rt.ScreenPivot;
        var size = rt.ScreenSize;
        float radius = MathF.Max(40f, 0.4f * MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)));
        if (!Pointers.IsDown(WheelPointer))
        {
            _gripAngle = GripMiddle;
            Pointers.Down(WheelPointer, PointAt(pivot, radius, _gripAngle), image.GameObject);
        }

        float wanted = Math.Clamp(angle, -wheel.maximumSteeringAngle, wheel.maximumSteeringAngle);
        float turn = wanted - wheel.wheelAngle;
        if (MathF.Abs(turn) < 0.05f)
        {
            return;
        }

        float grip = _gripAngle + turn;
        if (grip < GripLow || grip > GripHigh)
        {
            // Let go and take a fresh hold at the side of the wheel: up and down in the same
            // input step, so the wheel never springs back in between.
            Pointers.Up(WheelPointer);
            _gripAngle = GripMiddle;
            Pointers.Down(WheelPointer, PointAt(pivot, radius, _gripAngle), image.GameObject);
            grip = Math.Clamp(_gripAngle + turn, GripLow, GripHigh);
        }

        _gripAngle = grip;
        Pointers.Move(WheelPointer, PointAt(pivot, radius, _gripAngle));
    }

    /// <summary>Lets go of the wheel (it springs back to the centre by itself).</summary>
    public void ReleaseWheel()
    {
        if (Pointers.IsDown(WheelPointer))
        {
            Pointers.Up(WheelPointer);
        }
    }

    /// <summary>Holds the button called <paramref name="name"/> pressed while <paramref name="held"/>, releases it otherwise.</summary>
    public void Hold(string name, bool held)
    {
        if (!_buttonPointers.TryGetValue(name, out int id))
        {
            id = FirstButtonPointer + _buttonPointers.Count;
            _buttonPointers[name] = id;
        }

        if (!held)
        {
            if (_held.Remove(name) && Pointers.IsDown(id))
            {
                Pointers.Up(id);
            }

            return;
        }

        if (_held.Contains(name))
        {
            return;
        }

        if (_host.Find(name) is { IsDestroyed: false, ActiveInHierarchy: true } button && !UiHitTest.IsBlocked(button))
        {
            Pointers.Down(id, button.GetComponent<RectTransform>()?.ScreenPivot ?? Vector2.Zero, button);
            _held.Add(name);
        }
    }

    /// <summary>Clicks the button called <paramref name="name"/> (down now, up at the next call of <see cref="EndFrame"/>); false when it cannot be pressed now.</summary>
    public bool Click(string name)
    {
        if (_clickDown || _host.Find(name) is not { IsDestroyed: false, ActiveInHierarchy: true } button || UiHitTest.IsBlocked(button))
        {
            return false;
        }

        Pointers.Down(ClickPointer, button.GetComponent<RectTransform>()?.ScreenPivot ?? Vector2.Zero, button);
        _clickDown = true;
        return true;
    }

    /// <summary>Brings a click of the last frame up.</summary>
    public void EndFrame()
    {
        if (_clickDown)
        {
            Pointers.Up(ClickPointer);
            _clickDown = false;
        }
    }

    /// <summary>Lets go of everything.</summary>
    public void ReleaseAll()
    {
        ReleaseWheel();
        foreach (var name in _held.ToArray())
        {
            Hold(name, false);
        }
    }

    private static Vector2 PointAt(Vector2 pivot, float radius, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return pivot + new Vector2(MathF.Sin(r) * radius, -MathF.Cos(r) * radius);
    }
}
