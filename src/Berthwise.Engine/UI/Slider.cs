using System.Numerics;

namespace Berthwise.Engine.UI;

/// <summary>
/// A slider control: a value between <see cref="MinValue"/> and <see cref="MaxValue"/>,
/// optionally in whole numbers. <see cref="ValueChanged"/> is raised whenever the value
/// changes, also when code sets it. A pointer that goes down on the slider sets the value
/// from its position along the slider's rectangle in <see cref="Direction"/>, and keeps
/// setting it while it is dragged, wherever it goes.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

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

    /// <summary>Values are rounded to whole numbers (halves to even); switching it on rounds the present value.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range; setting it sets the value.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The fraction 0..1 along <see cref="Direction"/> of a screen point; null without a laid-out rectangle.</summary>
    public float? FractionAt(Vector2 screenPoint)
    {
        if (GetComponent<RectTransform>() is not { } rt || rt.ScreenToLocal(screenPoint) is not { } local)
        {
            return null;
        }

        var r = rt.Rect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(local.X - r.XMin, r.Width),
            SliderDirection.RightToLeft => Fraction(r.XMax - local.X, r.Width),
            SliderDirection.TopToBottom => Fraction(local.Y - r.YMin, r.Height),
            _ => Fraction(r.YMax - local.Y, r.Height),
        };
        return t;
    }

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    protected override void PointerWentDown(PointerEventData eventData, bool first) => SetFromPointer(eventData.Position);

    private static float Fraction(float along, float length) => length <= 0f ? 0f : Math.Clamp(along / length, 0f, 1f);

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (FractionAt(screenPoint) is { } t)
        {
            NormalizedValue = t;
        }
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        float v = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }
}
