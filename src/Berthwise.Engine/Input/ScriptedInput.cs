using System.Text;

namespace Berthwise.Engine.Input;

/// <summary>
/// Timed pointer and key events played into the game as if a player made them, through the
/// same <see cref="Keyboard"/> and <see cref="PointerInput"/> the program's window feeds (for
/// tests, demonstrations and end-to-end runs).
/// <para>The script format: one event per line; blank lines and everything after '#' are
/// ignored; words are separated by spaces; numbers use a decimal point. Every line starts with
/// the time in seconds after the script starts, and times never go back:</para>
/// <code>
/// 0.50 down 640 360        # pointer 0 (the mouse) goes down at x 640, y 360 (pixels, from the top-left)
/// 0.70 move 700 360        # ... and is dragged
/// 0.90 up                  # ... and let go where it is ("0.90 up 720 360" lets go there)
/// 1.00 down 100 600 1      # a second pointer (id 1; ids 0 to 999) goes down
/// 1.20 up 1
/// 1.00 key down Space      # a key goes down (names as in Key: Space, Escape, A, Digit1, F1, Left, ...)
/// 1.50 key up Space
/// </code>
/// <para>A pointer must be down to go up and up to go down; the same for keys. A press always
/// lasts at least one frame: a release due in the same frame as its press waits for the next
/// frame, and the events after it wait with it, so the order is kept.</para>
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<ScriptEvent> _events;
    private readonly HashSet<int> _pressedThisFeed = new();
    private readonly HashSet<Key> _keysThisFeed = new();
    private int _next;

    public ScriptedInput(IEnumerable<ScriptEvent> events)
    {
        _events = events.OrderBy(e => e.Time).ToList();
    }

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>Index of the next event to play.</summary>
    public int NextIndex => _next;

    public bool IsFinished => _next >= _events.Count;

    /// <summary>Reads a script; throws <see cref="ScriptFormatException"/> naming every faulty line.</summary>
    /// <param name="text">The script text.</param>
    /// <param name="source">What to call the script in error messages.</param>
    public static ScriptedInput Parse(string text, string source = "(text)") => new(ScriptedInputParser.Parse(text, source));

    /// <summary>
    /// Reads a script file (UTF-8). Throws <see cref="ScriptFormatException"/> for faulty lines,
    /// and the usual <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be read.
    /// </summary>
    public static ScriptedInput Load(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), $"\"{path}\"");

    /// <summary>Plays every event due by <paramref name="seconds"/> (script time) into the keyboard and the pointers.</summary>
    public void Feed(double seconds, Keyboard keyboard, PointerInput pointers)
    {
        _pressedThisFeed.Clear();
        _keysThisFeed.Clear();
        while (_next < _events.Count && _events[_next].Time <= seconds + 1e-9)
        {
            var e = _events[_next];
            switch (e.Kind)
            {
                case ScriptEventKind.PointerDown:
                    pointers.Down(e.PointerId, e.Position ?? pointers.PositionOf(e.PointerId));
                    _pressedThisFeed.Add(e.PointerId);
                    break;
                case ScriptEventKind.PointerMove:
                    pointers.Move(e.PointerId, e.Position ?? pointers.PositionOf(e.PointerId));
                    break;
                case ScriptEventKind.PointerUp when _pressedThisFeed.Contains(e.PointerId):
                    return; // held for at least this frame
                case ScriptEventKind.PointerUp:
                    pointers.Up(e.PointerId, e.Position);
                    break;
                case ScriptEventKind.KeyDown:
                    keyboard.Press(e.Key);
                    _keysThisFeed.Add(e.Key);
                    break;
                case ScriptEventKind.KeyUp when _keysThisFeed.Contains(e.Key):
                    return;
                case ScriptEventKind.KeyUp:
                    keyboard.Release(e.Key);
                    break;
            }

            _next++;
        }
    }
}
