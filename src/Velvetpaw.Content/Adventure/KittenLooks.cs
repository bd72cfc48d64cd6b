using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>The kitten's own snowy fur, so that it never wears the player's coat.</summary>
public static class KittenLooks
{
    public static void Dress(World world, SceneObject cat) => CoatSwap.Apply(world, cat, KittenMaterials.Of(world).Coat);

    /// <summary>The kitten's coat, made once per world.</summary>
    private sealed class KittenMaterials
    {
        public Material Coat { get; } = new Material("KittenFur")
        {
            MainTexture = ProceduralTextures.Fur("Snowy", new Color(0.97f, 0.96f, 0.94f), new Color(0.8f, 0.78f, 0.76f), seed: 29),
        };

        public static KittenMaterials Of(World world) => world.Services.GetOrAdd(_ => new KittenMaterials());
    }
}
