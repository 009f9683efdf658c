namespace Berthwise.Engine.Routines;

/// <summary>Something a timed sequence can wait for: a scene load, a web request, another sequence.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}

/// <summary>What a timed sequence waits for before its next step.</summary>
public enum WaitKind : byte
{
    /// <summary>Resume in the next frame.</summary>
    NextFrame,

    /// <summary>Resume once this many seconds of game time have passed (frozen at time scale 0).</summary>
    GameSeconds,

    /// <summary>Resume once this many seconds of real time have passed.</summary>
    RealSeconds,

    /// <summary>Resume once an operation reports it is done.</summary>
    Operation,
}

/// <summary>
/// One wait of a timed sequence, yielded from an <c>IEnumerator&lt;Wait&gt;</c>. A value type so
/// that yielding it costs no allocation. <c>default</c> waits one frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IPendingOperation? operation)
    {
        Kind = kind;
        Seconds = seconds;
        Operation = operation;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public IPendingOperation? Operation { get; }

    /// <summary>Wait until the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Wait <paramref name="seconds"/> of game time.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Wait <paramref name="seconds"/> of real time (runs on while the game is paused).</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Wait until <paramref name="operation"/> is done (checked once per frame).</summary>
    public static Wait For(IPendingOperation operation) => new(WaitKind.Operation, 0f, operation);
}
