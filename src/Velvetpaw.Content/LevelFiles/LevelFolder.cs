using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>
/// Where a world reads its level files: one per level scene, named after the scene, in the
/// <c>levels</c> folder beside the executable unless another is given. Each read parses the file
/// afresh, so a scene built again picks up an edited file.
/// </summary>
public sealed partial class LevelFolder(string path)
{
    /// <summary>The folder the game ships its level files in.</summary>
    public static string Shipped => System.IO.Path.Combine(AppContext.BaseDirectory, "levels");

    public string Path { get; } = path;

    /// <summary>The world's folder: the shipped one unless a folder was given to it first.</summary>
    public static LevelFolder Of(World world) => world.Services.GetOrAdd(_ => new LevelFolder(Shipped));

    /// <summary>The file of <paramref name="scene"/>.</summary>
    public string FileOf(string scene) => System.IO.Path.Combine(Path, scene + ".json");

    /// <summary>Reads the file of <paramref name="scene"/>; a fault names the file, line and field.</summary>
    /// <exception cref="LevelFileFault">The file is missing, is no JSON, or lacks, misspells or misfills a field.</exception>
    public T Read<T>(string scene, JsonTypeInfo<T> type, Func<T, IEnumerable<(string Field, string Problem)>>? check = null)
    {
        var file = FileOf(scene);
        byte[] json;
        try
        {
            json = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileFault(file, 0, "$", $"cannot be read: {e.Message}");
        }

        return Parse(file, json, type, check);
    }

    /// <summary>Parses <paramref name="json"/> as the file <paramref name="file"/>.</summary>
    /// <exception cref="LevelFileFault">The text is no JSON, or lacks, misspells or misfills a field.</exception>
    public static T Parse<T>(string file, byte[] json, JsonTypeInfo<T> type, Func<T, IEnumerable<(string Field, string Problem)>>? check = null)
    {
        T value;
        try
        {
            value = JsonSerializer.Deserialize(json, type) ?? throw new LevelFileFault(file, 1, "$", "holds null, not a level");
        }
        catch (JsonException e)
        {
            var at = e.Path ?? "$";
            var line = (e.LineNumber ?? -1) + 1;
            // The serializer finds a field missing at the end of its object; the object's first line says more.
            if (MissingFields().IsMatch(e.Message) && JsonLines.Find(json, at) is > 0 and var start)
            {
                line = start;
            }

            throw new LevelFileFault(file, line, at, Plain(e.Message, type));
        }
        catch (NotSupportedException e) when (BuiltInPosition().Match(e.Message) is { Success: true } at)
        {
            // An abstract kind without its "kind" lands here, with the place only in the message.
            throw new LevelFileFault(file, long.Parse(at.Groups["line"].Value, System.Globalization.CultureInfo.InvariantCulture) + 1, at.Groups["path"].Value, "has no \"kind\"; " + KindsHint(type));
        }

        if (check?.Invoke(value).FirstOrDefault() is ({ } field, { } problem))
        {
            throw new LevelFileFault(file, JsonLines.Find(json, field), field, problem);
        }

        return value;
    }

    /// <summary>The serializer's message without the place it appends, in the file's own words where it has them.</summary>
    private static string Plain(string message, JsonTypeInfo type)
    {
        var plain = BuiltInPosition().Replace(message, "").Trim();
        return UnknownKind().Match(plain) is { Success: true } kind ? $"unknown kind \"{kind.Groups["name"].Value}\"; {KindsHint(type)}"
            : MissingFields().Match(plain) is { Success: true } missing ? $"lacks the field {missing.Groups["names"].Value.Replace('\'', '"')}"
            : UnknownField().Match(plain) is { Success: true } unknown ? $"has no field \"{unknown.Groups["name"].Value}\" (a misspelling?)"
            : DuplicateField().Match(plain) is { Success: true } twice ? $"has the field \"{twice.Groups["name"].Value}\" twice"
            : plain;
    }

    /// <summary>The kinds the file's records take, as the serializer knows them.</summary>
    private static string KindsHint(JsonTypeInfo file)
    {
        var kinds = new List<string>();
        var seen = new HashSet<Type>();
        var pending = new Queue<JsonTypeInfo>([file]);
        while (pending.TryDequeue(out var type))
        {
            if (!seen.Add(type.Type))
            {
                continue;
            }

            kinds.AddRange(type.PolymorphismOptions?.DerivedTypes.Select(d => d.TypeDiscriminator?.ToString() ?? "") ?? []);
            var inner = type.Properties.Select(p => p.PropertyType).Append(type.ElementType).OfType<Type>();
            foreach (var next in type.PolymorphismOptions?.DerivedTypes.Select(d => d.DerivedType).Concat(inner) ?? inner)
            {
                if (type.Options.TryGetTypeInfo(next, out var info))
                {
                    pending.Enqueue(info);
                }
            }
        }

        return "the kinds are " + string.Join(", ", kinds);
    }

    [GeneratedRegex(@"\s*Path: (?<path>\S+) \| LineNumber: (?<line>\d+) \| BytePositionInLine: \d+\.?")]
    private static partial Regex BuiltInPosition();

    [GeneratedRegex(@"type discriminator id '(?<name>[^']*)'")]
    private static partial Regex UnknownKind();

    [GeneratedRegex(@"missing required properties including: (?<names>.*)\.$")]
    private static partial Regex MissingFields();

    [GeneratedRegex(@"The JSON property '(?<name>[^']*)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex(@"Duplicate property '(?<name>[^']*)'")]
    private static partial Regex DuplicateField();
}
