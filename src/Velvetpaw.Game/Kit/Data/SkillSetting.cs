using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>One skill: what it spawns, what it costs and how it is cast.</summary>
public sealed record SkillSetting : ICopiedWithTemplate
{
    /// <summary>Display name.</summary>
    public string skillName = "";

    /// <summary>Icon picture.</summary>
    [Optional("only the framework's skill window shows it")]
    public Texture? icon;

    /// <summary>Icon sprite.</summary>
    [Optional("only the framework's skill shortcuts show it")]
    public Sprite? iconSprite;

    /// <summary>Template of the object the skill spawns.</summary>
    public Transform? skillPrefab;

    /// <summary>Skill animation.</summary>
    [Optional("a skill may be cast without an animation")]
    public AnimationClip? skillAnimation;

    /// <summary>Animator trigger name.</summary>
    public string mecanimTriggerName = "";

    /// <summary>Mana spent, points.</summary>
    public int manaCost = 10;

    /// <summary>Cast time, seconds.</summary>
    public float castTime = 0.5f;

    /// <summary>Delay after the skill, seconds.</summary>
    public float skillDelay = 0.3f;

    /// <summary>Cool-down, seconds.</summary>
    public int coolDown = 1;

    /// <summary>Description.</summary>
    public string description = "";

    /// <summary>Template of the casting effect.</summary>
    [Optional("a skill may be cast without an effect")]
    public SceneObject? castEffect;

    /// <summary>Name of a message sent on casting; empty sends none.</summary>
    public string sendMsg = "";

    /// <summary>The caster's movement while casting.</summary>
    public whileAtk whileAttack = whileAtk.Immobile;

    /// <summary>Where the skill object is placed.</summary>
    public BSpawnType skillSpawn = BSpawnType.FromPlayer;

    /// <summary>Sound.</summary>
    [Optional("a skill may be cast silently")]
    public AudioClip? soundEffect;

    /// <summary>The skill needs a weapon.</summary>
    public bool requireWeapon;

    /// <summary>The weapon kind number needed.</summary>
    public int requireWeaponType;

    /// <summary>Further hits of the skill.</summary>
    public SkillAdditionHit[]? multipleHit;
}
