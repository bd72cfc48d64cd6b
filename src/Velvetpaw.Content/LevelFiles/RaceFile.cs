using System.Numerics;
using System.Text.Json.Serialization;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>The race's file: the cat and its start, the rival, the course with its logs and coins, and the finish line.</summary>
public sealed record RaceFile
{
    public required CatTuning Cat { get; init; }

    /// <summary>The cat's start point.</summary>
    public required Vector3 Start { get; init; }

    /// <summary>The way the cat faces at the start, degrees about the vertical axis.</summary>
    public required float Facing { get; init; }

    /// <summary>Where the rival waits for the start, facing the same way as the cat.</summary>
    public required Vector3 RivalStart { get; init; }

    /// <summary>The rival's top speed, units per second.</summary>
    [JsonConverter(typeof(Positive))]
    public required float RivalSpeed { get; init; }

    /// <summary>The rival's waypoints in order; the last lies past the finish line.</summary>
    public required IReadOnlyList<Vector3> Course { get; init; }

    /// <summary>Where a log lies across the street, each in a jump zone: x along the street.</summary>
    public required IReadOnlyList<float> Logs { get; init; }

    public required IReadOnlyList<Vector3> Coins { get; init; }

    public required FinishLine Finish { get; init; }
}
