/*
 * Scatters low brambles and tilted cones under one object, then gives that object a single trigger
 * box and a damage component, so the hurt comes from the box and not from the pieces drawn. The
 * scatter depends only on index and size, so two patches of equal size look alike.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Kit.Bullets;

namespace Velvetpaw.Content.Adventure;

/// <summary>A patch of bramble thorns: each time the cat steps in, they hurt it.</summary>
public static class Thorns
{
    /// <summary>Damage of one step into the thorns, points.</summary>
    public const int Damage = 12;


    public static SceneObject Build(World world, Vector3 at, float size)
    {
        var patch = world.CreateObject("Thorns");
        patch.Transform.Position = at;
        // Rounds down: a size of 2 gives 12 clumps, while a size below about 0.17 gives none and
        // leaves only the trigger.
        var count = (int)(size * 6f);
        for (var i = 0; i < count; i++)
        {
            // A scatter that looks grown rather than laid out: golden-angle spiral.
            var angle = i * 2.39996f;
            // The square root keeps the clumps evenly dense from middle to rim. For size 2 the
            // radius runs from about 0.20 to 0.94, inside the half-width of 1.
            var r = size * 0.48f * MathF.Sqrt((i + 0.5f) / count);
            var spot = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            // Stays between 0.10 and 0.40; the cone is centred at half its height, so its base
            // meets the ground.
            var height = 0.25f + (0.15f * MathF.Sin(i * 1.7f));
            SceneryModels.Part(world, "Bramble", patch, PrimitiveMeshes.Sphere, ThornMaterials.Of(world).Bramble, spot + new Vector3(0f, 0.08f, 0f), new Vector3(0.35f, 0.2f, 0.35f));
            var thorn = SceneryModels.Part(world, "Thorn", patch, PrimitiveMeshes.Cone, ThornMaterials.Of(world).Spike, spot + new Vector3(0f, height / 2f, 0f), new Vector3(0.07f, height, 0.07f));
            thorn.Transform.LocalEulerAngles = new Vector3(12f * MathF.Sin(i), 0f, 12f * MathF.Cos(i));
        }

        patch.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 0.3f, 0f);
            b.Size = new Vector3(size, 0.6f, size);
        });
        patch.Add<DamageAreaC>(d => d.damage = Damage);
        return patch;
    }

    /// <summary>The thorns' materials, made once per world.</summary>
    private sealed class ThornMaterials
    {
        public Material Bramble { get; } = new Material("Bramble") { Color = new Color(0.2f, 0.3f, 0.14f) };

        public Material Spike { get; } = new Material("Thorn") { Color = new Color(0.55f, 0.32f, 0.3f) };

        public static ThornMaterials Of(World world) => world.Services.GetOrAdd(_ => new ThornMaterials());
    }
}
