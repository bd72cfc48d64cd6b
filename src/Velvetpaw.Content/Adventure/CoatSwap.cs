using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>Gives one cat model a coat of its own in place of the coat every cat shares.</summary>
public static class CoatSwap
{
    public static void Apply(World world, SceneObject cat, Material coat)
    {
        var shared = CatMaterials.Of(world);
        foreach (var renderer in cat.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material == shared.Skin || renderer.Material == shared.Shirt || renderer.Material == shared.Shoes)
            {
                renderer.Material = coat;
            }
        }
    }
}
