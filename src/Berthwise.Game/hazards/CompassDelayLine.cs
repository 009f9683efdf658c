namespace Berthwise.Game.Hazards;

/// <summary>
/// The wind and current angles a fixed time late. Each physics tick the compass records what
/// the hazard shows; a value that differs from the last one recorded is queued with the time it
/// falls due, and the latest value due is handed out. Only changes are kept, so the queue holds
/// the few changes still on their way, not one entry per tick.
/// </summary>
public sealed class CompassDelayLine(double lagSeconds)
{
    // A tick counted in float steps lands a hair before the whole second it stands for.
    private const double Tolerance = 1e-4;

    private readonly Queue<(double Due, float Wind, float Current)> _pending = new();
    private (float Wind, float Current)? _lastRecorded;

    /// <summary>Changes recorded and not yet due.</summary>
    public int Pending => _pending.Count;

    /// <summary>Notes the angles seen at game time <paramref name="now"/>.</summary>
    public void Record(double now, float wind, float current)
    {
        if (_lastRecorded is { } last && last.Wind.Equals(wind) && last.Current.Equals(current))
        {
            return;
        }

        _lastRecorded = (wind, current);
        _pending.Enqueue((now + lagSeconds, wind, current));
    }

    /// <summary>The latest angles that have fallen due by <paramref name="now"/>, or null when none has since the last call.</summary>
    public (float Wind, float Current)? Due(double now)
    {
        (float, float)? due = null;
        while (_pending.TryPeek(out var next) && next.Due <= now + Tolerance)
        {
            _pending.Dequeue();
            due = (next.Wind, next.Current);
        }

        return due;
    }
}
