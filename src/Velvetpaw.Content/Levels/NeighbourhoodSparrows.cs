using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Navigation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Platform.Minimap;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// Sparrows hopping round two loops on the lawns south of the road, two on each. A sparrow that
/// dies bleeds, leaves a body that lies a while, and a respawner that brings a new one back to
/// its loop once the cat has gone.
/// </summary>
public static class NeighbourhoodSparrows
{
    /// <summary>Points a loop has at least: its two sparrows start at the first and the third.</summary>
    public const int LeastPoints = 3;

    /// <summary>Seconds a body lies before it goes.</summary>
    public const float BodySeconds = 6f;

    /// <summary>A sparrow's dot on the minimap: a warm buff that stands out on the grass.</summary>
    private static readonly Color SparrowMarker = new(0.95f, 0.78f, 0.45f);

    /// <summary>The flock: two sparrows on each of its loops, starting at the loop's first and third points.</summary>
    public static void Build(World world, SparrowFlock flock)
    {
        var blood = BloodSplash.Template(world);
        var body = Body(world);
        var sparrows = world.CreateObject("Sparrows");
        foreach (var loop in flock.Loops)
        {
            var points = loop.Points;
            Loop(world, loop.Name, points, sparrows);
            var sparrow = Sparrow(world, loop.Name, flock, blood, body);
            foreach (var start in new[] { 0, 2 })
            {
                var next = (start + 1) % points.Count;
                var heading = Transform.LookRotation(points[next] - points[start], Vector3.UnitY);
                world.Copy(sparrow, points[start], heading, sparrows).Get<PreyRunnerC>()!.myIndex = next;
            }
        }
    }

    /// <summary>A prey's route named <paramref name="name"/>: waypoints "name 1", "name 2" … at <paramref name="points"/>, each a trigger sphere that a prey runs through.</summary>
    public static SceneObject Loop(World world, string name, IReadOnlyList<Vector3> points, SceneObject? parent = null)
    {
        var route = world.CreateObject(name, parent);
        for (var i = 0; i < points.Count; i++)
        {
            var waypoint = world.CreateObject($"{name} {i + 1}", route);
            waypoint.Transform.Position = points[i];
            waypoint.Add<SphereCollider>(s =>
            {
                s.Radius = 0.6f;
                s.IsTrigger = true;
            });
        }

        return route;
    }

    /// <summary>The template of a live sparrow on <paramref name="route"/>, with its respawner as its new life.</summary>
    private static SceneObject Sparrow(World world, string route, SparrowFlock flock, SceneObject blood, SceneObject body)
    {
        var sparrow = world.CreateTemplate(Tags.Sparrow);
        sparrow.Tag = Tags.Sparrow;
        var (model, leftWing, rightWing) = SparrowModel.Build(world, sparrow);
        var clips = sparrow.Add<ClipPlayer>(c => c.Clips = [SparrowModel.Run, SparrowModel.Hit]);
        model.SceneObject.Add<SparrowPoser>(p =>
        {
            p.Clips = clips;
            p.Model = model;
            p.LeftWing = leftWing;
            p.RightWing = rightWing;
        });
        sparrow.Add<BlobShadow>(s =>
        {
            s.Size = new Vector2(0.3f, 0.45f);
            s.Opacity = 0.5f;
        });
        sparrow.Add<MinimapMarkerC>(m => m.color = SparrowMarker);
        sparrow.Add<HitReaction>();
        sparrow.Add<NavAgent>(a =>
        {
            a.Speed = flock.Speed;
            a.AngularSpeed = 540f;
            a.BrakesAtDestination = false;
        });
        sparrow.Add<SphereCollider>(s =>
        {
            s.Center = new Vector3(0f, 0.15f, 0f);
            s.Radius = 0.3f;
            s.IsTrigger = true;
        });
        var respawner = world.CreateTemplate("Sparrow respawner");
        respawner.Add<EnemyGeneratorC>(g => g.ragdoll = sparrow);
        sparrow.Add<PreyRunnerC>(p =>
        {
            p.MyHealth = flock.Health;
            p.myWayName = route;
            p.runAnimation = SparrowModel.Run;
            p.hitAnimation = SparrowModel.Hit;
            p.BloodSplash = blood;
            p.RagDoll = body;
            p.NewLife = respawner;
        });
        return sparrow;
    }

    /// <summary>The template of a dead sparrow: the bird on its side with its wings limp, gone after <see cref="BodySeconds"/>.</summary>
    private static SceneObject Body(World world)
    {
        var body = world.CreateTemplate("Sparrow body");
        var (model, _, _) = SparrowModel.Build(world, body);
        model.LocalPosition = new Vector3(0.11f, 0.07f, 0f) * SparrowModel.Scale;
        model.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        body.Add<Lifespan>(l => l.Seconds = BodySeconds);
        return body;
    }
}
