using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Ui;

/// <summary>
/// A button handler bound in content: the method named <see cref="Method"/> on <see cref="Target"/>,
/// called with <see cref="Argument"/> when the method takes one (a bool, an int, a float, a string,
/// a scene object, a component …; the method's parameter must accept the argument as it is), or
/// with nothing. Copying a template remaps a target or argument that lies inside it.
/// </summary>
public sealed record ClickBinding(Component Target, string Method, object? Argument = null) : ICopiedWithTemplate
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    /// <summary>The method a click calls: named <see cref="Method"/> on the target's type and accepting the argument; null when there is none.</summary>
    public MethodInfo? Handler => Methods.GetOrAdd((Target.GetType(), Method, Argument?.GetType()), key => Find(Target.GetType(), key.Item2, Argument));

    /// <summary>Calls the handler inside the world's guard; a lost target or a missing method is logged like any failing call.</summary>
    internal void Invoke(UiButton button, string handlerList)
    {
        var guard = button.World.Guard;
        if (!Target.IsAlive())
        {
            guard.Run(button, handlerList, () => throw new InvalidOperationException($"the target of the handler {Method} is missing or destroyed"));
            return;
        }

        var method = Handler;
        guard.Run(Target, Method, () =>
        {
            if (method is null)
            {
                var takes = Argument is null ? "" : Argument.GetType().Name;
                throw new MissingMethodException($"{Target.GetType().Name} has no handler {Method}({takes})");
            }

            method.Invoke(Target, method.GetParameters().Length == 0 ? null : [Argument]);
        });
    }

    private static MethodInfo? Find([DynamicallyAccessedMembers(Component.ReachedByName)] Type type, string name, object? argument)
    {
        MethodInfo? withoutArgument = null;
        MethodInfo? withArgument = null;
        for (var t = type; t is not null; t = ComponentTypes.BaseOf(t))
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    withoutArgument ??= method;
                }
                else if (parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument))
                {
                    withArgument ??= method;
                }
            }
        }

        // A binding without an argument prefers the method without parameters.
        return argument is null ? withoutArgument ?? withArgument : withArgument;
    }

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null
            ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
            : parameterType.IsInstanceOfType(argument);
}
