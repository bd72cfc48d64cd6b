using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>
/// A message sent by name, declared on its sender (<see cref="SendsAttribute"/>) or held in a field
/// marked <see cref="MessageNameAttribute"/>, has a receiver in the scene: a component with a method
/// of that name taking at most one argument; one sent to every object of a tag has one on each of them.
/// </summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class MessageCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        var received = new HashSet<string>(scene.Objects.SelectMany(Receives), StringComparer.Ordinal);

        foreach (var sceneObject in scene.Objects)
        {
            foreach (var component in sceneObject.Components)
            {
                foreach (var sends in component.GetType().GetCustomAttributes<SendsAttribute>())
                {
                    if (sends.When is { } when && component.GetType().GetField(when)?.GetValue(component) is not true)
                    {
                        continue;
                    }

                    if (sends.ToTag is { } tag)
                    {
                        foreach (var target in scene.Objects.Where(o => o.Tag == tag && !Receives(o).Contains(sends.Message)))
                        {
                            yield return scene.Fault(sceneObject, component.GetType().Name, $"sends \"{sends.Message}\" to everything tagged \"{tag}\", and \"{LintedScene.PathOf(target)}\" does not receive it");
                        }
                    }
                    else if (!received.Contains(sends.Message))
                    {
                        yield return scene.Fault(sceneObject, component.GetType().Name, $"sends \"{sends.Message}\", which no component of the scene receives");
                    }
                }
            }
        }

        foreach (var field in scene.Fields)
        {
            if (field.Field.IsDefined(typeof(MessageNameAttribute)) && field.Value is string { Length: > 0 } message && !received.Contains(message))
            {
                yield return scene.Fault(field.Owner, field.Member, $"sends \"{message}\", which no component of the scene receives");
            }
        }
    }

    /// <summary>The messages the components of <paramref name="sceneObject"/> take: their methods of at most one argument.</summary>
    private static IEnumerable<string> Receives(SceneObject sceneObject) =>
        sceneObject.Components.SelectMany(c => c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(m => m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .Select(m => m.Name);
}
