using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The skill database.</summary>
public sealed class SkillDataC : Component
{
    /// <summary>The skills.</summary>
    public SkillSetting?[] skill = new SkillSetting?[3];
}
