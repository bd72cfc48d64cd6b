/*
 * Looks, for each requirement declared on a component's class, through the components of the same
 * object for an instance of the named type, where a derived type also counts, and gives one fault
 * for each requirement not met.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>A component marked <see cref="RequiresAttribute"/> has the sibling it names on its own object.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class RequiresCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene) =>
        from sceneObject in scene.Objects
        from component in sceneObject.Components
        from requires in component.GetType().GetCustomAttributes<RequiresAttribute>()
        where !sceneObject.Components.Any(requires.Sibling.IsInstanceOfType)
        select scene.Fault(sceneObject, component.GetType().Name, $"needs {requires.Sibling.Name} beside it on its object, and there is none");
}
