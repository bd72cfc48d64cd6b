using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>The kitten's own snowy fur, so that it never wears the player's coat.</summary>
public static class KittenLooks
{
    private static readonly Lazy<Material> Coat = new(() => new Material("KittenFur")
    {
        MainTexture = ProceduralTextures.Fur("Snowy", new Color(0.97f, 0.96f, 0.94f), new Color(0.8f, 0.78f, 0.76f), seed: 29),
    });

    public static void Dress(World world, SceneObject cat) => CoatSwap.Apply(world, cat, Coat.Value);
}
