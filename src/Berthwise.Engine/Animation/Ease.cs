namespace Berthwise.Engine.Animation;

/// <summary>
/// How a keyframed value moves from one key to the next. The ease of a key shapes the stretch
/// that ends at that key. "In" starts slowly, "Out" ends slowly, "InOut" does both.
/// </summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Keeps the previous key's value and jumps at this key's time.</summary>
    Step,

    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Overshoots a little past the target and settles back (a panel that pops open).</summary>
    OutBack,
}

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    // The usual overshoot of the "back" curve: about 10 % past the target.
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for <paramref name="t"/> in 0..1 (clamped).</summary>
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Step => t < 1f ? 0f : 1f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * Cube(1f - t)),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;
}
