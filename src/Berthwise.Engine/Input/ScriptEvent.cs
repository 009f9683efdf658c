using System.Numerics;

namespace Berthwise.Engine.Input;

/// <summary>What one line of an input script does.</summary>
public enum ScriptEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
}

/// <summary>
/// One timed event of an input script: at <paramref name="Time"/> seconds after the script
/// starts. Pointer events carry the pointer id and a screen position in pixels (a release
/// without a position happens where the pointer last was); key events carry the key.
/// <paramref name="Line"/> is the script line it came from.
/// </summary>
public readonly record struct ScriptEvent(
    int Line,
    double Time,
    ScriptEventKind Kind,
    int PointerId = 0,
    Vector2? Position = null,
    Key Key = Key.None);
