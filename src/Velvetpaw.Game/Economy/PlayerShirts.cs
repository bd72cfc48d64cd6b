using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>The shirts: textures on the torso material. Shirt 0 is none: choosing it shows the worn skin on the torso.</summary>
public class PlayerShirts
{
    public const string PricePrefix = "$ ";

    /// <summary>The shop.</summary>
    public InAppPurchase? inApp;

    /// <summary>Index of the selected item; 0 is none.</summary>
    public int _shirtIndex;

    /// <summary>Store key of the worn item ("ShirtItems").</summary>
    public string _strShirt = "";

    /// <summary>The textures; each name plus the family's suffix is its ownership key.</summary>
    public Texture[] _PlayerShirtTextures = [];

    /// <summary>The material the family's textures go on.</summary>
    public Material? _shirtMat;

    /// <summary>Coins, parallel to the textures; item 0, none, costs 0.</summary>
    public int[] _shirtPrices = [];

    /// <summary>Price labels, parallel to the textures.</summary>
    public UiText[] _txtskinPrices = [];

    internal int CurrentPrice => WardrobeRules.IsOwned(inApp!.Store, KeyOf(_shirtIndex)) ? 0 : _shirtPrices[_shirtIndex];

    public void myshirtIndex(int _index) => _shirtIndex = WardrobeRules.SelectCovering(inApp!, _index, _PlayerShirtTextures, _shirtMat!, KeyOf, _shirtPrices, _strShirt);

    public void onPurchased()
    {
        WardrobeRules.Purchase(inApp!, _shirtPrices[_shirtIndex], KeyOf(_shirtIndex), _strShirt, _shirtIndex);
        inApp!.Log.Debug(_PlayerShirtTextures[_shirtIndex].Name);
        OwnedText();
    }

    public void OwnedText() => WardrobeRules.OwnedText(inApp!.Store, _PlayerShirtTextures.Length, KeyOf, _shirtPrices, _txtskinPrices, PricePrefix);

    internal string KeyOf(int index) => OwnedItemKeys.Shirt(_PlayerShirtTextures[index].Name);
}
