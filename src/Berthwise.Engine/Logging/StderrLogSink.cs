namespace Berthwise.Engine.Logging;

/// <summary>
/// Writes each entry as one line to the standard error stream: "[info] message",
/// "[warning] message" or "[error] message". Messages are written verbatim, markup included.
/// </summary>
public sealed class StderrLogSink : ILogSink
{
    private readonly TextWriter? _writer;
    private readonly Lock _gate = new();

    /// <summary>A sink on the process's standard error, looked up at each write.</summary>
    public StderrLogSink()
    {
    }

    /// <summary>A sink on the given writer instead of standard error (used by tests).</summary>
    public StderrLogSink(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
    }

    public void Write(LogLevel level, string message)
    {
        var writer = _writer ?? Console.Error;
        lock (_gate)
        {
            writer.WriteLine(LogLine.Format(level, message));
        }
    }
}
