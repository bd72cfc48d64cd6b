using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Physics;

/// <summary>
/// Makes its object's colliders a body that the physics moves: under gravity and forces, pushed
/// out of solid colliders, tumbling when struck. A kinematic body moves only where game code puts
/// it (or at the velocity game code gives it) and pushes dynamic bodies aside. Game code that
/// writes the transform moves the body there, keeping its velocity.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private RotationLock _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass, kilograms; more than 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            Live?.ApplySettings();
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Live?.ApplySettings();
        }
    }

    /// <summary>How fast speed fades, per second: each physics step keeps 1 − Drag × step of it (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Live?.ApplySettings();
        }
    }

    /// <summary>How fast spin fades, per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            Live?.ApplySettings();
        }
    }

    /// <summary>Moved by game code only: forces and contacts do not move it. Becoming kinematic stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value && !_isKinematic)
            {
                Velocity = Vector3.Zero;
                AngularVelocity = Vector3.Zero;
            }

            _isKinematic = value;
            Live?.ApplySettings();
        }
    }

    /// <summary>World axes about which contacts and forces may not turn the body.</summary>
    public RotationLock FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Live?.ApplySettings();
        }
    }

    /// <summary>Velocity in world axes, units per second.</summary>
    public Vector3 Velocity
    {
        get => Live?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (Live is { } body)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Spin in world axes: the axis, with a length of radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Live?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live is { } body)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body while it takes part in physics: this component live on its object.</summary>
    private PhysicsBody? Live => SceneObject is { } sceneObject ? sceneObject.World.Physics.BodyDrivenBy(this) : null;

    /// <summary>Pushes with <paramref name="force"/> (newtons, world axes) throughout the next physics step.</summary>
    public void AddForce(Vector3 force) => Live?.AddForce(force);

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (newton seconds, world axes) over the mass.</summary>
    public void AddImpulse(Vector3 impulse) => Live?.AddImpulse(impulse);

    protected internal override void OnEnabled()
    {
        World.Physics.Add(this);
        if (Live is { } body)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    protected internal override void OnDisabled()
    {
        if (Live is { } body)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }

        World.Physics.Remove(this);
    }
}
