/*
 * Feeds small language texts to the CSV reader and compares the table and the log output with what
 * each case expects. Every case goes through Read, which logs damage itself, and then through
 * TryRead, which hands the damage back as a problem text; both must produce the same table.
 * Damaged text has to give an empty table and not the records before the damage, while a stray
 * line only causes a warning.
 */
using Berthwise.Engine.Logging;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Tests.Localization;

public class CsvReaderTests
{
    /// <summary>Case name, resource text, expected entries as key/value pairs (null: damaged), level of the one expected log line.</summary>
    public static TheoryData<string, string, string[]?, LogLevel?> Cases => new()
    {
        { "empty text", "", [], null },
        { "quoted value over two lines with a comma", "A,\"one, two\nthree\"\nB,next\n", ["A", "one, two\nthree", "B", "next"], null },
        { "plain value with commas", "A,one, two, three\n", ["A", "one, two, three"], null },
        { "carriage return before the line feed is kept", "A,text\r\nB,more\n", ["A", "text\r", "B", "more"], null },
        { "leading tab in a key", "\tA,x\n", ["A", "x"], null },
        { "spaces stay in the key", " A B,x\n", [" A B", "x"], null },
        { "records after the end marker are ignored", "A,x\nEND_OF_FILE,\nB,y\nno comma here", ["A", "x"], null },
        { "quotes inside a quoted value stay as they stand", "A,\"say \"\"hi\"\" now\"\n", ["A", "say \"\"hi\"\" now"], null },
        { "empty quoted and plain values", "A,\"\"\nB,\n", ["A", "", "B", ""], null },
        { "empty line between records", "A,x\n\nB,y\n", ["A", "x", "B", "y"], null },
        { "quoted last record without end marker", "A,x\nB,\"y\"\n", ["A", "x", "B", "y"], null },
        { "line without a comma is joined to the next key", "stray\nA,x\n", ["strayA", "x"], LogLevel.Warning },
        { "empty line at the end without marker", "A,x\n\n", null, LogLevel.Error },
        { "last record without a comma", "A,x\nB", null, LogLevel.Error },
        { "plain value without a line feed", "A,x\nB,y", null, LogLevel.Error },
        { "quoted value that never closes", "A,\"x\nB,y\n", null, LogLevel.Error },
        { "closing quote not followed by a line feed", "A,\"x\"", null, LogLevel.Error },
        { "key given twice", "A,x\nB,y\nA,z\n", null, LogLevel.Error },
        { "key given twice once cleaned", "A,x\n\tA,y\n", null, LogLevel.Error },
    };

    /// <summary>
    /// A key runs up to the next comma and loses its tabs and line feeds, but not its spaces. So
    /// "stray", a line feed and "A,x" give the key "strayA", and a tab before a second "A" still
    /// makes it a duplicate of the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ReadsRecordsOrNothingAtAll(string name, string data, string[]? expected, LogLevel? logged)
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var table = CsvReader.Read(data);

        var expectedTable = new Dictionary<string, string>();
        // Keys and values alternate in the array, so A, x, B, y becomes A=x and B=y. For a damaged
        // case the array is null and the expected table stays empty.
        for (int i = 0; expected is not null && i < expected.Length; i += 2)
            expectedTable.Add(expected[i], expected[i + 1]);
        // Both sides are sorted by key, as the order of a dictionary's entries is no part of the
        // result.
        Assert.True(expectedTable.OrderBy(e => e.Key, StringComparer.Ordinal).SequenceEqual(table.OrderBy(e => e.Key, StringComparer.Ordinal)), name);

        var entries = log.Entries;
        if (logged is null)
        {
            Assert.Empty(entries);
        }
        else
        {
            var entry = Assert.Single(entries);
            Assert.Equal(logged, entry.Level);
            // The fixed opening is required of errors only; for the stray line, the level of the
            // warning is enough.
            if (logged == LogLevel.Error)
                Assert.StartsWith("Language file is malformed: ", entry.Message);
        }

        // TryRead reads alike and leaves it to its caller to report the damage.
        var quiet = new RecordingLogSink();
        // A second sink takes over for this block, so what TryRead logs does not mix with the
        // entries of Read, which are needed again below.
        using (DevLog.Use(quiet))
        {
            Assert.Equal(expected is not null, CsvReader.TryRead(data, out var tried, out var problem));
            Assert.Equal(table, tried);
            Assert.Equal(expected is null, problem is not null);
            // Counts errors only, because the stray line is no damage and may still be warned
            // about here.
            Assert.Equal(0, quiet.Count(LogLevel.Error));
            // Read builds its message around the same problem text, so the two ways of reading
            // cannot drift apart in what they report.
            if (problem is not null)
                Assert.EndsWith(problem + ". No texts were loaded.", entries.Single().Message);
        }
    }

    [Fact]
    public void MessageNamesTheLineOfTheDamage()
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        CsvReader.Read("A,\"two\nlines\"\nB,x\nC,y\nB,z\n");

        Assert.Equal("Language file is malformed: the key 'B' occurs twice (line 5). No texts were loaded.", Assert.Single(log.Messages));
    }
}
