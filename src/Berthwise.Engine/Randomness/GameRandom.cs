namespace Berthwise.Engine.Randomness;

/// <summary>
/// The game's one source of random numbers (wind and current directions, failure moments and
/// anything else a behaviour draws). It is made with the host, like the clock, and can be given
/// a fixed seed so that a run is repeatable.
/// <para>
/// A level run calls <see cref="BeginRun"/> once when it sets up: the draws of that run then
/// come from a stream of their own, seeded with <see cref="RunSeed"/>. With a fixed seed every
/// run starts from that same seed, so a run with the same seed and the same inputs is the same
/// run; without one each run gets a fresh seed from the host's own stream. Draws made before any
/// run began come from the host's stream. Main thread only.
/// </para>
/// </summary>
public sealed class GameRandom
{
    private readonly Random _master;
    private Random _stream;

    /// <param name="fixedSeed">The seed of every run; null draws a fresh seed for each run (from the time of day when the host starts).</param>
    public GameRandom(int? fixedSeed = null)
    {
        FixedSeed = fixedSeed;
        _master = new Random(fixedSeed ?? Environment.TickCount);
        _stream = _master;
    }

    /// <summary>The seed every run uses, when one was given.</summary>
    public int? FixedSeed { get; }

    /// <summary>The seed of the current run; null before the first run began.</summary>
    public int? RunSeed { get; private set; }

    /// <summary>Starts the draws of a new run and returns its seed (the fixed seed, or a fresh one).</summary>
    public int BeginRun()
    {
        int seed = FixedSeed ?? _master.Next();
        RunSeed = seed;
        _stream = new Random(seed);
        return seed;
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) => _stream.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * _stream.NextSingle();

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public float Value() => _stream.NextSingle();
}
