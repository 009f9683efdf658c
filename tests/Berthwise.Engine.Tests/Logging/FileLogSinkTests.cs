using Berthwise.Engine.Logging;
using Berthwise.Engine.Tests.Files;

namespace Berthwise.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 6, 1, 12, 0, 0, 125, DateTimeKind.Utc);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Appends_timestamped_lines_after_earlier_content_and_can_be_read_while_open()
    {
        var path = System.IO.Path.Combine(_temp.Path, "data", FileLogSink.DefaultFileName);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "earlier run" + Environment.NewLine);
        var now = Noon;
        using var sink = new FileLogSink(path, () => now);

        sink.Write(LogLevel.Information, "Level loaded");
        now = now.AddSeconds(61.5);
        sink.Write(LogLevel.Warning, "<color=yellow>Missing GAME CONTROLLER</color>");

        // Another process following the log opens it for reading while the game writes.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().Split(Environment.NewLine);
        Assert.Equal(
            [
                "earlier run",
                "2025-06-01T12:00:00.125Z [info] Level loaded",
                "2025-06-01T12:01:01.625Z [warning] <color=yellow>Missing GAME CONTROLLER</color>",
                "",
            ],
            lines);
        Assert.False(sink.HasFailed);
    }

    [Fact]
    public void Creates_the_data_folder_on_the_first_entry()
    {
        var path = System.IO.Path.Combine(_temp.Path, "new", "folder", "development.log");
        using var sink = new FileLogSink(path, () => Noon);

        sink.Write(LogLevel.Error, "x");

        Assert.Equal(["2025-06-01T12:00:00.125Z [error] x"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_on_stderr_and_later_entries_are_dropped()
    {
        // A folder stands where the log file should be.
        var path = _temp.File("development.log");
        Directory.CreateDirectory(path);
        var stderr = new StringWriter();
        using var sink = new FileLogSink(path, () => Noon, stderr);

        sink.Write(LogLevel.Information, "first");
        sink.Write(LogLevel.Error, "second");

        var report = Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] Could not write the development log file \"" + path + "\"", report);
        Assert.True(sink.HasFailed);
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
    }
}
