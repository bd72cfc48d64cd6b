using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>A whole number no smaller than <paramref name="least"/>.</summary>
public abstract class WholeNumberJson(int least, string wording) : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) && value >= least
            ? value
            : throw new JsonException($"must be a whole number, {wording}");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>A count that must be at least one: bites, targets, totals.</summary>
public sealed class AtLeastOne() : WholeNumberJson(1, "1 or more");

/// <summary>An amount that may be zero but never negative: prices, rewards.</summary>
public sealed class NotNegative() : WholeNumberJson(0, "0 or more");

/// <summary>A speed, height, time or amount that must be above zero.</summary>
public sealed class Positive : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) && float.IsFinite(value) && value > 0f
            ? value
            : throw new JsonException("must be a number above 0");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

/// <summary>A damage range written as <c>[least, most]</c>: two whole numbers, 0 or more, the first no larger than the second.</summary>
public sealed class DamageRangeJson : JsonConverter<(int Least, int Most)>
{
    public override (int Least, int Most) Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        const string Form = "a damage range is two whole numbers [least, most], 0 or more, the least first";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException(Form);
        }

        var values = new List<int>(2);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value) || value < 0)
            {
                throw new JsonException(Form);
            }

            values.Add(value);
        }

        return values is [var least, var most] && least <= most ? (least, most) : throw new JsonException(Form);
    }

    public override void Write(Utf8JsonWriter writer, (int Least, int Most) value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Least);
        writer.WriteNumberValue(value.Most);
        writer.WriteEndArray();
    }
}
