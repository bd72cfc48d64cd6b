using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Effects;

/// <summary>The template of a close strike's hit (a paw, a bite): a trigger sphere that lives a fifth of a second and carries the hit's rules.</summary>
public static class StrikeHits
{
    /// <summary>Seconds a strike's hit stays in the world.</summary>
    public const float Seconds = 0.2f;

    public static SceneObject Template(World world, string name, float radius, Action<BulletStatusC> rules)
    {
        var hit = world.CreateTemplate(name);
        hit.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = radius;
        });
        hit.Add(rules);
        hit.Add<Lifespan>(l => l.Seconds = Seconds);
        return hit;
    }
}
