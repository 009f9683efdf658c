using Berthwise.Engine.Input;

namespace Berthwise.Engine.UI;

/// <summary>Presses a shortcut's control with the shortcut's virtual pointer.</summary>
internal static class VirtualPress
{
    /// <summary>Puts the pointer down on the control's pivot, aimed at the control; false when the control cannot be pressed now.</summary>
    public static bool Begin(KeyActionContext context, ControlTarget control)
    {
        if (control.Resolve(context.Host) is not { } go || !UiHitTest.CanPress(context.Host, go))
        {
            return false;
        }

        var at = go.GetComponent<RectTransform>()?.ScreenPivot ?? context.Pointers.PositionOf(context.PointerId);
        context.Pointers.Down(context.PointerId, at, go);
        return true;
    }
}
