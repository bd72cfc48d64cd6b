/*
 * Uses reflection to check that creating a World resets the static fields of two assemblies. One
 * test records the values after a new World, plants a different value in each writable static,
 * creates another World and lists the fields that did not return. The other covers readonly
 * statics, which it requires to be of immutable types. Since the fields are found by scanning, a
 * newly added static is covered without a change here.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform;

namespace Velvetpaw.Game.Tests;

/// <summary>Every static of the game's and the platform's code is back at its starting value in each new world.</summary>
public class FreshWorldStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Checked = [typeof(GameController).Assembly, typeof(PlatformServices).Assembly];

    [Fact]
    public void ANewWorldPutsEveryStaticBackAtItsStartingValue()
    {
        var fields = StaticFields().Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
        // Guards the scan itself: if it found no fields, the rest of the test would pass without
        // checking anything.
        Assert.Contains(fields, f => f.Name == nameof(GameController.ins));
        // A first World clears what earlier tests may have left, so the recorded values are true
        // starting values.
        _ = new World();
        var starting = fields.ToDictionary(f => f, f => f.GetValue(null));

        foreach (var field in fields)
        {
            field.SetValue(null, Planted(field.FieldType, starting[field]));
        }

        _ = new World();

        var kept = fields.Where(f => !SameValue(f.GetValue(null), starting[f])).Select(Describe);
        Assert.Empty(kept);
    }

    [Fact]
    public void NoReadonlyStaticHoldsSomethingThatChanges()
    {
        var mutable = StaticFields().Where(f => f.IsInitOnly && !IsImmutable(f.FieldType)).Select(Describe);
        Assert.Empty(mutable);
    }

    // A static array is back at its starting value when it holds the starting elements again.
    private static bool SameValue(object? now, object? starting) =>
        now is Array array && starting is Array first
            ? array.Length == first.Length && array.Cast<object?>().SequenceEqual(first.Cast<object?>())
            : Equals(now, starting);

    /// <summary>
    /// Skips types that are themselves marked as compiler generated, such as those holding cached
    /// lambdas. Backing fields of static auto-properties sit in ordinary types and are still
    /// included.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticFields() =>
        Checked.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(Statics));

    /// <summary>A value of <paramref name="type"/> other than <paramref name="current"/>.</summary>
    private static object Planted(Type type, object? current)
    {
        // A nullable gets a value of its underlying type: an int? that starts as null is planted
        // with 1.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Planted(underlying, current);
        }

        if (type == typeof(string))
        {
            return current as string == "planted" ? "planted again" : "planted";
        }

        if (type == typeof(bool))
        {
            return !(bool)(current ?? false);
        }

        if (type.IsEnum || type.IsPrimitive)
        {
            // Plants 1, or 2 when the field already holds 1, so the planted value differs from the
            // starting one.
            var one = type.IsEnum ? Enum.ToObject(type, 1) : Convert.ChangeType(1, type);
            return one.Equals(current) ? (type.IsEnum ? Enum.ToObject(type, 2) : Convert.ChangeType(2, type)) : one;
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 1);
        }

        if (type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type))
        {
            // Creates the object without running a constructor, so classes that need arguments
            // work too.
            return RuntimeHelpers.GetUninitializedObject(type);
        }

        throw new InvalidOperationException($"This test has no value to plant in a static of type {type}; teach {nameof(Planted)} one.");
    }

    /// <summary>
    /// Classes other than string count as mutable. A struct passes only if it is readonly and its
    /// instance fields pass this same check in turn.
    /// </summary>
    private static bool IsImmutable(Type type) =>
        type.IsPrimitive
        || type.IsEnum
        || type == typeof(string)
        || type == typeof(decimal)
        || (Nullable.GetUnderlyingType(type) is { } underlying && IsImmutable(underlying))
        || (type.IsValueType && type.IsDefined(typeof(IsReadOnlyAttribute))
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsImmutable(f.FieldType)));

    private static string Describe(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name} ({field.FieldType.Name})";
}
