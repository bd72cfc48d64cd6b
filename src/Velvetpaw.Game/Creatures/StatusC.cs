using System.Globalization;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Creatures;

/// <summary>
/// The status every fighter carries: level, attack and defence, health, mana and experience. It
/// takes damage, heals, levels up, and at zero health dies: the player's death fails the level,
/// any other death raises the kill counter under the character's name and may leave a
/// replacement and a corpse.
/// </summary>
public sealed class StatusC : Component, IAttackStats
{
    /// <summary>Status points gained per level.</summary>
    public const int StatusPointsPerLevel = 5;

    /// <summary>Skill points gained per level.</summary>
    public const int SkillPointsPerLevel = 1;

    /// <summary>Base maximum mana gained per level.</summary>
    public const int ManaPerLevel = 10;

    /// <summary>Base maximum health gained per level.</summary>
    public const float HealthPerLevel = 20f;

    /// <summary>Percent of the old threshold that the next level's threshold is.</summary>
    public const int MaxExpGrowthPercent = 125;

    /// <summary>Name of the character, given to its object before the first frame; also the store key of its kill counter.</summary>
    public string characterName = "";

    /// <summary>Identifier in the framework's data tables.</summary>
    public int characterId;

    /// <summary>Character level.</summary>
    public int level = 1;

    /// <summary>Base attack, points.</summary>
    public int atk;

    /// <summary>Base defence, points taken off every hit.</summary>
    public int def;

    /// <summary>Base magic attack, points.</summary>
    public int matk;

    /// <summary>Base magic defence, points.</summary>
    public int mdef;

    /// <summary>Experience gathered toward the next level, points.</summary>
    public int exp;

    /// <summary>Experience needed for the next level, points; at 0 or below the character never levels up.</summary>
    public int maxExp = 100;

    /// <summary>Base maximum health, points.</summary>
    public float maxHealth = 100f;

    /// <summary>Maximum health with bonuses, points; recomputed by <see cref="CalculateStatus"/>.</summary>
    public int totalMaxHealth = 100;

    /// <summary>Current health, points.</summary>
    public int health = 100;

    /// <summary>Base maximum mana, points.</summary>
    public int maxMana = 100;

    /// <summary>Maximum mana with bonuses, points; recomputed by <see cref="CalculateStatus"/>.</summary>
    public int totalMaxMana = 100;

    /// <summary>Current mana, points.</summary>
    public int mana = 100;

    /// <summary>Status points to spend, gained on level-up.</summary>
    public int statusPoint;

    /// <summary>Skill points to spend, gained on level-up.</summary>
    public int skillPoint;

    private bool dead;

    /// <summary>Flag for the framework; damage does not read it.</summary>
    public bool immortal;

    /// <summary>The character's visual model.</summary>
    [Optional("only the framework's animation mixing reads it, and it falls back to its own")]
    public SceneObject? mainModel;

    /// <summary>Total attack, points; recomputed by <see cref="CalculateStatus"/>.</summary>
    public int addAtk;

    /// <summary>Defence bonus, points taken off every hit.</summary>
    public int addDef;

    /// <summary>Total magic attack, points; recomputed by <see cref="CalculateStatus"/>.</summary>
    public int addMatk;

    /// <summary>Magic defence bonus, points.</summary>
    public int addMdef;

    /// <summary>Bonus added to the maximum health, points.</summary>
    public int addHP;

    /// <summary>Bonus added to the maximum mana, points.</summary>
    public int addMP;

    /// <summary>Template of the corpse placed where the character dies.</summary>
    [Optional("a character without one leaves no corpse")]
    public Transform? deathBody;

    /// <summary>Name of the spawn point the framework places the player at.</summary>
    public string spawnPointName = "";

    /// <summary>Temporary attack bonus, points.</summary>
    public int buffAtk;

    /// <summary>Temporary defence bonus, points taken off every hit.</summary>
    public int buffDef;

    /// <summary>Temporary magic attack bonus, points.</summary>
    public int buffMatk;

    /// <summary>Temporary magic defence bonus, points.</summary>
    public int buffMdef;

