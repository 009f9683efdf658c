using Berthwise.Engine.Hosting;

namespace Berthwise.Engine.Input;

/// <summary>
/// Keyboard shortcuts as named actions. At the input step (run by the interface's event
/// system, before pointer events are dispatched) every binding whose key went down in this
/// frame is offered the press, in the order the bindings were made, until one takes it; a taken
/// press is held until the key comes up or the action is done. So one key can serve several
/// controls in order of preference (the first one that is on screen acts). Main thread only.
/// </summary>
public sealed class InputMap
{
    private readonly List<InputBinding> _bindings = new();
    private readonly List<InputBinding> _removed = new();
    private readonly HashSet<Key> _taken = new();
    private readonly List<InputBinding> _snapshot = new();
    private int _nextPointer = PointerInput.FirstVirtualId;

    /// <summary>Bindings in the order they were made.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Adds a shortcut. Names are unique; <paramref name="key"/> may not be <see cref="Key.None"/>; an action serves one binding.</summary>
    public InputBinding Bind(string name, Key key, KeyAction action)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(action);
        if (key == Key.None)
        {
            throw new ArgumentException($"Shortcut '{name}' needs a key.", nameof(key));
        }

        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"A shortcut named '{name}' already exists.");
        }

        if (action.Binding is not null)
        {
            throw new InvalidOperationException($"The action of shortcut '{name}' already serves '{action.Binding.Name}'.");
        }

        var binding = new InputBinding(name, key, action, _nextPointer++);
        action.Binding = binding;
        _bindings.Add(binding);
        return binding;
    }

    /// <summary>Removes a shortcut; a press it holds is let go at the next input step. False when there is none of that name.</summary>
    public bool Unbind(string name)
    {
        var binding = Find(name);
        if (binding is null)
        {
            return false;
        }

        _bindings.Remove(binding);
        binding.Action.Binding = null;
        if (binding.IsEngaged)
        {
            _removed.Add(binding);
        }

        return true;
    }

    public InputBinding? Find(string name) => _bindings.Find(b => b.Name == name);

    /// <summary>Runs the shortcuts for this frame's keyboard; called at the input step.</summary>
    public void Process(GameHost host)
    {
        // No closures here: this runs every frame over every binding, and a lambda that captured
        // the loop's binding would cost an object per binding per frame.
        var keyboard = host.Keyboard;

        // Most frames no key is touched and no shortcut holds a press: nothing to do.
        if (_removed.Count == 0 && !keyboard.AnyActivity && !AnyEngaged())
        {
            return;
        }

        foreach (var gone in _removed)
        {
            gone.IsEngaged = false;
            InputGuard.Run(host, gone, new KeyActionContext(host, gone), Release);
        }

        _removed.Clear();

        // The bindings as they were when the step began: actions may bind and unbind.
        _snapshot.Clear();
        _snapshot.AddRange(_bindings);
        foreach (var b in _snapshot)
        {
            if (!b.IsEngaged)
            {
                continue;
            }

            var context = new KeyActionContext(host, b);
            if (!keyboard.IsHeld(b.Key))
            {
                b.IsEngaged = false;
                InputGuard.Run(host, b, context, Release);
            }
            else if (!InputGuard.Run(host, b, context, Hold))
            {
                b.IsEngaged = false;
            }
        }

        _taken.Clear();
        foreach (var b in _snapshot)
        {
            if (b.IsEngaged || !keyboard.WasPressed(b.Key) || _taken.Contains(b.Key))
            {
                continue;
            }

            if (InputGuard.Run(host, b, new KeyActionContext(host, b), Press))
            {
                b.IsEngaged = true;
                _taken.Add(b.Key);
            }
        }

        _snapshot.Clear();
    }

    private bool AnyEngaged()
    {
        foreach (var b in _bindings)
        {
            if (b.IsEngaged)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Press(KeyActionContext context) => context.Binding.Action.Pressed(context);

    private static bool Hold(KeyActionContext context) => context.Binding.Action.Held(context);

    private static bool Release(KeyActionContext context)
    {
        context.Binding.Action.Released(context);
        return true;
    }
}
