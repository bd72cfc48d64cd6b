/*
 * Sorts each field of the scene by its declared type into a single reference, a list of references
 * or a group of values, and passes over other types. Problem judges one reference, whether it
 * stands alone or in a list, and Unset words the faults that an optional mark could lift. Fields
 * inside groups arrive as entries of their own, so nothing here recurses.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>Every reference a component holds is set and points at a live object, unless the field is marked optional; lists are not empty and hold no gap.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class ReferenceCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        foreach (var (owner, _, member, field, value) in scene.Fields)
        {
            var type = field.FieldType;
            var optional = field.IsDefined(typeof(OptionalAttribute));
            // Click bindings, single or in lists, are left to ClickBindingCheck, which also looks
            // at their target and handler.
            if (type == typeof(ClickBinding) || LintedScene.ElementOf(type) == typeof(ClickBinding))
            {
                continue;
            }

            if (LintedScene.IsReference(type))
            {
                if (Problem(value, optional) is { } problem)
                {
                    yield return scene.Fault(owner, member, problem);
                }
            }
            else if (LintedScene.ElementOf(type) is { } element && LintedScene.IsReference(element))
            {
                if (value is not IList { Count: > 0 } list)
                {
                    // The optional mark excuses a list that is null or empty, and nothing more.
                    if (!optional)
                    {
                        yield return scene.Fault(owner, member, Unset(value is null ? "is not set" : "is empty"));
                    }

                    continue;
                }

                for (var i = 0; i < list.Count; i++)
                {
                    // Once a list has entries, a null among them is a fault even in an optional
                    // field.
                    if (Problem(list[i], optional: false) is { } problem)
                    {
                        yield return scene.Fault(owner, $"{member}[{i}]", problem);
                    }
                }
            }
            else if (LintedScene.IsGroup(type) && value is null && !optional)
            {
                // The fields of a null group never reach scene.Fields, so without this test
                // nothing inside it would be reported.
                yield return scene.Fault(owner, member, Unset("is not set"));
            }
        }
    }

    /// <summary>
    /// The optional mark excuses null but not a destroyed object. Assets have no scene object, so
    /// for them null is the one problem found.
    /// </summary>
    private static string? Problem(object? value, bool optional) =>
        value is null ? (optional ? null : Unset("is not set"))
        : LintedScene.ObjectOf(value) is { } target && !target.IsAlive() ? $"points to \"{target.Name}\", which is destroyed"
        : null;

    private static string Unset(string problem) => problem + " (mark it [Optional] with a reason if it may stay so)";
}
