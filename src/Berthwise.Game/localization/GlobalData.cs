using System.Diagnostics.CodeAnalysis;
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
    /// A language file that cannot be used (missing, unreadable, malformed, or without every
    /// text the game shows) is logged and English is loaded instead; when the English file
    /// cannot be used either, the English texts built into the program are.
    /// </summary>
    public static void UpdateLanguage()
    {
        int code = Preferences.ReadInt(PrefKeys.Language);
        if (code == PrefKeys.Unset)
            code = DetermineLanguage();

        string path = Languages.ResourcePath(code);
        string english = Languages.ResourcePaths[Languages.English];
        if (!TryLoad(path, out var table, out var problem) && path != english)
        {
            DevLog.Error($"Language resource {problem}; using English instead.");
            TryLoad(english, out table, out problem);
        }

        if (table is null)
        {
            DevLog.Error($"Language resource {problem}; using the English texts built into the game.");
            table = new Dictionary<string, string>(BuiltInEnglish.Table, StringComparer.Ordinal);
        }

        language.Clear();
        language = table;
    }

    /// <summary>The table of the resource at <paramref name="path"/> when it reads cleanly and has every text the game shows.</summary>
    private static bool TryLoad(string path, [NotNullWhen(true)] out Dictionary<string, string>? table, [NotNullWhen(false)] out string? problem)
    {
        table = null;
        if (!Resources.TryRead(path, out var text, out problem))
            return false;

        if (!CsvReader.TryRead(text, out var entries, out var malformed))
        {
            problem = $"'{path}' is malformed: {malformed}";
            return false;
        }

        var missing = TextKeys.Required.Where(key => !entries.TryGetValue(key, out var entry) || entry.Length == 0).ToList();
        if (missing.Count > 0)
        {
            problem = $"'{path}' lacks {missing.Count} of the game's {TextKeys.Required.Count} texts, the first '{missing[0]}'";
            return false;
        }

        table = entries;
        return true;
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
