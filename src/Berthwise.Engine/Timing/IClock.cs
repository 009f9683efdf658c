using System.Diagnostics;

namespace Berthwise.Engine.Timing;

/// <summary>A source of real (wall-clock) time in seconds, read once per frame by the host.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start; never decreases.</summary>
    double Seconds { get; }
}

/// <summary>A clock that only moves when a test tells it to.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    /// <summary>Moves the clock on by <paramref name="seconds"/> (must not be negative).</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock cannot run backwards.");
        }

        Seconds += seconds;
    }
}

/// <summary>The real clock of the running program.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}
