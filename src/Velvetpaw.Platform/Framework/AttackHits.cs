using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Platform.Framework;

/// <summary>How every attacker makes a hit: a copy of its hit template, configured with the attacker's values.</summary>
public static class AttackHits
{
    /// <summary>
    /// Copies <paramref name="template"/> at <paramref name="position"/>, turned by <paramref name="rotation"/>, and
    /// configures its <see cref="IAttackHit"/> with the strength and magic strength of <paramref name="attacker"/>'s
    /// <see cref="IAttackStats"/> (0 without one), <paramref name="side"/> and the attacker's object.
    /// </summary>
    public static void Strike(this Component attacker, SceneObject template, Vector3 position, Quaternion rotation, string side)
    {
        var hit = attacker.World.Copy(template, position, rotation);
        var stats = attacker.SceneObject.Get<IAttackStats>();
        hit.Get<IAttackHit>()?.Setting(stats?.Strength ?? 0, stats?.MagicStrength ?? 0, side, attacker.SceneObject);
    }
}
