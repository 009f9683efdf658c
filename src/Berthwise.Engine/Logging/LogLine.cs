namespace Berthwise.Engine.Logging;

/// <summary>The one text form of a log entry shared by the text sinks: "[info] message".</summary>
internal static class LogLine
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Information => "[info]",
        LogLevel.Warning => "[warning]",
        LogLevel.Error => "[error]",
        _ => $"[{level}]",
    };

    /// <summary>The entry as one line; the message is kept exactly as given.</summary>
    public static string Format(LogLevel level, string message) => Prefix(level) + " " + message;
}
