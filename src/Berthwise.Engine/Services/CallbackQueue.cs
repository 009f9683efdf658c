namespace Berthwise.Engine.Services;

/// <summary>
/// Callbacks of finished service operations, held until the host's next delivery so that a
/// caller never gets its answer inside the call it made. Main thread only.
/// </summary>
public sealed class CallbackQueue
{
    private readonly Queue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Enqueue(Action callback) => _pending.Enqueue(callback);

    /// <summary>Runs what was queued before the call; callbacks queued meanwhile wait for the next delivery.</summary>
    public void Deliver()
    {
        for (int n = _pending.Count; n > 0 && _pending.Count > 0; n--)
        {
            _pending.Dequeue()();
        }
    }
}
