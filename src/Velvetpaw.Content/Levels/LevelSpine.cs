using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Photo;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Menu;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Framework;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// Builds the wiring every level scene shares from its description: the scenery, the player's cat,
/// the controller with its screens, sounds and cameras, the level selector with the levels, and the
/// music.
/// </summary>
public static class LevelSpine
{
    /// <summary>
    /// The level's row in the scene table: the ad coordinator and the sun, then the level as
    /// <paramref name="describe"/> tells it at each load; with a faulty level file, the fault and the way back.
    /// </summary>
    public static SceneEntry Scene(string name, Func<World, LevelDescription> describe) =>
        new(name, frame =>
        {
            if (FaultyLevelScreen.Read(frame.World, name, describe) is { } level)
            {
                Build(frame.World, level);
            }
        })
        {
            Sun = new Vector3(50f, 35f, 0f),
        };

    private static void Build(World world, LevelDescription level)
    {
        level.Scenery(world);
        var cat = BuildCat(world, level.Cat);
        var controller = world.CreateObject("GameController").Add<GameController>();
        var screens = LevelScreens.Build(world, controller, cat, level.SceneName, level.Ending);
        cat._StaminaBar = screens.StaminaBar;
        cat._healthBar = screens.HealthBar;
        cat.BtnEat = screens.Meal;
        cat.EatBar = screens.BiteBar;
        cat.TxtEatTimes = screens.BiteCount;
        var pickups = cat.SceneObject.Get<PlayerForceC>()!;
        pickups._txtCoins = screens.CoinCount;
        pickups.ButtonParent = screens.SitButton;
        pickups._coinSound = Sound(world, "Coin Sound", LevelSounds.Of(world).Coin).SceneObject;
        var items = cat.SceneObject.Get<MyPlayerItems>()!;
        items._CoinsCollectSound = Sound(world, "Small Coin Sound", LevelSounds.Of(world).SmallCoin).SceneObject;

        var playerCamera = SceneEntry.AddMainCamera(world, "Player Camera", setup: c => c.FieldOfView = 55f);
        playerCamera.Add<ARPGcameraC>(f => f.target = cat.Transform);
        PhotoStrip.Add(world, playerCamera);

        // The end camera and the success effect ride with the cat, so they find it wherever it finished.
        var endCamera = SceneEntry.AddMainCamera(world, "End Camera", cat.SceneObject, c => c.FieldOfView = 45f);
        endCamera.Transform.LocalPosition = new Vector3(0.6f, 1.1f, 2.4f);
        endCamera.Transform.LocalRotation = Transform.LookRotation(new Vector3(-0.6f, -0.7f, -2.4f), Vector3.UnitY);
        endCamera.SetActive(false);
        var effect = Sparkles.Success(world, cat.SceneObject).SceneObject;
        effect.SetActive(false);

        var parts = new LevelParts(world, cat, screens, controller);
        var selector = BuildSelector(world, level, parts);
        if (level.Music is { } music)
        {
            world.CreateObject(ObjectNames.LevelMusicObject).Add<AudioSource>(s =>
            {
                s.Clip = music;
                s.Loop = true;
                s.Music = true;
                s.Volume = 0.45f;
                s.PlaysOnBegin = true;
            });
        }

        controller.c_canvases = screens.Panels;
        controller.Ui_C = screens.Controls;
        controller.scrStr = ProgressKeys.TotalScore;
        controller.txtmenuScore = screens.Balance;
        controller.myNextFunc = selector;
        controller.winSound = Sound(world, "Win Sound", LevelSounds.Of(world).Win);
        controller.failSound = Sound(world, "Fail Sound", LevelSounds.Of(world).Fail);
        controller._SceneIndex = level.SceneIndex;
        controller.levelUpParticale = effect;
        controller._playerCamera = playerCamera;
        controller.EndCamera = endCamera;
        // Only a mission level counts the display down; anywhere else it waits hidden for its first hit.
        screens.EnemyDisplay.SetActive(level.SceneIndex == 0);
        // Only a mission level has missions to show.
        screens.MissionsButton.SetActive(level.SceneIndex == 0);
        controller.EnemyActive = screens.EnemyDisplay;
        controller.EnemyIcon = screens.EnemyIcon;
        controller.EnemyHealthBar = screens.EnemyHealthBar;
        level.Connect?.Invoke(parts);
    }

    /// <summary>The level's cat, which also counts the level's coins and picks up and knocks over what it meets.</summary>
    private static PlayerAnimatorC BuildCat(World world, CatTuning tuning)
    {
        var cat = FitCat(world, CatModel.Build(world, "Cat"), tuning);
        cat.SceneObject.Add<PlayerForceC>(f =>
        {
            f.myForce = 160f;
            f.CoinHit = PropModels.CoinBurst(world, "Coin Glitter", Palette.Gold);
        });
        cat.SceneObject.Add<MyPlayerItems>(i => i._coinsParticle = PropModels.CoinBurst(world, "Small Coin Glitter", new Color(0.95f, 0.6f, 0.35f)));
        return cat;
    }

