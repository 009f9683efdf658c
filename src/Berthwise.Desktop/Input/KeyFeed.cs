using Berthwise.Engine.Input;

namespace Berthwise.Desktop.Input;

/// <summary>What the physical keyboard says about a key in this frame.</summary>
public interface IKeySource
{
    /// <summary>The key is held now.</summary>
    bool IsDown(Key key);

    /// <summary>The key went down since the last frame (it may be up again already).</summary>
    bool WentDown(Key key);
}

/// <summary>
/// Reports the physical keyboard into the game's <see cref="Keyboard"/> once per frame: a key
/// that went down is pressed, and released in the first frame in which it is up again, so a
/// tap shorter than a frame still lasts one frame. Only keys this feed pressed are released
/// by it, so keys held by a script are left alone.
/// </summary>
public sealed class KeyFeed
{
    private readonly HashSet<Key> _pressed = new();

    /// <summary>Keys this feed holds down in the game's keyboard.</summary>
    public IReadOnlyCollection<Key> Held => _pressed;

    public void Feed(IKeySource source, Keyboard keyboard)
    {
        foreach (var (key, _) in KeyMapping.All)
        {
            bool wentDown = source.WentDown(key);
            if (_pressed.Contains(key))
            {
                if (!source.IsDown(key) && !wentDown)
                {
                    keyboard.Release(key);
                    _pressed.Remove(key);
                }

                continue;
            }

            if ((wentDown || source.IsDown(key)) && !keyboard.IsHeld(key))
            {
                keyboard.Press(key);
                _pressed.Add(key);
            }
        }
    }
}
