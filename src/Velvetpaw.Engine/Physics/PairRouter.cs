using Jitter2.Collision;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// The broad-phase filter: hands pairs with a trigger volume to the trigger tracker and lets the
/// solver see only pairs of solid colliders, with a dynamic body on one side, that do not ignore
/// each other. Called on the stepping thread alone, since the world steps single-threaded.
/// </summary>
internal sealed class PairRouter(TriggerTracker triggers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ColliderShape.Of(proxyA) is not { } a || ColliderShape.Of(proxyB) is not { } b)
        {
            return false;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            triggers.Consider(a, b);
            return false;
        }

        return (a.Body.IsDynamic || b.Body.IsDynamic) && !a.Ignores(b);
    }
}
