using System.CodeDom.Compiler;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform;

namespace Velvetpaw.Content.Tests;

/// <summary>Every static the game's code declares, from the engine up to the content, is back at its starting value in each new world.</summary>
public class FreshWorldStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Checked = [typeof(World).Assembly, typeof(PlatformServices).Assembly, typeof(GameController).Assembly, typeof(GameContent).Assembly];

    /// <summary>The engine's statics that every world shares on purpose, and why that is safe.</summary>
    private static readonly Dictionary<string, string> SharedByEveryWorld = new()
    {
        ["Velvetpaw.Engine.Core.StaticResets.Resets"] = "the resets each game assembly registers once per process",
        ["Velvetpaw.Engine.Core.ObjectCopier.FieldCache"] = "what each type declares, the same in every world",
        ["Velvetpaw.Engine.Ui.ClickBinding.Methods"] = "what each type declares, the same in every world",
        ["Velvetpaw.Engine.Rendering.Camera._tagged"] = "a thread's scratch list, cleared before each use",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedCapsule"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedCone"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedCube"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedCylinder"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedPlane"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedSphere"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.PrimitiveMeshes.SharedTaperedCapsule"] = "a mesh, which cannot change once made",
        ["Velvetpaw.Engine.Rendering.BlobShadow.Soft"] = "the shadow's texture, painted once and never changed",
        ["Velvetpaw.Engine.Rendering.SceneDrawList+FarthestFirst.Instance"] = "a comparer without state",
        ["Velvetpaw.Engine.Ui.UiLayout.NothingShown"] = "an empty list handed out read-only",
        ["Velvetpaw.Engine.Ui.FocusNavigator.Moves"] = "a private table of directions, never written",
        ["Velvetpaw.Engine.Links.LinkHandler.AllowedSchemes"] = "a private table of link schemes, never written",
        ["Velvetpaw.Engine.Storage.DamagedFile.Companions"] = "a private table of file endings, never written",
        ["Velvetpaw.Engine.Storage.SettingsDatabase.Columns"] = "a private table of column names, never written",
        ["Velvetpaw.Engine.Storage.SettingsDatabase.DatabaseHeader"] = "a private file signature, never written",
    };

    [Fact]
    public void ANewWorldPutsEveryStaticBackAtItsStartingValue()
    {
        var fields = StaticFields().Where(f => !f.IsLiteral && !f.IsInitOnly && !SharedByEveryWorld.ContainsKey(Name(f))).ToArray();
        Assert.Contains(fields, f => f.Name == nameof(GameController.ins));
        _ = new World();
        var starting = fields.ToDictionary(f => f, f => f.GetValue(null));

        foreach (var field in fields)
        {
            field.SetValue(null, Planted(field.FieldType, starting[field]));
        }

        _ = new World();

        var kept = fields.Where(f => !SameValue(f.GetValue(null), starting[f])).Select(Describe).ToList();
        Assert.True(kept.Count == 0, "Kept by a new world:\n" + string.Join("\n", kept));
    }

    [Fact]
    public void NoReadonlyStaticHoldsSomethingThatChanges()
    {
        var mutable = StaticFields()
            .Where(f => f.IsInitOnly && !IsImmutable(f.FieldType) && !IsFixedCollection(f.GetValue(null)) && !SharedByEveryWorld.ContainsKey(Name(f)))
            .Select(Describe)
            .ToList();
        Assert.True(mutable.Count == 0, "Readonly statics whose contents can change:\n" + string.Join("\n", mutable));
    }

    // A static array is back at its starting value when it holds the starting elements again.
    private static bool SameValue(object? now, object? starting) =>
        now is Array array && starting is Array first
            ? array.Length == first.Length && array.Cast<object?>().SequenceEqual(first.Cast<object?>())
            : Equals(now, starting);

    // Only what the game's source declares: a tool that instruments the assemblies (a coverage
    // tracker) adds types and fields of its own outside the game's namespaces.
    private static IEnumerable<FieldInfo> StaticFields() =>
        Checked.SelectMany(a => a.GetTypes())
            .Where(t => t.Namespace?.StartsWith("Velvetpaw.", StringComparison.Ordinal) == true && !IsGenerated(t))
            .SelectMany(t => t.GetFields(Statics));

    /// <summary>A value of <paramref name="type"/> other than <paramref name="current"/>.</summary>
    private static object Planted(Type type, object? current)
    {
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
            var one = type.IsEnum ? Enum.ToObject(type, 1) : Convert.ChangeType(1, type);
            return one.Equals(current) ? (type.IsEnum ? Enum.ToObject(type, 2) : Convert.ChangeType(2, type)) : one;
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 1);
        }

        if (type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type))
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }

        throw new InvalidOperationException($"This test has no value to plant in a static of type {type}; teach {nameof(Planted)} one.");
    }

    // Types the compiler or a source generator (the level files' JSON reader) wrote.
    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsDefined(typeof(GeneratedCodeAttribute));

    // A readonly static holds what cannot change: a value without references (a readonly field of
    // a struct is copied, never changed in place), a delegate, a type, an immutable array of such, or a
    // sealed class whose fields are all readonly and hold such (a clip, a record of numbers).
    private static bool IsImmutable(Type type) => IsImmutable(type, []);

    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || typeof(Delegate).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type) || !seen.Add(type))
        {
            return true;
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return IsImmutable(underlying, seen);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ImmutableArray<>))
        {
            return IsImmutable(type.GetGenericArguments()[0], seen);
        }

        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return type.IsValueType
            ? fields.All(f => IsImmutable(f.FieldType, seen))
            : type.IsSealed && !type.IsArray && type != typeof(object) && fields.All(f => f.IsInitOnly && IsImmutable(f.FieldType, seen));
    }

    // A readonly static of an interface type is fixed when what it holds refuses every change: the
    // compiler's wrapper of a collection expression, or a frozen dictionary or set.
    private static bool IsFixedCollection(object? value)
    {
        var type = value?.GetType();
        var frozen = type;
        while (frozen is not null && !(frozen.IsGenericType && frozen.GetGenericTypeDefinition() is var open && (open == typeof(FrozenDictionary<,>) || open == typeof(FrozenSet<>))))
        {
            frozen = frozen.BaseType;
        }

        var wrapper = type is { IsGenericType: true } && type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal);
        return (frozen ?? (wrapper ? type : null)) is { } fixedType && fixedType.GetGenericArguments().All(IsImmutable);
    }

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    private static string Describe(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name} ({field.FieldType.Name})";
}
