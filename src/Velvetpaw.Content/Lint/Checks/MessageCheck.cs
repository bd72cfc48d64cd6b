using System.Reflection;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>
/// A message sent by name, declared on its sender (<see cref="SendsAttribute"/>) or held in a field
/// marked <see cref="MessageNameAttribute"/>, has a receiver in the scene: a component with a method
/// of that name taking at most one argument.
/// </summary>
public sealed class MessageCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        var received = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in scene.Objects.SelectMany(o => o.Components).Select(c => c.GetType()).Distinct())
        {
            received.UnionWith(type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(m => m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .Select(m => m.Name));
        }

        foreach (var sceneObject in scene.Objects)
        {
            foreach (var component in sceneObject.Components)
            {
                foreach (var sends in component.GetType().GetCustomAttributes<SendsAttribute>())
                {
                    if (!received.Contains(sends.Message))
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
}
