namespace Berthwise.Engine.Logging;

/// <summary>Severity of a development log entry.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>
/// Receives development log entries. Messages arrive verbatim, colour markup such as
/// "&lt;color=yellow&gt;" included; a sink never rewrites them. Called on the main thread.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
