using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velvetpaw.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// The world's physics: bodies for the objects that carry colliders or rigid bodies, stepped at
/// the fixed physics rate on the calling thread alone (Jitter2 never starts its thread pool), so
/// that a run repeats exactly within a process. Trigger volumes are tested as each step begins,
/// where game code and the last step left everything. After the step it writes moved bodies back
/// into their transforms and reports, in a stable order, the solid contacts that began, then the
/// trigger volumes left, then the ones entered.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly ReportDelivery _delivery;
    private readonly Dictionary<SceneObject, PhysicsBody> _bodies = [];
    private readonly MovingBodies _moving = new();
    private readonly List<PhysicsBody> _dirty = [];
    private readonly List<PhysicsBody> _pushed = [];
    private readonly List<PhysicsBody> _placed = [];
    private readonly Dictionary<Collider, ColliderShape> _registered = [];
    private readonly Dictionary<Collider, HashSet<Collider>> _ignored = [];
    private readonly TriggerTracker _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayAll;
    private readonly DynamicTree.RayCastFilterPre _raySolid;
    private readonly DynamicTree.RayCastFilterPre _raySolidBlocking;
    private readonly DynamicTree.RayCastFilterPost _rayOutside;
    private readonly DynamicTree.SweepCastFilterPre _sweepCandidate;
    private readonly DynamicTree.SweepCastFilterPost _sweepAhead;
    private JitterWorld? _jitter;
    private int _step;
    private int _order;
    private Func<Collider, bool>? _rayBlocks;
    private PhysicsBody? _sweepingBody;
    private ColliderShape? _sweepingShape;

    internal PhysicsWorld(World world)
    {
        _delivery = new ReportDelivery(world.Guard);
        _rayAll = proxy => ColliderShape.Of(proxy) is not null;
        _raySolid = proxy => ColliderShape.Of(proxy) is { IsTrigger: false };
        _raySolidBlocking = proxy => ColliderShape.Of(proxy) is { IsTrigger: false } shape && _rayBlocks!(shape.Collider);
        _rayOutside = result => result.Normal != JVector.Zero;
        _sweepCandidate = IsSweepObstacle;
        _sweepAhead = result => result.Normal != JVector.Zero;
    }

    /// <summary>Acceleration of bodies that use gravity, units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal CollisionReporter Collisions { get; } = new();

    /// <summary>
    /// The first collider that a ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// meets nearer than <paramref name="maxDistance"/> units. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = true) =>
        Cast(origin, direction, maxDistance, hitTriggers ? _rayAll : _raySolid, out hit);

    /// <summary>
    /// The first solid collider that <paramref name="blocks"/> accepts, of those a ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets nearer than
    /// <paramref name="maxDistance"/> units; the ray goes on through the others.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Func<Collider, bool> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        _rayBlocks = blocks;
        try
        {
            return Cast(origin, direction, maxDistance, _raySolidBlocking, out hit);
        }
        finally
        {
            _rayBlocks = null;
        }
    }

    /// <summary>Whether contacts between <paramref name="a"/> and <paramref name="b"/> are ignored (<see cref="IgnoreCollision"/>).</summary>
    public bool IsIgnoring(Collider a, Collider b) => _ignored.GetValueOrDefault(a)?.Contains(b) == true;

    /// <summary>The first collider that a ray from <paramref name="origin"/> along <paramref name="direction"/> meets, however far.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, bool hitTriggers = true) =>
        Raycast(origin, direction, float.PositiveInfinity, out hit, hitTriggers);

    /// <summary>Every collider touching the sphere around <paramref name="center"/> of <paramref name="radius"/> units, in the order they joined physics.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, bool includeTriggers = true)
    {
        if (_jitter is null || !(radius > 0f))
        {
            return [];
        }

        SyncMovedTransforms();
        var found = new List<ColliderShape>();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _candidates.Clear();
        _jitter.DynamicTree.Query(_candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector position = center;
        foreach (var proxy in _candidates)
        {
            if (ColliderShape.Of(proxy) is not { } shape || (shape.IsTrigger && !includeTriggers))
            {
                continue;
            }

            var body = shape.Body.Body;
            var support = shape.Shape;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in sphere, in support, in identity, in orientation, in position, in bodyPosition))
            {
                found.Add(shape);
            }
        }

        return found.OrderBy(s => s.Order).Select(s => s.Collider).ToList();
    }

    /// <summary>Makes two colliders pass through each other without contact or trigger report, or undoes it.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ignore)
        {
            IgnoredBy(a).Add(b);
            IgnoredBy(b).Add(a);
            DropContact(a, b);
        }
        else
        {
            _ignored.GetValueOrDefault(a)?.Remove(b);
            _ignored.GetValueOrDefault(b)?.Remove(a);
        }

        // Trigger pairs between the two are looked at afresh in the next step.
        MarkMoved(a);
        MarkMoved(b);
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, DynamicTree.RayCastFilterPre pre, out RaycastHit hit)
    {
        hit = default;
        if (_jitter is null || direction == Vector3.Zero || !(maxDistance > 0f))
        {
            return false;
        }

        SyncMovedTransforms();
        var unit = Vector3.Normalize(direction);
        var found = float.IsPositiveInfinity(maxDistance)
            ? _jitter.DynamicTree.RayCast(origin, unit, pre, _rayOutside, out var proxy, out var normal, out var distance)
            : _jitter.DynamicTree.RayCast(origin, unit, maxDistance, pre, _rayOutside, out proxy, out normal, out distance);
        if (!found || ColliderShape.Of(proxy) is not { } shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + (unit * distance), normal, distance);
        return true;
    }

    internal void Add(Collider collider)
    {
        var body = BodyFor(collider.SceneObject);
        var shape = body.Attach(collider, ++_order);
        shape.Ignored = _ignored.GetValueOrDefault(collider);
        _registered[collider] = shape;
        Placed(body);
    }

    internal void Remove(Collider collider)
    {
        if (!_registered.Remove(collider, out var shape))
        {
            return;
        }

        shape.IsRegistered = false;
        shape.Body.Detach(shape);
        ReleaseIfUnused(shape.Body);
    }

    /// <summary>A destroyed collider's ignore entries go with it.</summary>
    internal void Forget(Collider collider)
    {
        if (!_ignored.Remove(collider, out var others))
        {
            return;
        }

        foreach (var other in others)
        {
            _ignored.GetValueOrDefault(other)?.Remove(collider);
        }
    }

    internal void Add(RigidBody driver)
    {
        var body = BodyFor(driver.SceneObject);
        if (body.Driver is not null)
        {
            return;
        }

        body.Driver = driver;
        body.ApplySettings();
        _moving.Add(body);
        Placed(body);
    }

    internal void Remove(RigidBody driver)
    {
        if (BodyDrivenBy(driver) is not { } body)
        {
            return;
        }

        body.Driver = null;
        body.ApplySettings();
        _moving.Remove(body);
        ReleaseIfUnused(body);
    }

    internal PhysicsBody? BodyDrivenBy(RigidBody driver) =>
        _bodies.TryGetValue(driver.SceneObject, out var body) && ReferenceEquals(body.Driver, driver) ? body : null;

    internal void TransformMoved(PhysicsBody body) => _dirty.Add(body);

    internal void ForceAdded(PhysicsBody body) => _pushed.Add(body);

    internal void DynamicChanged(PhysicsBody body) => _moving.Resort(body);

    internal void PoseSynced(PhysicsBody body, JVector position, JQuaternion orientation) => _moving.Synced(body, position, orientation);

    /// <summary>
    /// Sweeps an upright capsule of <paramref name="self"/>'s object by <paramref name="motion"/>
    /// and finds the first solid collider of another object ahead. <paramref name="fraction"/> is
    /// the part of the motion done at the touch; colliders the capsule starts inside are passed by.
    /// </summary>
    internal bool SweepCapsule(Collider self, float radius, float halfLength, Quaternion orientation, Vector3 center, Vector3 motion, out Vector3 normal, out float fraction)
    {
        normal = Vector3.Zero;
        fraction = 1f;
        if (_jitter is null)
        {
            return false;
        }

        SyncMovedTransforms();
        _sweepingBody = _bodies.GetValueOrDefault(self.SceneObject);
        _sweepingShape = _registered.GetValueOrDefault(self);
        JQuaternion q = orientation;
        JVector position = center;
        JVector direction = motion;
        var found = _jitter.DynamicTree.SweepCastCapsule(
            radius, halfLength, in q, in position, in direction, 1f, _sweepCandidate, _sweepAhead, out _, out _, out _, out var hitNormal, out var lambda);
        _sweepingBody = null;
        _sweepingShape = null;
        if (!found)
        {
            return false;
        }

        normal = hitNormal;
        fraction = lambda;
        return true;
    }

    /// <summary>One physics step: transforms moved by game code, forces, the simulation, poses written back, then the reports.</summary>
    internal void Step(float seconds)
    {
        if (_jitter is null)
        {
            return;
        }

        SyncMovedTransforms();
        foreach (var body in _pushed)
        {
            if (!body.IsReleased)
            {
                body.ApplyPendingForce(seconds);
            }
        }

        _pushed.Clear();
        var pull = Gravity * seconds;
        foreach (ref readonly var moving in _moving.Dynamic)
        {
            moving.Body.ApplyGravity(pull);
        }

        _triggers.BeginStep(_jitter.DynamicTree, _step, _placed);
        _placed.Clear();
        _jitter.Step(seconds, multiThread: false);
        _triggers.EndStep();
        _moving.WritePosesBack(_step + 1);

        // From here on, moves made by the hooks below count toward the next step.
        _step++;
        foreach (var begin in Collisions.TakeInOrder())
        {
            _delivery.CollisionBegan(begin);
        }

        Collisions.Clear();
        foreach (var pair in _triggers.Exited)
        {
            _delivery.TriggerExited(pair);
        }

        foreach (var pair in _triggers.Entered)
        {
            _delivery.TriggerEntered(pair);
        }
    }

    // Created with the first body, so that worlds without physics cost nothing.
    private JitterWorld CreateJitterWorld() => new() { BroadPhaseFilter = new PairRouter(_triggers) };

    private PhysicsBody BodyFor(SceneObject sceneObject)
    {
        if (!_bodies.TryGetValue(sceneObject, out var body))
        {
            _jitter ??= CreateJitterWorld();
            body = new PhysicsBody(this, sceneObject, _jitter.CreateRigidBody());
            _bodies[sceneObject] = body;
        }

        return body;
    }

    private void ReleaseIfUnused(PhysicsBody body)
    {
        if (!body.IsUnused)
        {
            return;
        }

        body.Release();
        _bodies.Remove(body.SceneObject);
        _jitter!.Remove(body.Body);
    }

    private void SyncMovedTransforms()
    {
        if (_dirty.Count == 0)
        {
            return;
        }

        foreach (var body in _dirty)
        {
            if (!body.IsReleased && body.SyncFromTransform())
            {
                Placed(body);
            }
        }

        _dirty.Clear();
    }

    private void MarkMoved(Collider collider)
    {
        if (_registered.TryGetValue(collider, out var shape))
        {
            Placed(shape.Body);
        }
    }

    /// <summary>Game code placed the body for the coming step: its trigger pairs are looked up afresh.</summary>
    private void Placed(PhysicsBody body)
    {
        body.MovedInStep = _step;
        if (body.PlacedInStep != _step)
        {
            body.PlacedInStep = _step;
            _placed.Add(body);
        }
    }

    private HashSet<Collider> IgnoredBy(Collider collider)
    {
        if (!_ignored.TryGetValue(collider, out var set))
        {
            set = [];
            _ignored[collider] = set;
            if (_registered.TryGetValue(collider, out var shape))
            {
                shape.Ignored = set;
            }
        }

        return set;
    }

    private void DropContact(Collider a, Collider b)
    {
        if (_jitter is null || !_registered.TryGetValue(a, out var shapeA) || !_registered.TryGetValue(b, out var shapeB))
        {
            return;
        }

        var idA = shapeA.Shape.ShapeId;
        var idB = shapeB.Shape.ShapeId;
        if (_jitter.GetArbiter(Math.Min(idA, idB), Math.Max(idA, idB), out var arbiter))
        {
            _jitter.Remove(arbiter);
        }
    }

    private bool IsSweepObstacle(IDynamicTreeProxy proxy) =>
        ColliderShape.Of(proxy) is { IsTrigger: false } shape
        && !ReferenceEquals(shape.Body, _sweepingBody)
        && _sweepingShape?.Ignores(shape) != true;
}
