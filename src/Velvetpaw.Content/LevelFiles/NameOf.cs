using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>A choice written as its name, spelled exactly; numbers and other names are refused with the list of names.</summary>
public sealed class NameOf<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return name is { Length: > 0 } && char.IsLetter(name[0]) && Enum.TryParse<TEnum>(name, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw new JsonException($"{(name is null ? "expected a name" : $"\"{name}\" is not one of the names")}; the names are {string.Join(", ", Enum.GetNames<TEnum>())}");
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
