using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// What closes a level to the horizon: a hedge over the invisible wall at the lawn's edge, fields
/// beyond it, rows of far houses or woods, rolling hills paling into the distance and clouds. All
/// of it is a few large, plain-coloured shapes, cheap to draw however far the camera looks.
/// </summary>
public static class HorizonModels
{
    /// <summary>A hedge <paramref name="height"/> tall round the square of half-side <paramref name="half"/>, standing over the walls at the edge.</summary>
    public static void EdgeHedge(World world, SceneObject parent, float half, float height)
    {
        for (var side = 0; side < 4; side++)
        {
            var hedge = world.CreateObject("Edge Hedge", parent);
            hedge.Transform.EulerAngles = new Vector3(0f, side * 90f, 0f);
            SceneryModels.Part(world, "Hedge", hedge, PrimitiveMeshes.Cube, HorizonMaterials.Of(world).Hedge, new Vector3(0f, height / 2f, half), new Vector3((half * 2f) + 1.4f, height, 1.4f));
        }
    }

    /// <summary>
    /// Open fields round the square lawn of half-side <paramref name="lawn"/> out to
    /// <paramref name="reach"/>: four strips that meet the lawn's edge and never lie under it, so
    /// no pixel of ground is drawn twice.
    /// </summary>
    public static void Fields(World world, SceneObject parent, float lawn, float reach)
    {
        var material = HorizonMaterials.Of(world).Field;
        var depth = reach - lawn;
        foreach (var side in new[] { -1f, 1f })
        {
            SceneryModels.Part(world, "Far Field", parent, PrimitiveMeshes.Plane, material, new Vector3(0f, -0.01f, side * (lawn + (depth / 2f))), new Vector3(reach * 2f, 1f, depth));
            SceneryModels.Part(world, "Far Field", parent, PrimitiveMeshes.Plane, material, new Vector3(side * (lawn + (depth / 2f)), -0.01f, 0f), new Vector3(depth, 1f, lawn * 2f));
        }
    }

    /// <summary>
    /// Two rings of hills, the nearer green at <paramref name="radius"/> and the farther paler
    /// behind it, each hill taller than any camera rises, so their foot hides the end of the fields.
    /// </summary>
    public static void Hills(World world, SceneObject parent, float radius, float height)
    {
        Ring(world, parent, "Hill", HorizonMaterials.Of(world).NearHill, radius, 14, height, widthPerHeight: 3.2f, seed: 1);
        Ring(world, parent, "Far Hill", HorizonMaterials.Of(world).FarHill, radius * 1.3f, 11, height * 1.6f, widthPerHeight: 3f, seed: 2);
    }

    /// <summary>A dark wood all round at <paramref name="radius"/>: tall pointed crowns side by side, taller than any camera rises.</summary>
    public static void TreeLine(World world, SceneObject parent, float radius, float height)
    {
        const int Count = 28;
        for (var i = 0; i < Count; i++)
        {
            var angle = i * MathF.Tau / Count;
            var tall = height * (1f + (0.2f * MathF.Sin(i * 2.7f)));
            var width = MathF.Tau * radius / Count * 1.5f;
            var at = new Vector3(MathF.Cos(angle) * radius, tall / 2f, MathF.Sin(angle) * radius);
            SceneryModels.Part(world, "Far Fir", parent, PrimitiveMeshes.Cone, HorizonMaterials.Of(world).DarkWood, at, new Vector3(width, tall, width));
        }
    }

