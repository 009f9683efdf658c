using System.Numerics;
using Berthwise.Engine.Objects;

namespace Berthwise.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ConstantScaleFactor"/>, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units follow the screen against <see cref="CanvasScaler.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Sits on a <see cref="Canvas"/> object and says how many screen pixels one canvas unit is.
/// Scaling with the screen size blends the width ratio and the height ratio in log space:
/// factor = 2^lerp(log2(w / refW), log2(h / refH), <see cref="MatchWidthOrHeight"/>), so a
/// weight of 0 follows the width, 1 the height, and 0.5 their geometric mean.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size, in pixels, that the interface is laid out for (both above 0).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 = scale with the screen's width, 1 = with its height; kept in 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Pixels per canvas unit for a screen of <paramref name="width"/> × <paramref name="height"/> pixels; 1 for unusable values.</summary>
    public float ScaleFactorFor(float width, float height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor > 0f && float.IsFinite(ConstantScaleFactor) ? ConstantScaleFactor : 1f;
        }

        var reference = ReferenceResolution;
        if (!(width > 0f && height > 0f && reference.X > 0f && reference.Y > 0f))
        {
            return 1f;
        }

        // Asked for by every interface rectangle laid out, with the same screen nearly always.
        var key = (width, height, reference, _match);
        if (_last is { } last && last.Key == key)
        {
            return last.Factor;
        }

        float logWidth = MathF.Log2(width / reference.X);
        float logHeight = MathF.Log2(height / reference.Y);
        float blended = logWidth + ((logHeight - logWidth) * _match);
        float factor = MathF.Pow(2f, blended);
        _last = (key, factor);
        return factor;
    }

    private ((float Width, float Height, Vector2 Reference, float Match) Key, float Factor)? _last;
}
