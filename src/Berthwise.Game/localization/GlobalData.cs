using System.Globalization;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Preferences;
using Berthwise.Game.Records;

namespace Berthwise.Game.Localization;

/// <summary>
/// The process-wide text table of the current language, the language choice and text lookup.
/// The table outlives scene changes; <see cref="UpdateLanguage"/> replaces it as a whole.
/// It sits over three replaceable services: the preference store that holds "Language", the
/// resources the tables are read from, and the system language of the device.
/// Main thread only.
/// </summary>
public static partial class GlobalData
{
    /// <summary>The text table: key to text in the current language, keys compared exactly.</summary>
    public static Dictionary<string, string> language = new(StringComparer.Ordinal);

    /// <summary>
    /// The store that holds "Language". <see cref="LoadLanguage"/> binds its host's store before
    /// it loads the table; until then an empty in-memory store stands in.
    /// </summary>
    public static IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    /// <summary>Where the language resources are read from: the content folder beside the program.</summary>
    public static ITextResources Resources { get; set; } = DefaultResources();

    /// <summary>The device's system language; the desktop program hands in the user's UI culture.</summary>
    public static Func<CultureInfo> SystemLanguage { get; set; } = DefaultSystemLanguage;

    /// <summary>
    /// The table's text for <paramref name="key"/>, or <paramref name="defaultValue"/> (with an
    /// error in the development log) when the table has no entry or an empty one.
    /// </summary>
    public static string GetText(string key, string defaultValue)
    {
        if (language.TryGetValue(key, out var text) && text.Length > 0)
            return text;

        DevLog.Error("Couldn't find text on file for '" + key + "', reverting to english default value");
        return defaultValue;
    }

    /// <summary>
    /// Reloads the table for the stored "Language" (on first run, from the system language).
    /// A resource that cannot be read is logged and the current table stays in use; a damaged
    /// one leaves the table empty, so every lookup falls back to its English default.
    /// </summary>
    public static void UpdateLanguage()
    {
        int code = Preferences.ReadInt(PrefKeys.Language);
        if (code == PrefKeys.Unset)
            code = DetermineLanguage();

        string path = Languages.ResourcePath(code);
        if (!Resources.TryRead(path, out var text, out var problem))
        {
            DevLog.Error($"Language resource {problem}; keeping the current texts.");
            return;
        }

        language.Clear();
        language = CsvReader.Read(text);
    }

    /// <summary>The language code of the system language, stored under "Language" so that it decides only once.</summary>
    internal static int DetermineLanguage()
    {
        int code = Languages.FromCulture(SystemLanguage());
        Preferences.SetInt(PrefKeys.Language, code);
        return code;
    }

    /// <summary>Back to the start-of-process state: an empty table and the default services (tests).</summary>
    public static void ResetProcessState()
    {
        language = new Dictionary<string, string>(StringComparer.Ordinal);
        Preferences = new MemoryPreferenceStore();
        Resources = DefaultResources();
        SystemLanguage = DefaultSystemLanguage;
        GameText.Table = LanguageTable.Instance;
    }

    private static ContentTextResources DefaultResources() => new(GameRecords.DefaultFolder);

    private static CultureInfo DefaultSystemLanguage() => CultureInfo.CurrentUICulture;
}
