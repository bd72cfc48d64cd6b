using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>One slot of the skill tree.</summary>
[Kept("a skill-tree slot; the game has no skill tree")]
public sealed record SkillSlot : ICopiedWithTemplate
{
    /// <summary>Display name.</summary>
    public string skillName = "";

    /// <summary>Skill id.</summary>
    public int skillId;

    /// <summary>Ids of the unlock conditions.</summary>
    public int[]? unlockConditionId;

    /// <summary>Level needed to unlock.</summary>
    public int unlockLevel = 1;

    /// <summary>Skill points used.</summary>
    public int skPointUse = 1;

    /// <summary>The skill is learned.</summary>
    public bool learned;

    /// <summary>The slot is locked.</summary>
    public bool locked;
}
