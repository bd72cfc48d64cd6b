using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's close-range enemy: while the registered player is within <see cref="reach"/>,
/// it turns to face the player and every <see cref="cooldown"/> seconds creates a copy of
/// <see cref="attackPrefab"/> in front of itself, configured as an enemy's hit with its own
/// strength and magic strength.
/// </summary>
public sealed class CloseAttackC : Component
{
    /// <summary>The side whose hits these are.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>The hit template; it carries an <see cref="IAttackHit"/>.</summary>
    public SceneObject? attackPrefab;

    /// <summary>Distance along the ground to the player within which it attacks, units.</summary>
    public float reach = 1.4f;

    /// <summary>Seconds between attacks, and from coming within reach to the first one.</summary>
    public float cooldown = 1.5f;

    /// <summary>Units in front of the attacker, and above its feet, where the hit appears.</summary>
    public Vector2 hitOffset = new(0.5f, 0.4f);

    private float _wait;

    protected override void OnBegin() => _wait = cooldown;

    protected override void OnFrame()
    {
        var player = Player.IsAlive() ? Player : null;
        var toPlayer = player is null ? Vector3.Zero : (player.Transform.Position - Transform.Position) with { Y = 0f };
        if (player is null || toPlayer.Length() > reach)
        {
            _wait = cooldown;
            return;
        }

        if (toPlayer.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Transform.LookRotation(toPlayer, Vector3.UnitY);
        }

        _wait -= Time.FrameTime;
        if (_wait > 0f || attackPrefab is null)
        {
            return;
        }

        _wait = cooldown;
        var at = Transform.Position + (Transform.Forward * hitOffset.X) + (Vector3.UnitY * hitOffset.Y);
        this.Strike(attackPrefab, at, Transform.Rotation, EnemyTag);
    }

    private static SceneObject? Player => AttackTriggerC.Player;
}
