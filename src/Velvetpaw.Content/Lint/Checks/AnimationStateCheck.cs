/*
 * Reads the string constants of the class each marked field's attribute names and looks every one
 * up in the graph of the machine the field holds, so a state missing from the graph becomes a
 * fault at that field.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Animation;

namespace Velvetpaw.Content.Lint.Checks;

/// <summary>A state machine held in a field marked <see cref="UsesStatesAttribute"/> has every state its names list.</summary>
[RequiresUnreferencedCode(LintRunner.NeedsWholeClasses)]
public sealed class AnimationStateCheck : LintCheck
{
    public override IEnumerable<LintFault> Scene(LintedScene scene)
    {
        foreach (var field in scene.Fields)
        {
            // An unset field, or a machine without a graph, is passed over here without a fault.
            if (field.Field.GetCustomAttribute<UsesStatesAttribute>() is not { } uses || field.Value is not AnimationStateMachine { Graph: { } graph } machine)
            {
                continue;
            }

            foreach (var constant in uses.Names.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // IsLiteral keeps const fields; a static readonly string is not taken as a state
                // name.
                if (constant.IsLiteral && constant.GetRawConstantValue() is string state && graph.FindState(state) is null)
                {
                    yield return scene.Fault(field.Owner, field.Member, $"uses the state \"{state}\", which the machine on \"{LintedScene.PathOf(machine.SceneObject)}\" does not have");
                }
            }
        }
    }
}
