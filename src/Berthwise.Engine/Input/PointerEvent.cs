using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Input;

/// <summary>What happened to a pointer.</summary>
public enum PointerEventKind
{
    Down,
    Move,
    Up,
    Scroll,
}

/// <summary>
/// One reported pointer event, in screen pixels (top-left origin, y down). A
/// <paramref name="Target"/> sends a press straight to that object instead of to what lies
/// under the pointer (keyboard shortcuts press their control this way).
/// </summary>
public readonly record struct PointerEvent(
    PointerEventKind Kind,
    int PointerId,
    Vector2 Position,
    float ScrollDelta = 0f,
    GameObject? Target = null);
