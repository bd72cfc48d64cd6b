using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Bullets;

/// <summary>Hurts the player each time the player walks into its trigger volume.</summary>
public sealed class DamageAreaC : Component
{
    /// <summary>Damage per entry, points before the player's defence.</summary>
    public int damage = 50;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Player)
        {
            other.SceneObject.Get<StatusC>()!.OnDamage(damage, (int)Elementala.Normal);
        }
    }
}
