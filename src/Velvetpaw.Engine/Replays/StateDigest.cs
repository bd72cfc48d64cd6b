namespace Velvetpaw.Engine.Replays;

/// <summary>What the game looked like at the end of one recorded second: named parts with their values as text.</summary>
public sealed record StateDigest(int Second, int Frame, IReadOnlyList<(string Part, string Value)> Parts)
{
    /// <summary>The parts that differ from <paramref name="actual"/>, each told as "part: recorded … , played …".</summary>
    public IReadOnlyList<string> DifferencesFrom(StateDigest actual)
    {
        var played = actual.Parts.ToDictionary(p => p.Part, p => p.Value, StringComparer.Ordinal);
        var recorded = Parts.ToDictionary(p => p.Part, p => p.Value, StringComparer.Ordinal);
        var differences = new List<string>();
        foreach (var (part, value) in Parts)
        {
            var now = played.GetValueOrDefault(part);
            if (now != value)
            {
                differences.Add($"{part}: recorded {value}, played {now ?? "(none)"}");
            }
        }

        foreach (var (part, value) in actual.Parts)
        {
            if (!recorded.ContainsKey(part))
            {
                differences.Add($"{part}: recorded (none), played {value}");
            }
        }

        return differences;
    }
}
