using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;

namespace Berthwise.Engine.UI;

/// <summary>
/// A shortcut that presses a control with its virtual pointer while the key is held and lets
/// go when the key comes up: the control gets the same press, release and click as from a
/// finger (a held thruster button, a button whose release acts).
/// </summary>
public sealed class HoldControlAction(ControlTarget control) : KeyAction
{
    public ControlTarget Control { get; } = control;

    /// <inheritdoc />
    public override bool IsAvailable(GameHost host) => Control.Resolve(host) is not null;

    public override string Describe() => $"holds {Control}";

    protected internal override bool Pressed(KeyActionContext context) => VirtualPress.Begin(context, Control);

    protected internal override bool Held(KeyActionContext context) => context.Pointers.IsDown(context.PointerId);

    protected internal override void Released(KeyActionContext context) => context.Pointers.Up(context.PointerId);
}
