using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>The shoes: textures on the paws' material. Shoes 0 are none: choosing them shows the worn skin on the paws.</summary>
public class PlayerShoes
{
    public const string PricePrefix = "$";

    /// <summary>The shop.</summary>
    public InAppPurchase? inApp;

    /// <summary>Index of the selected item; 0 is none.</summary>
    public int _shoesIndex;

    /// <summary>Store key of the worn item ("ShoesItems").</summary>
    public string _strShoes = "";

    /// <summary>The textures; each name plus the family's suffix is its ownership key.</summary>
    public Texture[] _PlayerShoesTextures = [];

    /// <summary>The material the family's textures go on.</summary>
    public Material? _shirtMat;

    /// <summary>Coins, parallel to the textures; item 0, none, costs 0.</summary>
    public int[] _shoesPrices = [];

    /// <summary>Price labels, parallel to the textures.</summary>
    public UiText[] _txtskinPrices = [];

    internal int CurrentPrice => WardrobeRules.IsOwned(inApp!.Store, KeyOf(_shoesIndex)) ? 0 : _shoesPrices[_shoesIndex];

    public void myshoesIndex(int _index) => _shoesIndex = WardrobeRules.SelectCovering(inApp!, _index, _PlayerShoesTextures, _shirtMat!, KeyOf, _shoesPrices, _strShoes);

    public void onPurchased()
    {
        WardrobeRules.Purchase(inApp!, _shoesPrices[_shoesIndex], KeyOf(_shoesIndex), _strShoes, _shoesIndex);
        OwnedText();
    }

    public void OwnedText() => WardrobeRules.OwnedText(inApp!.Store, _PlayerShoesTextures.Length, KeyOf, _shoesPrices, _txtskinPrices, PricePrefix);

    internal string KeyOf(int index) => OwnedItemKeys.Shoes(_PlayerShoesTextures[index].Name);
}
