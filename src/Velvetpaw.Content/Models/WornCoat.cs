using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Models;

/// <summary>
/// Puts the remembered skin, shirt and shoes on the cat materials as the scene begins, so that a
/// cat outside the shop wears them after a relaunch too. An item that is not owned (one only tried
/// on) is not worn.
/// </summary>
public sealed class WornCoat : Component
{
    protected override void OnBegin()
    {
        var wardrobe = WardrobeModels.Of(World);
        var cat = CatMaterials.Of(World);
        var skin = Worn(ProgressKeys.SkinItems, wardrobe.Skins, name => name) ?? wardrobe.Skins[0];
        cat.Skin.MainTexture = skin.Texture;
        cat.Shirt.MainTexture = (Worn(ProgressKeys.ShirtItems, wardrobe.Shirts, OwnedItemKeys.Shirt) ?? skin).Texture;
        cat.Shoes.MainTexture = (Worn(ProgressKeys.ShoesItems, wardrobe.Shoes, OwnedItemKeys.Shoes) ?? skin).Texture;
    }

    /// <summary>The owned item of a family stored as worn under <paramref name="key"/>; null for none (index 0) or one not owned.</summary>
    private WardrobeTexture? Worn(string key, IReadOnlyList<WardrobeTexture> family, Func<string, string> ownershipKey)
    {
        var index = Store.GetInt(key);
        return index >= 1 && index < family.Count && Store.GetInt(ownershipKey(family[index].Texture.Name)) == 1 ? family[index] : null;
    }
}
