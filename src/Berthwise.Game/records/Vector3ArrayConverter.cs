/*
 * Maps a Vector3 to a JSON array of exactly three numbers and back, in x, y, z order. Any other
 * shape throws a JsonException on reading.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Berthwise.Game.Records;

/// <summary>Reads and writes a <see cref="Vector3"/> as the JSON array [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("expected an array [x, y, z]");
        Span<float> parts = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            // For [1, 2] the third pass meets the end of the array instead of a number and throws.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw new JsonException("expected an array of three numbers [x, y, z]");
            parts[i] = reader.GetSingle();
        }
        // A fourth number is rejected here. The reader must also stop on the closing bracket,
        // since the serializer expects a converter to finish on its value's last token.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException("expected an array of three numbers [x, y, z]");
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
