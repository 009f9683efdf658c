using System.Text;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Localization;

/// <summary>
/// The English texts built into the program: the shipped English language file, embedded when
/// the game is built. They stand in for the language files when none of those can be used, and
/// scene labels show them until the text table gives them their own.
/// </summary>
public static class BuiltInEnglish
{
    private const string ResourceName = "Berthwise.Game.Languages.English";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> LazyTable = new(Load);

    /// <summary>Key to English text, as the English language file has them.</summary>
    public static IReadOnlyDictionary<string, string> Table => LazyTable.Value;

    /// <summary>The English text of <paramref name="key"/>; the empty text for a key it does not have.</summary>
    public static string Text(string key) => Table.TryGetValue(key, out var text) ? text : string.Empty;

    private static IReadOnlyDictionary<string, string> Load()
    {
        using var stream = typeof(BuiltInEnglish).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            // Only a broken build gets here: the project embeds the file.
            DevLog.Error($"The built-in English texts ({ResourceName}) are missing from the program.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return CsvReader.Read(reader.ReadToEnd());
    }
}
