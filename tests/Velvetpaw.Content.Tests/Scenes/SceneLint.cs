/*
 * Finds wiring faults in scenes by building them headless and reading the public fields of their
 * components through reflection. Check builds one scene, queues its objects and works through the
 * queue; CheckFields picks a check by each field's type and attributes, and a reference to a
 * template adds that template to the queue. The problems gather in one list as lines of text, with
 * the logged warnings and errors last. StoreKeyClashes is a separate pass over all registered
 * scenes: it collects the keys in use and the wardrobe's ownership keys first, and compares them
 * once every scene has been read.
 */
using System.Collections;
using System.Reflection;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Content.Tests.Scenes;

/// <summary>
/// Builds one scene headless, runs its first frame and lists what would otherwise fail only when
/// a player reaches it: a required reference left unset or pointing at a destroyed object, a
/// click binding without a matching method, a shortcut that is no virtual button, a state played
/// by name that its machine lacks, a scene name that is not registered, and anything the build or
/// the first frame logged as a warning or an error. Each problem is one line naming the scene, the
/// object's path, the component and the field.
/// </summary>
public sealed class SceneLint
{
    /// <summary>
    /// Assets are checked only for being set, since they have no scene object that could be
    /// destroyed. Classes derived from these count too.
    /// </summary>
    private static readonly Type[] Assets =
        [typeof(Sprite), typeof(Texture), typeof(Material), typeof(Mesh), typeof(AudioClip), typeof(AnimationGraph), typeof(AnimationClip)];

    /// <summary>How deep groups inside groups are followed; a group that holds itself stops here.</summary>
    private const int MaxGroupDepth = 4;

    private readonly World _world;
    private readonly string _scene;
    private readonly List<string> _problems = [];
    /// <summary>
    /// Objects still to be checked. Checking one may add more, because templates are found through
    /// the fields that refer to them.
    /// </summary>
    private readonly Queue<SceneObject> _pending = [];
    /// <summary>
    /// Holds what was ever queued, so an object reached by several fields is reported once and
    /// templates that refer to each other do not loop.
    /// </summary>
    private readonly HashSet<SceneObject> _seen = [];

    private SceneLint(World world, string scene)
    {
        _world = world;
        _scene = scene;
    }

    /// <summary>The problems of <paramref name="scene"/> as <paramref name="install"/> registers it on a fresh world; empty when there are none.</summary>
    public static IReadOnlyList<string> Check(Action<World> install, string scene)
    {
        using var host = new HeadlessHost();
        var logged = new WarningSink();
        // The sink is added before the content is installed, so warnings from installing, building
        // and the first frame are all kept.
        host.World.Log.AddSink(logged);
        install(host.World);
        host.LoadScene(scene);
        host.Step();

        // The fields are read after the first frame, so a reference a component has filled in by
        // then counts as set.
        var lint = new SceneLint(host.World, scene);
        // The scene's own objects are queued before any is checked, so their problems come ahead
        // of those of templates found on the way.
        foreach (var sceneObject in host.World.Objects)
        {
            lint.Visit(sceneObject);
        }

        // CheckObject can queue more objects, so this runs until the queue is empty and does not
        // count beforehand.
        while (lint._pending.TryDequeue(out var next))
        {
            lint.CheckObject(next);
        }

        lint._problems.AddRange(logged.Lines.Select(line => $"{scene}: logged {line}"));
        return lint._problems;
    }

