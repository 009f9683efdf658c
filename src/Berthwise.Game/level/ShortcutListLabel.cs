using System.Text;
using Berthwise.Engine.Input;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Level;

/// <summary>
/// Lists in its label the keyboard shortcuts that work now (key and name, one a line): those
/// whose control is on screen, so a boat without stern thrusters lists none and scheme 3 lists
/// the levers of the mode it is in, and of several shortcuts on one key only the one that takes
/// the key (the first). The list follows what is shown while the label is.
/// </summary>
public sealed class ShortcutListLabel : Behaviour
{
    private readonly List<InputBinding> _listed = [];
    private readonly List<InputBinding> _available = [];
    private readonly HashSet<Key> _taken = [];

    protected override void OnEnable() => _listed.Clear();

    /// <summary>Rewrites the label when the set of working shortcuts has changed (panels opening with it show up a frame later).</summary>
    protected override void Update()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        _available.Clear();
        _taken.Clear();
        foreach (var binding in Host.InputMap.Bindings)
        {
            // A key goes to the first shortcut that can act on it: later ones on the same key wait.
            if (!_taken.Contains(binding.Key) && binding.Action.IsAvailable(Host) && _taken.Add(binding.Key))
            {
                _available.Add(binding);
            }
        }

        if (_available.SequenceEqual(_listed) && label.Text.Length > 0)
        {
            return;
        }

        _listed.Clear();
        _listed.AddRange(_available);
        label.Text = Describe(_listed);
    }

    /// <summary>One line per shortcut: the key, two spaces, the shortcut's name.</summary>
    public static string Describe(IEnumerable<InputBinding> bindings)
    {
        var lines = new StringBuilder();
        foreach (var binding in bindings)
        {
            if (lines.Length > 0)
            {
                lines.Append('\n');
            }

            lines.Append(KeyName(binding.Key)).Append("  ").Append(binding.Name);
        }

        return lines.ToString();
    }

    /// <summary>The key as printed on a keyboard: letters and digits as they are, arrows as arrows.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
