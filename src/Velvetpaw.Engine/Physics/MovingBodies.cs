using System.Runtime.InteropServices;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// The bodies a rigid body drives, dynamic ones first, so that a pass over the dynamic bodies
/// alone skips the kinematic ones. Adding, removing and switching a body take constant time.
/// </summary>
internal sealed class MovingBodies
{
    private readonly List<PhysicsBody> _bodies = [];
    private int _dynamicCount;

    public ReadOnlySpan<PhysicsBody> All => CollectionsMarshal.AsSpan(_bodies);

    /// <summary>The bodies that the simulation moves under forces and contacts.</summary>
    public ReadOnlySpan<PhysicsBody> Dynamic => All[.._dynamicCount];

    public void Add(PhysicsBody body)
    {
        body.MovingIndex = _bodies.Count;
        _bodies.Add(body);
        if (body.IsDynamic)
        {
            Swap(body.MovingIndex, _dynamicCount++);
        }
    }

    public void Remove(PhysicsBody body)
    {
        if (body.MovingIndex < 0)
        {
            return;
        }

        if (body.MovingIndex < _dynamicCount)
        {
            Swap(body.MovingIndex, --_dynamicCount);
        }

        Swap(body.MovingIndex, _bodies.Count - 1);
        _bodies.RemoveAt(_bodies.Count - 1);
        body.MovingIndex = -1;
    }

    /// <summary>Moves a member to its side after its dynamic flag changed.</summary>
    public void Resort(PhysicsBody body)
    {
        var index = body.MovingIndex;
        if (index < 0)
        {
            return;
        }

        if (body.IsDynamic && index >= _dynamicCount)
        {
            Swap(index, _dynamicCount++);
        }
        else if (!body.IsDynamic && index < _dynamicCount)
        {
            Swap(index, --_dynamicCount);
        }
    }

    private void Swap(int i, int j)
    {
        (_bodies[i], _bodies[j]) = (_bodies[j], _bodies[i]);
        _bodies[i].MovingIndex = i;
        _bodies[j].MovingIndex = j;
    }
}
