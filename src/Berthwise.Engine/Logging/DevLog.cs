using Berthwise.Engine.Services;

namespace Berthwise.Engine.Logging;

/// <summary>
/// The development log. The player never sees it. Process-wide parts of the game write
/// through <see cref="Current"/>; a host or a test can put its own sink in place for the
/// code running in its flow with <see cref="Use"/>.
/// </summary>
public static class DevLog
{
    private static readonly FlowOverride<ILogSink> Scoped = new();
    private static ILogSink _global = new StderrLogSink();

    /// <summary>The sink used by the calling flow: a scoped one if set, else the global one.</summary>
    public static ILogSink Current => Scoped.Scoped ?? _global;

    /// <summary>Replaces the process-wide sink (the desktop program does this once at start-up).</summary>
    public static void SetGlobal(ILogSink sink) => _global = sink;

    /// <summary>Routes the calling flow's log entries to <paramref name="sink"/> until disposed.</summary>
    public static IDisposable Use(ILogSink sink) => Scoped.Use(sink);

    public static void Info(string message) => Current.Write(LogLevel.Information, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
