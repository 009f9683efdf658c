namespace Berthwise.Engine.Input;

/// <summary>
/// The keyboard as the game sees it during one frame: which keys are held and which went
/// down or up in this frame. The program (or a script) reports key changes at the input
/// step; <see cref="EndFrame"/> clears the per-frame edges.
/// </summary>
public sealed class Keyboard
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>True in the frame in which <paramref name="key"/> went down.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame in which <paramref name="key"/> came up.</summary>
    public bool WasReleased(Key key) => _released.Contains(key);

    public IReadOnlyCollection<Key> Held => _held;

    /// <summary>True when any key is held, went down or came up this frame.</summary>
    public bool AnyActivity => _held.Count > 0 || _pressed.Count > 0 || _released.Count > 0;

    /// <summary>Reports that <paramref name="key"/> went down (ignored if already held).</summary>
    public void Press(Key key)
    {
        if (_held.Add(key))
        {
            _pressed.Add(key);
        }
    }

    /// <summary>Reports that <paramref name="key"/> came up (ignored if not held).</summary>
    public void Release(Key key)
    {
        if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>Forgets this frame's presses and releases; held keys stay held.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
