/*
 * Writes entries through a file log sink into a temporary folder and checks the resulting files
 * byte for byte or line by line. The tests drive the sink's clock through a delegate, so
 * timestamps are exact, and cover appending, folder creation, failure, folding of repeats and
 * rotation at a size cap. A run of repeats is held back until another entry, a flush or disposal
 * brings it out, so a test that ends on a repeat must flush or dispose before it reads. The
 * temporary folder belongs to the test instance and goes with its Dispose.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Tests.Files;

namespace Berthwise.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// The 125 milliseconds show that fractions reach the file, and the UTC kind matches the Z at
    /// the end of each stamp.
    /// </summary>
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
        // The lambda captures the variable and not its value, so changing now later moves the
        // sink's clock.
        using var sink = new FileLogSink(path, () => now);

        sink.Write(LogLevel.Information, "Level loaded");
        // 12:00:00.125 plus 61.5 seconds is 12:01:01.625, which carries over into the minutes.
        now = now.AddSeconds(61.5);
        sink.Write(LogLevel.Warning, "<color=yellow>Missing GAME CONTROLLER</color>");

        // Another process following the log opens it for reading while the game writes.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // The text ends with a line break, so the split yields an empty last element; it proves
        // that the last entry was finished with a newline.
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

        // This first write fails and makes the report; the second one must add nothing to stderr,
        // which Assert.Single checks below.
        sink.Write(LogLevel.Information, "first");
        sink.Write(LogLevel.Error, "second");

        var report = Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] Could not write the development log file \"" + path + "\"", report);
        Assert.True(sink.HasFailed);
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
    }

    /// <summary>
    /// The first entry of a run is written at once and its repeats are held back. For "A A A B" two
    /// repeats are pending when B comes, so the count line goes out before B. A single pending
    /// repeat is written as the line itself, as "A A B" shows. A flush ends the run: in "A A A
    /// flush A A" the next A is written anew, and the last one, a lone repeat, comes out as a plain
    /// line on disposal.
    /// </summary>
    [Theory]
    [InlineData("A A A B", "A | (repeated 2 times) | B")]
    [InlineData("A A B", "A | A | B")]
    [InlineData("A B A B", "A | B | A | B")]
    [InlineData("A A A A", "A | (repeated 3 times)")]
    [InlineData("A A A flush A A", "A | (repeated 2 times) | A | A")]
    [InlineData("A flush A", "A | A")]
    [InlineData("A a! A", "A | a! | A")]
    public void A_line_repeated_at_once_is_written_once_and_counted(string entries, string expected)
    {
        // "a!" is A's message at the error level: another entry, not a repeat.
        var path = _temp.File("development.log");
        var now = Noon;
        // The sink has to be disposed before the file is read, because a row such as "A A A A"
        // ends with repeats still pending.
        using (var sink = new FileLogSink(path, () => now))
        {
            foreach (var entry in entries.Split(' '))
            {
                // Each entry gets a new time, so the rows also show that the timestamp plays no
                // part in deciding what a repeat is.
                now = now.AddSeconds(1);
                switch (entry)
                {
                    case "flush":
                        sink.Flush();
                        break;
                    case "a!":
                        sink.Write(LogLevel.Error, "Speed is negligable. Using default turnability");
                        break;
                    default:
                        sink.Write(LogLevel.Information, entry == "A" ? "Speed is negligable. Using default turnability" : "will disable the animation at this speed");
                        break;
                }
            }
        }

        // Cuts the timestamp off at the first space and turns known lines back into their short
        // names. Count lines fall to the last arm, which strips the level and leaves "(repeated 2
        // times)".
        var written = File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ') + 1)..]).Select(line => line switch
        {
            "[info] Speed is negligable. Using default turnability" => "A",
            "[error] Speed is negligable. Using default turnability" => "a!",
            "[info] will disable the animation at this speed" => "B",
            _ => line.Replace("[info] ", ""),
        });
        Assert.Equal(expected, string.Join(" | ", written));
    }

    [Fact]
    public void The_count_line_carries_the_time_and_level_of_the_last_repeat()
    {
        var path = _temp.File("development.log");
        var now = Noon;
        using var sink = new FileLogSink(path, () => now);

        // The first of 780 writes is the line itself, leaving 779 repeats. The last one comes 779
        // × 25 ms = 19.475 s after the start, so at 12:00:19.600; the clock then moves on once
        // more, to 19.625, for the closing entry.
        for (var frame = 0; frame < 780; frame++)
        {
            sink.Write(LogLevel.Warning, "<color=yellow>same</color>");
            now = now.AddMilliseconds(25);
        }

        sink.Write(LogLevel.Information, "Level loaded");

        Assert.Equal(
            [
                "2025-06-01T12:00:00.125Z [warning] <color=yellow>same</color>",
                "2025-06-01T12:00:19.600Z [warning] (repeated 779 times)",
                "2025-06-01T12:00:19.625Z [info] Level loaded",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void A_full_log_becomes_the_previous_one_and_a_new_file_starts()
    {
        var path = _temp.File("development.log");
        var previous = _temp.File("development.previous.log");
        // Characters can be counted as bytes here because the line is plain ASCII. Both messages
        // below have the same length, so each takes exactly one lineBytes.
        var lineBytes = ("2025-06-01T12:00:00.125Z [info] entry 0000" + Environment.NewLine).Length;
        File.WriteAllText(previous, "from two runs ago");
        // Three lines' worth of filler under a cap of four leaves room for exactly one entry.
        File.WriteAllText(path, new string('x', 3 * lineBytes));
        var now = Noon;
        using var sink = new FileLogSink(path, () => now, maxBytes: 4 * lineBytes);
        Assert.Equal(previous, sink.PreviousPath);

        sink.Write(LogLevel.Information, "entry 0000");
        // Reaching the cap exactly does not rotate; the switch comes with the entry that would
        // pass it.
        Assert.Equal(4 * lineBytes, new FileInfo(path).Length);
        Assert.Equal("from two runs ago", File.ReadAllText(previous));

        sink.Write(LogLevel.Information, "entry 0001");

        // The rotation replaced the older previous file, so its text from two runs ago is gone and
        // the full log stands there instead.
        Assert.Equal(4 * lineBytes, new FileInfo(previous).Length);
        Assert.EndsWith("[info] entry 0000" + Environment.NewLine, File.ReadAllText(previous), StringComparison.Ordinal);
        Assert.Equal(["2025-06-01T12:00:00.125Z [info] entry 0001"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_long_session_keeps_every_recent_line_in_two_files_under_the_cap()
    {
        var path = _temp.File("development.log");
        const long cap = 16 * 1024;
        var sink = new FileLogSink(path, () => Noon, maxBytes: cap);

        for (var i = 0; i < 20_000; i++)
        {
            // The number makes each message different, so nothing is folded as a repeat. The
            // entries come to more than 800 KB against a cap of 16 KB, which forces many
            // rotations.
            sink.Write(LogLevel.Information, $"entry {i}");
        }

        sink.Dispose();

        Assert.InRange(new FileInfo(path).Length, 1, cap);
        // A full file stops less than one line short of the cap. The lines here take at most 45
        // bytes, so a margin of 64 is enough.
        Assert.InRange(new FileInfo(sink.PreviousPath).Length, cap - 64, cap);
        Assert.Equal(["development.log", "development.previous.log"], _temp.Names());

        // The two files together end with the newest entries, none missing, none twice.
        var numbers = File.ReadAllLines(sink.PreviousPath).Concat(File.ReadAllLines(path))
            .Select(line => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        // If n lines survive, they must be the last n numbers in order: with n = 700 that is 19300
        // to 19999. A gap, a duplicate or a wrong file order breaks the equality.
        Assert.Equal(Enumerable.Range(20_000 - numbers.Length, numbers.Length), numbers);
    }
}
