using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>The glasses: objects on the shop's cat, one shown at a time; glasses 0 are owned from the first visit.</summary>
public class PlayerGlasses
{
    public const string PricePrefix = "$ ";

    /// <summary>The shop.</summary>
    public InAppPurchase? inApp;

    /// <summary>Index of the selected item.</summary>
    public int _GlassIndex;

    /// <summary>Store key of the worn item ("GlassesItems").</summary>
    public string _strGlasses = "";

    /// <summary>The items on the shop's cat, hidden as authored; each name plus the family's suffix is its ownership key.</summary>
    public SceneObject[] _PlayerGalssess = [];

    /// <summary>Coins, parallel to the items.</summary>
    public int[] _GlassesPrice = [];

    /// <summary>Price labels, parallel to the items.</summary>
    public UiText[] _txtGlassesPrice = [];

    internal int CurrentPrice => WardrobeRules.IsOwned(inApp!.Store, KeyOf(_GlassIndex)) ? 0 : _GlassesPrice[_GlassIndex];

    public void SetFirstActive() => inApp!.Store.SetInt(KeyOf(0), 1);

    public void myhatIndex(int _index) => _GlassIndex = WardrobeRules.SelectObject(inApp!, _GlassIndex, _index, _PlayerGalssess, KeyOf, _GlassesPrice, _strGlasses);

    public void onPurchased()
    {
        WardrobeRules.Purchase(inApp!, _GlassesPrice[_GlassIndex], KeyOf(_GlassIndex), _strGlasses, _GlassIndex);
        OwnedText();
    }

    public void OwnedText() => WardrobeRules.OwnedText(inApp!.Store, _PlayerGalssess.Length, KeyOf, _GlassesPrice, _txtGlassesPrice, PricePrefix);

    internal string KeyOf(int index) => OwnedItemKeys.Glasses(_PlayerGalssess[index].Name);
}
