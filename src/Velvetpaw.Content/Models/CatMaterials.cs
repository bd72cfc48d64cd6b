using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// The cat's materials, shared by every cat model of a running game, in every scene: changing a
/// texture here (as the wardrobe does) changes all cats until it is changed again. The shirt
/// material covers the torso and the shoes material the paws; without a shirt or shoes they carry
/// the skin texture, so the fur shows through.
/// </summary>
public sealed class CatMaterials
{
    private CatMaterials(Texture fur)
    {
        DefaultSkin = fur;
        Skin = new Material("CatSkin") { MainTexture = DefaultSkin };
        Shirt = new Material("CatShirt") { MainTexture = DefaultSkin };
        Shoes = new Material("CatShoes") { MainTexture = DefaultSkin };
    }

    /// <summary>The fur the cat wears before the wardrobe puts on another skin.</summary>
    public Texture DefaultSkin { get; }

    /// <summary>Head, ears, tail and legs.</summary>
    public Material Skin { get; }

    /// <summary>The torso.</summary>
    public Material Shirt { get; }

    /// <summary>The paws.</summary>
    public Material Shoes { get; }

    /// <summary>The irises.</summary>
    public Material Eyes { get; } = new("CatEyes") { Color = new Color(0.62f, 0.78f, 0.18f) };

    /// <summary>The slit pupils.</summary>
    public Material Pupil { get; } = new("CatPupil") { Color = new Color(0.04f, 0.04f, 0.05f) };

    /// <summary>The light caught in each eye.</summary>
    public Material Glint { get; } = new("CatGlint") { Color = Color.White };

    /// <summary>Nose and inner ears.</summary>
    public Material Pink { get; } = new("CatPink") { Color = new Color(0.93f, 0.58f, 0.62f) };

    /// <summary>The muzzle and chest fur.</summary>
    public Material Cream { get; } = new("CatCream") { Color = new Color(0.98f, 0.92f, 0.82f) };

    /// <summary>The materials of <paramref name="world"/>'s cats, made on first use.</summary>
    public static CatMaterials Of(World world) =>
        world.Services.GetOrAdd(_ => new CatMaterials(ProceduralTextures.Fur("Ginger", new Color(0.93f, 0.60f, 0.28f), new Color(0.66f, 0.36f, 0.13f), seed: 7)));

    /// <summary>Materials of their own for a cat in <paramref name="fur"/>, such as a rival, which the wardrobe does not dress.</summary>
    public static CatMaterials Own(Texture fur) => new(fur);
}
