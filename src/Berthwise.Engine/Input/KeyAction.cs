using Berthwise.Engine.Hosting;

namespace Berthwise.Engine.Input;

/// <summary>
/// What a keyboard shortcut does (see <see cref="InputMap"/>). While it holds a press it may
/// hold an on-screen control with its binding's virtual pointer, so the control runs the same
/// code as under a finger. An action instance belongs to one binding.
/// </summary>
public abstract class KeyAction
{
    internal InputBinding? Binding { get; set; }

    /// <summary>A short description for lists of shortcuts (the pause panel's, logs).</summary>
    public abstract string Describe();

    /// <summary>Whether the shortcut has something to act on now (for a control: it is shown); lists of shortcuts leave out the others.</summary>
    public virtual bool IsAvailable(GameHost host) => true;

    /// <summary>
    /// The key went down. True when the action takes this press: later bindings of the same key
    /// do not see it, and the action gets <see cref="Held"/> and <see cref="Released"/>.
    /// False (nothing to act on: the control is missing, inactive or not interactable) passes it on.
    /// </summary>
    protected internal abstract bool Pressed(KeyActionContext context);

    /// <summary>At every later input step while the key is held. False when the action is done with the press.</summary>
    protected internal virtual bool Held(KeyActionContext context) => false;

    /// <summary>The key came up (or the binding was removed) while the action held the press.</summary>
    protected internal virtual void Released(KeyActionContext context)
    {
    }
}
