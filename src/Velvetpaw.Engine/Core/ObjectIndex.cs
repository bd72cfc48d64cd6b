namespace Velvetpaw.Engine.Core;

/// <summary>
/// A world's live objects in creation order, with the objects of each name and of each tag, kept
/// in creation order too, so that a lookup reads only the objects it could match. Activity is
/// tested when looking up, since it changes far more often than names and tags.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly List<SceneObject> _all = [];
    private readonly Buckets _byName = new();
    private readonly Buckets _byTag = new();
    private long _nextOrder;
    private bool _needsSweep;

    public IReadOnlyList<SceneObject> All => _all;

    public void Add(SceneObject sceneObject)
    {
        sceneObject.CreationOrder = _nextOrder++;
        _all.Add(sceneObject);
        _byName.Add(sceneObject.Name, sceneObject);
        _byTag.Add(sceneObject.Tag, sceneObject);
    }

    public void Renamed(SceneObject sceneObject, string oldName) => _byName.Move(sceneObject, oldName, sceneObject.Name);

    public void Retagged(SceneObject sceneObject, string oldTag) => _byTag.Move(sceneObject, oldTag, sceneObject.Tag);

    public SceneObject? FirstNamed(string name) => _byName.FirstActive(name);

    public SceneObject? FirstTagged(string tag) => _byTag.FirstActive(tag);

    public List<SceneObject> AllTagged(string tag)
    {
        var found = new List<SceneObject>();
        _byTag.AllActive(tag, found);
        return found;
    }

    public void AllTagged(string tag, List<SceneObject> into)
    {
        into.Clear();
        _byTag.AllActive(tag, into);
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
            _byName.Swept(sceneObject.Name);
            _byTag.Swept(sceneObject.Tag);
            return true;
        });
        _byName.Prune();
        _byTag.Prune();
    }

    /// <summary>
    /// The indexed objects of each key, in creation order. A key held by one object maps to that
    /// object, so that unique names cost no list of their own.
    /// </summary>
    private sealed class Buckets
    {
        private readonly Dictionary<string, object> _byKey = new(StringComparer.Ordinal);
        private readonly HashSet<string> _swept = new(StringComparer.Ordinal);

        public void Add(string key, SceneObject sceneObject)
        {
            if (!_byKey.TryGetValue(key, out var held))
            {
                _byKey.Add(key, sceneObject);
                return;
            }

            if (held is not List<SceneObject> list)
            {
                list = [(SceneObject)held];
                _byKey[key] = list;
            }

            list.Insert(PlaceOf(list, sceneObject.CreationOrder), sceneObject);
        }

        public void Move(SceneObject sceneObject, string from, string to)
        {
            if (sceneObject.CreationOrder == SceneObject.NotIndexed)
            {
                return;
            }

            if (_byKey[from] is List<SceneObject> list && list.Count > 1)
            {
                list.RemoveAt(PlaceOf(list, sceneObject.CreationOrder));
            }
            else
            {
                _byKey.Remove(from);
            }

            Add(to, sceneObject);
        }

        public SceneObject? FirstActive(string key)
        {
            switch (key is null ? null : _byKey.GetValueOrDefault(key))
            {
                case SceneObject only:
                    return only.ActiveInHierarchy ? only : null;
                case List<SceneObject> list:
                    foreach (var sceneObject in list)
                    {
                        if (sceneObject.ActiveInHierarchy)
                        {
                            return sceneObject;
                        }
                    }

                    break;
            }

            return null;
        }

        public void AllActive(string key, List<SceneObject> found)
        {
            switch (key is null ? null : _byKey.GetValueOrDefault(key))
            {
                case SceneObject only when only.ActiveInHierarchy:
                    found.Add(only);
                    break;
                case List<SceneObject> list:
                    foreach (var sceneObject in list)
                    {
                        if (sceneObject.ActiveInHierarchy)
                        {
                            found.Add(sceneObject);
                        }
                    }

                    break;
            }
        }

        /// <summary>Notes a key one of whose objects was dropped; <see cref="Prune"/> clears them out.</summary>
        public void Swept(string key) => _swept.Add(key);

        public void Prune()
        {
            foreach (var key in _swept)
            {
                if (_byKey[key] is List<SceneObject> list)
                {
                    list.RemoveAll(static o => o.CreationOrder == SceneObject.NotIndexed);
                    if (list.Count > 0)
                    {
                        continue;
                    }
                }

                _byKey.Remove(key);
            }

            _swept.Clear();
        }

        /// <summary>The first place in <paramref name="list"/> whose object was created at or after <paramref name="order"/>.</summary>
        private static int PlaceOf(List<SceneObject> list, long order)
        {
            int low = 0, high = list.Count;
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (list[middle].CreationOrder < order)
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
    }
}
