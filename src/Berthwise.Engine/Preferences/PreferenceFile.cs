using System.Text.Encodings.Web;
using System.Text.Json;

namespace Berthwise.Engine.Preferences;

/// <summary>
/// The text of the preferences file: one JSON object, each member a key; a JSON integer is an
/// int value and a JSON string a string value, so the two types stay apart on disk.
/// <code>{ "Bloom": 0, "currentAppVersion": "1.4.2" }</code>
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// The largest file that is read: 1 MiB. The game writes a few kilobytes at most (about 170
    /// keys, nearly all of them short integers); anything near the cap is not the game's file.
    /// </summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static readonly JsonSerializerOptions NameOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The map as file bytes (UTF-8, keys in ordinal order so the file diffs well).</summary>
    public static byte[] Write(PreferenceMap map)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (value.Text is { } text)
                {
                    writer.WriteString(key, text);
                }
                else
                {
                    writer.WriteNumber(key, value.Number);
                }
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads file bytes into <paramref name="map"/>. Returns false with a short reason when the
    /// file as a whole cannot be used (it is not JSON, not an object of keys, or holds text that
    /// cannot be decoded); <paramref name="map"/> may then hold part of the file and must be
    /// cleared. Otherwise returns true: each key that cannot be used (a value of another type,
    /// a number beyond 32 bits, a key given more than once) is left out of the map, every other
    /// key is read, and <paramref name="leftOut"/> gets one line per key left out.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, PreferenceMap map, List<string> leftOut, out string reason)
    {
        if (bytes.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        // Editors on Windows like to start UTF-8 files with a byte order mark.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON: " + e.Message;
            return false;
        }

        using (document)
        {
            try
            {
                return TryReadObject(document.RootElement, map, leftOut, out reason);
            }
            catch (InvalidOperationException)
            {
                // Thrown when a name or a string holds bytes that are not UTF-8, or an escape of half a surrogate pair.
                reason = "it holds a key or a text that cannot be decoded (bytes that are not UTF-8, or a broken \\u escape)";
                return false;
            }
        }
    }

    private static bool TryReadObject(JsonElement root, PreferenceMap map, List<string> leftOut, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = $"the top level is {Describe(root.ValueKind)}, not an object of keys";
            return false;
        }

        // A key given twice is left out whole: neither of its values is more likely the right one.
        var occurrences = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            occurrences[member.Name] = occurrences.GetValueOrDefault(member.Name) + 1;
        }

        foreach (var member in root.EnumerateObject())
        {
            var name = member.Name;
            var count = occurrences[name];
            if (count > 1)
            {
                leftOut.Add($"the key {Quote(name)} appears {count} times");
                occurrences[name] = 0;
                continue;
            }

            if (count == 0)
            {
                continue;
            }

            var value = member.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.Number when value.TryGetInt32(out var number):
                    map.Set(name, PreferenceValue.OfInt(number));
                    break;
                case JsonValueKind.String:
                    map.Set(name, PreferenceValue.OfString(value.GetString()!));
                    break;
                case JsonValueKind.Number:
                    leftOut.Add($"the value of {Quote(name)} is {Shorten(value.GetRawText())}, not a 32-bit integer");
                    break;
                default:
                    leftOut.Add($"the value of {Quote(name)} is {Describe(value.ValueKind)}; expected a 32-bit integer or a string");
                    break;
            }
        }

        reason = "";
        return true;
    }

    /// <summary>A key as the file spells it: in quotes, control characters escaped, long names cut.</summary>
    private static string Quote(string name) => Shorten(JsonSerializer.Serialize(name, NameOptions), 60);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };

    private static string Shorten(string text, int length = 40) => text.Length <= length ? text : text[..length] + "…";
}
