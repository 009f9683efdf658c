namespace Berthwise.Engine.Rendering;

/// <summary>Edge smoothing by <see cref="Method"/>.</summary>
public sealed class AntiAliasingEffect : PostEffect
{
    public AntiAliasingMethod Method { get; set; } = AntiAliasingMethod.FastApproximate;

    /// <summary>Temporal method: jitter spread in pixels (0.1..1).</summary>
    public float JitterSpread { get; set; } = 0.75f;

    /// <summary>Temporal method: weight of the history, 0.5..0.97 (higher: smoother, more trailing).</summary>
    public float HistoryWeight { get; set; } = 0.9f;

    /// <summary>A copy of the parameters, enabled flag and method included.</summary>
    public AntiAliasingEffect Copy() => (AntiAliasingEffect)MemberwiseClone();

    /// <summary>Takes every parameter, the enabled flag and the method from <paramref name="other"/>.</summary>
    public void CopyFrom(AntiAliasingEffect other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Enabled = other.Enabled;
        Method = other.Method;
        JitterSpread = other.JitterSpread;
        HistoryWeight = other.HistoryWeight;
    }
}
