/*
 * Looks up scene names in the registry of the world the scene was built in, taking them first from
 * marked string fields and then from the arguments of click bindings.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Scenes;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>A scene name held in a field marked <see cref="SceneNameAttribute"/>, or passed by a click to a parameter so marked, is registered.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class SceneNameCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        foreach (var field in scene.Fields)
        {
            // A null or empty name is passed over and gives no fault.
            if (field.Field.IsDefined(typeof(SceneNameAttribute)) && field.Value is string { Length: > 0 } name && !scene.World.Scenes.IsRegistered(name))
            {
                yield return scene.Fault(field.Owner, field.Member, Unregistered(name));
            }
        }

        foreach (var (owner, member, binding) in ClickBindingCheck.Bindings(scene))
        {
            // The list pattern matches a handler with exactly one parameter. A binding without a
            // handler falls through, since ClickBindingCheck reports it, and so does an argument
            // that is not a string.
            if (binding?.Handler?.GetParameters() is [{ } parameter] && parameter.IsDefined(typeof(SceneNameAttribute)) &&
                binding.Argument is string name && !scene.World.Scenes.IsRegistered(name))
            {
                yield return scene.Fault(owner, $"{member} ({binding.Target!.GetType().Name}.{binding.Method})", Unregistered(name));
            }
        }
    }

    private static string Unregistered(string name) => $"names the scene \"{name}\", which is not registered";
}
