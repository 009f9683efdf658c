using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Berthwise.Engine.Logging;

namespace Berthwise.Game.Localization;

/// <summary>
/// Reads a language resource: records of a key, a comma and a value, up to an
/// "END_OF_FILE" record or the end of the text.
/// <list type="bullet">
/// <item>Plain value: everything after the first comma up to the next line feed, verbatim
/// (further commas and a carriage return before the line feed included).</item>
/// <item>Quoted value (the character after the comma is a double quote): everything up to the
/// first double quote directly followed by a line feed; line feeds, commas and other quotes
/// inside stay as they stand.</item>
/// <item>Key: the text before the first comma, with every tab, line feed and carriage
/// return removed.</item>
/// </list>
/// A damaged resource (a record without a comma, a plain value without a line feed, a quoted
/// value that never closes, a key given twice) logs an error and reads as no entries at all.
/// </summary>
public static partial class CsvReader
{
    /// <summary>The key part that ends a resource; whatever follows it is ignored.</summary>
    public const string EndMarker = "END_OF_FILE";

    /// <summary>A new map from key to text of <paramref name="data"/>; empty (with an error logged) when the text is damaged.</summary>
    public static Dictionary<string, string> Read(string data)
    {
        if (TryRead(data, out var entries, out var problem))
            return entries;

        DevLog.Error($"Language file is malformed: {problem}. No texts were loaded.");
        return entries;
    }

    /// <summary>
    /// Reads <paramref name="data"/> as <see cref="Read"/> does, but leaves it to the caller to
    /// report damage: false, an empty map and what is wrong when the text is damaged.
    /// </summary>
    public static bool TryRead(string data, out Dictionary<string, string> entries, [NotNullWhen(false)] out string? problem)
    {
        entries = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = Parse(data, entries);
        if (problem is null)
            return true;

        entries.Clear();
        return false;
    }

    /// <summary>Fills <paramref name="entries"/>; null when the whole text was read, else what is wrong.</summary>
    private static string? Parse(string data, Dictionary<string, string> entries)
    {
        var lines = new LineCounter(data);
        int p = 0;
        while (p < data.Length)
        {
            int line = lines.At(p);
            int c = data.IndexOf(',', p);
            if (c < 0)
                return $"the record at line {line} has no comma";

            string rawKey = data[p..c];
            if (rawKey.Contains(EndMarker, StringComparison.Ordinal))
                break;

            string key = KeyNoise().Replace(rawKey, string.Empty);
            if (rawKey.TrimStart('\n', '\r', '\t').Contains('\n'))
                DevLog.Warning($"Language file line {line} has no comma; it was read as part of the key '{key}'.");

            string value;
            if (c + 1 < data.Length && data[c + 1] == '"')
            {
                int close = ClosingQuote(data, c + 2);
                if (close < 0)
                    return $"the quoted text of '{key}' (line {line}) has no closing quote at the end of a line";
                value = data[(c + 2)..close];

                // Past the quote and its line feed, so that a quoted last record ends the text
                // cleanly instead of leaving its line feed behind as a record of its own.
                p = close + 2;
            }
            else
            {
                int e = data.IndexOf('\n', c);
                if (e < 0)
                    return $"the text of '{key}' (line {line}) has no line feed after it";
                value = data[(c + 1)..e];
                p = e + 1;
            }

            if (!entries.TryAdd(key, value))
                return $"the key '{key}' occurs twice (line {line})";
        }

        return null;
    }

    /// <summary>Position of the first double quote at or after <paramref name="from"/> that a line feed follows, or -1.</summary>
    private static int ClosingQuote(string data, int from)
    {
        int q = from < data.Length ? data.IndexOf('"', from) : -1;
        while (q >= 0 && (q + 1 >= data.Length || data[q + 1] != '\n'))
            q = q + 1 < data.Length ? data.IndexOf('"', q + 1) : -1;
        return q;
    }

    [GeneratedRegex("\t|\n|\r")]
    private static partial Regex KeyNoise();

    /// <summary>Line numbers for messages, counted forwards as the reader moves on.</summary>
    private sealed class LineCounter(string data)
    {
        private int _position;
        private int _line = 1;

        /// <summary>The line of the first character at or after <paramref name="position"/> that is not a line break.</summary>
        public int At(int position)
        {
            while (position < data.Length && data[position] is '\n' or '\r')
                position++;
            for (; _position < position && _position < data.Length; _position++)
            {
                if (data[_position] == '\n')
                    _line++;
            }

            return _line;
        }
    }
}
