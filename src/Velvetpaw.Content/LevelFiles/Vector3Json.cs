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
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
            {
                throw new JsonException("a position holds numbers only: [x, y, z]");
            }

            if (count == 3)
            {
                throw new JsonException("a position has three numbers, [x, y, z]; this one has more");
            }

            values[count++] = value;
        }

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

/// <summary>A count that must be at least one: bites, targets, totals.</summary>
public sealed class AtLeastOne : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) && value >= 1
            ? value
            : throw new JsonException("must be a whole number, 1 or more");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>An amount that may be zero but never negative: prices, rewards.</summary>
public sealed class NotNegative : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) && value >= 0
            ? value
            : throw new JsonException("must be a whole number, 0 or more");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>A speed, height, time or amount that must be above zero.</summary>
public sealed class Positive : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) && float.IsFinite(value) && value > 0f
            ? value
            : throw new JsonException("must be a number above 0");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
