using Berthwise.Engine.Files;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Timing;

namespace Berthwise.Engine.Hosting;

/// <summary>What a host is made of. Tests pass a manual clock, a memory store and a temporary folder.</summary>
public sealed class HostOptions
{
    public required IClock Clock { get; init; }

    public required IPreferenceStore Preferences { get; init; }

    public required DataFolder DataFolder { get; init; }

    /// <summary>
    /// False (the program): an exception in a behaviour callback or a timed sequence is logged
    /// as an error and the game goes on. True (tests): it is thrown to the caller of the frame.
    /// </summary>
    public bool RethrowBehaviourExceptions { get; init; }

    /// <summary>The seed of every level run's random draws; null draws a fresh one per run.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Most physics ticks one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsTicksPerFrame { get; init; } = 17;
}
