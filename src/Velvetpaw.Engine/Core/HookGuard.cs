/*
 * Shields the engine from exceptions in the game code it calls. The Run overloads differ only in
 * how the caller is named. They, and callers that catch for themselves such as HookReceivers, all
 * end in the private Report, which counts each failure in a shared table and decides from the
 * count whether to log it.
 */
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Engine.Core;

/// <summary>
/// Runs game code so that an exception ends only that one call. Each distinct failure is logged
/// once with the component, object and hook; repeats are counted and logged at 10, 100, 1000 …
/// </summary>
public sealed class HookGuard
{
    private readonly Log _log;
    /// <summary>
    /// Objects of one name share a count, and a message whose text changes starts a new one.
    /// </summary>
    private readonly Dictionary<(Type?, string, string, string), int> _seen = [];

    internal HookGuard(Log log) => _log = log;

    public void Run(Component? component, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(component, hook, e);
        }
    }

    /// <summary>Calls one of the component's own hooks; a static lambda makes no garbage per call.</summary>
    internal void Run(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Report(component, hook, e);
        }
    }

    public void Run(SceneObject? sceneObject, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(sceneObject, null, what, e);
        }
    }

    public void Report(Component? component, string hook, Exception exception) =>
        Report(component?.SceneObject, component?.GetType(), hook, exception);

    private void Report(SceneObject? sceneObject, Type? componentType, string hook, Exception exception)
    {
        // Reflection wraps what a method throws, as when MessageDispatcher invokes a receiver; the
        // cause is what tells failures apart.
        var inner = exception is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : exception;
        var objectName = sceneObject?.Name ?? "";
        var key = (componentType, objectName, hook, inner.GetType().FullName + inner.Message);
        _seen.TryGetValue(key, out var count);
        _seen[key] = ++count;
        var where = componentType is null ? $"\"{objectName}\"" : $"{componentType.Name} on \"{objectName}\"";
        if (count == 1)
        {
            // The top stack line says where it was thrown; an exception that was never thrown has
            // no trace and gives an empty site.
            var site = inner.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
            _log.Error($"{inner.GetType().Name} in {where} during {hook}: {inner.Message} {site}".TrimEnd());
        }
        else if (IsPowerOfTen(count))
        {
            _log.Error($"{inner.GetType().Name} in {where} during {hook} has now happened {count} times: {inner.Message}");
        }
    }

    /// <summary>
    /// Divides out tens: 1000 goes to 100, 10, 1 and passes, while 20 stops at 2 and fails.
    /// </summary>
    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
