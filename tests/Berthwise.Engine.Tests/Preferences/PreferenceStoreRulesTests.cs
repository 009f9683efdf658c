/*
 * Runs one set of key rules against both the in-memory and the file-backed store, so that code
 * written against IPreferenceStore behaves the same with either. The theories receive the kind as
 * a word, and Create turns it into a store that starts empty. The rules cover defaults, one value
 * and type per key, exact key matching and deletion. None of the tests saves; persistence is not
 * what is checked here.
 */
using Berthwise.Engine.Preferences;
using Berthwise.Engine.Tests.Files;

namespace Berthwise.Engine.Tests.Preferences;

/// <summary>The key rules every store keeps, checked on the in-memory and the file store alike.</summary>
public sealed class PreferenceStoreRulesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => _temp.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_give_the_callers_default_and_strings_default_to_empty(string kind)
    {
        var store = Create(kind);

        Assert.Equal(-1, store.GetInt("BoatSelectedForLevel", -1));
        Assert.Equal(1, store.GetInt("GameServicesOffline", 1));
        Assert.Equal("", store.GetString("currentAppVersion"));
        Assert.Equal("none", store.GetString("currentAppVersion", "none"));
        // IsUnset asks both getters with defaults unlikely to be stored. A key that really holds
        // int.MinValue would look unset to it, so such keys must be checked another way.
        Assert.True(IsUnset(store, "BoatSelectedForLevel"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_value_of_one_type_and_the_last_write_wins(string kind)
    {
        var store = Create(kind);

        store.SetInt("Language", 3);
        store.SetString("Language", "fr");
        // An int lookup on a string key gives the caller's default; nothing is converted, and the
        // earlier 3 is gone.
        Assert.Equal(-1, store.GetInt("Language", -1));
        Assert.Equal("fr", store.GetString("Language"));

        store.SetInt("Language", 4);
        Assert.Equal(4, store.GetInt("Language", -1));
        Assert.Equal("", store.GetString("Language"));
        Assert.Equal("x", store.GetString("Language", "x"));
        Assert.False(IsUnset(store, "Language"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_and_ints_keep_their_full_32_bit_range(string kind)
    {
        var store = Create(kind);

        // Case and a trailing space both count, so these are three separate keys, and "BLOOM"
        // below is a fourth that was never set.
        store.SetInt("Bloom", int.MinValue);
        store.SetInt("bloom", int.MaxValue);
        store.SetInt("Bloom ", 0);

        Assert.Equal(int.MinValue, store.GetInt("Bloom", -1));
        Assert.Equal(int.MaxValue, store.GetInt("bloom", -1));
        Assert.Equal(0, store.GetInt("Bloom ", -1));
        Assert.True(IsUnset(store, "BLOOM"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleting_one_key_leaves_the_others_and_delete_all_leaves_none(string kind)
    {
        var store = Create(kind);
        store.SetInt("Level0Rating", 3);
        store.SetInt("Level0BestTime", 95);
        store.SetString("currentAppVersion", "1.0");

        store.DeleteKey("Level0Rating");
        // Deleting an absent key must pass quietly.
        store.DeleteKey("neverSet");

        Assert.True(IsUnset(store, "Level0Rating"));
        Assert.Equal(-1, store.GetInt("Level0Rating", -1));
        Assert.Equal(95, store.GetInt("Level0BestTime", -1));

        store.DeleteAll();

        Assert.True(IsUnset(store, "Level0BestTime"));
        Assert.True(IsUnset(store, "currentAppVersion"));
        // The store must stay usable after everything has been deleted.
        store.SetInt("currentLevel", 2);
        Assert.Equal(2, store.GetInt("currentLevel", -1));
    }

    /// <summary>
    /// The file store gets a path in this test instance's own temporary folder, where no file
    /// exists yet, so both kinds start empty. An unknown kind throws rather than testing nothing.
    /// </summary>
    private IPreferenceStore Create(string kind) => kind switch
    {
        "memory" => new MemoryPreferenceStore(),
        "file" => new FilePreferenceStore(_temp.File(FilePreferenceStore.FileName)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>True when the key holds neither an int nor a string.</summary>
    private static bool IsUnset(IPreferenceStore store, string key) =>
        store.GetInt(key, int.MinValue) == int.MinValue && store.GetString(key, "\u0001unset") == "\u0001unset";
}
