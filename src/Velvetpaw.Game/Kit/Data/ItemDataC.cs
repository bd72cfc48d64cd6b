using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The item database: usable items and equipment, each referred to by its index and <see cref="ItType"/>.</summary>
[Kept("the item database; the game has no inventory, only the equipment records inside are used")]
public sealed class ItemDataC : Component
{
    /// <summary>The usable items.</summary>
    public Usable?[] usableItem = new Usable?[3];

    /// <summary>The equipment.</summary>
    public Equip?[] equipment = new Equip?[3];

    /// <summary>An item that is used up.</summary>
    public sealed record Usable : ICopiedWithTemplate
    {
        /// <summary>Display name.</summary>
        public string itemName = "";

        /// <summary>Icon picture.</summary>
        public Texture? icon;

        /// <summary>Icon sprite.</summary>
        public Sprite? iconSprite;

        /// <summary>Tint of the icon.</summary>
        public Color spriteColor = Color.White;

        /// <summary>Template of the item's model.</summary>
        public SceneObject? model;

        /// <summary>First description line.</summary>
        public string description = "";

        /// <summary>Second description line.</summary>
        public string description2 = "";

        /// <summary>Third description line.</summary>
        public string description3 = "";

        /// <summary>Shop price, coins.</summary>
        public int price = 10;

        /// <summary>Health restored on use, points.</summary>
        public int hpRecover;

        /// <summary>Mana restored on use, points.</summary>
        public int mpRecover;

        /// <summary>Attack gained on use, points.</summary>
        public int atkPlus;

        /// <summary>Defence gained on use, points.</summary>
        public int defPlus;

        /// <summary>Magic attack gained on use, points.</summary>
        public int matkPlus;

        /// <summary>Magic defence gained on use, points.</summary>
        public int mdefPlus;

        /// <summary>Marks the item as not usable.</summary>
        public bool unusable;

        /// <summary>Name of a message sent on use; empty sends none.</summary>
        public string sendMsg = "";
    }

    /// <summary>An item that is worn.</summary>
    public sealed record Equip : ICopiedWithTemplate
    {
        /// <summary>Display name.</summary>
        public string itemName = "";

        /// <summary>Icon picture.</summary>
        public Texture? icon;

        /// <summary>Icon sprite.</summary>
        public Sprite? iconSprite;

        /// <summary>Tint of the icon.</summary>
        public Color spriteColor = Color.White;

        /// <summary>Template of the item's model.</summary>
        public SceneObject? model;

        /// <summary>Flag of the framework's equipment handling.</summary>
        public bool assignAllWeapon = true;

        /// <summary>The weapon allows blocking.</summary>
        public bool canBlock;

        /// <summary>First description line.</summary>
        public string description = "";

        /// <summary>Second description line.</summary>
        public string description2 = "";

        /// <summary>Third description line.</summary>
        public string description3 = "";

        /// <summary>Shop price, coins.</summary>
        public int price = 10;

        /// <summary>Weapon kind number.</summary>
        public int weaponType;

        /// <summary>Attack value, points.</summary>
        public int attack = 5;

        /// <summary>Defence value, points.</summary>
        public int defense;

        /// <summary>Magic attack value, points.</summary>
        public int magicAttack;

        /// <summary>Magic defence value, points.</summary>
        public int magicDefense;

        /// <summary>Health bonus, points.</summary>
        public int hpBonus;

        /// <summary>Mana bonus, points.</summary>
        public int mpBonus;

        /// <summary>Equipment slot.</summary>
        public EqType EquipmentType = EqType.Weapon;

        /// <summary>Template of the weapon's attack object.</summary>
        public SceneObject? attackPrefab;

        /// <summary>Attack animations of the combo.</summary>
        public AnimationClip?[] attackCombo = new AnimationClip?[3];

        /// <summary>Idle animation.</summary>
        public AnimationClip? idleAnimation;

        /// <summary>Running animation.</summary>
        public AnimationClip? runAnimation;

        /// <summary>Animation of a step to the right.</summary>
        public AnimationClip? rightAnimation;

        /// <summary>Animation of a step to the left.</summary>
        public AnimationClip? leftAnimation;

        /// <summary>Animation of a step back.</summary>
        public AnimationClip? backAnimation;

        /// <summary>Falling animation.</summary>
        public AnimationClip? jumpAnimation;

        /// <summary>Take-off animation.</summary>
        public AnimationClip? jumpUpAnimation;

        /// <summary>Blocking animation.</summary>
        public AnimationClip? blockingAnimation;

        /// <summary>How the wearer moves while attacking.</summary>
        public whileAtk whileAttack = whileAtk.MeleeFwd;

        /// <summary>Attack timing value, seconds.</summary>
        public float attackSpeed = 0.18f;

        /// <summary>Attack timing value, seconds.</summary>
        public float attackDelay = 0.12f;

        /// <summary>Attack sound.</summary>
        public AudioClip? soundEffect;

        /// <summary>Resistance values.</summary>
        public Resist? statusResist;

        /// <summary>The wearer can jump twice.</summary>
        public bool canDoubleJump;

        /// <summary>Hidden auto-guard bonus.</summary>
        public int autoGuard;

        /// <summary>Hidden drain-touch bonus.</summary>
        public int drainTouch;

        /// <summary>Hidden mana-saving bonus.</summary>
        public int mpReduce;

        /// <summary>Id of an item the equipment requires.</summary>
        public int requireItemId;
    }
}
