using System.Text;
using System.Text.Json;

namespace Berthwise.Game.Records;

/// <summary>
/// Where things stand in a record file, so that a message about a broken record can name its
/// line: the line of the file's list or record, of each catalogue entry, and of each field of
/// a boat record or of a catalogue entry. Lines count from 1.
/// </summary>
internal sealed class RecordLines
{
    /// <summary>The entry number that stands for the whole file: its list, or its one record.</summary>
    public const int WholeFile = -1;

    private readonly Dictionary<(int Entry, string Field), int> _fields = new();
    private readonly Dictionary<int, int> _entries = new();

    private RecordLines()
    {
    }

    /// <summary>The places in <paramref name="json"/>, as far as it reads.</summary>
    public static RecordLines Of(string json)
    {
        var places = new RecordLines();
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        int line = 1;
        long counted = 0;
        bool list = false;
        int entry = WholeFile;
        try
        {
            while (reader.Read())
            {
                for (; counted < reader.TokenStartIndex; counted++)
                {
                    if (bytes[counted] == (byte)'\n')
                        line++;
                }

                var token = reader.TokenType;
                int depth = reader.CurrentDepth;
                if (depth == 0)
                {
                    places._entries.TryAdd(WholeFile, line);
                    list = token == JsonTokenType.StartArray;
                }
                else if (token == JsonTokenType.PropertyName)
                {
                    places._fields.TryAdd((list ? entry : WholeFile, reader.GetString()!), line);
                }
                else if (list && depth == 1 && token is not (JsonTokenType.EndArray or JsonTokenType.EndObject))
                {
                    places._entries[++entry] = line;
                }

                // Only the fields of a record are named in messages, nothing inside their values.
                bool recordDepth = depth == 0 || (list && depth == 1);
                if (!recordDepth && token is JsonTokenType.StartObject or JsonTokenType.StartArray)
                    reader.Skip();
            }
        }
        catch (JsonException)
        {
            // What is wrong with the text is reported where it was read; the places found stand.
        }

        return places;
    }

    /// <summary>"line N: " for a field of an entry (or of the whole file), else for the entry itself; empty when neither is known.</summary>
    public string At(int entry, string? field = null) =>
        (field is not null && _fields.TryGetValue((entry, field), out int line)) || _entries.TryGetValue(entry, out line)
            ? $"line {line}: "
            : string.Empty;
}
