using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The mission level: a street of houses with lawns, fences, trees and benches, the player's cat,
/// the level's controller with its screens, its cameras, sounds and music, and two levels whose
/// start points the level selector chooses from the stored level index.
/// </summary>
public static class NeighbourhoodScene
{
    public const string Name = "Neighbourhood";

    /// <summary>Store key of this scene's current level index.</summary>
    public const string LevelKey = "NeighbourhoodLevel";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        SceneBasics.AdCoordinator(world);
        SceneBasics.Sun(world, new Vector3(50f, 35f, 0f));

        Neighbourhood.Build(world);
        var cat = BuildCat(world);
        var controller = world.CreateObject("GameController").Add<GameController>();
        var screens = LevelScreens.Build(world, controller, cat, Name);
        cat._StaminaBar = screens.StaminaBar;

        var playerCamera = SceneBasics.MainCamera(world, "Player Camera", setup: c => c.FieldOfView = 55f);
        playerCamera.Add<FollowCamera>(f => f.Target = cat.Transform);

        // The end camera and the success effect ride with the cat, so they find it wherever it finished.
        var endCamera = SceneBasics.MainCamera(world, "End Camera", cat.SceneObject, c => c.FieldOfView = 45f);
        endCamera.Transform.LocalPosition = new Vector3(0.6f, 1.1f, 2.4f);
        endCamera.Transform.LocalRotation = Transform.LookRotation(new Vector3(-0.6f, -0.7f, -2.4f), Vector3.UnitY);
        endCamera.SetActive(false);
        var effect = SuccessEffect(world, cat.SceneObject);

        var levels = BuildLevels(world);
        var selector = world.CreateObject("LevelSelector");
        selector.Add<LevelActive>(l =>
        {
            l._levels = levels.Select(level => level.Root).ToArray();
            l._Positions = levels.Select(level => level.Start).ToArray();
            l._Player = cat.Transform;
            l.strmyLevels = LevelKey;
            l.TotalCoins = new int[levels.Length];
        });

        var music = world.CreateObject(SceneNames.LevelMusicObject);
        music.Add<AudioSource>(s =>
        {
            s.Clip = LevelSounds.Music;
            s.Loop = true;
            s.Volume = 0.45f;
            s.PlaysOnBegin = true;
        });

        controller.c_canvases = screens.Panels;
        controller.Ui_C = screens.Controls;
        controller.scrStr = Velvetpaw.Game.Progress.ProgressKeys.TotalScore;
        controller.txtmenuScore = screens.Balance;
        controller.myNextFunc = selector;
        controller.winSound = Sound(world, "Win Sound", LevelSounds.Win);
        controller.failSound = Sound(world, "Fail Sound", LevelSounds.Fail);
        controller._SceneIndex = 0;
        controller.levelUpParticale = effect;
        controller._playerCamera = playerCamera;
        controller.EndCamera = endCamera;
        controller.EnemyActive = world.CreateObject("EnemyDisplay");
        controller.SceneObject.Add<LevelDebugKeys>();
    }

    private static PlayerAnimatorC BuildCat(World world)
    {
        var cat = CatModel.Build(world, "Cat");
        cat.Tag = "Player";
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
        return cat.Add<PlayerAnimatorC>(p =>
        {
            p.anim = cat.Get<Velvetpaw.Engine.Animation.AnimationStateMachine>();
            p.walkSpeed = 2.2f;
            p.maxSpeed = 5f;
            p.JumpHeight = 4f;
            p.jumpTime = 0.8f;
            p.TotalStamina = 100f;
            p.costStamina = 0.5f;
        });
    }

    private static (SceneObject Root, Transform Start)[] BuildLevels(World world)
    {
        var first = world.CreateObject("Level 1");
        var firstStart = world.CreateObject("Start 1", first).Transform;
        firstStart.Position = new Vector3(0f, 0.05f, 0f);
        Neighbourhood.Bench(world, first, new Vector3(-4f, 0f, 1.5f), 90f);

        var second = world.CreateObject("Level 2");
        var secondStart = world.CreateObject("Start 2", second).Transform;
        secondStart.Position = new Vector3(-12f, 0.05f, -4f);
        secondStart.EulerAngles = new Vector3(0f, 60f, 0f);
        Neighbourhood.Bench(world, second, new Vector3(-8f, 0f, -1f), 0f);
        Neighbourhood.Bench(world, second, new Vector3(6f, 0f, -2f), 30f);

        foreach (var level in new[] { first, second })
        {
            level.SetActive(false);
        }

        return [(first, firstStart), (second, secondStart)];
    }

    private static SceneObject SuccessEffect(World world, SceneObject cat)
    {
        var effect = world.CreateObject("Success Effect", cat);
        var gold = new Material("Sparkle") { Color = Palette.Gold };
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var spark = world.CreateObject("Sparkle", effect);
            spark.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.7f, 0.9f + (0.15f * (i % 2)), MathF.Sin(angle) * 0.7f);
            spark.Transform.LocalScale = new Vector3(0.09f);
            spark.Add<MeshRenderer>(r => { r.Mesh = PrimitiveMeshes.Sphere; r.Material = gold; });
        }

        effect.SetActive(false);
        return effect;
    }

    private static AudioSource Sound(World world, string name, AudioClip clip) =>
        world.CreateObject(name).Add<AudioSource>(s => s.Clip = clip);
}
