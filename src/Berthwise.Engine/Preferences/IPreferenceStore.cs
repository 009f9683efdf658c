namespace Berthwise.Engine.Preferences;

/// <summary>
/// The persistent map from string keys to 32-bit integers or strings. These are the only
/// operations the game uses (there is deliberately no "has key": unset keys read as their
/// default). Writes are visible to later reads at once; the store persists
/// them on its own (see <see cref="Save"/>).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    /// <summary>Reads a string; the store's own default is the empty string.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes to durable storage, if the store has any.</summary>
    void Save();
}
