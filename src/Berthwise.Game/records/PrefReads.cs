using Berthwise.Engine.Preferences;

namespace Berthwise.Game.Records;

/// <summary>Typed reads and writes of the keys in <see cref="PrefKeys"/>.</summary>
public static class PrefReads
{
    /// <summary>Reads an integer key with its catalogue read default.</summary>
    public static int ReadInt(this IPreferenceStore store, string key) =>
        store.GetInt(key, Expect(key, PrefKind.Int).IntDefault);

    /// <summary>Reads a string key with its catalogue read default.</summary>
    public static string ReadString(this IPreferenceStore store, string key) =>
        store.GetString(key, Expect(key, PrefKind.String).StringDefault);

    /// <summary>
    /// Reads a boolean setting: true for 1, false for 0, null for anything else (unset -1
    /// included), so that a reader leaves its toggle as it was.
    /// </summary>
    public static bool? ReadFlag(this IPreferenceStore store, string key) =>
        store.ReadInt(key) switch
        {
            0 => false,
            1 => true,
            _ => null,
        };

    /// <summary>Stores a boolean setting as 1 (on) or 0 (off).</summary>
    public static void WriteFlag(this IPreferenceStore store, string key, bool on) =>
        store.SetInt(Expect(key, PrefKind.Int).Name, on ? 1 : 0);

    private static PrefKey Expect(string key, PrefKind kind)
    {
        var entry = PrefKeys.Get(key);
        return entry.Kind == kind
            ? entry
            : throw new ArgumentException($"preference key '{key}' holds {entry.Kind}, not {kind}", nameof(key));
    }
}
