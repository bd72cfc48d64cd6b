using System.Globalization;
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Creatures;

/// <summary>
/// The hit of one attack: configured by its attacker right after it is created, it resolves what
/// each contact of its trigger volume does: damage to the opposing side with damage numbers and
/// critical hits, bites on prey, drain for the attacker, the report to the level's enemy display,
/// and an optional area blast. Unless it penetrates, it ends with its first contact that counts.
/// </summary>
[Sends(FlinchMessage, When = nameof(flinch))]
public sealed class BulletStatusC : Component, IAttackHit
{
    /// <summary>The message a flinching hit sends the struck character.</summary>
    public const string FlinchMessage = "Flinch";

    /// <summary>Strength of the camera shake on a critical hit, units.</summary>
    public const float CriticalShakeStrength = 0.5f;

    /// <summary>Length of the camera shake on a critical hit, seconds.</summary>
    public const float CriticalShakeSeconds = 0.35f;

    /// <summary>Lowest damage a hit on a prey deals, points.</summary>
    public const int PreyDamageMin = 2;

    /// <summary>Upper bound (excluded) of the damage a hit on a prey deals, points.</summary>
    public const int PreyDamageMax = 15;

    /// <summary>Units above a struck prey at which the damage number appears.</summary>
    public const float PreyPopupHeight = 0.3f;

    /// <summary>Units above the shooter at which its drain number appears.</summary>
    public const float DrainPopupHeight = 0.75f;

    /// <summary>Lower bound of the random damage, points.</summary>
    public int damage = 10;

    /// <summary>Upper bound (excluded) of the random damage, points.</summary>
    public int damageMax = 20;

    /// <summary>Attack value of the shooter, points; replaced by <see cref="Setting"/>.</summary>
    public int playerAttack = 5;

    /// <summary>Damage each contact deals, points; computed by <see cref="Setting"/> and doubled by a critical hit.</summary>
    public int totalDamage;

    /// <summary>Spread of the damage, percent; kept within 1..100.</summary>
    public int variance = 15;

    /// <summary>Chance of a critical hit, percent; 0 never rolls.</summary>
    public int criticalChance;

    /// <summary>Side of the shooter: "Player" or "Enemy".</summary>
    public string shooterTag = Tags.Player;

    /// <summary>The attacker.</summary>
    [Optional("a hit may outlive its shooter, or have none")]
    public SceneObject? shooter;

    /// <summary>Template of the damage number shown at a hit.</summary>
    public Transform? Popup;

    /// <summary>Effect created where the hit lands.</summary>
    [Optional("a hit may land without an effect")]
    public SceneObject? hitEffect;

    /// <summary>Send the struck character the message "Flinch".</summary>
    public bool flinch;

    /// <summary>The hit survives contacts that would otherwise end it.</summary>
    public bool penetrate;

    private string popDamage = "";

    /// <summary>Physic hits deal their damage through the struck status; magic ones do not.</summary>
    public AtkType AttackType = AtkType.Physic;

    /// <summary>Element passed to the damage call.</summary>
    public Elementala element = Elementala.Normal;

    /// <summary>Share of the damage dealt that heals the shooter, percent.</summary>
    public int drainHp;

    /// <summary>The area blast.</summary>
    public BombHit bombHitSetting = new();

    /// <summary>Takes the shooter's values and rolls the damage every contact of this hit deals.</summary>
    public void Setting(int str, int mag, string tag, SceneObject? owner)
    {
        playerAttack = AttackType == AtkType.Physic ? str : mag;
        shooterTag = tag;
        shooter = owner;

        // A template's spread is kept in range before the roll too, so that no hit deals negative damage.
        ClampVariance();
        var r1 = Random.Range(damage, damageMax);
        var r2 = Random.Range(100 - variance, 100 + variance);
        totalDamage = (playerAttack + r1) * r2 / 100;
    }

    /// <summary>Damages every character of the opposing side within the blast radius, once each.</summary>
    public void ExplosionDamage()
    {
        var inReach = World.Physics.OverlapSphere(Transform.Position, bombHitSetting.bombRadius);
        if (bombHitSetting.bombEffect is not null)
        {
            World.Copy(bombHitSetting.bombEffect, Transform.Position, Transform.Rotation);
        }

        foreach (var struck in inReach.Select(c => c.SceneObject).Distinct().Where(Opposes))
        {
            struck.Get<StatusC>()!.OnDamage(totalDamage, (int)element);
        }
    }

    protected override void OnBegin() => ClampVariance();

