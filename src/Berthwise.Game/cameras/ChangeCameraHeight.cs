using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Cameras;

/// <summary>Sets its object's height from a slider: the starting height plus <see cref="difference"/> × the slider's value.</summary>
public sealed class ChangeCameraHeight : Behaviour
{
    public Slider? heightSlider;
    public float maxHeight = 41f;
    public float minHeight = 11f;

    /// <summary><see cref="maxHeight"/> − <see cref="minHeight"/>, taken before the first frame tick.</summary>
    public float difference;

    /// <summary>The object's world height before the first frame tick.</summary>
    public float originalHeight;

    protected override void Start()
    {
        difference = maxHeight - minHeight;
        originalHeight = Transform.Position.Y;
        changeHeight();
    }

    /// <summary>Bound to the slider's value changes; keeps x and z.</summary>
    public void changeHeight()
    {
        float value = heightSlider?.Value ?? 0f;
        Transform.Position = Transform.Position with { Y = originalHeight + (difference * value) };
    }
}
