/*
 * Tests click bindings in order: a target must be set, then alive, then have a resolved handler,
 * and the first test that fails gives the binding's one fault. Bindings gathers them from the
 * scene's flattened fields, both single ones and those in lists. SceneNameCheck walks the same
 * sequence, so a change to what it yields changes both checks.
 */
using System.Diagnostics.CodeAnalysis;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>Every click binding has a live target with a method of its name that takes its argument.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class ClickBindingCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        foreach (var (owner, member, binding) in Bindings(scene))
        {
            if (binding?.Target is null)
            {
                yield return scene.Fault(owner, member, "has no target");
                continue;
            }

            var target = binding.Target.GetType().Name;
            if (!binding.Target.IsAlive())
            {
                yield return scene.Fault(owner, member, $"targets {target} on \"{binding.Target.SceneObject?.Name}\", which is destroyed");
            }
            else if (binding.Handler is null)
            {
                // The argument's runtime type and value go into the text, so a string argument
                // Shop reads: taking String "Shop".
                var takes = binding.Argument is null ? "without an argument" : $"taking {binding.Argument.GetType().Name} {Show(binding.Argument)}";
                yield return scene.Fault(owner, member, $"{target} has no method {binding.Method} callable {takes}");
            }
        }
    }

    /// <summary>Every click binding of the scene, with its owner and its field's name (and index in a list).</summary>
    public static IEnumerable<(SceneObject Owner, string Member, ClickBinding? Binding)> Bindings(LintedScene scene)
    {
        foreach (var field in scene.Fields)
        {
            if (field.Value is ClickBinding one)
            {
                yield return (field.Owner, field.Member, one);
            }
            else if (field.Field.FieldType == typeof(ClickBinding))
            {
                // A null value has no runtime type to match, so the declared type shows that this
                // is an unset binding; the null yielded here makes Scene report a missing target.
                yield return (field.Owner, field.Member, null);
            }
            else if (field.Value is IEnumerable<ClickBinding?> many)
            {
                var i = 0;
                foreach (var binding in many)
                {
                    // The index advances over null entries too, so [2] in a fault is the third
                    // place in the list.
                    yield return (field.Owner, $"{field.Member}[{i++}]", binding);
                }
            }
        }
    }

    private static string Show(object argument) => argument is string text ? $"\"{text}\"" : argument.ToString() ?? "";
}
