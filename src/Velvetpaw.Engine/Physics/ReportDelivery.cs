using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Hands contact reports to every live component of both objects, each call under the world's
/// guard. A pair whose collider leaves physics while its report is being delivered is not
/// reported any further. The receivers are the components the object had when its delivery began:
/// during a physics step an object's component list only grows (destroyed components leave it at
/// the end of the frame), so the components before the starting count are exactly those.
/// </summary>
internal sealed class ReportDelivery(HookGuard guard)
{
    private enum Hook
    {
        TriggerEntered,
        TriggerExited,
        CollisionBegan,
    }

    public void TriggerEntered(ColliderPair pair)
    {
        Deliver(pair.First, pair, Hook.TriggerEntered, pair.Second.Collider, default);
        Deliver(pair.Second, pair, Hook.TriggerEntered, pair.First.Collider, default);
    }

    public void TriggerExited(ColliderPair pair)
    {
        Deliver(pair.First, pair, Hook.TriggerExited, pair.Second.Collider, default);
        Deliver(pair.Second, pair, Hook.TriggerExited, pair.First.Collider, default);
    }

    public void CollisionBegan(CollisionBegin begin)
    {
        var (first, second) = (begin.First, begin.Second);
        var pair = ColliderPair.Of(first, second);
        var towardFirst = new Contact(second.Body.SceneObject, second.Collider, begin.Point, -begin.Normal);
        var towardSecond = new Contact(first.Body.SceneObject, first.Collider, begin.Point, begin.Normal);
        Deliver(first, pair, Hook.CollisionBegan, second.Collider, towardFirst);
        Deliver(second, pair, Hook.CollisionBegan, first.Collider, towardSecond);
    }

    private void Deliver(ColliderShape receiver, ColliderPair pair, Hook hook, Collider other, in Contact contact)
    {
        var components = receiver.Body.SceneObject.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!pair.BothRegistered)
            {
                return;
            }

            if (!component.IsLive)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hook.TriggerEntered:
                        component.OnTriggerEntered(other);
                        break;
                    case Hook.TriggerExited:
                        component.OnTriggerExited(other);
                        break;
                    case Hook.CollisionBegan:
                        component.OnCollisionBegan(contact);
                        break;
                }
            }
            catch (Exception e)
            {
                guard.Report(component, NameOf(hook), e);
            }
        }
    }

    private static string NameOf(Hook hook) => hook switch
    {
        Hook.TriggerEntered => nameof(Component.OnTriggerEntered),
        Hook.TriggerExited => nameof(Component.OnTriggerExited),
        _ => nameof(Component.OnCollisionBegan),
    };
}
