/*
 * Reads and writes a Vector3 as a JSON array of its three coordinates, refusing any other shape
 * with a JsonException that shows the expected form.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>A position written as <c>[x, y, z]</c>: exactly three numbers.</summary>
public sealed class Vector3Json : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected a position [x, y, z]");
        }

        Span<float> values = stackalloc float[3];
        var count = 0;
        // Stops on the closing bracket and leaves the reader there, as a converter must end on its
        // value's last token.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite check.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
            {
                throw new JsonException("a position holds numbers only: [x, y, z]");
            }

            // Checked before storing, since a fourth number would index past the span.
            if (count == 3)
            {
                throw new JsonException("a position has three numbers, [x, y, z]; this one has more");
            }

            values[count++] = value;
        }

        // Too few end here: [1, 2] leaves count at 2.
        return count == 3 ? new Vector3(values[0], values[1], values[2]) : throw new JsonException($"a position has three numbers, [x, y, z]; this one has {count}");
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
