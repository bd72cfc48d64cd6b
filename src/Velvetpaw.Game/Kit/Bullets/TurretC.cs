using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>
/// A fixed shooter: while the player is within <see cref="range"/>, it turns toward the player and
/// once it faces the player fires its attack modes in turn, each after its cast time from its attack point, then waits that
/// mode's delay.
/// </summary>
public sealed class TurretC : Component
{
    /// <summary>Degrees off the player within which the turret fires.</summary>
    public const float AimTolerance = 10f;

    /// <summary>Units within which the turret sees the player.</summary>
    public float range = 14f;

    /// <summary>Degrees per second the turret turns toward the player.</summary>
    public float turnSpeed = 180f;

    /// <summary>The attacks fired in turn.</summary>
    public List<AiModeSet> attacks = [];

    private SceneObject? _player;

    protected override void OnBegin() => StartRoutine(nameof(Fire));

    protected override void OnFrame()
    {
        _player = World.FindWithTag(Tags.Player);
        if (InRange() && TurnLeft() is var (wanted, angle) && angle > 0f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, MathF.Min(1f, turnSpeed * Time.FrameTime / angle));
        }
    }

    /// <summary>The heading toward the player and the degrees left to turn to it.</summary>
    private (Quaternion Wanted, float Degrees)? TurnLeft()
    {
        var flat = (_player!.Transform.Position - Transform.Position) with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f)
        {
            return null;
        }

        var wanted = Transform.LookRotation(flat, Vector3.UnitY);
        var cos = Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, wanted)), 0f, 1f);
        return (wanted, MathF.Acos(cos) * 2f * 180f / MathF.PI);
    }

    private bool InRange() =>
        _player.IsAlive() && Vector3.Distance(_player.Transform.Position, Transform.Position) <= range;

    /// <summary>The player is in range and nearly straight ahead.</summary>
    private bool OnTarget() => InRange() && TurnLeft() is not { Degrees: > AimTolerance };

    private IEnumerator<Wait?> Fire()
    {
        for (var next = 0; ; next = (next + 1) % Math.Max(1, attacks.Count))
        {
            while (!OnTarget() || attacks.Count == 0)
            {
                yield return Wait.NextFrame;
            }

            var attack = attacks[next];
            yield return Wait.ForSeconds(attack.attackCast);
            Shoot(attack);
            yield return Wait.ForSeconds(attack.attackDelay);
        }
    }

    private void Shoot(AiModeSet attack)
    {
        var from = attack.attackPoint ?? Transform;
        this.Strike(attack.bulletPrefab!.SceneObject, from.Position, from.Rotation, Tag);
    }
}
