namespace Berthwise.Engine.Preferences;

/// <summary>
/// A preference store that lives only in memory, for tests and tools. Same key rules as the
/// desktop store; <see cref="Save"/> does nothing. Main thread only.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap _map = new();

    /// <summary>Number of keys held.</summary>
    public int Count => _map.Count;

    public int GetInt(string key, int defaultValue) => _map.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _map.Set(key, PreferenceValue.OfInt(value));

    public string GetString(string key, string defaultValue = "") => _map.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _map.Set(key, PreferenceValue.OfString(value));
    }

    public bool HasKey(string key) => _map.HasKey(key);

    public void DeleteKey(string key) => _map.Remove(key);

    public void DeleteAll() => _map.Clear();

    public void Save()
    {
    }
}
