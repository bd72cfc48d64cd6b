using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Kit.Bullets;
using Velvetpaw.Game.Kit.Data;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Game.Kit.Pets;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// What the adventure cat carries beyond the kit of the levels: the eyes that find someone to talk
/// to ("e"), and the call ("q") that brings a kitten to fight beside it, stronger as the cat grows.
/// </summary>
public static class PetSummon
{
    /// <summary>The key that calls the kitten.</summary>
    public const string Key = "q";

    /// <summary>Mana the call costs, points.</summary>
    public const int ManaCost = 30;

    /// <summary>The kitten at the cat's first level; a fresh record each time, since a summon keeps the one it is given.</summary>
    public static StatusParam Weakest => new() { atk = 3, def = 0, matk = 2, mdef = 0, maxHealth = 60, maxMana = 20 };

    /// <summary>The kitten at <see cref="TopLevel"/>.</summary>
    public static StatusParam Strongest => new() { atk = 60, def = 20, matk = 40, mdef = 15, maxHealth = 900, maxMana = 300 };

    /// <summary>The cat's level at which the kitten has <see cref="Strongest"/>.</summary>
    public const int TopLevel = 30;


    /// <summary>Gives the adventure cat its eyes for events and its call for the kitten.</summary>
    public static void Equip(World world, SceneObject cat)
    {
        var eyes = world.CreateObject("Eyes", cat);
        eyes.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.2f);
        eyes.Add<PlayerActivateEvent>(p =>
        {
            p.textStyle = new GuiStyle(22, Palette.Cream, TextAlignment.MiddleCenter);
            p.promptAction = "Talk";
            p.checkDistance = 2f;
        });
        cat.Add<SkillKeyC>(k =>
        {
            k.key = Key;
            k.skill = new SkillSetting { skillName = "Call the kitten", skillPrefab = Carrier(world).Transform, manaCost = ManaCost, coolDown = 2 };
        });
    }

    /// <summary>The summon's carrier: it brings the kitten and goes.</summary>
    private static SceneObject Carrier(World world)
    {
        var popup = world.CreateTemplate("Kitten Number");
        popup.Add<DamagePopupC>();
        var carrier = world.CreateTemplate("Kitten Call");
        carrier.Add<BulletStatusC>(b => b.Popup = popup.Transform);
        carrier.Add<SpawnPetC>(s =>
        {
            s.petPrefab = Kitten(world, popup);
            s.autoSetLvStatus = true;
            s.maxLevel = TopLevel;
            s.minStatus = Weakest;
            s.maxStatus = Strongest;
        });
        return carrier;
    }

    /// <summary>A small white kitten on the cat's side that follows the cat and claws at imps.</summary>
    private static SceneObject Kitten(World world, SceneObject popup)
    {
        var kitten = world.CreateTemplate("Kitten");
        kitten.Tag = Tags.Ally;
        var model = CatModel.Build(world, "Kitten Model", kitten);
        model.Transform.LocalScale = new Vector3(0.6f);
        KittenLooks.Dress(world, model);
        kitten.Add<CharacterController>(c =>
        {
            c.Center = new Vector3(0f, 0.25f, 0f);
            c.Radius = 0.2f;
            c.Height = 0.5f;
        });
        kitten.Add<StatusC>(s => s.characterName = "Kitten");
        kitten.Add<StrideByMotion>(s => s.anim = model.Get<AnimationStateMachine>());
        kitten.Add<AIfriendC>(a =>
        {
            a.attackPrefab = Swipe(world, popup);
            a.followDistance = 1.6f;
            a.speed = 4.5f;
        });
        kitten.Add<BlobShadow>(s => s.Size = new Vector2(0.45f, 0.7f));
        return kitten;
    }

    /// <summary>The kitten's claw swipe: it rides along with the kitten for a moment.</summary>
    private static SceneObject Swipe(World world, SceneObject popup)
    {
        var swipe = world.CreateTemplate("Kitten Swipe");
        SceneryModels.Part(world, "Arc", swipe, PrimitiveMeshes.Sphere, SwipeMaterials.Of(world).Claw, Vector3.Zero, new Vector3(0.5f, 0.08f, 0.3f));
        swipe.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.4f;
        });
        swipe.Add<BulletStatusC>(b =>
        {
            b.Popup = popup.Transform;
            b.damage = 4;
            b.damageMax = 8;
        });
        swipe.Add<BulletSetParentC>(p => p.duration = 0.25f);
        return swipe;
    }

    /// <summary>The kitten's swipe material, made once per world.</summary>
    private sealed class SwipeMaterials
    {
        public Material Claw { get; } = new Material("KittenSwipe") { Color = new Color(1f, 1f, 1f, 0.45f) };

        public static SwipeMaterials Of(World world) => world.Services.GetOrAdd(_ => new SwipeMaterials());
    }
}
