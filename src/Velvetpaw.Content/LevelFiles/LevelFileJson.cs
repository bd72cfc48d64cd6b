using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>
/// How level files are read, made at build time so that a trimmed build reads them too: names in
/// camel case spelled exactly, no field the records lack, none twice, every required field present,
/// a prop's "kind" anywhere among its fields, comments and trailing commas allowed.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    AllowOutOfOrderMetadataProperties = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(Vector3Json)])]
[JsonSerializable(typeof(StreetFile))]
[JsonSerializable(typeof(RaceFile))]
[JsonSerializable(typeof(AdventureFile))]
public sealed partial class LevelFileJson : JsonSerializerContext;
