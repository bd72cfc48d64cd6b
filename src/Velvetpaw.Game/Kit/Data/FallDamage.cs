using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>How falls hurt the player.</summary>
[Kept("the framework's fall damage, read by no code; falls do not hurt the cat")]
public sealed record FallDamage : ICopiedWithTemplate
{
    /// <summary>Falls can hurt.</summary>
    public bool enable;

    /// <summary>Air time from which a fall hurts, seconds.</summary>
    public float minSurviveFall = 0.45f;

    /// <summary>Damage per second of air time, points.</summary>
    public int damageForSeconds = 30;

    /// <summary>Height drop from which a fall hurts, units.</summary>
    public float surviveHeight = 0.3f;

    /// <summary>Template of the landing effect.</summary>
    public Transform? hitEffect;
}
