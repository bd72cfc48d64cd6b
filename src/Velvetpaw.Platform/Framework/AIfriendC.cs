using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// A companion that fights on its master's side: it keeps near its master and goes for the nearest
/// enemy in sight, striking it with copies of its attack template while it is in reach.
/// </summary>
public sealed class AIfriendC : Component
{
    /// <summary>The character the companion follows.</summary>
    [Optional("given by the summon that creates the companion")]
    public Transform? master;

    /// <summary>Units from its master within which the companion stops following.</summary>
    public float followDistance = 2f;

    /// <summary>Units per second the companion runs.</summary>
    public float speed = 5f;

    /// <summary>Units from the companion within which it notices enemies.</summary>
    public float detectRange = 8f;

    /// <summary>Units from an enemy within which the companion strikes it.</summary>
    public float attackRange = 1.3f;

    /// <summary>Seconds between strikes.</summary>
    public float attackDelay = 0.8f;

    /// <summary>Template of the companion's strike; its hit is configured with the companion's attack values.</summary>
    public SceneObject? attackPrefab;

    /// <summary>Units in front of the companion where a strike appears.</summary>
    public float attackReach = 0.6f;

    /// <summary>Tag of the characters the companion fights.</summary>
    public string enemyTag = "Enemy";

    /// <summary>Side the companion's strikes count for.</summary>
    public string shooterTag = "Player";

    /// <summary>Downward speed of a companion that walks through a character controller, units per second.</summary>
    private float _fall;

    /// <summary>Seconds until the companion can strike again.</summary>
    private float _cooldown;

    /// <summary>The enemies looked over this frame; kept, so that the search makes no garbage.</summary>
    private readonly List<SceneObject> _enemies = [];

    /// <summary>The enemy the companion goes for, if any.</summary>
    public SceneObject? Target { get; private set; }

    protected override void OnFrame()
    {
        _cooldown = MathF.Max(0f, _cooldown - Time.FrameTime);
        Target = NearestEnemy();
        if (Target is not null)
        {
            Fight(Target);
        }
        else if (master.IsAlive())
        {
            Approach(master.Position, followDistance);
        }
    }

    private void Fight(SceneObject enemy)
    {
        if (Approach(enemy.Transform.Position, attackRange) && _cooldown <= 0f)
        {
            _cooldown = attackDelay;
            Strike();
        }
    }

    private void Strike()
    {
        var at = Transform.Position + (Transform.Forward * attackReach);
        this.Strike(attackPrefab!, at, Transform.Rotation, shooterTag);
    }

    /// <summary>Turns toward <paramref name="point"/> and runs to within <paramref name="stopAt"/> units of it; true once there.</summary>
    private bool Approach(Vector3 point, float stopAt)
    {
        var flat = (point - Transform.Position) with { Y = 0f };
        var distance = flat.Length();
        if (distance > 1e-4f)
        {
            Transform.Rotation = Transform.LookRotation(flat, Vector3.UnitY);
        }

        var step = distance > stopAt ? MathF.Min(speed * Time.FrameTime, distance - stopAt) : 0f;
        var motion = distance > 1e-4f ? flat / distance * step : Vector3.Zero;
        if (SceneObject.Get<CharacterController>() is { } controller)
        {
            _fall = controller.IsGrounded ? 1f : _fall + (9.81f * Time.FrameTime);
            controller.Move(motion - (Vector3.UnitY * _fall * Time.FrameTime));
        }
        else
        {
            Transform.Position += motion;
        }

        return distance <= stopAt;
    }

    private SceneObject? NearestEnemy()
    {
        SceneObject? nearest = null;
        var best = detectRange * detectRange;
        World.FindAllWithTag(enemyTag, _enemies);
        foreach (var enemy in _enemies)
        {
            var d = Vector3.DistanceSquared(enemy.Transform.Position, Transform.Position);
            if (d <= best)
            {
                best = d;
                nearest = enemy;
            }
        }

        return nearest;
    }
}
