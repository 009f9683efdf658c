/*
 * Checks the sinks that write to a text writer, fan out to others or record in memory, and the
 * scoping of the static DevLog. The recording sink serves as the probe for the fan-out and scope
 * tests, so its own matching and thread safety are tested here too. DevLog.Use installs a sink for
 * the current asynchronous flow until the returned scope is disposed.
 */
using Berthwise.Engine.Logging;

namespace Berthwise.Engine.Tests.Logging;

public sealed class LogSinkTests
{
    /// <summary>
    /// The rows hold markup, placeholders, outer spaces and an empty message, because a sink that
    /// formatted or trimmed its text would change them.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Information, "Loading level 3", "[info] Loading level 3")]
    [InlineData(LogLevel.Warning, "<color=yellow>No camera found</color>", "[warning] <color=yellow>No camera found</color>")]
    [InlineData(LogLevel.Error, "  spaced  {0} %s ", "[error]   spaced  {0} %s ")]
    [InlineData(LogLevel.Error, "", "[error] ")]
    public void Stderr_sink_writes_one_line_with_the_level_and_the_message_verbatim(LogLevel level, string message, string expected)
    {
        var output = new StringWriter();

        new StderrLogSink(output).Write(level, message);

        Assert.Equal(expected + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Fan_out_passes_every_entry_to_each_sink_in_order()
    {
        var first = new RecordingLogSink();
        var second = new RecordingLogSink();
        var sink = new FanOutLogSink(first, second);

        sink.Write(LogLevel.Warning, "a");
        sink.Write(LogLevel.Error, "b");

        LogEntry[] expected = [new(LogLevel.Warning, "a"), new(LogLevel.Error, "b")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void Recording_sink_matches_level_and_whole_message_and_keeps_every_entry_of_many_threads()
    {
        var sink = new RecordingLogSink();

        // Odd numbers are errors, so "entry 7" exists at that level alone, and an entry lost
        // between threads would spoil the counts.
        Parallel.For(0, 2000, i => sink.Write(i % 2 == 0 ? LogLevel.Information : LogLevel.Error, $"entry {i}"));

        Assert.Equal(2000, sink.Entries.Count);
        Assert.Equal(1000, sink.Count(LogLevel.Error));
        Assert.True(sink.Contains(LogLevel.Error, "entry 7"));
        Assert.False(sink.Contains(LogLevel.Information, "entry 7"));
        Assert.False(sink.Contains(LogLevel.Error, "entry"));
        Assert.True(sink.ContainsFragment(LogLevel.Error, "entry 19"));
    }

    [Fact]
    public async Task A_scoped_sink_sees_only_its_own_flow_until_disposed()
    {
        var outer = new RecordingLogSink();
        var inner = new RecordingLogSink();
        using var _ = DevLog.Use(outer);

        // The task installs its own sink inside its flow; awaiting it must leave outer in place
        // for "outside".
        var other = Task.Run(() =>
        {
            using var scope = DevLog.Use(inner);
            DevLog.Warning("inside");
        });
        await other;
        DevLog.Info("outside");

        using (DevLog.Use(inner))
        {
            DevLog.Error("nested");
        }

        // Disposing the nested scope has to bring outer back, not leave DevLog without a sink.
        DevLog.Info("after");

        Assert.Equal(["outside", "after"], outer.Messages);
        Assert.Equal([new LogEntry(LogLevel.Warning, "inside"), new LogEntry(LogLevel.Error, "nested")], inner.Entries);
    }
}
