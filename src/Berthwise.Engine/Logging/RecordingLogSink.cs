namespace Berthwise.Engine.Logging;

/// <summary>One recorded development log entry.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => LogLine.Format(Level, Message);
}

/// <summary>
/// Keeps every entry in memory, for tests: <c>using var _ = DevLog.Use(sink);</c> and then
/// ask what was logged. Safe to write from several threads.
/// </summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly Lock _gate = new();

    /// <summary>A snapshot of all entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The messages of all entries so far, oldest first, whatever their level.</summary>
    public IReadOnlyList<string> Messages => [.. Entries.Select(e => e.Message)];

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }

    /// <summary>The messages logged at <paramref name="level"/>, oldest first.</summary>
    public IReadOnlyList<string> MessagesAt(LogLevel level) =>
        [.. Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>Whether an entry at <paramref name="level"/> has exactly this message.</summary>
    public bool Contains(LogLevel level, string message) =>
        Entries.Any(e => e.Level == level && e.Message == message);

    /// <summary>Whether an entry at <paramref name="level"/> has a message containing <paramref name="fragment"/> (ordinal).</summary>
    public bool ContainsFragment(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>How many entries were logged at <paramref name="level"/>.</summary>
    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    /// <summary>All entries as log lines, for assertion messages.</summary>
    public override string ToString() => string.Join(Environment.NewLine, Entries);
}
