using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Boat.Controls;

/// <summary>
/// On an engine lever: in the band between −1 and 1 the lever rests only on −1, 0 or 1 (whole
/// numbers), beyond them it moves freely.
/// </summary>
public sealed class engineSlider : Behaviour
{
    /// <summary>The slider of the same object, bound before the first frame tick.</summary>
    public Slider? slider;

    private bool _warned;

    protected override void Start()
    {
        slider = GetComponent<Slider>();
    }

    protected override void Update()
    {
        if (slider is null || slider.IsDestroyed)
        {
            if (!_warned)
            {
                _warned = true;
                DevLog.Warning($"engineSlider on '{Name}': there is no slider on this object.");
            }

            return;
        }

        if (slider.Value >= 1f)
        {
            slider.WholeNumbers = false;
        }
        else
        {
            slider.WholeNumbers = slider.Value > -1f;
        }
    }
}
