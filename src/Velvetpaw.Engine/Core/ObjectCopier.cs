/*
 * Builds a copy in three passes. Copy first has CopyHierarchy create the objects and the component
 * clones, recording each original with its copy in a map. It then fills the clones' fields through
 * Remap, which looks references up in that map and adds to it the arrays, lists and marked records
 * it copies on the way. Last, it attaches the clones to their objects. The map serves one call;
 * only the field cache outlasts it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy. Every component's fields are copied; references to objects,
/// transforms and components inside the original point at their copies, references outside stay.
/// Arrays, lists and the record classes marked <see cref="ICopiedWithTemplate"/> are copied with
/// their elements remapped; assets, other records and other shared things stay shared.
/// </summary>
internal static class ObjectCopier
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Copy(World world, SceneObject original, SceneObject? parent)
    {
        // Keys compare by identity, since two records that are equal by value but distinct must
        // each get their own copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyHierarchy(world, original, parent, map, copies, isRoot: true);
        // Waits for the whole hierarchy, because a field may point at an object further down that
        // has no copy until then.
        foreach (var (source, copy) in copies)
        {
            foreach (var field in GameFields(source.GetType()))
            {
                field.SetValue(copy, Remap(field.GetValue(source), map));
            }
        }

        // Attaching announces a component to the world's lifecycle, so all clones have their final
        // fields before the first is added. Add throws if a clone already belongs to an object.
        foreach (var (source, copy) in copies)
        {
            ((SceneObject)map[source.SceneObject]).Add(copy);
        }

        return root;
    }

    private static SceneObject CopyHierarchy(
        World world,
        SceneObject original,
        SceneObject? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> copies,
        bool isRoot)
    {
        var copy = world.CreateObject(original.Name, parent);
        copy.Tag = original.Tag;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        // The root's position and rotation are not taken from the original; only its scale is.
        if (!isRoot)
        {
            copy.Transform.LocalPosition = original.Transform.LocalPosition;
            copy.Transform.LocalRotation = original.Transform.LocalRotation;
        }

        copy.SetActive(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            // A dead component gets no map entry, so a field that refers to it keeps pointing at
            // the original.
            if (!component.Alive)
            {
                continue;
            }

            var clone = component.CopyForTemplate();
            map[component] = clone;
            copies.Add((component, clone));
        }

        foreach (var child in original.Transform.Children)
        {
            if (child.SceneObject.Alive)
            {
                CopyHierarchy(world, child.SceneObject, copy, map, copies, isRoot: false);
            }
        }

        return copy;
    }

    /// <summary>
    /// Returns what a copied field or element should hold. A value of no copied kind comes back
    /// unchanged, and so does a struct, with the references inside it.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                return map.TryGetValue(array, out var copiedArray) ? copiedArray : CopyArray(array, map);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (map.TryGetValue(value, out var copiedList))
            {
                return copiedList;
            }

            var list = NewListLike(type);
            // Entered before the items are read, so that a list reachable from its own items ends
            // in a lookup and not in endless recursion.
            map[value] = list;
            foreach (var item in (IList)value)
            {
                list.Add(Remap(item, map));
            }

            return list;
        }

        if (value is ICopiedWithTemplate marked)
        {
            return map.TryGetValue(value, out var copiedRecord) ? copiedRecord : CopyRecord(marked, map);
        }

        return value;
    }

    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2067",
        Justification = "The type is a list that a component's code made with its constructor without arguments, so that constructor is kept.")]
    private static IList NewListLike(Type listType) => (IList)Activator.CreateInstance(listType)!;

    private static object CopyRecord(ICopiedWithTemplate original, Dictionary<object, object> map)
    {
        var type = original.GetType();
        // A record class has a method of this name that makes a shallow copy, so the new record
        // still holds the original's references until the loop below remaps them.
        var clone = type.GetMethod("<Clone>$", Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} is marked to be copied with its template but is no record class.");
        var record = clone.Invoke(original, null)!;
        map[original] = record;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            field.SetValue(record, Remap(field.GetValue(original), map));
        }

        return record;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        map[array] = copy;
        var elementType = array.GetType().GetElementType()!;
        // Clone has already copied such elements by value, and they cannot hold references.
        if (elementType.IsPrimitive || elementType.IsEnum)
        {
            return copy;
        }

        if (array.Rank == 1)
        {
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i), map), i);
            }
        }

        return copy;
    }

    /// <summary>Fields declared by the component's own classes, below the engine's base class.</summary>
    private static FieldInfo[] GameFields([DynamicallyAccessedMembers(Component.ReachedByName)] Type type)
    {
        // The cache is static, so copies made on different threads would share it.
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Reflection on a derived class leaves out the private fields of its bases, so each
            // class is asked for its own. With B deriving from A and A from Component, the result
            // is B's fields, then A's.
            for (var t = type; t is not null && t != typeof(Component); t = ComponentTypes.BaseOf(t))
            {
                fields.AddRange(t.GetFields(InstanceFields));
            }

            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
