using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// The bodies a rigid body drives, dynamic ones first, so that a pass over the dynamic bodies
/// alone skips the kinematic ones. Beside each body, in one flat array, are what writing its pose
/// back needs: its simulated pose and the pose its transform was last given or read at. A pass
/// over them touches a body and its transform only when the body moved. Adding, removing and
/// switching a body take constant time.
/// </summary>
internal sealed class MovingBodies
{
    private readonly List<Entry> _entries = [];
    private int _dynamicCount;

    /// <summary>Every moving body in its entry; <see cref="Entry.Body"/> is the body.</summary>
    public ReadOnlySpan<Entry> All => CollectionsMarshal.AsSpan(_entries);

    /// <summary>The entries of the bodies that the simulation moves under forces and contacts.</summary>
    public ReadOnlySpan<Entry> Dynamic => All[.._dynamicCount];

    public void Add(PhysicsBody body)
    {
        body.MovingIndex = _entries.Count;
        ref readonly var data = ref body.Body.Handle.Data;
        _entries.Add(new Entry(body, body.SceneObject.Transform, body.Body.Handle) { Position = data.Position, Orientation = data.Orientation });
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

        Swap(body.MovingIndex, _entries.Count - 1);
        _entries.RemoveAt(_entries.Count - 1);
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

    /// <summary>Game code put a member's transform at this pose and the body was moved there.</summary>
    public void Synced(PhysicsBody body, JVector position, JQuaternion orientation)
    {
        if (body.MovingIndex < 0)
        {
            return;
        }

        ref var entry = ref CollectionsMarshal.AsSpan(_entries)[body.MovingIndex];
        entry.Position = position;
        entry.Orientation = orientation;
    }

    /// <summary>
    /// Writes the simulated pose of every member that moved into its transform; each such body is
    /// marked for <paramref name="nextStep"/>, whose trigger test sees the new pose.
    /// </summary>
    public void WritePosesBack(int nextStep)
    {
        foreach (ref var entry in CollectionsMarshal.AsSpan(_entries))
        {
            ref readonly var data = ref entry.Data.Data;
            var moved = data.Position != entry.Position;
            var turned = data.Orientation != entry.Orientation;
            if (!moved && !turned)
            {
                continue;
            }

            entry.Position = data.Position;
            entry.Orientation = data.Orientation;
            entry.Body.WritePoseBack(entry.Transform, moved, turned, data.Position, data.Orientation, nextStep);
        }
    }

    private void Swap(int i, int j)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        (entries[i], entries[j]) = (entries[j], entries[i]);
        entries[i].Body.MovingIndex = i;
        entries[j].Body.MovingIndex = j;
    }

    /// <summary>A moving body with its transform, its simulated data and the pose last in step with the transform.</summary>
    internal struct Entry(PhysicsBody body, Transform transform, JHandle<RigidBodyData> data)
    {
        public readonly PhysicsBody Body = body;
        public readonly Transform Transform = transform;
        public readonly JHandle<RigidBodyData> Data = data;
        public JVector Position;
        public JQuaternion Orientation;
    }
}
