using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// Delivers a message by name: every component of the object with a method of that name runs it,
/// with the argument when the method takes one. An object without a receiver is fine.
/// </summary>
public sealed class MessageDispatcher
{
    private readonly HookGuard _guard;
    private readonly Dictionary<(Type, string), MethodInfo[]> _receivers = [];

    internal MessageDispatcher(HookGuard guard) => _guard = guard;

    public void Send(SceneObject target, string message, object? argument = null)
    {
        if (!target.Alive)
        {
            return;
        }

        foreach (var component in target.Components.ToArray())
        {
            if (!component.Alive)
            {
                continue;
            }

            foreach (var method in ReceiversOf(component, message))
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && !Accepts(parameters[0].ParameterType, argument))
                {
                    continue;
                }

                object?[]? arguments = parameters.Length == 0 ? null : [argument];
                _guard.Run(component, message, () => method.Invoke(component, arguments));
                break;
            }
        }
    }

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
            : parameterType.IsInstanceOfType(argument);

    private MethodInfo[] ReceiversOf(Component component, string message)
    {
        var type = component.GetType();
        if (_receivers.TryGetValue((type, message), out var cached))
        {
            return cached;
        }

        // One-argument forms first, so that an argument reaches the method that takes it.
        var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == message && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .OrderByDescending(m => m.GetParameters().Length)
            .ToArray();
        _receivers[(type, message)] = found;
        return found;
    }
}
