using System.Globalization;
using Berthwise.Engine.Hosting;
using Berthwise.Engine.Input;

namespace Berthwise.Engine.UI;

/// <summary>A shortcut that moves a slider by a fixed step at each key press (the slider's own rules, range and whole numbers apply).</summary>
public sealed class StepSliderAction(ControlTarget slider, float step) : KeyAction
{
    public ControlTarget Slider { get; } = slider;

    /// <summary>Added to the value at each press (negative to step down).</summary>
    public float Step { get; } = step;

    /// <inheritdoc />
    public override bool IsAvailable(GameHost host) => Slider.Resolve(host) is not null;

    public override string Describe() => string.Create(CultureInfo.InvariantCulture, $"moves slider {Slider} by {Step:+0.##;-0.##}");

    protected internal override bool Pressed(KeyActionContext context)
    {
        if (Slider.Resolve<Slider>(context.Host) is not { } s || !UiHitTest.CanPress(context.Host, s.GameObject))
        {
            return false;
        }

        s.Value += Step;
        return true;
    }
}
