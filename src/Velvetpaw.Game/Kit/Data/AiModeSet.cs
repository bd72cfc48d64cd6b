using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>One attack mode of a monster that switches between close and long range.</summary>
public sealed record AiModeSet : ICopiedWithTemplate
{
    /// <summary>Approach distance, units.</summary>
    public float approachDistance = 2f;

    /// <summary>Movement speed, units per second.</summary>
    public float speed = 4f;

    /// <summary>Attack animations.</summary>
    [Optional("an attacker may strike without an animation")]
    public AnimationClip?[] attackAnimation = new AnimationClip?[1];

    /// <summary>Template of the attack object.</summary>
    public Transform? bulletPrefab;

    /// <summary>Attack origin point.</summary>
    public Transform? attackPoint;

    /// <summary>Attack cast time, seconds.</summary>
    public float attackCast = 0.3f;

    /// <summary>Delay between combo attacks, seconds.</summary>
    public float comboDelay = 0.3f;

    /// <summary>Delay after an attack, seconds.</summary>
    public float attackDelay = 0.5f;

    /// <summary>Sound.</summary>
    [Optional("an attacker may strike silently")]
    public AudioClip? attackVoice;
}