    protected override void OnTriggerEntered(Collider other)
    {
        // A hit that has ended strikes nothing more, though it stays until the frame ends.
        if (SceneObject.IsDestroyRequested)
        {
            return;
        }

        var struck = other.SceneObject;
        if (shooterTag == Tags.Player && struck.Tag == Tags.Enemy)
        {
            PlayerHitsEnemy(struck);
        }
        else if (shooter.IsAlive() && shooter.Tag == Tags.Player && struck.Tag == Tags.Boss)
        {
            SceneObject.Destroy();
        }
        else if (shooterTag == Tags.Enemy && (struck.Tag == Tags.Player || struck.Tag == Tags.Ally))
        {
            EnemyHitsPlayer(struck);
        }
        else if (shooterTag == Tags.Player && struck.Tag == Tags.Civilian)
        {
            End();
        }
        else if (shooterTag == Tags.Player && struck.Tag == Tags.Sparrow)
        {
            var prey = struck.Get<PreyRunnerC>()!;
            var before = prey.MyHealth;
            prey.DamageHealth(PreyDamageMin, PreyDamageMax);
            ShowNumber(struck.Transform.Position + (Vector3.UnitY * PreyPopupHeight), (before - prey.MyHealth).ToString(CultureInfo.InvariantCulture), Color.White);
            End();
        }
    }

    private void PlayerHitsEnemy(SceneObject enemy)
    {
        var popup = World.Copy(Popup!.SceneObject, enemy.Transform.Position, Transform.Rotation).Get<DamagePopupC>()!;
        if (criticalChance > 0)
        {
            criticalChance = Math.Min(criticalChance, 100);
            if (Random.Range(0, 100) <= criticalChance)
            {
                Camera.FindMain(World)?.SceneObject.Get<ARPGcameraC>()?.Shake(CriticalShakeStrength, CriticalShakeSeconds);
                popup.critical = true;
                totalDamage *= 2;
            }
        }

        if (AttackType == AtkType.Physic)
        {
            popDamage = enemy.Get<StatusC>()!.OnDamage(totalDamage, (int)element);
        }

        popup.damage = "+" + popDamage;
        Land(enemy);
        Drain("+ ");
        if (GameController.ins.IsAlive())
        {
            GameController.ins.FuncEnemyHealth(enemy);
        }

        End();
    }

    private void EnemyHitsPlayer(SceneObject target)
    {
        if (AttackType == AtkType.Physic)
        {
            popDamage = target.Get<StatusC>()!.OnDamage(totalDamage, (int)element);
        }

        ShowNumber(Transform.Position, popDamage, Color.Red);
        Land(target);
        Drain("- ");
        End();
    }

    /// <summary>The hit effect, the flinch and the blast that follow a hit on a character.</summary>
    private void Land(SceneObject target)
    {
        if (hitEffect is not null)
        {
            World.Copy(hitEffect, Transform.Position, Transform.Rotation);
        }

        if (flinch)
        {
            var away = target.Transform.Position - Transform.Position;
            target.Send(FlinchMessage, away == Vector3.Zero ? away : Vector3.Normalize(away));
        }

        if (bombHitSetting.enable)
        {
            ExplosionDamage();
        }
    }

    /// <summary>Heals the shooter by <see cref="drainHp"/> percent of the damage dealt, at least 1, with a green number.</summary>
    private void Drain(string sign)
    {
        // No damage text (a magic hit that dealt none) drains nothing.
        if (drainHp <= 0 || !shooter.IsAlive() || popDamage is "Miss" or "Evaded" or "Guard" or "Invulnerable"
            || !int.TryParse(popDamage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var dealt))
        {
            return;
        }

        var d = dealt * drainHp;
        var amount = d > 99 ? d / 100 : 1;
        ShowNumber(shooter.Transform.Position + (Vector3.UnitY * DrainPopupHeight), sign + amount.ToString(CultureInfo.InvariantCulture), Color.Green);
        shooter.Get<StatusC>()!.Heal(amount, 0);
    }

    private void ShowNumber(Vector3 where, string text, Color color)
    {
        var popup = World.Copy(Popup!.SceneObject, where, Transform.Rotation).Get<DamagePopupC>()!;
        popup.damage = text;
        popup.textColor = color;
    }

    private bool Opposes(SceneObject other) => shooterTag switch
    {
        Tags.Player => other.Tag == Tags.Enemy,
        Tags.Enemy => other.Tag is Tags.Player or Tags.Ally,
        _ => false,
    };

    private void End()
    {
        if (!penetrate)
        {
            SceneObject.Destroy();
        }
    }

    private void ClampVariance()
    {
        if (variance > 99)
        {
            variance = 100;
        }
        else if (variance <= 1)
        {
            variance = 1;
        }
    }
}
