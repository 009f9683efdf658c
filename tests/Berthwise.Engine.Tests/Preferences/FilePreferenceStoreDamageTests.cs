/*
 * Checks what loading does with a preferences file that is unusable as a whole: it is renamed with
 * a time stamp, reported as one error, and the store starts empty. The tests put the damage on
 * disk, route DevLog to a recording sink, then construct the store, whose constructor does the
 * loading. Most pass a fixed clock so that the name of the kept file can be predicted. Beyond
 * broken content, they cover a name already taken by an earlier damaged file and the size limit of
 * 1048576 bytes.
 */
using System.Text;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Tests.Files;

namespace Berthwise.Engine.Tests.Preferences;

public sealed class FilePreferenceStoreDamageTests : IDisposable
{
    /// <summary>
    /// Passed to the store as its clock; 2025-06-01 09:30:00 UTC becomes the suffix
    /// 20250601T093000Z in AsideName.
    /// </summary>
    private static readonly DateTime LoadTime = new(2025, 6, 1, 9, 30, 0, DateTimeKind.Utc);
    private const string AsideName = FilePreferenceStore.FileName + ".damaged-20250601T093000Z";

    /// <summary>
    /// Raw bytes rather than strings, since some cases are not valid UTF-8. Some are close to good
    /// files: a trailing comma, a second document after a complete one, and an escape that is well
    /// formed but names half a surrogate pair.
    /// </summary>
    private static readonly Dictionary<string, byte[]> DamagedContents = new()
    {
        ["empty"] = [],
        ["only white space"] = Text(" \n\t "),
        ["not JSON"] = Text("Bloom=1\nLanguage=2"),
        ["truncated"] = Text("{ \"Bloom\": 1, \"Langu"),
        ["two documents"] = Text("{\"Bloom\": 1} {\"Bloom\": 0}"),
        ["top level array"] = Text("[1, 2]"),
        ["top level string"] = Text("\"Bloom\""),
        ["top level null"] = Text("null"),
        ["key that is not text"] = Text("{Bloom: 1}"),
        ["trailing comma"] = Text("{\"Bloom\": 1,}"),
        ["text that is not UTF-8"] = [.. Text("{\"Bloom\": \""), 0xFF, 0xFE, .. Text("\"}")],
        ["lone surrogate escape"] = Text("{\"Bloom\": \"\\uD800\"}"),
        ["binary garbage"] = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x7B, 0x22, 0x0C, 0x02],
    };

    private readonly TempFolder _temp = new();

    /// <summary>
    /// Only the names travel as theory data, which keeps test names readable; the test looks the
    /// bytes up again.
    /// </summary>
    public static TheoryData<string> DamageCases => [.. DamagedContents.Keys];

    public void Dispose() => _temp.Dispose();

    private string PreferencesPath => _temp.File(FilePreferenceStore.FileName);

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_a_fresh_one(string damage)
    {
        var original = DamagedContents[damage];
        File.WriteAllBytes(PreferencesPath, original);
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath, () => LoadTime);

        Assert.False(store.HasKey("Bloom"));
        Assert.Equal(-1, store.GetInt("Bloom", -1));
        Assert.Equal(_temp.File(AsideName), store.KeptAsidePath);
        // Comparing bytes rather than text proves the file was kept unaltered, even where it does
        // not decode.
        Assert.Equal(original, File.ReadAllBytes(_temp.File(AsideName)));
        // The damaged file is moved, not copied, and no fresh one appears until something is
        // saved.
        Assert.False(File.Exists(PreferencesPath));

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"The preferences file \"{PreferencesPath}\" is damaged (", error.Message);
        Assert.Contains($"kept it as \"{_temp.File(AsideName)}\"", error.Message);

        store.SetInt("Bloom", 1);
        store.Save();

        var reopened = new FilePreferenceStore(PreferencesPath, () => LoadTime);
        Assert.Equal(1, reopened.GetInt("Bloom", -1));
        // This is still the error from the first load: neither the save nor the reopening logged
        // anything.
        Assert.Single(log.Entries);
        Assert.Equal([FilePreferenceStore.FileName, AsideName], _temp.Names());
    }

    /// <summary>
    /// The last reason has no closing bracket because the parser's own wording follows the colon.
    /// </summary>
    [Theory]
    [InlineData("", "(the file is empty)")]
    [InlineData("[1]", "(the top level is an array, not an object of keys)")]
    [InlineData("{\"a\": ", "(it is not valid JSON: ")]
    public void The_error_says_what_was_wrong(string content, string reason)
    {
        File.WriteAllText(PreferencesPath, content);
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath);

        Assert.Equal(0, store.GetInt("FPSLimit", 0));
        Assert.True(log.ContainsFragment(LogLevel.Error, reason), $"expected {reason} in: {log}");
    }

    [Fact]
    public void Two_damaged_loads_in_the_same_second_keep_both_files_aside()
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        File.WriteAllText(PreferencesPath, "first damage");
        var first = new FilePreferenceStore(PreferencesPath, () => LoadTime);
        // The path is free again because the first load moved the damaged file away.
        File.WriteAllText(PreferencesPath, "{\"second\": damage");
        var second = new FilePreferenceStore(PreferencesPath, () => LoadTime);

        Assert.Equal(_temp.File(AsideName), first.KeptAsidePath);
        // The name for that second is taken, so a counter is appended instead of overwriting the
        // earlier file.
        Assert.Equal(_temp.File(AsideName + "-2"), second.KeptAsidePath);
        Assert.Equal("first damage", File.ReadAllText(_temp.File(AsideName)));
        Assert.Equal("{\"second\": damage", File.ReadAllText(_temp.File(AsideName + "-2")));
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Equal([AsideName, AsideName + "-2"], _temp.Names());
    }

    /// <summary>
    /// The limit is inclusive: 1 &lt;&lt; 20 = 1048576 bytes still loads, and 1048577 does not.
    /// </summary>
    [Theory]
    [InlineData(1 << 20, true)]
    [InlineData((1 << 20) + 1, false)]
    public void A_file_above_one_mebibyte_is_kept_aside_even_when_it_is_valid_json(int size, bool loads)
    {
        // A valid file padded with spaces to the size under test.
        var content = "{\"Language\": 2}";
        // The content is 15 ASCII characters and WriteAllText adds no byte order mark, so
        // characters equal bytes: 15 + 1048561 spaces gives exactly 1048576.
        File.WriteAllText(PreferencesPath, content + new string(' ', size - content.Length));
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath, () => LoadTime);

        Assert.Equal(loads ? 2 : -1, store.GetInt("Language", -1));
        Assert.Equal(loads ? null : _temp.File(AsideName), store.KeptAsidePath);
        if (!loads)
        {
            var error = Assert.Single(log.Entries);
            Assert.Equal(
                $"The preferences file \"{PreferencesPath}\" is damaged (it is {size} bytes, more than the 1048576 bytes a preferences file may hold); kept it as \"{_temp.File(AsideName)}\" and started with empty preferences.",
                error.Message);
        }
        else
        {
            Assert.Empty(log.Entries);
        }
    }

    [Fact]
    public void A_huge_file_is_refused_by_its_size_without_being_read()
    {
        // 4 GiB, sparse where the file system allows: reading it whole would fail (arrays stop
        // at 2 GiB) and leave the file where it is, unrecognised as damage.
        const long size = 4L << 30;
        // The stream must be closed before the store is built, or the open handle could block the
        // move.
        using (var stream = File.Create(PreferencesPath))
        {
            stream.SetLength(size);
        }

        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath, () => LoadTime);

        Assert.Equal(_temp.File(AsideName), store.KeptAsidePath);
        // Only the length is compared, as reading the content back would hit the same array limit.
        Assert.Equal(size, new FileInfo(_temp.File(AsideName)).Length);
        Assert.True(log.ContainsFragment(LogLevel.Error, $"is damaged (it is {size} bytes, more than the 1048576 bytes"), log.ToString());
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the cases hold just the bytes written here.
    /// </summary>
    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
