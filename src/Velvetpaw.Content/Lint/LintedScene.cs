using System.Collections;
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Lint;

/// <summary>One field of a component as the lint sees it: its owner, the component, its name as a path ("GameController.c_canvases._SuccessPanel") and its value.</summary>
public sealed record LintedField(SceneObject Owner, Component Component, string Member, FieldInfo Field, object? Value);

/// <summary>
/// A scene built headless and run for its first frame: its objects, with every template a
/// reference reaches and everything below such a template (checked as each copy will be), the
/// fields of their components with the groups of editor values inside them, and the warnings and
/// errors logged meanwhile.
/// </summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class LintedScene
{
    private static readonly ImmutableArray<Type> Assets =
        [typeof(Sprite), typeof(Texture), typeof(Material), typeof(Mesh), typeof(AudioClip), typeof(AnimationGraph), typeof(AnimationClip)];

    /// <summary>How deep groups inside groups are followed; a group that holds itself stops here.</summary>
    private const int MaxGroupDepth = 4;

    private readonly List<SceneObject> _objects = [];
    private readonly List<LintedField> _fields = [];

    internal LintedScene(string name, World world, IReadOnlyList<string> logged, IReadOnlySet<Type> built)
    {
        Name = name;
        World = world;
        Logged = logged;
        BuiltBeforeFirstFrame = built;
        var seen = new HashSet<SceneObject>();
        var pending = new Queue<SceneObject>();
        void Visit(SceneObject sceneObject)
        {
            if (seen.Add(sceneObject))
            {
                pending.Enqueue(sceneObject);
            }
        }

        foreach (var sceneObject in world.Objects)
        {
            Visit(sceneObject);
        }

        while (pending.TryDequeue(out var next))
        {
            _objects.Add(next);
            foreach (var component in next.Components)
            {
                foreach (var field in FieldsOf(next, component, component, component.GetType().Name, depth: 0))
                {
                    _fields.Add(field);
                    foreach (var target in ReferencedObjects(field.Value))
                    {
                        if (target.IsAlive() && target.IsTemplate)
                        {
                            Visit(target.Transform.Root.SceneObject);
                        }
                    }
                }
            }

            if (next.IsTemplate)
            {
                foreach (var child in next.Transform.Children)
                {
                    Visit(child.SceneObject);
                }
            }
        }
    }

    public string Name { get; }

    /// <summary>The world the scene was built in, after its first frame.</summary>
    public World World { get; }

    /// <summary>The objects checked, in the order they were reached.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The fields of every component on <see cref="Objects"/>, groups followed.</summary>
    public IReadOnlyList<LintedField> Fields => _fields;

    /// <summary>The component types on the scene's objects as it was built, before a first frame could remove any.</summary>
    public IReadOnlySet<Type> BuiltBeforeFirstFrame { get; }

    /// <summary>Warnings and errors logged while the scene was built and ran, each as "Level: line".</summary>
    public IReadOnlyList<string> Logged { get; }

    /// <summary>A fault at <paramref name="owner"/>'s <paramref name="member"/>: one line naming the scene, the object's path, the component and the field.</summary>
    public LintFault Fault(SceneObject owner, string member, string problem) => new(Name, $"\"{PathOf(owner)}\" {member} {problem}");

    /// <summary>The path of names from the root down to <paramref name="sceneObject"/>.</summary>
    public static string PathOf(SceneObject sceneObject) =>
        sceneObject.Parent is { } parent ? PathOf(parent) + "/" + sceneObject.Name : sceneObject.Name;

    /// <summary>Whether a field of this type refers to an object, component or asset.</summary>
    public static bool IsReference(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform) || Assets.Any(a => a.IsAssignableFrom(type));

    /// <summary>The element type of an array or list field; null for anything else.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>A class of the game's own that groups editor values (the level's panels, …), checked field by field.</summary>
    public static bool IsGroup(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type) && !IsReference(type) &&
        type != typeof(ClickBinding) && ElementOf(type) is null && type.Assembly.GetName().Name!.StartsWith("Velvetpaw", StringComparison.Ordinal);

    /// <summary>The scene object a reference value stands for, if it is one.</summary>
    public static SceneObject? ObjectOf(object? value) => value switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        Transform t => t.SceneObject,
        _ => null,
    };

    private static IEnumerable<SceneObject> ReferencedObjects(object? value) =>
        value is IList list ? list.Cast<object?>().Select(ObjectOf).OfType<SceneObject>()
        : ObjectOf(value) is { } one ? [one]
        : [];

    private static IEnumerable<LintedField> FieldsOf(SceneObject owner, Component component, object holder, string prefix, int depth)
    {
        foreach (var field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var member = $"{prefix}.{field.Name}";
            var value = field.GetValue(holder);
            yield return new LintedField(owner, component, member, field, value);
            if (depth >= MaxGroupDepth || value is null)
            {
                continue;
            }

            if (IsGroup(field.FieldType))
            {
                foreach (var inner in FieldsOf(owner, component, value, member, depth + 1))
                {
                    yield return inner;
                }
            }
            else if (ElementOf(field.FieldType) is { } element && IsGroup(element) && value is IList groups)
            {
                // A list of groups (a turret's attacks) is checked group by group.
                for (var i = 0; i < groups.Count; i++)
                {
                    if (groups[i] is { } group)
                    {
                        foreach (var inner in FieldsOf(owner, component, group, $"{member}[{i}]", depth + 1))
                        {
                            yield return inner;
                        }
                    }
                }
            }
        }
    }
}
