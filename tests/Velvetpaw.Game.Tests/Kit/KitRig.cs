using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Platform.Events;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Tests.Kit;

/// <summary>A headless world at 50 frames per second (one physics step a frame) for the kit's scene scripts.</summary>
internal sealed class KitRig : IDisposable
{
    public const float FrameTime = 0.02f;

    public KitRig() => Host = new HeadlessHost(FrameTime);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>A character with a status and a small body at <paramref name="at"/>.</summary>
    public StatusC Character(string name, string tag, Vector3 at)
    {
        var character = World.CreateObject(name);
        character.Tag = tag;
        character.Transform.Position = at;
        character.Add<SphereCollider>(s => s.Radius = 0.3f);
        return character.Add<StatusC>();
    }

    /// <summary>A wall: a solid box tagged "Wall", <paramref name="size"/> units, centred at <paramref name="at"/>.</summary>
    public SceneObject Wall(Vector3 at, Vector3 size)
    {
        var wall = World.CreateObject("Wall");
        wall.Tag = Tags.Wall;
        wall.Transform.Position = at;
        wall.Add<BoxCollider>(b => b.Size = size);
        return wall;
    }

    /// <summary>
    /// A projectile at <paramref name="at"/> with a small trigger volume, a rigid body (unless left
    /// out) and a hit for <paramref name="shooter"/>'s side, carrying <typeparamref name="T"/>.
    /// </summary>
    public T Projectile<T>(Vector3 at, Action<T>? setup = null, StatusC? shooter = null, bool withBody = true, Action<BulletStatusC>? hit = null)
        where T : Component, new()
    {
        var projectile = World.CreateObject("Projectile");
        projectile.Transform.Position = at;
        projectile.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.2f;
        });
        if (withBody)
        {
            projectile.Add<RigidBody>(r => r.UseGravity = false);
        }

        projectile.Add<BulletStatusC>(b =>
        {
            b.Popup = Popup.Transform;
            b.totalDamage = 30;
            b.shooter = shooter?.SceneObject;
            b.shooterTag = shooter?.Tag ?? Tags.Player;
            hit?.Invoke(b);
        });
        return projectile.Add(setup);
    }

    /// <summary>The template of the damage number that hits show.</summary>
    public SceneObject Popup => _popup ??= MakePopup();

    /// <summary>Objects named <paramref name="name"/> in the world now.</summary>
    public int Count(string name) => World.Objects.Count(o => o.Name == name && o.IsAlive());

    public void Dispose() => Host.Dispose();

    private SceneObject? _popup;

    private SceneObject MakePopup()
    {
        var popup = World.CreateTemplate("Popup");
        popup.Add<DamagePopupC>();
        return popup;
    }
}

/// <summary>An event step that only counts how often it ran; it advances when told to.</summary>
internal sealed class MarkStep : EventSetting
{
    public int Runs { get; private set; }

    protected override void Begin() => Runs++;
}
