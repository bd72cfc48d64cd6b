using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game;
using Velvetpaw.Platform;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>
/// Across the whole game, every component type of the game and the platform is built by some
/// scene (as built, or in a template it reaches), or is kept on purpose: marked <see cref="KeptAttribute"/> and listed in
/// <see cref="KeptTypes"/>. A listed type that a scene builds is live and comes off the list.
/// Checked only when the run builds every scene of the game's table.
/// </summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class UnbuiltTypeCheck : LintCheck
{
    // Each type built, with the first scene that built it.
    private readonly Dictionary<Type, string> _built = [];

    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        foreach (var type in scene.BuiltBeforeFirstFrame.Concat(scene.Objects.SelectMany(o => o.Components).Select(c => c.GetType())))
        {
            _built.TryAdd(type, scene.Name);
            if (type.IsGenericType)
            {
                // A step that drives a component by its type builds that component too, as it runs.
                foreach (var part in type.GetGenericArguments().Prepend(type.GetGenericTypeDefinition()))
                {
                    _built.TryAdd(part, scene.Name);
                }
            }
        }

        return [];
    }

    public override IEnumerable<LintFault> After(LintedGame game) =>
        GameContent.Scenes.All(s => game.Scenes.Contains(s.Name))
            ? Faults(_built, typeof(PlatformServices).Assembly.GetTypes().Concat(typeof(KeptTypes).Assembly.GetTypes()).Where(IsComponentType), KeptTypes.All)
            : [];

    /// <summary>The faults of <paramref name="components"/>, given the types <paramref name="built"/> (with a scene each) and the <paramref name="kept"/> list.</summary>
    public static IEnumerable<LintFault> Faults(IReadOnlyDictionary<Type, string> built, IEnumerable<Type> components, IReadOnlyList<Type> kept)
    {
        foreach (var type in kept)
        {
            if (!type.IsDefined(typeof(KeptAttribute), inherit: false))
            {
                yield return new LintFault(nameof(KeptTypes), $"{type.Name} is listed as kept but not marked [Kept] with its reason");
            }

            if (built.TryGetValue(type, out var scene))
            {
                yield return new LintFault(scene, $"builds {type.Name}, which is listed as kept though no scene builds it; take it off {nameof(KeptTypes)} and its [Kept] away");
            }
        }

        foreach (var type in components.Where(t => !built.ContainsKey(t) && !kept.Contains(t)).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            yield return new LintFault(nameof(KeptTypes), $"no scene builds the component {type.FullName}; build it, or mark it [Kept] with its reason and list it in {nameof(KeptTypes)}");
        }
    }

    private static bool IsComponentType(Type type) => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract;
}