    /// <summary>Rows of houses with pitched roofs along each side, <paramref name="distance"/> from the middle, gaps where the street runs out.</summary>
    public static void FarHouses(World world, SceneObject parent, float distance)
    {
        for (var side = 0; side < 4; side++)
        {
            var row = world.CreateObject("Far Houses", parent);
            row.Transform.EulerAngles = new Vector3(0f, side * 90f, 0f);
            for (var i = -4; i <= 4; i++)
            {
                var walls = HorizonMaterials.Of(world).FarWalls[(i + side + 8) % 3];
                var x = i * 11f;
                var wide = 6.5f + (side % 2);
                SceneryModels.Part(world, "Far House", row, PrimitiveMeshes.Cube, walls, new Vector3(x, 2f, distance), new Vector3(wide, 4f, 5f));
                var roof = SceneryModels.Part(world, "Far Roof", row, PrimitiveMeshes.Cube, HorizonMaterials.Of(world).FarRoof, new Vector3(x, 4f, distance), new Vector3(wide + 0.4f, 3.6f, 3.6f));
                roof.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
            }
        }
    }

    /// <summary>White clouds high over the hills at about <paramref name="radius"/>.</summary>
    public static void Clouds(World world, SceneObject parent, float radius)
    {
        for (var i = 0; i < 9; i++)
        {
            var angle = (i * 0.7f) + (i * i * 0.13f);
            var far = radius * (0.7f + (0.3f * MathF.Abs(MathF.Sin(i * 1.9f))));
            var size = radius * (0.12f + (0.05f * MathF.Sin(i * 3.1f)));
            var at = new Vector3(MathF.Cos(angle) * far, radius * (0.3f + (0.08f * MathF.Sin(i * 2.2f))), MathF.Sin(angle) * far);
            SceneryModels.Part(world, "Cloud", parent, PrimitiveMeshes.Sphere, HorizonMaterials.Of(world).Cloud, at, new Vector3(size * 2.2f, size * 0.5f, size));
            SceneryModels.Part(world, "Cloud", parent, PrimitiveMeshes.Sphere, HorizonMaterials.Of(world).Cloud, at + new Vector3(size * 0.6f, size * 0.15f, size * 0.2f), new Vector3(size * 1.2f, size * 0.5f, size * 0.8f));
        }
    }

    private static void Ring(World world, SceneObject parent, string name, Material material, float radius, int count, float height, float widthPerHeight, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = (i + (0.5f * seed)) * MathF.Tau / count;
            var tall = height * (1f + (0.3f * MathF.Sin((i + seed) * 1.9f)));
            var width = MathF.Max(tall * widthPerHeight, MathF.Tau * radius / count * 1.6f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var hill = SceneryModels.Part(world, name, parent, PrimitiveMeshes.Sphere, material, at, new Vector3(width, tall * 2f, width * 0.6f));
            hill.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle + (MathF.PI / 2f));
        }
    }

    /// <summary>The far scenery's plain colours, one set per world.</summary>
    private sealed class HorizonMaterials
    {
        public Material Field { get; } = new("FarField") { Color = new Color(0.36f, 0.55f, 0.25f) };

        public Material Hedge { get; } = new("Hedge") { Color = new Color(0.44f, 0.7f, 0.34f) };

        public Material NearHill { get; } = new("NearHill") { Color = new Color(0.4f, 0.6f, 0.36f) };

        public Material FarHill { get; } = new("FarHill") { Color = new Color(0.56f, 0.7f, 0.68f) };

        public Material DarkWood { get; } = new("FarWood") { Color = new Color(0.16f, 0.34f, 0.2f) };

        public Material Cloud { get; } = new("Cloud") { Color = new Color(1f, 1f, 1f) };

        public Material FarRoof { get; } = new("FarRoof") { Color = new Color(0.66f, 0.3f, 0.22f) };

        public Material[] FarWalls { get; } =
        [
            new("FarWallCream") { Color = new Color(0.93f, 0.86f, 0.7f) },
            new("FarWallBlue") { Color = new Color(0.6f, 0.72f, 0.83f) },
            new("FarWallWhite") { Color = new Color(0.9f, 0.9f, 0.88f) },
        ];

        public static HorizonMaterials Of(World world) => world.Services.GetOrAdd(_ => new HorizonMaterials());
    }
}
