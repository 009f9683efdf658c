using Berthwise.Engine.Objects;

namespace Berthwise.Engine.Routines;

/// <summary>
/// A running timed sequence. It belongs to one behaviour and ends when its steps run out,
/// when it is stopped, when its behaviour's object is deactivated or destroyed, or when its
/// scene is unloaded. Other sequences may wait for it (<see cref="Wait.For"/>).
/// </summary>
public sealed class Routine : IPendingOperation
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the sequence has ended, whichever way.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Current { get; set; }

    /// <summary>Game or real time at which the current wait ends.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>The frame in which the sequence last ran a step; it never runs twice in one frame.</summary>
    internal int LastFrame { get; set; }

    /// <summary>Ends the sequence; its remaining steps never run.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Steps.Dispose();
    }
}