    /// <summary>
    /// The wardrobe items, in every scene <paramref name="install"/> registers, whose ownership key
    /// equals another key of the store: a fixed key of the game, a key held in a component's key
    /// field, a kill counter's name, or another item's key. Such an item would become owned when
    /// that other key is written (a skin named like a prey, when the prey dies). One line each.
    /// </summary>
    public static IReadOnlyList<string> StoreKeyClashes(Action<World> install)
    {
        // This world only supplies the scene names; the scenes themselves are built below, each on
        // its own host.
        var world = new World();
        install(world);
        var items = new List<(string Scene, string Item, string Key)>();
        // Maps a key to a description of its first user. TryAdd keeps the first entry, and the
        // fixed keys go in before any scene, so a key used in both places is described as the
        // fixed one.
        var keys = new Dictionary<string, string>();
        foreach (var type in new[] { typeof(ProgressKeys), typeof(DailySpinKeys), typeof(DailyRewardCalendar), typeof(WindowSettings) })
        {
            // IsLiteral picks out constants, so a static readonly string in these classes is not
            // taken as a key.
            foreach (var constant in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                keys.TryAdd((string)constant.GetRawConstantValue()!, $"the fixed key {type.Name}.{constant.Name}");
            }
        }

        foreach (var scene in world.Scenes.Names)
        {
            using var host = new HeadlessHost();
            install(host.World);
            // The scene is loaded but no frame is stepped, so the fields are read as loading left
            // them.
            host.LoadScene(scene);
            foreach (var sceneObject in host.World.Objects)
            {
                foreach (var component in sceneObject.Components)
                {
                    if (component is InAppPurchase shop)
                    {
                        items.AddRange(WardrobeKeys(shop).Select(item => (scene, item.Item, item.Key)));
                    }
                    else if (component is StatusC or PreyRunnerC)
                    {
                        // A kill counter is stored under the object's name. A creature called
                        // "Mouse" therefore takes the key "Mouse", and a skin of that name would
                        // clash with it.
                        keys.TryAdd(sceneObject.Name, $"the kill counter of \"{PathOf(sceneObject)}\" in {scene}");
                    }

                    foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(IsKeyField))
                    {
                        // A key field left null or empty names no key and is skipped.
                        if (field.GetValue(component) is string { Length: > 0 } key)
                        {
                            keys.TryAdd(key, $"the key field {component.GetType().Name}.{field.Name} on \"{PathOf(sceneObject)}\" in {scene}");
                        }
                    }
                }
            }
        }

        var problems = new List<string>();
        // Comparison waits until all scenes are read, because an item in one scene can clash with
        // a key used in another. Of two items with the same key only the second is reported, and
        // an item that already clashes with a key in use is not entered here.
        var owned = new HashSet<string>();
        foreach (var (scene, item, key) in items)
        {
            if (keys.TryGetValue(key, out var other))
            {
                problems.Add($"{scene}: the item {item} is owned under \"{key}\", which is also {other}");
            }
            else if (!owned.Add(key))
            {
                problems.Add($"{scene}: another item is owned under \"{key}\" too ({item})");
            }
        }

