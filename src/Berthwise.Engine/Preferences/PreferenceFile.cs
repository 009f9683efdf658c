using System.Text.Json;

namespace Berthwise.Engine.Preferences;

/// <summary>
/// The text of the preferences file: one JSON object, each member a key; a JSON integer is an
/// int value and a JSON string a string value, so the two types stay apart on disk.
/// <code>{ "Bloom": 0, "currentAppVersion": "1.4.2" }</code>
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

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
    /// Reads file bytes into <paramref name="map"/>. On damaged content returns false with a
    /// short reason; <paramref name="map"/> may then hold part of the file and must be cleared.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, PreferenceMap map, out string reason)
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
                return TryReadObject(document.RootElement, map, out reason);
            }
            catch (InvalidOperationException)
            {
                // Thrown when a name or a string holds bytes that are not UTF-8, or an escape of half a surrogate pair.
                reason = "it holds a key or a text that cannot be decoded (bytes that are not UTF-8, or a broken \\u escape)";
                return false;
            }
        }
    }

    private static bool TryReadObject(JsonElement root, PreferenceMap map, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = $"the top level is {Describe(root.ValueKind)}, not an object of keys";
            return false;
        }

        foreach (var member in root.EnumerateObject())
        {
            if (map.HasKey(member.Name))
            {
                reason = $"the key \"{member.Name}\" appears more than once";
                return false;
            }

            switch (member.Value.ValueKind)
            {
                case JsonValueKind.Number when member.Value.TryGetInt32(out var number):
                    map.Set(member.Name, PreferenceValue.OfInt(number));
                    break;
                case JsonValueKind.String:
                    map.Set(member.Name, PreferenceValue.OfString(member.Value.GetString()!));
                    break;
                case JsonValueKind.Number:
                    reason = $"the value of \"{member.Name}\" is {Shorten(member.Value.GetRawText())}, not a 32-bit integer";
                    return false;
                default:
                    reason = $"the value of \"{member.Name}\" is {Describe(member.Value.ValueKind)}; expected a 32-bit integer or a string";
                    return false;
            }
        }

        reason = "";
        return true;
    }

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

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
