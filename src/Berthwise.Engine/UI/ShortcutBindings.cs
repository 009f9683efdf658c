using Berthwise.Engine.Input;

namespace Berthwise.Engine.UI;

/// <summary>Shorthands for binding keys to on-screen controls.</summary>
public static class ShortcutBindings
{
    /// <summary>Each press of <paramref name="key"/> moves the slider by <paramref name="step"/>.</summary>
    public static InputBinding BindSliderStep(this InputMap map, string name, Key key, ControlTarget slider, float step) =>
        map.Bind(name, key, new StepSliderAction(slider, step));

    /// <summary>Holding <paramref name="key"/> holds the control pressed.</summary>
    public static InputBinding BindHold(this InputMap map, string name, Key key, ControlTarget control) =>
        map.Bind(name, key, new HoldControlAction(control));

    /// <summary>Pressing <paramref name="key"/> clicks the control.</summary>
    public static InputBinding BindClick(this InputMap map, string name, Key key, ControlTarget control) =>
        map.Bind(name, key, new ClickControlAction(control));

    /// <summary>Holding <paramref name="key"/> turns the wheel at <paramref name="degreesPerSecond"/> (positive clockwise).</summary>
    public static InputBinding BindWheelTurn(this InputMap map, string name, Key key, ControlTarget wheel, float degreesPerSecond) =>
        map.Bind(name, key, new TurnWheelAction(wheel, degreesPerSecond));
}