        return problems;
    }

    /// <summary>A component's field that holds a store key: named with "str" (the game's key fields) or a character's name.</summary>
    private static bool IsKeyField(FieldInfo field) =>
        field.FieldType == typeof(string) && (field.Name.Contains("str", StringComparison.OrdinalIgnoreCase) || field.Name == nameof(StatusC.characterName));

    /// <summary>
    /// Skins are owned under the bare texture name, while the other kinds get their key from
    /// OwnedItemKeys: the hat "Cap" becomes "CapHats". A new kind of item has to be added here to
    /// be compared at all.
    /// </summary>
    private static IEnumerable<(string Item, string Key)> WardrobeKeys(InAppPurchase shop) =>
    [
        .. shop.SkinItems._PlayerSkinTextures.Select(t => ("skin " + t.Name, t.Name)),
        .. shop.ShirtItems._PlayerShirtTextures.Select(t => ("shirt " + t.Name, OwnedItemKeys.Shirt(t.Name))),
        .. shop.ShoesItems._PlayerShoesTextures.Select(t => ("shoes " + t.Name, OwnedItemKeys.Shoes(t.Name))),
        .. shop.HatsItems._PlayerHats.Select(o => ("hat " + o.Name, OwnedItemKeys.Hat(o.Name))),
        .. shop.GlassesItems._PlayerGalssess.Select(o => ("glasses " + o.Name, OwnedItemKeys.Glasses(o.Name))),
    ];

    /// <summary>
    /// SceneObject and Transform must match exactly, while components and assets match by base
    /// class too.
    /// </summary>
    private static bool IsReference(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject) || type == typeof(Transform) || Assets.Any(a => a.IsAssignableFrom(type));

    /// <summary>A class of the game's own that groups editor values (the level's panels, …), checked field by field.</summary>
    private static bool IsGroup(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type) && !IsReference(type) &&
        type != typeof(ClickBinding) && ElementOf(type) is null && type.Assembly.GetName().Name!.StartsWith("Velvetpaw", StringComparison.Ordinal);

    /// <summary>
    /// Only arrays and List&lt;T&gt; count as lists: Transform[] gives Transform, and a string or
    /// any other collection gives null.
    /// </summary>
    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>
    /// Climbs to the root first and adds the names on the way back, giving for example
    /// "Rig/Button".
    /// </summary>
    private static string PathOf(SceneObject sceneObject) =>
        sceneObject.Parent is { } parent ? PathOf(parent) + "/" + sceneObject.Name : sceneObject.Name;

    /// <summary>
    /// Null here means that the value is an asset or otherwise not tied to an object, so
    /// CheckReference has nothing more to test.
    /// </summary>
    private static SceneObject? ObjectOf(object? value) => value switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        Transform t => t.SceneObject,
        _ => null,
    };

    private void Visit(SceneObject sceneObject)
    {
        if (_seen.Add(sceneObject))
        {
            _pending.Enqueue(sceneObject);
        }
    }

    private void CheckObject(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            var type = component.GetType().Name;
            CheckFields(sceneObject, component, type, depth: 0);
            // The pattern matches only a shortcut that is set, so a button without one passes.
            if (component is UiButton { Shortcut: { } shortcut } && !VirtualButtons.All.Contains(shortcut))
            {
                Report(sceneObject, $"{type}.{nameof(UiButton.Shortcut)}", $"\"{shortcut}\" is not a virtual button ({string.Join(", ", VirtualButtons.All)})");
            }
        }

        // A template is checked with everything below it, as each copy will be.
        if (sceneObject.IsTemplate)
        {
            // Children are queued here because a template is reached through a reference to it.
            // The children of ordinary objects are already in the world's list that Check goes
            // through.
            foreach (var child in sceneObject.Transform.Children)
            {
                Visit(child.SceneObject);
            }
        }
    }

    /// <summary>
    /// The owner is the object named in the report, while the holder is the component or a group
    /// inside it. The prefix grows with each level, from "Wiring" to "Wiring.Group" and on to
    /// "Wiring.Group.Panel". Private fields and properties are not read.
    /// </summary>
    private void CheckFields(SceneObject owner, object holder, string prefix, int depth)
    {
        foreach (var field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var member = $"{prefix}.{field.Name}";
            var value = field.GetValue(holder);
            // Optional excuses only a value that is not set; a destroyed target is reported even
            // so.
            var optional = field.IsDefined(typeof(OptionalAttribute));
            var type = field.FieldType;
            // The first branch that fits decides, and a field of any other type, such as a number,
            // falls through without a report.
            if (type == typeof(ClickBinding) || ElementOf(type) == typeof(ClickBinding))
            {
                CheckBindings(owner, member, value);
            }
            else if (IsReference(type))
            {
                CheckReference(owner, member, value, optional);
            }
            else if (ElementOf(type) is { } element && IsReference(element))
            {
                CheckReferences(owner, member, value as IList, optional);
            }
            else if (IsGroup(type) && depth < MaxGroupDepth)
            {
                // A component's own fields are at depth 0, so groups are followed four levels
                // down. Below that a group is passed over, even one that is null.
                if (value is null)
                {
                    ReportUnset(owner, member, optional);
                }
                else
                {
                    CheckFields(owner, value, member, depth + 1);
                }
            }

            // This check and the next depend on attributes and so stand outside the chain above: a
            // machine is checked there as a reference and here for its states. An empty scene name
            // is let through.
            if (field.IsDefined(typeof(SceneNameAttribute)) && value is string { Length: > 0 } scene)
            {
                CheckSceneName(owner, member, scene);
            }

            if (field.GetCustomAttribute<UsesStatesAttribute>() is { } uses && value is AnimationStateMachine { Graph: { } graph } machine)
            {
                CheckStates(owner, member, machine, graph, uses.Names);
            }
        }
    }

    private void CheckReference(SceneObject owner, string member, object? value, bool optional)
    {
        if (value is null)
        {
            ReportUnset(owner, member, optional);
            return;
        }

        if (ObjectOf(value) is { } target)
        {
            // A destroyed object is still a non-null reference, so the null check above does not
            // catch it.
            if (!target.IsAlive())
            {
                Report(owner, member, $"points to \"{target.Name}\", which is destroyed");
            }
            else if (target.IsTemplate)
            {
                // The reference may point at a part inside the template, so the root is queued to
                // have the whole template checked.
                Visit(target.Transform.Root.SceneObject);
            }
        }
    }

    private void CheckReferences(SceneObject owner, string member, IList? values, bool optional)
    {
        // An empty list counts as unset, since a required list with nothing in it does as little
        // as a missing one.
        if (values is null || values.Count == 0)
        {
            ReportUnset(owner, member, optional, values is null ? "is not set" : "is empty");
            return;
        }

        for (var i = 0; i < values.Count; i++)
        {
            // The attribute excuses the list as a whole and not its entries, so a null inside an
            // optional list is still reported.
            CheckReference(owner, $"{member}[{i}]", values[i], optional: false);
        }
    }

    private void CheckBindings(SceneObject owner, string member, object? value)
    {
        // One binding and a list of them are brought to the same form. Null becomes an empty
        // array, so a button without bindings has no problem to report.
        ClickBinding?[] bindings = value switch
        {
            ClickBinding one => [one],
            IEnumerable<ClickBinding?> many => [.. many],
            _ => [],
        };
        for (var i = 0; i < bindings.Length; i++)
        {
            // The index appears only for lists, as in "UiButton.OnClick[0]".
            var site = value is ClickBinding ? member : $"{member}[{i}]";
            if (bindings[i] is not { } binding || binding.Target is null)
            {
                Report(owner, site, "has no target");
                // Everything below reads the target, so a binding without one ends here.
                continue;
            }

            var target = binding.Target.GetType().Name;
            if (!binding.Target.IsAlive())
            {
                Report(owner, site, $"targets {target} on \"{binding.Target.SceneObject?.Name}\", which is destroyed");
            }
            else if (binding.Handler is not { } handler)
            {
                // No handler means that no method fits both the name and the argument: "Leave"
                // takes a string, so binding it with the number 3 ends up here although the method
                // exists.
                var takes = binding.Argument is null ? "without an argument" : $"taking {binding.Argument.GetType().Name} {Show(binding.Argument)}";
                Report(owner, site, $"{target} has no method {binding.Method} callable {takes}");
            }
            else if (handler.GetParameters() is [{ } parameter] && parameter.IsDefined(typeof(SceneNameAttribute)) && binding.Argument is string scene)
            {
                // The argument is a scene name only if the method's single parameter is marked as
                // one, as with Leave and "Nowhere".
                CheckSceneName(owner, $"{site} ({target}.{binding.Method})", scene);
            }
        }
    }

    private void CheckSceneName(SceneObject owner, string member, string scene)
    {
        if (!_world.Scenes.IsRegistered(scene))
        {
            Report(owner, member, $"names the scene \"{scene}\", which is not registered");
        }
    }

    private void CheckStates(SceneObject owner, string member, AnimationStateMachine machine, AnimationGraph graph, Type names)
    {
        // The constants' values are compared, not their names. IsLiteral has to be tested first,
        // because GetRawConstantValue throws on a field that is not a constant.
        foreach (var constant in names.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (constant.IsLiteral && constant.GetRawConstantValue() is string state && graph.FindState(state) is null)
            {
                Report(owner, member, $"uses the state \"{state}\", which the machine on \"{PathOf(machine.SceneObject)}\" does not have");
            }
        }
    }

    private void ReportUnset(SceneObject owner, string member, bool optional, string problem = "is not set")
    {
        // The one place where optional takes effect; the other problems go straight to Report.
        if (!optional)
        {
            Report(owner, member, problem + " (mark it [Optional] with a reason if it may stay so)");
        }
    }

    /// <summary>
    /// SceneLintTests compares these lines word for word, so a change of wording here must be made
    /// there too.
    /// </summary>
    private void Report(SceneObject owner, string member, string problem) =>
        _problems.Add($"{_scene}: \"{PathOf(owner)}\" {member} {problem}");

    /// <summary>
    /// Quotes keep the text "3" apart from the number 3 in a report.
    /// </summary>
    private static string Show(object argument) => argument is string text ? $"\"{text}\"" : argument.ToString() ?? "";

    /// <summary>Keeps the warnings and errors logged while the scene is built and runs.</summary>
    private sealed class WarningSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string line)
        {
            // Relies on the log levels rising in severity, so that errors pass this test along
            // with warnings.
            if (level >= LogLevel.Warning)
            {
                Lines.Add($"{level}: {line}");
            }
        }
    }
}
