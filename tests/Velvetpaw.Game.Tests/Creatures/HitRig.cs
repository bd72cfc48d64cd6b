using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Tests.Creatures;

/// <summary>
/// A headless world at 50 frames per second with a shaking main camera, a damage number template,
/// the cat (with a status, at the origin) and, unless left out, a level controller with its enemy display.
/// </summary>
internal sealed class HitRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public HitRig(bool withController = true, int seed = 1)
    {
        Host = new HeadlessHost(FrameTime, seed);
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Engine.Rendering.Camera.MainTag;
        camera.Transform.Position = new Vector3(0, 3, -10);
        camera.Add<Engine.Rendering.Camera>();
        Camera = camera.Add<ARPGcameraC>();

        Popup = World.CreateTemplate("Popup");
        Popup.Add<DamagePopupC>();

        Cat = Character("Cat", Tags.Player, Vector3.Zero);
        if (withController)
        {
            Display = World.CreateObject("EnemyDisplay");
            Controller = World.CreateObject("GameController").Add<GameController>(c =>
            {
                c._SceneIndex = 1;
                c.Ui_C = World.CreateObject("Controls").Add<Canvas>();
                c.txtmenuScore = World.CreateObject("Score").Add<UiText>();
                c.EnemyActive = Display;
                c.EnemyIcon = Display.CreateChild("Icon").Add<UiImage>();
                c.EnemyHealthBar = Display.CreateChild("Bar").Add<UiImage>();
            });
            Display.SetActive(false);
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ARPGcameraC Camera { get; }

    public SceneObject Popup { get; }

    public StatusC Cat { get; }

    public GameController? Controller { get; }

    public SceneObject? Display { get; }

    /// <summary>A character with 100 health and a small body at <paramref name="at"/>; its first frame runs with the next step.</summary>
    public StatusC Character(string name, string tag, Vector3 at, int def = 0)
    {
        var character = World.CreateObject(name);
        character.Tag = tag;
        character.Transform.Position = at;
        character.Add<SphereCollider>(s => s.Radius = 0.3f);
        return character.Add<StatusC>(s => s.def = def);
    }

    /// <summary>A sparrow with 100 health at <paramref name="at"/>.</summary>
    public PreyRunnerC Prey(Vector3 at)
    {
        var hit = new AnimationClip("Hit", 0.3f, loops: false);
        var prey = World.CreateObject(Tags.Sparrow);
        prey.Tag = Tags.Sparrow;
        prey.Transform.Position = at;
        prey.Add<SphereCollider>(s => s.Radius = 0.3f);
        prey.Add<ClipPlayer>(c => c.Clips = [hit]);
        return prey.Add<PreyRunnerC>(p =>
        {
            p.MyHealth = 100;
            p.hitAnimation = hit;
            p.BloodSplash = World.CreateTemplate("Blood");
        });
    }

    /// <summary>
    /// A hit of the cat dealing <paramref name="totalDamage"/>, configured by <paramref name="setup"/>,
    /// whose trigger volume appears at <paramref name="at"/>; nothing is stepped yet.
    /// </summary>
    public BulletStatusC Hit(Vector3 at, int totalDamage = 12, Action<BulletStatusC>? setup = null)
    {
        var hit = World.CreateObject("Hit");
        hit.Transform.Position = at;
        hit.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.5f;
        });
        return hit.Add<BulletStatusC>(b =>
        {
            b.Popup = Popup.Transform;
            b.shooter = Cat.SceneObject;
            b.totalDamage = totalDamage;
            setup?.Invoke(b);
        });
    }

    public List<DamagePopupC> Popups() => World.FindComponents<DamagePopupC>();

    public void Dispose() => Host.Dispose();
}
