using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Ads;

/// <summary>
/// Calls the game's ad callbacks and event handlers one by one, each in the engine's guard, so
/// that a failing handler ends only its own call.
/// </summary>
internal sealed class AdCallbacks(HookGuard guard)
{
    public void Invoke(Action? handlers, string what)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            Run(handler, what, handler);
        }
    }

    public void Invoke<T>(Action<T>? handlers, T argument, string what)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList().Cast<Action<T>>())
        {
            Run(handler, what, () => handler(argument));
        }
    }

    private void Run(Delegate handler, string what, Action call)
    {
        if (handler.Target is Component component)
        {
            guard.Run(component, handler.Method.Name, call);
        }
        else
        {
            guard.Run((SceneObject?)null, what, call);
        }
    }
}
