namespace Berthwise.Engine.Timing;

/// <summary>
/// The host's view of time for one frame. Game time runs at <see cref="TimeScale"/> times real
/// time; a scale of 0 stops game time, physics ticks and game-time waits, while real time and
/// real-time waits go on. All values are seconds.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, 0.02 s.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of this frame; inside a physics tick, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InPhysicsTick ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame (scaled, clamped to <see cref="MaximumDeltaTime"/>).</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier from real to game time, 0 or more.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Game seconds since the host started.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Game seconds since the host started, as a float.</summary>
    public float Time => (float)GameSeconds;

    /// <summary>Real seconds since the host started.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Game seconds since the last scene loaded in place of all others finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(GameSeconds - LevelLoadGameSeconds);

    /// <summary>Game time of the physics tick being run (or of the last one).</summary>
    public double FixedGameSeconds { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest frame, in game seconds, that game time and physics take in one step.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames the program aims to draw per second; -1 = as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Number of frames begun since the host started (1 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics ticks run.</summary>
    public bool InPhysicsTick { get; internal set; }

    internal double LevelLoadGameSeconds { get; set; }

    internal double PhysicsAccumulator { get; set; }

    internal void BeginFrame(double realDelta)
    {
        FrameCount++;
        realDelta = Math.Max(0, realDelta);
        UnscaledDeltaTime = (float)realDelta;
        RealtimeSinceStartup += realDelta;
        double gameDelta = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        FrameDeltaTime = (float)gameDelta;
        GameSeconds += gameDelta;
        PhysicsAccumulator += gameDelta;
    }

    internal void BeginPhysicsTick()
    {
        InPhysicsTick = true;
        FixedGameSeconds += FixedDeltaTime;
    }

    internal void MarkLevelLoaded() => LevelLoadGameSeconds = GameSeconds;
}
