using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// A pond: water with rings that spread and fade across it, ringed by reeds that stand close
/// enough to keep a cat out of the water. Each reed clump is slimmer than the camera's
/// look-through width, so the camera sees over the pond past them.
/// </summary>
public static class Pond
{
    /// <summary>Reed clumps this far apart round the rim at most, units: the gap between two is narrower than a cat.</summary>
    private const float ReedSpacing = 0.62f;

    /// <summary>An oval pond round <paramref name="centre"/> with half-widths <paramref name="radii"/> (x, z); water and reeds under <paramref name="scenery"/>, the ripples apart from it.</summary>
    public static void Build(World world, SceneObject scenery, Vector3 centre, Vector2 radii)
    {
        var materials = PondMaterials.Of(world);
        SceneryModels.Part(world, "Pond", scenery, PrimitiveMeshes.Cylinder, materials.Water, centre + new Vector3(0f, 0.01f, 0f), new Vector3(radii.X * 2f, 0.02f, radii.Y * 2f));
        Reeds(world, scenery, centre, radii + new Vector2(0.3f));

        var ripples = world.CreateObject("Ripples");
        ripples.Transform.Position = centre + new Vector3(0f, 0.025f, 0f);
        var rings = new SceneObject[3];
        var spots = new[] { new Vector2(-0.35f, 0.2f), new Vector2(0.3f, -0.25f), new Vector2(0.05f, 0.35f) };
        for (var i = 0; i < rings.Length; i++)
        {
            var ring = new Material("Ripple " + (i + 1)) { MainTexture = materials.RingTexture, Color = Color.White };
            rings[i] = SceneryModels.Part(world, "Ripple", ripples, PrimitiveMeshes.Plane, ring, new Vector3(spots[i].X * radii.X, 0f, spots[i].Y * radii.Y), Vector3.One);
        }

        ripples.Add<Ripples>(r =>
        {
            r.Rings = rings;
            r.Reach = MathF.Min(radii.X, radii.Y) * 0.8f;
        });
    }

    private static void Reeds(World world, SceneObject scenery, Vector3 centre, Vector2 radii)
    {
        var materials = PondMaterials.Of(world);
        // Spaced by the longer half-width, where the clumps along the rim lie furthest apart.
        var count = (int)MathF.Ceiling(MathF.Tau * MathF.Max(radii.X, radii.Y) / ReedSpacing);
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var clump = world.CreateObject("Reeds", scenery);
            clump.Transform.Position = centre + new Vector3(MathF.Cos(angle) * radii.X, 0f, MathF.Sin(angle) * radii.Y);
            clump.Transform.EulerAngles = new Vector3(0f, i * 47f, 0f);
            var tall = 0.7f + (0.25f * MathF.Sin(i * 2.3f));
            foreach (var (x, z, height) in new[] { (0f, 0f, tall), (0.12f, 0.08f, tall * 0.8f), (-0.1f, 0.1f, tall * 0.65f) })
            {
                SceneryModels.Part(world, "Reed", clump, PrimitiveMeshes.Cylinder, materials.Reed, new Vector3(x, height / 2f, z), new Vector3(0.05f, height, 0.05f));
            }

            if (i % 3 == 0)
            {
                SceneryModels.Part(world, "Cattail", clump, PrimitiveMeshes.Capsule, materials.Cattail, new Vector3(0f, tall + 0.06f, 0f), new Vector3(0.08f, 0.16f, 0.08f));
            }

            Neighbourhood.Solid(clump, new Vector3(0f, 0.6f, 0f), new Vector3(0.45f, 1.2f, 0.45f));
        }
    }

    /// <summary>The pond's materials, made once per world.</summary>
    private sealed class PondMaterials
    {
        public Material Water { get; } = new("Pond") { Color = new Color(0.25f, 0.5f, 0.7f) };

        public Material Reed { get; } = new("Reed") { Color = new Color(0.42f, 0.58f, 0.25f) };

        public Material Cattail { get; } = new("Cattail") { Color = new Color(0.4f, 0.25f, 0.14f) };

        /// <summary>A pale ring on clear, drawn over the water.</summary>
        public Texture RingTexture { get; } = TexturePainter.Blank("Ripple", 64, 64)
            .FillRing(new Vector2(32f), 30f, 4f, new Color(0.85f, 0.95f, 1f, 0.8f));

        public static PondMaterials Of(World world) => world.Services.GetOrAdd(_ => new PondMaterials());
    }
}
