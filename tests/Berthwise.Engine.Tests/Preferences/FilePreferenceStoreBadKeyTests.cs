/*
 * Checks that loading a preferences file drops single members it cannot use and keeps the rest.
 * Both tests write JSON by hand into a temporary folder, point DevLog at a recording sink, and
 * only then construct the store, because loading and its warnings happen in the constructor. They
 * then compare the keys the store holds with the exact text and order of the warnings. The first
 * test also saves and reopens, to show that the good keys survive a rewrite and that the warning
 * does not return.
 */
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Tests.Files;

namespace Berthwise.Engine.Tests.Preferences;

/// <summary>One key that cannot be used costs that key only: the player's other settings stay.</summary>
public sealed class FilePreferenceStoreBadKeyTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string PreferencesPath => _temp.File(FilePreferenceStore.FileName);

    /// <summary>
    /// The numbers probe the edges: 2147483648 is one above int.MaxValue, -2147483649 one below
    /// int.MinValue, and 1.0 is refused although it is whole. A 45-digit number is cut to 40 digits
    /// and an ellipsis in the message. A repeated key is refused even where values agree.
    /// </summary>
    [Theory]
    [InlineData("\"Bloom\": true", "the value of \"Bloom\" is a boolean; expected a 32-bit integer or a string")]
    [InlineData("\"Bloom\": false", "the value of \"Bloom\" is a boolean; expected a 32-bit integer or a string")]
    [InlineData("\"Bloom\": null", "the value of \"Bloom\" is null; expected a 32-bit integer or a string")]
    [InlineData("\"Bloom\": 1.5", "the value of \"Bloom\" is 1.5, not a 32-bit integer")]
    [InlineData("\"Bloom\": 1.0", "the value of \"Bloom\" is 1.0, not a 32-bit integer")]
    [InlineData("\"Bloom\": 2147483648", "the value of \"Bloom\" is 2147483648, not a 32-bit integer")]
    [InlineData("\"Bloom\": -2147483649", "the value of \"Bloom\" is -2147483649, not a 32-bit integer")]
    [InlineData("\"Bloom\": 123456789012345678901234567890123456789012345", "the value of \"Bloom\" is 1234567890123456789012345678901234567890…, not a 32-bit integer")]
    [InlineData("\"Bloom\": [1]", "the value of \"Bloom\" is an array; expected a 32-bit integer or a string")]
    [InlineData("\"Bloom\": {\"int\": 1}", "the value of \"Bloom\" is an object; expected a 32-bit integer or a string")]
    [InlineData("\"Bloom\": 1, \"Bloom\": \"on\"", "the key \"Bloom\" appears 2 times")]
    [InlineData("\"Bloom\": 0, \"Bloom\": 0, \"Bloom\": 1", "the key \"Bloom\" appears 3 times")]
    [InlineData("\"Bl\\noom\": true", "the value of \"Bl\\noom\" is a boolean; expected a 32-bit integer or a string")]
    public void Only_the_bad_key_is_left_out_with_a_warning_naming_it(string badMembers, string problem)
    {
        // The bad members stand between good ones, so keys read before and after them are both
        // shown to survive.
        var content = "{ \"Language\": 2, " + badMembers + ", \"currentAppVersion\": \"1.4.2\", \"FPSLimit\": 3 }";
        File.WriteAllText(PreferencesPath, content);
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath);

        Assert.Equal(2, store.GetInt("Language", -1));
        Assert.Equal("1.4.2", store.GetString("currentAppVersion"));
        Assert.Equal(3, store.GetInt("FPSLimit", -1));
        Assert.False(store.HasKey("Bloom"));
        // This literal holds a real line feed, which is what the JSON escape in the last case
        // decodes to.
        Assert.False(store.HasKey("Bl\noom"));
        Assert.Null(store.KeptAsidePath);
        // Leaving a key out does not count as a change; otherwise the next save would rewrite the
        // player's file unasked.
        Assert.False(store.IsDirty);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(
            new LogEntry(LogLevel.Warning, $"The preferences file \"{PreferencesPath}\" has a key that cannot be used ({problem}); left that key out and kept the others."),
            warning);
        // A key with a line feed must be shown escaped, so that one warning stays one log line.
        Assert.DoesNotContain('\n', warning.Message);

        // Nothing is written until the game changes something; then the good keys are kept.
        Assert.Equal(content, File.ReadAllText(PreferencesPath));
        // This change makes the store dirty, so Save rewrites the file without the bad member and
        // the reopened store has nothing to warn about.
        store.SetInt("Bloom", 1);
        store.Save();
        log.Clear();

        var reopened = new FilePreferenceStore(PreferencesPath);
        Assert.Equal(1, reopened.GetInt("Bloom", -1));
        Assert.Equal(2, reopened.GetInt("Language", -1));
        Assert.Equal("1.4.2", reopened.GetString("currentAppVersion"));
        Assert.Equal(3, reopened.GetInt("FPSLimit", -1));
        Assert.Empty(log.Entries);
        Assert.Equal([FilePreferenceStore.FileName], _temp.Names());
    }

    [Fact]
    public void Several_bad_keys_get_one_warning_each_in_file_order()
    {
        // "b" is both a boolean and a duplicate: it is reported once, as a duplicate, at the place
        // of its first appearance and so ahead of "a".
        File.WriteAllText(PreferencesPath, "{\"b\": true, \"Language\": 4, \"a\": 1.5, \"b\": 2, \"c\": null}");
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath);

        Assert.Equal(4, store.GetInt("Language", -1));
        // The slice keeps the text between the first " (" and "); left"; the + 2 skips the space
        // and the bracket.
        Assert.Equal(
            [
                "the key \"b\" appears 2 times",
                "the value of \"a\" is 1.5, not a 32-bit integer",
                "the value of \"c\" is null; expected a 32-bit integer or a string",
            ],
            log.MessagesAt(LogLevel.Warning).Select(m => m[(m.IndexOf(" (", StringComparison.Ordinal) + 2)..m.IndexOf("); left", StringComparison.Ordinal)]));
        Assert.Equal(3, log.Entries.Count);
        Assert.All(["a", "b", "c"], key => Assert.False(store.HasKey(key)));
    }
}
