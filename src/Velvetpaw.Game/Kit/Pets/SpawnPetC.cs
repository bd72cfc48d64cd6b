using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit.Pets;

/// <summary>
/// The carrier of a summon: before its first frame it replaces its shooter's pet with a new one,
/// with stats scaled to the shooter's level when asked, and removes itself.
/// </summary>
[Requires(typeof(BulletStatusC))]
public sealed class SpawnPetC : Component
{
    /// <summary>Template of the pet.</summary>
    public SceneObject? petPrefab;

    /// <summary>Units above the carrier at which the pet appears.</summary>
    public float additionY = 0.3f;

    /// <summary>Scale the pet's stats to the shooter's level.</summary>
    public bool autoSetLvStatus;

    private int currentLv = 1;

    /// <summary>Level at which the pet has <see cref="maxStatus"/>; at 1 or below it always has them.</summary>
    public int maxLevel = 100;

    /// <summary>Stats at level 1.</summary>
    public StatusParam minStatus = new();

    /// <summary>Stats at <see cref="maxLevel"/>.</summary>
    public StatusParam maxStatus = new();

    private int min;

    private int max;

    /// <summary>Gives <paramref name="pet"/>'s status the stats of the level last used.</summary>
    public void CalculateStatLv(SceneObject pet)
    {
        var status = pet.Get<StatusC>()!;
        status.atk = Stat(minStatus.atk, maxStatus.atk);
        status.def = Stat(minStatus.def, maxStatus.def);
        status.matk = Stat(minStatus.matk, maxStatus.matk);
        status.mdef = Stat(minStatus.mdef, maxStatus.mdef);
        var health = Stat(minStatus.maxHealth, maxStatus.maxHealth);
        status.maxHealth = health;
        status.health = health;
        var mana = Stat(minStatus.maxMana, maxStatus.maxMana);
        status.mana = mana;
        status.maxMana = mana;
    }

    protected override void OnBegin()
    {
        // The carrier goes whatever its shooter lacks.
        SceneObject.Destroy();
        var shooter = SceneObject.Get<BulletStatusC>()!.shooter!;
        var attack = shooter.Get<AttackTriggerC>()!;

        // The old pet leaves quietly: it is not a kill, and it leaves nothing behind.
        if (attack.pet.IsAlive())
        {
            attack.pet.Destroy();
        }

        var pet = World.Copy(petPrefab!, Transform.Position + (Vector3.UnitY * additionY), shooter.Transform.Rotation);
        if (pet.Get<AIfriendC>() is { } friend)
        {
            friend.master = shooter.Transform;
        }

        attack.pet = pet;
        if (autoSetLvStatus)
        {
            currentLv = shooter.Get<StatusC>()!.level;
            CalculateStatLv(pet);
        }
    }

    /// <summary>The stat between <paramref name="low"/> at level 1 and <paramref name="high"/> at <see cref="maxLevel"/>, each share truncated.</summary>
    private int Stat(int low, int high)
    {
        if (maxLevel <= 1)
        {
            (min, max) = (0, high);
            return high;
        }

        var span = (long)maxLevel - 1;
        min = (int)((maxLevel - (long)currentLv) * low / span);
        max = (int)(high * ((long)currentLv - 1) / span);
        return min + max;
    }
}
