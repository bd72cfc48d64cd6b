using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>One more hit of a skill, with the meanings of <see cref="SkillSetting"/>.</summary>
public sealed record SkillAdditionHit : ICopiedWithTemplate
{
    /// <summary>Template of the object the hit spawns.</summary>
    public Transform? skillPrefab;

    /// <summary>Hit animation.</summary>
    public AnimationClip? skillAnimation;

    /// <summary>Animator trigger name.</summary>
    public string mecanimTriggerName = "";

    /// <summary>Cast time, seconds.</summary>
    public float castTime = 0.5f;

    /// <summary>Delay after the hit, seconds.</summary>
    public float skillDelay = 0.3f;

    /// <summary>Sound.</summary>
    public AudioClip? soundEffect;
}
