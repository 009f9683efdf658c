using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Timing;

namespace Berthwise.Engine.Routines;

/// <summary>
/// Runs the timed sequences of one host. A sequence runs its first step when started and
/// resumes once per frame at most, after the frame ticks, when its wait is over.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly Func<Exception, Behaviour, bool> _onError;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(GameTime time, Func<Exception, Behaviour, bool> onError)
    {
        _time = time;
        _onError = onError;
    }

    /// <summary>Sequences not yet ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _running)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy || !owner.GameObject.Scene.IsRunning)
        {
            DevLog.Warning($"Timed sequence not started: '{owner.GameObject.Name}' is not active.");
            routine.Stop();
            return routine;
        }

        if (Advance(routine))
        {
            _running.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.LastFrame == _time.FrameCount || !IsDue(r))
            {
                continue;
            }

            Advance(r);
        }

        _running.RemoveAll(static r => r.IsDone);
    }

    private bool IsDue(Routine r) => r.Current.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => _time.GameSeconds >= r.ResumeAt,
        WaitKind.RealSeconds => _time.RealtimeSinceStartup >= r.ResumeAt,
        WaitKind.Operation => r.Current.Operation is null || r.Current.Operation.IsDone,
        _ => true,
    };

    /// <summary>Runs one step; true while the sequence goes on.</summary>
    private bool Advance(Routine r)
    {
        r.LastFrame = _time.FrameCount;
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception ex) when (_onError(ex, r.Owner))
        {
            more = false;
        }

        if (!more || r.IsDone)
        {
            r.Stop();
            return false;
        }

        var wait = r.Steps.Current;
        r.Current = wait;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _time.GameSeconds + wait.Seconds,
            WaitKind.RealSeconds => _time.RealtimeSinceStartup + wait.Seconds,
            _ => 0,
        };
        return true;
    }
}
