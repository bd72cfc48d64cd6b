using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;

namespace Velvetpaw.Content.Scenes;

/// <summary>Marks on every page of the wardrobe the item its family has selected, worn or tried on.</summary>
public sealed class WardrobeSelectionLook : Component
{
    /// <summary>The shop whose families' selections are marked.</summary>
    public InAppPurchase? Shop;

    /// <summary>The item tiles of each family, in the family's order.</summary>
    public UiImage[] SkinTiles = [];

    /// <inheritdoc cref="SkinTiles"/>
    public UiImage[] ShirtTiles = [];

    /// <inheritdoc cref="SkinTiles"/>
    public UiImage[] ShoesTiles = [];

    /// <inheritdoc cref="SkinTiles"/>
    public UiImage[] HatTiles = [];

    /// <inheritdoc cref="SkinTiles"/>
    public UiImage[] GlassesTiles = [];

    /// <summary>Tint of the selected item's tile.</summary>
    public Color Selected = Color.White;

    /// <summary>Tint of the other tiles.</summary>
    public Color Others = Color.White;

    protected override void OnFrame()
    {
        var shop = Shop!;
        Mark(SkinTiles, shop.SkinItems._skinIndex);
        Mark(ShirtTiles, shop.ShirtItems._shirtIndex);
        Mark(ShoesTiles, shop.ShoesItems._shoesIndex);
        Mark(HatTiles, shop.HatsItems._hatIndex);
        Mark(GlassesTiles, shop.GlassesItems._GlassIndex);
    }

    private void Mark(UiImage[] tiles, int selected)
    {
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i].Color = i == selected ? Selected : Others;
        }
    }
}