    /// <summary>Framework flag: the character animates through a state machine rather than clips.</summary>
    public bool useMecanim;

    /// <summary>Message sent to the character's own object when it dies; empty sends nothing.</summary>
    [MessageName]
    public string sendMsgWhenDead = "";

    /// <summary>Framework flag: the character takes input or orders.</summary>
    public bool canControl = true;

    /// <summary>Template placed where a non-player character dies, to take its place.</summary>
    [Optional("the player, and a creature that is not replaced, have none")]
    public SceneObject? myNewLife;

    int IAttackStats.Strength => addAtk;

    int IAttackStats.MagicStrength => addMatk;

    public void CalculateStatus()
    {
        addAtk = atk + buffAtk;
        addMatk = matk + buffMatk;
        totalMaxHealth = addHP + (int)MathF.Floor(maxHealth);
        totalMaxMana = addMP + maxMana;
        if (health >= totalMaxHealth)
        {
            health = totalMaxHealth;
        }

        if (mana >= totalMaxMana)
        {
            mana = totalMaxMana;
        }
    }

    /// <summary>Takes <paramref name="amount"/> less the defences off health (a defence above the amount heals) and dies at 0; returns the damage as text.</summary>
    public string OnDamage(int amount, int element)
    {
        var damage = amount - def - addDef - buffDef;
        if (!dead)
        {
            health -= damage;
            if (health <= 0)
            {
                health = 0;
                Enabled = false;
                Death();
            }
        }

        return damage.ToString(CultureInfo.InvariantCulture);
    }

    public void Heal(int hp, int mp)
    {
        health = Math.Min(health + hp, totalMaxHealth);
        mana = Math.Min(mana + mp, totalMaxMana);
    }

    /// <summary>
    /// Fails the level for the player, or counts the kill and leaves the replacement for anyone
    /// else; then leaves the corpse and destroys the character. A second call does nothing.
    /// </summary>
    public void Death()
    {
        if (dead)
        {
            return;
        }

        dead = true;
        if (sendMsgWhenDead.Length > 0)
        {
            SceneObject.Send(sendMsgWhenDead);
        }

        if (Tag == Tags.Player)
        {
            if (GameController.ins.IsAlive())
            {
                GameController.ins.Func_Fail(true);
            }
        }
        else
        {
            var key = ProgressKeys.KillsOf(characterName.Length > 0 ? characterName : Name);
            Store.SetInt(key, Store.GetInt(key) + 1);
            if (myNewLife is not null)
            {
                World.Copy(myNewLife, Transform.Position, Transform.Rotation);
            }
        }

        if (deathBody is not null)
        {
            World.Copy(deathBody.SceneObject, Transform.Position, Transform.Rotation);
        }

        SceneObject.Destroy();
    }

    /// <summary>Adds experience and levels up as many times as it pays for.</summary>
    public void gainEXP(int gain)
    {
        exp += gain;
        while (maxExp > 0 && exp >= maxExp)
        {
            RaiseLevel(exp - maxExp);
        }
    }

    /// <summary>Raises one level with <paramref name="remainingEXP"/> carried over, then any further levels it pays for.</summary>
    public void LevelUp(int remainingEXP)
    {
        RaiseLevel(remainingEXP);
        gainEXP(0);
    }

    protected override void OnBegin()
    {
        if (characterName.Length > 0)
        {
            SceneObject.Name = characterName;
        }

        CalculateStatus();
    }

    private void RaiseLevel(int remainingEXP)
    {
        exp = remainingEXP;
        level += 1;
        statusPoint += StatusPointsPerLevel;
        skillPoint += SkillPointsPerLevel;
        maxMana += ManaPerLevel;
        maxHealth += HealthPerLevel;
        maxExp = maxExp * MaxExpGrowthPercent / 100;
        CalculateStatus();
        health = totalMaxHealth;
        mana = totalMaxMana;
    }

    /// <summary>An element and how effective it is; damage does not read it.</summary>
    public sealed record elem : ICopiedWithTemplate
    {
        /// <summary>Name of the element.</summary>
        public string elementName = "";

        /// <summary>How effective the element is.</summary>
        public int effective;
    }
}
