using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The skill database.</summary>
[Kept("the skill database; the kitten's call holds its one skill itself")]
public sealed class SkillDataC : Component
{
    /// <summary>The skills.</summary>
    public SkillSetting?[] skill = new SkillSetting?[3];
}