    /// <summary>Makes <paramref name="cat"/> the player's: its tag, shadow, status, body, paw strike and controller, moving as <paramref name="tuning"/> says.</summary>
    internal static PlayerAnimatorC FitCat(World world, SceneObject cat, CatTuning tuning)
    {
        cat.Tag = Tags.Player;
        WardrobeModels.Of(world).DressAsWorn(world, cat);
        cat.Add<BlobShadow>(s => s.Size = new Vector2(0.75f, 1.25f));
        cat.Add<HitReaction>();
        cat.Add<AttackerMarker>();
        cat.Add<MinimapMarkerC>(m => m.icon = MinimapIcons.Cat());
        cat.Add<StatusC>(s =>
        {
            s.maxHealth = 100f;
            s.health = 100;
            s.deathBody = CatBody(world).Transform;
        });
        cat.Add<RigidBody>(b =>
        {
            b.Mass = 4f;
            b.FreezeRotation = RotationLock.All;
        });
        cat.Add<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.36f, 0f);
            c.Size = new Vector3(0.36f, 0.7f, 0.95f);
        });
        // In front of the chest, where the paw lands.
        var attackPoint = world.CreateObject("AttackPoint", cat).Transform;
        attackPoint.LocalPosition = new Vector3(0f, 0.3f, 0.7f);
        var melee = MeleeHit(world);
        return cat.Add<PlayerAnimatorC>(p =>
        {
            p.melee = melee;
            p.AttackPoint = attackPoint;
            p.anim = cat.Get<AnimationStateMachine>();
            p.walkSpeed = tuning.WalkSpeed;
            p.maxSpeed = tuning.MaxSpeed;
            p.JumpHeight = tuning.JumpHeight;
            p.jumpTime = tuning.JumpTime;
            p.TotalStamina = tuning.Stamina;
            p.costStamina = tuning.StaminaCost;
            p.Halloween = FoodModels.Leftover(world);
        });
    }

    /// <summary>The template of the cat once it has died: lying on its side where it fell.</summary>
    private static SceneObject CatBody(World world)
    {
        var body = world.CreateTemplate("Cat body");
        var cat = CatModel.Build(world, "Lying cat", body);
        cat.Transform.LocalPosition = new Vector3(0.2f, 0.08f, 0f);
        cat.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return body;
    }

    /// <summary>Radius of the paw strike's hit, units: a swipe that reaches a bird ahead of the paw or a little to its side.</summary>
    public const float PawReach = 0.75f;

    /// <summary>The paw strike's hit: a small trigger sphere that lives a fifth of a second, with a damage number and now and then a critical hit.</summary>
    private static SceneObject MeleeHit(World world)
    {
        var popup = world.CreateTemplate("Damage Number");
        popup.Add<DamagePopupC>();
        return StrikeHits.Template(world, "Paw Hit", PawReach, b =>
        {
            b.Popup = popup.Transform;
            b.criticalChance = 10;
            b.flinch = true;
            b.hitEffect = BloodSplash.Template(world);
        });
    }

    /// <summary>The levels, hidden until the selector shows the stored one, each with its start point "Start n" under "Level n".</summary>
    private static SceneObject BuildSelector(World world, LevelDescription level, LevelParts parts)
    {
        var roots = new SceneObject[level.Levels.Count];
        var starts = new Transform[level.Levels.Count];
        for (var i = 0; i < roots.Length; i++)
        {
            var stage = level.Levels[i];
            roots[i] = world.CreateObject("Level " + (i + 1));
            starts[i] = world.CreateObject("Start " + (i + 1), roots[i]).Transform;
            starts[i].Position = stage.Start;
            starts[i].EulerAngles = new Vector3(0f, stage.StartYaw, 0f);
            stage.Furnish?.Invoke(world, roots[i]);
            stage.Goals?.Invoke(parts, roots[i]);
        }

        foreach (var root in roots)
        {
            root.SetActive(false);
        }

        var selector = world.CreateObject("LevelSelector");
        selector.Add<LevelActive>(l =>
        {
            l._levels = roots;
            l._Positions = starts;
            l._Player = parts.Cat.Transform;
            l.strmyLevels = level.LevelKey;
            l.TotalCoins = level.Levels.Select(stage => stage.Coins).ToArray();
        });
        return selector;
    }

    private static AudioSource Sound(World world, string name, AudioClip clip)
    {
        var sound = world.CreateObject(name);
        sound.Add<CliclVolumeC>(c => c.strSound = MainMenuScene.SoundKey);
        return sound.Add<AudioSource>(s => s.Clip = clip);
    }
}
