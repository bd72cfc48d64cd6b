using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Timing;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// The physics body of one scene object: its colliders' shapes, static unless a live
/// <see cref="RigidBody"/> drives it. Keeps the body and the object's transform in step.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _physics;
    private readonly Transform _transform;
    private readonly JHandle<RigidBodyData> _data;
    private readonly List<ColliderShape> _shapes = [];
    private Vector3 _shapeScale;
    private Vector3 _pendingForce;
    private bool _forceQueued;
    private bool _writingBack;

    public PhysicsBody(PhysicsWorld physics, SceneObject sceneObject, JitterBody body)
    {
        _physics = physics;
        _transform = sceneObject.Transform;
        SceneObject = sceneObject;
        Body = body;
        _data = body.Handle;
        body.Tag = this;
        body.MotionType = MotionType.Static;
        _shapeScale = _transform.LossyScale;
        TeleportToTransform();
        body.BeginCollide += OnBeginCollide;
        _transform.Moved += OnTransformMoved;
    }

    public SceneObject SceneObject { get; }

    public JitterBody Body { get; }

    /// <summary>The component that makes this body move; null for a static body.</summary>
    public RigidBody? Driver { get; set; }

    public IReadOnlyList<ColliderShape> Shapes => _shapes;

    public bool IsUnused => _shapes.Count == 0 && Driver is null;

    /// <summary>The latest physics step whose trigger test must look at this body again: it moved, by simulation or by game code.</summary>
    public int MovedInStep { get; set; } = -1;

    /// <summary>The latest physics step for which game code placed the body: moved, reshaped, given colliders or freed from an ignore.</summary>
    public int PlacedInStep { get; set; } = -1;

    /// <summary>Game code wrote the transform since the last sync.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Place among the world's moving bodies, or −1.</summary>
    public int MovingIndex { get; set; } = -1;

    /// <summary>Moved by the simulation under forces and contacts: driven by a rigid body that is not kinematic.</summary>
    public bool IsDynamic { get; private set; }

    public Vector3 Velocity
    {
        get => Body.Velocity;
        set
        {
            if (Driver is not null)
            {
                Body.Velocity = value;
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set
        {
            if (Driver is not null)
            {
                Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>Taken out of physics: its object lost its last collider and its rigid body.</summary>
    public bool IsReleased { get; private set; }

    public ColliderShape? ShapeWithId(ulong shapeId)
    {
        foreach (var candidate in _shapes)
        {
            if (candidate.Shape.ShapeId == shapeId)
            {
                return candidate;
            }
        }

        return null;
    }

    public ColliderShape Attach(Collider collider, int order)
    {
        var shape = new ColliderShape(collider, this, collider.CreateShape(_shapeScale), order);
        _shapes.Add(shape);
        Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        ApplyMass();
        return shape;
    }

    public void Detach(ColliderShape shape)
    {
        _shapes.Remove(shape);
        Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        ApplyMass();
    }

    /// <summary>Takes the driver's settings: motion type, gravity, drag, locked rotations and mass.</summary>
    public void ApplySettings()
    {
        var dynamic = Driver is { IsKinematic: false };
        if (dynamic != IsDynamic)
        {
            IsDynamic = dynamic;
            _physics.DynamicChanged(this);
        }

        if (Driver is not { } driver)
        {
            Body.MotionType = MotionType.Static;
            return;
        }

        var motionType = driver.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != motionType)
        {
            Body.MotionType = motionType;
        }

        // Gravity is added by the world before each step, so that switching it takes effect in that step.
        Body.AffectedByGravity = false;
        Body.Damping = (PerStep(driver.Drag), PerStep(driver.AngularDrag));
        var allowed = AllowedMotion(driver.FreezeRotation);
        if (Body.AllowedMotion != allowed)
        {
            Body.AllowedMotion = allowed;
        }

        ApplyMass();
        Body.SetActivationState(true);
    }

    public void AddForce(Vector3 force)
    {
        if (!IsDynamic)
        {
            return;
        }

        _pendingForce += force;
        if (!_forceQueued)
        {
            _forceQueued = true;
            _physics.ForceAdded(this);
        }
    }

    public void AddImpulse(Vector3 impulse)
    {
        if (IsDynamic)
        {
            JVector j = impulse;
            Body.ApplyImpulse(j);
        }
    }

    /// <summary>Adds one step's pull of gravity to an awake dynamic body that uses it.</summary>
    public void ApplyGravity(Vector3 velocityChange)
    {
        if (IsDynamic && Driver!.UseGravity && Body.IsActive)
        {
            JVector impulse = velocityChange * Body.Mass;
            Body.ApplyImpulse(impulse, wakeup: false);
        }
    }

    /// <summary>Turns the force gathered since the last step into its velocity change over one step.</summary>
    public void ApplyPendingForce(float seconds)
    {
        JVector impulse = _pendingForce * seconds;
        _pendingForce = Vector3.Zero;
        _forceQueued = false;
        if (IsDynamic)
        {
            Body.ApplyImpulse(impulse);
        }
    }

    /// <summary>
    /// Moves the body to where game code put the object (a dynamic body keeps its velocity) and
    /// reshapes it on a new scale; false when neither changed.
    /// </summary>
    public bool SyncFromTransform()
    {
        IsDirty = false;
        var scale = _transform.LossyScale;
        var reshaped = scale != _shapeScale;
        if (reshaped)
        {
            _shapeScale = scale;
            Reshape();
        }

        return TeleportToTransform() || reshaped;
    }

    /// <summary>
    /// Writes the simulated pose into <paramref name="transform"/>, this body's, without taking it
    /// for a move by game code; the body is marked for <paramref name="nextStep"/>, whose trigger
    /// test sees the new pose.
    /// </summary>
    public void WritePoseBack(Transform transform, bool moved, bool turned, JVector position, JQuaternion orientation, int nextStep)
    {
        MovedInStep = nextStep;
        _writingBack = true;
        try
        {
            if (moved)
            {
                transform.Position = position;
            }

            if (turned)
            {
                transform.Rotation = orientation;
            }
        }
        finally
        {
            _writingBack = false;
        }
    }

    public void Release()
    {
        IsReleased = true;
        Body.BeginCollide -= OnBeginCollide;
        _transform.Moved -= OnTransformMoved;
    }

    private static float PerStep(float perSecond) => Math.Clamp(perSecond * GameTime.FixedStep, 0f, 1f);

    private static MotionAxes AllowedMotion(RotationLock locked)
    {
        var allowed = MotionAxes.All;
        if (locked.HasFlag(RotationLock.X))
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if (locked.HasFlag(RotationLock.Y))
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if (locked.HasFlag(RotationLock.Z))
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }

    private bool TeleportToTransform()
    {
        JVector position = _transform.Position;
        JQuaternion orientation = _transform.Rotation;
        ref var data = ref _data.Data;
        var moved = data.Position != position;
        var turned = data.Orientation != orientation;
        _physics.PoseSynced(this, position, orientation);

        // Each of the library's setters refits the body in the tree, where its pairs are taken
        // out and looked up afresh: a body both moved and turned gets its turn written in
        // place and is refitted once, by the move.
        if (moved && turned)
        {
            data.Orientation = orientation;
        }
        else if (turned)
        {
            Body.Orientation = orientation;
        }

        if (moved)
        {
            Body.Position = position;
        }

        return moved || turned;
    }

    private void Reshape()
    {
        foreach (var shape in _shapes)
        {
            Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
            shape.Shape = shape.Collider.CreateShape(_shapeScale);
            Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        }

        ApplyMass();
    }

    /// <summary>The driver's mass, spread like the solid shapes' volumes; trigger volumes weigh nothing.</summary>
    private void ApplyMass()
    {
        if (Driver is not { } driver)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var shape in _shapes)
        {
            if (shape.IsTrigger)
            {
                continue;
            }

            shape.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeVolume;
        }

        inertia = volume > 0f ? JSymmetricMatrix.Multiply(inertia, driver.Mass / volume) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, driver.Mass);
        Body.SetMassInertia(inertia, driver.Mass, setAsInverse: false);
    }

    private void OnTransformMoved()
    {
        if (_writingBack || IsDirty)
        {
            return;
        }

        IsDirty = true;
        _physics.TransformMoved(this);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies hear of each new pair; the first one records it for both.
        if (ReferenceEquals(arbiter.Body1, Body))
        {
            _physics.Collisions.Record(arbiter);
        }
    }
}
