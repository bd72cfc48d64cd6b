namespace Velvetpaw.Engine.Core;

/// <summary>
/// A world's live objects in creation order, with the objects of each name and of each tag, kept
/// in creation order too, so that a lookup reads only the objects it could match. Activity is
/// tested when looking up, since it changes far more often than names and tags.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly List<SceneObject> _all = [];
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly HashSet<string> _sweptNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> _sweptTags = new(StringComparer.Ordinal);
    private long _nextOrder;
    private bool _needsSweep;

    public IReadOnlyList<SceneObject> All => _all;

    public void Add(SceneObject sceneObject)
    {
        sceneObject.CreationOrder = _nextOrder++;
        _all.Add(sceneObject);
        BucketOf(_byName, sceneObject.Name).Add(sceneObject);
        BucketOf(_byTag, sceneObject.Tag).Add(sceneObject);
    }

    public void Renamed(SceneObject sceneObject, string oldName) => Move(_byName, sceneObject, oldName, sceneObject.Name);

    public void Retagged(SceneObject sceneObject, string oldTag) => Move(_byTag, sceneObject, oldTag, sceneObject.Tag);

    public SceneObject? FirstNamed(string name) => FirstActive(_byName, name);

    public SceneObject? FirstTagged(string tag) => FirstActive(_byTag, tag);

    public List<SceneObject> AllTagged(string tag)
    {
        var found = new List<SceneObject>();
        if (tag is not null && _byTag.TryGetValue(tag, out var bucket))
        {
            foreach (var sceneObject in bucket)
            {
                if (sceneObject.ActiveInHierarchy)
                {
                    found.Add(sceneObject);
                }
            }
        }

        return found;
    }

    /// <summary>Notes that objects died; they are dropped at the next <see cref="Sweep"/>.</summary>
    public void Died() => _needsSweep = true;

    public void Sweep()
    {
        if (!_needsSweep)
        {
            return;
        }

        _needsSweep = false;
        _all.RemoveAll(sceneObject =>
        {
            if (sceneObject.Alive)
            {
                return false;
            }

            sceneObject.CreationOrder = SceneObject.NotIndexed;
            _sweptNames.Add(sceneObject.Name);
            _sweptTags.Add(sceneObject.Tag);
            return true;
        });
        Prune(_byName, _sweptNames);
        Prune(_byTag, _sweptTags);
    }

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> buckets, string key)
    {
        if (key is not null && buckets.TryGetValue(key, out var bucket))
        {
            foreach (var sceneObject in bucket)
            {
                if (sceneObject.ActiveInHierarchy)
                {
                    return sceneObject;
                }
            }
        }

        return null;
    }

    private static void Move(Dictionary<string, List<SceneObject>> buckets, SceneObject sceneObject, string from, string to)
    {
        if (sceneObject.CreationOrder == SceneObject.NotIndexed)
        {
            return;
        }

        var old = buckets[from];
        old.RemoveAt(PlaceOf(old, sceneObject.CreationOrder));
        if (old.Count == 0)
        {
            buckets.Remove(from);
        }

        var bucket = BucketOf(buckets, to);
        bucket.Insert(PlaceOf(bucket, sceneObject.CreationOrder), sceneObject);
    }

    private static List<SceneObject> BucketOf(Dictionary<string, List<SceneObject>> buckets, string key)
    {
        if (!buckets.TryGetValue(key, out var bucket))
        {
            bucket = [];
            buckets.Add(key, bucket);
        }

        return bucket;
    }

    /// <summary>The first place in <paramref name="bucket"/> whose object was created at or after <paramref name="order"/>.</summary>
    private static int PlaceOf(List<SceneObject> bucket, long order)
    {
        int low = 0, high = bucket.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (bucket[middle].CreationOrder < order)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static void Prune(Dictionary<string, List<SceneObject>> buckets, HashSet<string> keys)
    {
        foreach (var key in keys)
        {
            var bucket = buckets[key];
            bucket.RemoveAll(static o => o.CreationOrder == SceneObject.NotIndexed);
            if (bucket.Count == 0)
            {
                buckets.Remove(key);
            }
        }

        keys.Clear();
    }
}
