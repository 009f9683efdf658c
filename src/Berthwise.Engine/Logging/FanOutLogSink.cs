namespace Berthwise.Engine.Logging;

/// <summary>Passes every entry to each of several sinks, in the order they were given.</summary>
public sealed class FanOutLogSink : ILogSink
{
    private readonly ILogSink[] _sinks;

    public FanOutLogSink(params IEnumerable<ILogSink> sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks];
        if (Array.IndexOf(_sinks, null) >= 0)
        {
            throw new ArgumentException("A fan-out log sink cannot hold a null sink.", nameof(sinks));
        }
    }

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
