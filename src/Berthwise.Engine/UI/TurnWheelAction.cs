using System.Globalization;
using System.Numerics;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;

namespace Berthwise.Engine.UI;

/// <summary>
/// A shortcut that turns an on-screen wheel while the key is held, the way a finger would: its
/// virtual pointer goes down on the wheel straight above the wheel's pivot and then circles the
/// pivot at <see cref="DegreesPerSecond"/> (positive clockwise on the screen, real time), and
/// comes up when the key does. The wheel's own drag handling turns the pointer's path into the
/// wheel's angle, so its limits and its return to the centre apply unchanged.
/// </summary>
public sealed class TurnWheelAction(ControlTarget wheel, float degreesPerSecond) : KeyAction
{
    // A move that crosses the vertical line through the pivot is split just before the line, so
    // that a handler measuring the unsigned angle from "up" on each side of that line (as the
    // steering wheel does) loses nothing and never sees a step backwards.
    private const double CrossingMargin = 0.05;

    private Vector2 _pivot;
    private float _radius;
    private double _angle; // degrees clockwise from straight above the pivot

    public ControlTarget Wheel { get; } = wheel;

    public float DegreesPerSecond { get; } = degreesPerSecond;

    /// <inheritdoc />
    public override bool IsAvailable(GameHost host) => Wheel.Resolve(host) is not null;

    public override string Describe() =>
        string.Create(CultureInfo.InvariantCulture, $"turns {Wheel} at {DegreesPerSecond:0.#} degrees per second");

    protected internal override bool Pressed(KeyActionContext context)
    {
        if (Wheel.Resolve(context.Host) is not { } go || !UiHitTest.CanPress(context.Host, go) || go.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }

        var size = rt.ScreenSize;
        _pivot = rt.ScreenPivot;
        _radius = MathF.Max(40f, 0.4f * MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)));
        _angle = 0;
        context.Pointers.Down(context.PointerId, PointAt(_angle), go);
        return true;
    }

    protected internal override bool Held(KeyActionContext context)
    {
        if (!context.Pointers.IsDown(context.PointerId))
        {
            return false;
        }

        double target = _angle + ((double)DegreesPerSecond * context.DeltaSeconds);
        while (target != _angle)
        {
            int direction = target > _angle ? 1 : -1;
            double crossing = direction > 0 ? (Math.Floor(_angle / 180.0) + 1) * 180.0 : (Math.Ceiling(_angle / 180.0) - 1) * 180.0;
            if (direction * (target - crossing) <= 0)
            {
                // A point on the line itself would read as the far side: stop just short of it.
                // The angle kept is the full one, so the next move makes up the difference.
                double land = direction * (crossing - target) < CrossingMargin ? crossing - (direction * CrossingMargin) : target;
                context.Pointers.Move(context.PointerId, PointAt(land));
                _angle = target;
                break;
            }

            double beforeLine = crossing - (direction * CrossingMargin);
            if (direction * (beforeLine - _angle) > 0)
            {
                context.Pointers.Move(context.PointerId, PointAt(beforeLine));
            }

            _angle = crossing;
        }

        return true;
    }

    protected internal override void Released(KeyActionContext context) => context.Pointers.Up(context.PointerId);

    /// <summary>The point on the circle <paramref name="degrees"/> clockwise from straight above the pivot (screen y points down).</summary>
    private Vector2 PointAt(double degrees)
    {
        double r = degrees * Math.PI / 180.0;
        return _pivot + new Vector2((float)(Math.Sin(r) * _radius), (float)(-Math.Cos(r) * _radius));
    }
}
