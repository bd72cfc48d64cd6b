using System.Numerics;
using Jitter2.Dynamics;

namespace Velvetpaw.Engine.Physics;

/// <summary>Collects the solid contacts that began during a physics step, to be reported after it.</summary>
internal sealed class CollisionReporter
{
    private readonly List<CollisionBegin> _begun = [];

    /// <summary>Copies what a new contact pair holds now: the arbiter may be reused once the step goes on.</summary>
    public void Record(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        var first = body1.ShapeWithId(data.Key.Key1) ?? body1.ShapeWithId(data.Key.Key2);
        var second = body2.ShapeWithId(data.Key.Key2) ?? body2.ShapeWithId(data.Key.Key1);
        if (first is null || second is null)
        {
            return;
        }

        // The contact normal pushes the second body away from the first.
        var contact = FirstValid(ref data);
        Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 normal = contact.Normal;
        _begun.Add(first.Order < second.Order
            ? new CollisionBegin(first, second, point, normal)
            : new CollisionBegin(second, first, point, -normal));
    }

    /// <summary>What the step collected, sorted into a stable order; <see cref="Clear"/> once it is delivered.</summary>
    public List<CollisionBegin> TakeInOrder()
    {
        _begun.Sort(static (x, y) => ColliderPair.Of(x.First, x.Second).CompareTo(ColliderPair.Of(y.First, y.Second)));
        return _begun;
    }

    public void Clear() => _begun.Clear();

    private static ContactData.Contact FirstValid(ref ContactData data)
    {
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0 || (mask & ContactData.MaskContactAll) == 0)
        {
            return data.Contact0;
        }

        if ((mask & ContactData.MaskContact1) != 0)
        {
            return data.Contact1;
        }

        return (mask & ContactData.MaskContact2) != 0 ? data.Contact2 : data.Contact3;
    }
}

/// <summary>A solid contact that began: <see cref="Normal"/> pushes <see cref="Second"/> away from <see cref="First"/>.</summary>
internal readonly record struct CollisionBegin(ColliderShape First, ColliderShape Second, Vector3 Point, Vector3 Normal);
