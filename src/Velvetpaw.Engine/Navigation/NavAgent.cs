using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Navigation;

/// <summary>
/// Walks its object over the ground toward a destination: accelerates up to <see cref="Speed"/>,
/// brakes so that it halts at <see cref="StoppingDistance"/> from the destination, and turns at
/// <see cref="AngularSpeed"/> to face the way it moves. It moves the transform in its frame hook.
/// <para>
/// What it does not do: it steers in a straight line over flat ground, so it finds no way around
/// obstacles, knows no edge of the walkable ground, avoids neither other agents nor colliders,
/// and neither climbs nor falls. Its height is fixed: the object stands <see cref="BaseOffset"/>
/// above <see cref="GroundHeight"/>, which is the height it stood on before its first frame
/// (its starting height minus the base offset) unless content or game code sets it. Paths are
/// ready as soon as a destination is set; there is no pending state.
/// </para>
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Distance below which the agent counts as arrived when it has no stopping distance, units.</summary>
    private const float ArrivalTolerance = 1e-4f;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Fastest turn toward the direction of travel, degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>How quickly it gains speed (and the braking it plans with), units per second per second.</summary>
    public float Acceleration = 8f;

    /// <summary>It halts this far from its destination, units (horizontal distance).</summary>
    public float StoppingDistance;

    /// <summary>Height of the object's origin above the ground it walks on, units.</summary>
    public float BaseOffset;

    /// <summary>Whether it slows down to halt at its destination; off, it arrives at full speed.</summary>
    public bool BrakesAtDestination = true;

    private float? _groundHeight;
    private Vector3 _destination;
    private float _speed;

    /// <summary>Whether a destination is set (from <see cref="SetDestination"/> until <see cref="Warp"/>).</summary>
    public bool HasPath { get; private set; }

    /// <summary>The destination set last, or the agent's own position when it has none.</summary>
    public Vector3 Destination => HasPath ? _destination : Transform.Position;

    /// <summary>Whether <see cref="Stop"/> holds it still until <see cref="Resume"/>.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Its movement in the last frame it ran, units per second (horizontal).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Horizontal distance to the destination, units; 0 without one.</summary>
    public float RemainingDistance => HasPath ? Horizontal(_destination - Transform.Position).Length() : 0f;

    /// <summary>Within the stopping distance of its destination.</summary>
    public bool HasArrived => HasPath && RemainingDistance <= MathF.Max(StoppingDistance, 0f) + ArrivalTolerance;

    /// <summary>Height of the ground under the agent; its object stands <see cref="BaseOffset"/> above it.</summary>
    public float GroundHeight
    {
        get => _groundHeight ?? (Transform.Position.Y - BaseOffset);
        set => _groundHeight = value;
    }

    /// <summary>Heads for <paramref name="destination"/> (its height is ignored). A stopped agent stays stopped.</summary>
    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        HasPath = true;
    }

    /// <summary>Halts at once and stays where it is until <see cref="Resume"/>; the destination is kept.</summary>
    public void Stop()
    {
        IsStopped = true;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Walks on toward the destination, starting again from standstill.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Puts the object at <paramref name="position"/> at once: the ground is taken from there, the destination dropped and the agent at rest.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _groundHeight = position.Y - BaseOffset;
        HasPath = false;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnBegin() => _groundHeight ??= Transform.Position.Y - BaseOffset;

    protected internal override void OnFrame()
    {
        var dt = Time.FrameTime;
        var start = Transform.Position;
        var position = start;
        if (HasPath && !IsStopped && dt > 0f)
        {
            position += Walk(start, dt);
        }

        position.Y = GroundHeight + BaseOffset;
        if (position != start)
        {
            Transform.Position = position;
        }
    }

    private Vector3 Walk(Vector3 from, float dt)
    {
        var toGoal = Horizontal(_destination - from);
        var distance = toGoal.Length();
        var travel = distance - MathF.Max(StoppingDistance, 0f);
        if (travel <= ArrivalTolerance)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return Vector3.Zero;
        }

        var wanted = Speed;
        if (BrakesAtDestination)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * travel));
        }

        _speed = MathF.Min(wanted, _speed + (Acceleration * dt));
        var direction = toGoal / distance;
        var step = MathF.Min(_speed * dt, travel);
        if (step >= travel)
        {
            _speed = 0f;
        }

        Velocity = direction * (step / dt);
        if (step > 0f)
        {
            TurnToward(direction, AngularSpeed * dt);
        }

        return direction * step;
    }

    /// <summary>Turns about world up toward <paramref name="direction"/> by at most <paramref name="maxDegrees"/>.</summary>
    private void TurnToward(Vector3 direction, float maxDegrees)
    {
        var facing = Horizontal(Transform.Forward);
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Yaw measured from +Z toward +X, the sense in which a positive turn about up goes.
        var difference = MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(facing.X, facing.Z);
        difference = MathF.IEEERemainder(difference, 2f * MathF.PI);
        var limit = maxDegrees * MathF.PI / 180f;
        var turn = Math.Clamp(difference, -limit, limit);
        if (turn != 0f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Transform.Rotation;
        }
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
