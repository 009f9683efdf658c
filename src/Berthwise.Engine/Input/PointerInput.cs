using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Input;

/// <summary>
/// The pointers of the game: the mouse (<see cref="Mouse"/>), touches, and the virtual pointers
/// with which keyboard shortcuts hold on-screen controls (ids from <see cref="FirstVirtualId"/>).
/// Back-ends (the program's window, a script, a test, the input map) report events here; the
/// interface's event system takes them all, in order, at the input step of the frame.
/// Positions are screen pixels, top-left origin, y down. Main thread only.
/// </summary>
public sealed class PointerInput
{
    /// <summary>The id of the mouse pointer.</summary>
    public const int Mouse = 0;

    /// <summary>Ids from here on belong to the input map's virtual pointers.</summary>
    public const int FirstVirtualId = 1000;

    /// <summary>Most events kept waiting; older ones are dropped beyond it (nobody takes them).</summary>
    public const int MaxQueued = 4096;

    private readonly List<PointerEvent> _queue = new();
    private readonly Dictionary<int, Vector2> _positions = new();
    private readonly HashSet<int> _down = new();
    private bool _warnedOverflow;

    /// <summary>Pointers that are down now, as reported.</summary>
    public IReadOnlyCollection<int> DownPointers => _down;

    /// <summary>Events waiting for the next input step.</summary>
    public int QueuedCount => _queue.Count;

    public bool IsDown(int pointerId) => _down.Contains(pointerId);

    /// <summary>The last reported position of a pointer (zero if it never reported one).</summary>
    public Vector2 PositionOf(int pointerId) => _positions.GetValueOrDefault(pointerId);

    /// <summary>
    /// Reports a press at <paramref name="position"/>. A pointer already down is first released.
    /// With <paramref name="target"/> the press goes to that object instead of to what lies under the pointer.
    /// </summary>
    public void Down(int pointerId, Vector2 position, GameObject? target = null)
    {
        if (_down.Contains(pointerId))
        {
            Up(pointerId);
        }

        _down.Add(pointerId);
        _positions[pointerId] = position;
        Enqueue(new PointerEvent(PointerEventKind.Down, pointerId, position, 0f, target));
    }

    /// <summary>Reports a move (a drag while down); a move to the same place is ignored.</summary>
    public void Move(int pointerId, Vector2 position)
    {
        if (_positions.TryGetValue(pointerId, out var last) && last == position)
        {
            return;
        }

        _positions[pointerId] = position;
        Enqueue(new PointerEvent(PointerEventKind.Move, pointerId, position));
    }

    /// <summary>Reports a release, at <paramref name="position"/> or where the pointer last was; ignored when the pointer is not down.</summary>
    public void Up(int pointerId, Vector2? position = null)
    {
        if (!_down.Remove(pointerId))
        {
            return;
        }

        var at = position ?? PositionOf(pointerId);
        _positions[pointerId] = at;
        Enqueue(new PointerEvent(PointerEventKind.Up, pointerId, at));
    }

    /// <summary>Reports mouse-wheel notches (positive away from the user) at the pointer's position.</summary>
    public void Scroll(int pointerId, float notches)
    {
        if (notches != 0f && float.IsFinite(notches))
        {
            Enqueue(new PointerEvent(PointerEventKind.Scroll, pointerId, PositionOf(pointerId), notches));
        }
    }

    /// <summary>Moves every waiting event, oldest first, into <paramref name="into"/>.</summary>
    public void Drain(List<PointerEvent> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }

    private void Enqueue(PointerEvent e)
    {
        if (_queue.Count >= MaxQueued)
        {
            _queue.RemoveAt(0);
            if (!_warnedOverflow)
            {
                _warnedOverflow = true;
                DevLog.Warning($"Pointer events are not being taken (no interface event system installed?); keeping only the last {MaxQueued}.");
            }
        }

        _queue.Add(e);
    }
}
