using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Replays;

/// <summary>
/// What a recording's digest of each second holds, as the game names it: the positions of the
/// objects under some tags, the number of objects under others, a few values read from the game,
/// and the store: a hash of all of it and every key changed since the last digest.
/// </summary>
public sealed class DigestSubjects
{
    private readonly World _world;
    private readonly List<string> _placedTags = [];
    private readonly List<string> _countedTags = [];
    private readonly List<(string Name, Func<World, string> Read)> _values = [];
    private Dictionary<string, object> _lastStore = new(StringComparer.Ordinal);
    private (int WorldFrame, StateDigest Digest)? _taken;

    private DigestSubjects(World world) => _world = world;

    public static DigestSubjects Of(World world) => world.Services.GetOrAdd(w => new DigestSubjects(w));

    /// <summary>The digest gives the position of every active object tagged <paramref name="tag"/>, in creation order.</summary>
    public DigestSubjects Place(string tag)
    {
        _placedTags.Add(tag);
        return this;
    }

    /// <summary>The digest counts the active objects tagged <paramref name="tag"/>.</summary>
    public DigestSubjects Count(string tag)
    {
        _countedTags.Add(tag);
        return this;
    }

    /// <summary>The digest gives what <paramref name="read"/> reads, under <paramref name="name"/>.</summary>
    public DigestSubjects Value(string name, Func<World, string> read)
    {
        _values.Add((name, read));
        return this;
    }

    /// <summary>The digest of the world as it is now; every recorder of one frame gets the same.</summary>
    internal StateDigest Take(int second, int frame)
    {
        if (_taken is { } taken && taken.WorldFrame == _world.Time.FrameCount)
        {
            return taken.Digest;
        }

        var digest = TakeNow(second, frame);
        _taken = (_world.Time.FrameCount, digest);
        return digest;
    }

    private StateDigest TakeNow(int second, int frame)
    {
        var parts = new List<(string, string)> { ("scene", _world.Scenes.Current ?? "") };
        foreach (var tag in _placedTags)
        {
            var index = 0;
            foreach (var tagged in _world.FindAllWithTag(tag))
            {
                parts.Add(($"{tag} {index++}", $"{tagged.Name} at {Text(tagged.Transform.Position)}"));
            }
        }

        foreach (var tag in _countedTags)
        {
            parts.Add(($"{tag} count", _world.FindAllWithTag(tag).Count.ToString(CultureInfo.InvariantCulture)));
        }

        foreach (var (name, read) in _values)
        {
            parts.Add((name, read(_world)));
        }

        AddStore(parts);
        return new StateDigest(second, frame, parts);
    }

    private void AddStore(List<(string, string)> parts)
    {
        var contents = _world.Store.Contents();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var now = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in contents)
        {
            var text = ValueText(value);
            hash.AppendData(Encoding.UTF8.GetBytes($"{key}\u0000{text}\u0000"));
            now[key] = value;
            if (!_lastStore.TryGetValue(key, out var before) || !before.Equals(value))
            {
                parts.Add(($"store {key}", text));
            }
        }

        foreach (var key in _lastStore.Keys.Where(k => !now.ContainsKey(k)))
        {
            parts.Add(($"store {key}", "(gone)"));
        }

        _lastStore = now;
        parts.Add(("store", $"{contents.Count} keys, hash {Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8)}"));
    }

    private static string ValueText(object value) => value switch
    {
        float number => number.ToString("R", CultureInfo.InvariantCulture) + "f",
        int number => number.ToString(CultureInfo.InvariantCulture),
        _ => $"\"{value}\"",
    };

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R},{v.Y:R},{v.Z:R}");
}
