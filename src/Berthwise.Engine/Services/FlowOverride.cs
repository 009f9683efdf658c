namespace Berthwise.Engine.Services;

/// <summary>
/// A process-wide service that the code running in one flow (a test, a host) can put its own
/// value in place of, with <see cref="Use"/>, without touching what other flows see. The value
/// follows the flow across awaits, as <see cref="AsyncLocal{T}"/> does.
/// </summary>
public sealed class FlowOverride<T>
    where T : class
{
    private readonly AsyncLocal<T?> _scoped = new();

    /// <summary>The calling flow's own value, or null when it has none.</summary>
    public T? Scoped => _scoped.Value;

    /// <summary>Makes <paramref name="value"/> the calling flow's value until the result is disposed; the one before comes back then.</summary>
    public IDisposable Use(T value)
    {
        var previous = _scoped.Value;
        _scoped.Value = value;
        return new Restore(this, previous);
    }

    private sealed class Restore(FlowOverride<T> owner, T? previous) : IDisposable
    {
        public void Dispose() => owner._scoped.Value = previous;
    }
}
