using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit.Pets;

/// <summary>
/// Casts one skill on a key: when the fighter has the mana and the skill has cooled down, a copy of
/// the skill's object appears in front of the fighter, configured with the fighter's attack values,
/// side and object, and the mana is spent.
/// </summary>
[Requires(typeof(StatusC))]
public sealed class SkillKeyC : Component
{
    /// <summary>Name of the key that casts the skill.</summary>
    public string key = "q";

    /// <summary>The skill cast.</summary>
    public SkillSetting skill = new();

    /// <summary>Units in front of the fighter where the skill's object appears.</summary>
    public float castDistance = 1f;

    private float _coolingUntil;

    protected override void OnFrame()
    {
        if (!Input.IsDown(key) || Time.SinceStart < _coolingUntil)
        {
            return;
        }

        var status = SceneObject.Get<StatusC>()!;
        if (status.mana < skill.manaCost)
        {
            return;
        }

        status.mana -= skill.manaCost;
        _coolingUntil = Time.SinceStart + skill.coolDown;
        this.Strike(skill.skillPrefab!.SceneObject, Transform.Position + (Transform.Forward * castDistance), Transform.Rotation, Tag);
    }
}
