namespace Berthwise.Engine.Input;

/// <summary>One named shortcut: a key and what it does.</summary>
public sealed class InputBinding
{
    internal InputBinding(string name, Key key, KeyAction action, int pointerId)
    {
        Name = name;
        Key = key;
        Action = action;
        PointerId = pointerId;
    }

    public string Name { get; }

    public Key Key { get; }

    public KeyAction Action { get; }

    /// <summary>The virtual pointer with which this shortcut holds its control.</summary>
    public int PointerId { get; }

    /// <summary>True while the action holds a press of the key.</summary>
    public bool IsEngaged { get; internal set; }

    public override string ToString() => $"{Name} [{Key}]: {Action.Describe()}";
}
