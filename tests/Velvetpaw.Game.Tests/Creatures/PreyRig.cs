/*
 * Sets up the scene that the prey tests share and hands out its parts as properties. The
 * constructor wires the templates in a ring: the sparrow names its blood, body and respawner, and
 * the respawner names the sparrow, so a kill can bring back another copy. Tests take a live
 * sparrow from Place, hit it or move the cat, advance time with Step, and then find what appeared
 * by name. The rig owns the host, so a test must dispose of the rig.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Tests.Creatures;

/// <summary>
/// A headless world at 50 frames per second with a cat, a three-point route and a sparrow
/// template whose body, blood and respawner are templates too.
/// </summary>
internal sealed class PreyRig : IDisposable
{
    public const float FrameTime = 0.02f;
    public const string RouteName = "Route A";
    /// <summary>
    /// At 0.02 s a frame the hit clip lasts 25 frames, which tests use to step just short of its
    /// end or just past it.
    /// </summary>
    public const float HitSeconds = 0.5f;

    /// <summary>
    /// The order matters: tests use a prey's myIndex as an index into this array.
    /// </summary>
    public static readonly Vector3[] WaypointSpots = [new(0, 0, 10), new(10, 0, 10), new(10, 0, 0)];

    public PreyRig(int health = 10, Action<PreyRunnerC>? setup = null)
    {
        Host = new HeadlessHost(FrameTime);
        var world = Host.World;
        Cat = world.CreateObject("Cat");
        Cat.Tag = Tags.Player;
        // Far enough for a respawner to act at once; tests that must hold it back move the cat to
        // the origin.
        Cat.Transform.Position = new Vector3(0, 0, -100);

        var route = world.CreateObject(RouteName);
        for (var i = 0; i < WaypointSpots.Length; i++)
        {
            var waypoint = world.CreateObject($"WP{i}", route);
            waypoint.Transform.Position = WaypointSpots[i];
            waypoint.Add<SphereCollider>(s => s.Radius = 0.5f);
        }

        Blood = world.CreateTemplate("Blood");
        Body = world.CreateTemplate("Body");
        Respawner = world.CreateTemplate("Respawner");

        Sparrow = world.CreateTemplate(Tags.Sparrow);
        Sparrow.Tag = Tags.Sparrow;
        Sparrow.Add<NavAgent>(a => a.Speed = 8f);
        Sparrow.Add<ClipPlayer>(c => c.Clips = [Run, Hit]);
        Sparrow.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.3f;
        });
        Sparrow.Add<PreyRunnerC>(p =>
        {
            p.MyHealth = health;
            p.myWayName = RouteName;
            p.runAnimation = Run;
            p.hitAnimation = Hit;
            p.BloodSplash = Blood;
            p.RagDoll = Body;
            p.NewLife = Respawner;
            // Runs after the defaults so that a test can override them, and on the template so
            // that copies start with the changed values.
            setup?.Invoke(p);
        });
        // Comes last because the two templates refer to each other and both must exist first.
        Respawner.Add<EnemyGeneratorC>(g => g.ragdoll = Sparrow);
    }

    public AnimationClip Run { get; } = new("Run", 0.4f);

    public AnimationClip Hit { get; } = new("Hit", HitSeconds, loops: false);

    public HeadlessHost Host { get; }

    public SceneObject Cat { get; }

    public SceneObject Sparrow { get; }

    public SceneObject Blood { get; }

    public SceneObject Body { get; }

    public SceneObject Respawner { get; }

    /// <summary>A sparrow copied from the template, at <paramref name="position"/> (the origin by default).</summary>
    public PreyRunnerC Place(Vector3 position = default) =>
        Host.World.Copy(Sparrow, position, Quaternion.Identity).Get<PreyRunnerC>()!;

    public EnemyGeneratorC PlaceRespawner(Vector3 position) =>
        Host.World.Copy(Respawner, position, Quaternion.Identity).Get<EnemyGeneratorC>()!;

    /// <summary>Live objects named <paramref name="name"/>.</summary>
    public List<SceneObject> Named(string name) => [.. Host.World.Objects.Where(o => o.Name == name && o.IsAlive())];

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
