/*
 * Checks the normal life of the file-backed preference store: values written, saved and read back
 * by a second store, and the rules for when the disk is touched. Opening a new store on the same
 * path is how the tests see what was really persisted, since the first one answers from memory.
 * Changes set IsDirty, and Save or Dispose writes only while it is set. The last two tests cover a
 * save that fails and a file that cannot be read, where the store goes on working in memory and
 * logs a single error.
 */
using System.Text;
using System.Text.Json;
using Berthwise.Engine.Files;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Tests.Files;

namespace Berthwise.Engine.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string PreferencesPath => _temp.File(FilePreferenceStore.FileName);

    [Fact]
    public void Saved_values_come_back_in_a_new_store_with_their_types()
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var folder = new DataFolder(System.IO.Path.Combine(_temp.Path, "data"));
        // The texts cover an empty string, characters outside ASCII, characters JSON must escape,
        // and a bare control character.
        string[] texts = ["", "1.4.2-dev", "Ünïcødé “quotes” – €", "line\nbreak\t\"q\" \\ back", "\u0001"];
        using (var store = new FilePreferenceStore(folder))
        {
            store.SetInt("Bloom", 1);
            store.SetInt("Level12BestTime", int.MaxValue);
            store.SetInt("Level0Rating", int.MinValue);
            // Set as an int here and as a string below: the string replaces it, so after reopening
            // the int lookup falls back to its default.
            store.SetInt("currentAppVersion", 7);
            for (var i = 0; i < texts.Length; i++)
            {
                store.SetString($"text {i} ß", texts[i]);
            }

            store.SetString("currentAppVersion", "1.4.2");
            store.Save();
        }

        var reopened = new FilePreferenceStore(folder);

        Assert.Equal(1, reopened.GetInt("Bloom", -1));
        Assert.Equal(int.MaxValue, reopened.GetInt("Level12BestTime", -1));
        Assert.Equal(int.MinValue, reopened.GetInt("Level0Rating", -1));
        Assert.Equal("1.4.2", reopened.GetString("currentAppVersion"));
        Assert.Equal(-1, reopened.GetInt("currentAppVersion", -1));
        for (var i = 0; i < texts.Length; i++)
        {
            // The default "absent" is none of the texts, so a stored empty string can be told from
            // a lost key.
            Assert.Equal(texts[i], reopened.GetString($"text {i} ß", "absent"));
        }

        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Entries);
        // Listing the folder shows that saving leaves no temporary file behind.
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFileSystemEntries(folder.Path).Select(System.IO.Path.GetFileName));
    }

    [Fact]
    public void Deleted_keys_and_delete_all_are_persisted()
    {
        using (var store = new FilePreferenceStore(PreferencesPath))
        {
            store.SetInt("Level0Rating", 3);
            store.SetInt("Level0BestTime", 80);
            store.Save();
            // No Save follows, so the deletion reaches the disk only through Dispose at the end of
            // the block.
            store.DeleteKey("Level0Rating");
        }

        using (var store = new FilePreferenceStore(PreferencesPath))
        {
            Assert.False(store.HasKey("Level0Rating"));
            Assert.Equal(80, store.GetInt("Level0BestTime", -1));
            store.DeleteAll();
            store.Save();
        }

        // Reads the raw file to show that deleting all keys leaves an empty JSON object; a file of
        // zero bytes would be treated as damaged on the next load.
        using var document = JsonDocument.Parse(File.ReadAllBytes(PreferencesPath));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        Assert.Empty(document.RootElement.EnumerateObject());
        Assert.False(new FilePreferenceStore(PreferencesPath).HasKey("Level0BestTime"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty_and_a_clean_save_leaves_the_disk_alone()
    {
        var store = new FilePreferenceStore(PreferencesPath);
        Assert.False(store.IsDirty);

        // Deleting a key that was never set changes nothing, so the store stays clean.
        store.DeleteKey("neverSet");
        Assert.False(store.IsDirty);

        store.SetInt("MuteAudio", 0);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Writing the value already held is no change either.
        store.SetInt("MuteAudio", 0);
        Assert.False(store.IsDirty);

        // Nothing pending: the removed file must not come back.
        File.Delete(PreferencesPath);
        store.Save();
        Assert.False(File.Exists(PreferencesPath));

        // The same digit as a string is a change, because the type is part of the value. Dispose
        // then writes it without a call to Save.
        store.SetString("MuteAudio", "0");
        Assert.True(store.IsDirty);
        store.Dispose();
        Assert.Equal("0", new FilePreferenceStore(PreferencesPath).GetString("MuteAudio"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_before_a_change()
    {
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        // Reading a default must not store it: disposing this store leaves the disk without a
        // file.
        using (var store = new FilePreferenceStore(PreferencesPath))
        {
            Assert.Equal(-1, store.GetInt("FPSLimit", -1));
        }

        Assert.False(File.Exists(PreferencesPath));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_and_keys_the_game_does_not_use_loads()
    {
        // The UTF-8 byte order mark, which some text editors put in front; the parser must not
        // take it for content.
        byte[] bom = [0xEF, 0xBB, 0xBF];
        File.WriteAllBytes(PreferencesPath, [.. bom, .. Encoding.UTF8.GetBytes("{ \"Language\" : 2,\r\n \"not used by the game\": \"x\" }")]);
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath);

        Assert.Equal(2, store.GetInt("Language", -1));
        Assert.Equal("x", store.GetString("not used by the game"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_failed_save_is_logged_once_keeps_the_changes_and_succeeds_once_the_disk_allows()
    {
        // A plain file stands where the data folder should be created.
        var blocker = _temp.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        // The path runs through a plain file, so creating the folder fails. Loading from it counts
        // as a missing file and logs nothing.
        var path = System.IO.Path.Combine(blocker, "data", FilePreferenceStore.FileName);
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);
        var store = new FilePreferenceStore(path);

        store.SetInt("Bloom", 1);
        store.Save();
        // The second failure in a row must not log again, or repeated saves would flood the log.
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("Bloom", -1));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);

        File.Delete(blocker);
        // With the blocker gone, the same pending change is written and the missing folders are
        // created on the way.
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Single(log.Entries);
        Assert.Equal(1, new FilePreferenceStore(path).GetInt("Bloom", -1));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_logged_and_never_written_over()
    {
        // Reading a folder fails the way an unreadable file does.
        Directory.CreateDirectory(PreferencesPath);
        File.WriteAllText(System.IO.Path.Combine(PreferencesPath, "inside"), "kept");
        var log = new RecordingLogSink();
        using var _ = DevLog.Use(log);

        var store = new FilePreferenceStore(PreferencesPath);
        store.SetInt("Bloom", 1);
        // After a failed read the store does not know what the file holds, so Save must leave it
        // alone rather than replace it with this one key.
        store.Save();

        Assert.Equal(1, store.GetInt("Bloom", -1));
        Assert.True(log.ContainsFragment(LogLevel.Error, $"Could not read the preferences file \"{PreferencesPath}\""), log.ToString());
        // The read error is the only entry: the save that is held back adds none.
        Assert.Single(log.Entries);
        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(PreferencesPath, "inside")));
        Assert.Equal([FilePreferenceStore.FileName], _temp.Names());
    }
}
