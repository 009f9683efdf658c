using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>
/// A slider control: a value between <see cref="MinValue"/> and <see cref="MaxValue"/>,
/// optionally in whole numbers. <see cref="ValueChanged"/> is raised whenever the value
/// changes, also when code sets it.
/// </summary>
public class Slider : Component
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v == _value)
            {
                return;
            }

            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue => _max == _min ? 0f : (_value - _min) / (_max - _min);

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        var handler = ValueChanged;
        ValueChanged = null;
        try
        {
            Value = value;
        }
        finally
        {
            ValueChanged = handler;
        }
    }
}
