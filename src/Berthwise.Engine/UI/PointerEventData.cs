using System.Numerics;

namespace Berthwise.Engine.UI;

/// <summary>What a pointer handler is told about one pointer event. Positions are screen pixels (top-left origin, y down).</summary>
public sealed class PointerEventData
{
    /// <summary>0 = the mouse; touches and keyboard-held virtual pointers have other ids.</summary>
    public required int PointerId { get; init; }

    /// <summary>The pointer's position now.</summary>
    public required Vector2 Position { get; init; }

    /// <summary>Movement since the previous event of this press (zero at the press).</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>The camera of the canvas that was pressed (<see cref="Canvas.Camera"/>); null when drawn straight onto the screen.</summary>
    public object? PressCamera { get; init; }

    /// <summary>Wheel notches of a scroll event, positive away from the user.</summary>
    public float ScrollDelta { get; init; }
}
