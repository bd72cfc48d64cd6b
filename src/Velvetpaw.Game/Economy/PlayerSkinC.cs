using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>
/// The skins: fur textures put on all three cat materials, so that the fur shows wherever no shirt
/// or shoes are worn. A skin is owned when the key equal to its name holds 1; skin 0 is free.
/// </summary>
public class PlayerSkinC
{
    public const string PricePrefix = "$";

    /// <summary>The shop.</summary>
    public InAppPurchase? inApp;

    /// <summary>Index of the selected skin.</summary>
    public int _skinIndex;

    /// <summary>Store key of the worn skin ("SkinItems").</summary>
    public string _strSkin = "";

    /// <summary>The skins; each name is its ownership key.</summary>
    public Texture[] _PlayerSkinTextures = [];

    /// <summary>Head, ears, tail and legs.</summary>
    public Material? _skinMat;

    /// <summary>The paws.</summary>
    public Material? _shoesMat;

    /// <summary>The torso.</summary>
    public Material? _shirtMat;

    /// <summary>Coins, parallel to the skins.</summary>
    public int[] _skinPrices = [];

    /// <summary>Price labels, parallel to the skins.</summary>
    public UiText[] _txtskinPrices = [];

    internal int CurrentPrice => IsOwned(_skinIndex) ? 0 : _skinPrices[_skinIndex];

    public void SetFirstActive() => inApp!.Store.SetInt(KeyOf(0), 1);

    public void mySkinIndex(int _index)
    {
        _skinIndex = _index;
        updateSkin();
        var store = inApp!.Store;
        if (store.GetInt(ProgressKeys.ShirtItems) >= 1)
        {
            inApp.BtnShirt(store.GetInt(ProgressKeys.ShirtItems));
        }

        if (store.GetInt(ProgressKeys.ShoesItems) >= 1)
        {
            inApp.BtnShoes(store.GetInt(ProgressKeys.ShoesItems));
        }

        if (!IsOwned(_skinIndex))
        {
            WardrobeRules.TryOn(inApp, _skinPrices[_skinIndex]);
        }
        else
        {
            _skinIndex = WardrobeRules.Wear(inApp, _strSkin, _skinIndex);
        }
    }

    public void updateSkin()
    {
        var skin = _PlayerSkinTextures[_skinIndex];
        _skinMat!.MainTexture = skin;
        _shoesMat!.MainTexture = skin;
        _shirtMat!.MainTexture = skin;
    }

    public void onPurchased()
    {
        WardrobeRules.Purchase(inApp!, _skinPrices[_skinIndex], KeyOf(_skinIndex), _strSkin, _skinIndex);
        OwnedText();
    }

    public void OwnedText() => WardrobeRules.OwnedText(inApp!.Store, _PlayerSkinTextures.Length, KeyOf, _skinPrices, _txtskinPrices, PricePrefix);

    internal string KeyOf(int index) => _PlayerSkinTextures[index].Name;

    private bool IsOwned(int index) => WardrobeRules.IsOwned(inApp!.Store, KeyOf(index));
}
