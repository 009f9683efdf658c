using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;

namespace Berthwise.Engine.UI;

/// <summary>
/// A shortcut that clicks a control: its virtual pointer goes down on the control at the key
/// press and comes up one frame later, however long the key is held.
/// </summary>
public sealed class ClickControlAction(ControlTarget control) : KeyAction
{
    public ControlTarget Control { get; } = control;

    /// <inheritdoc />
    public override bool IsAvailable(GameHost host) => Control.Resolve(host) is not null;

    public override string Describe() => $"clicks {Control}";

    protected internal override bool Pressed(KeyActionContext context) => VirtualPress.Begin(context, Control);

    protected internal override bool Held(KeyActionContext context)
    {
        context.Pointers.Up(context.PointerId);
        return false;
    }

    protected internal override void Released(KeyActionContext context) => context.Pointers.Up(context.PointerId);
}
