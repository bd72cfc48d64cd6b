using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>The hats: objects on the shop's cat, one shown at a time; hat 0 is owned from the first visit.</summary>
public class PlayerHats
{
    public const string PricePrefix = "$ ";

    /// <summary>The shop.</summary>
    public InAppPurchase? inApp;

    /// <summary>Index of the selected item.</summary>
    public int _hatIndex;

    /// <summary>Store key of the worn item ("HatsItems").</summary>
    public string _strHat = "";

    /// <summary>The items on the shop's cat, hidden as authored; each name plus the family's suffix is its ownership key.</summary>
    public SceneObject[] _PlayerHats = [];

    /// <summary>Coins, parallel to the items.</summary>
    public int[] _hatPrices = [];

    /// <summary>Price labels, parallel to the items.</summary>
    public UiText[] _txtskinPrices = [];

    internal int CurrentPrice => WardrobeRules.IsOwned(inApp!.Store, KeyOf(_hatIndex)) ? 0 : _hatPrices[_hatIndex];

    public void SetFirstActive() => inApp!.Store.SetInt(KeyOf(0), 1);

    public void myhatIndex(int _index) => _hatIndex = WardrobeRules.SelectObject(inApp!, _hatIndex, _index, _PlayerHats, KeyOf, _hatPrices, _strHat);

    public void onPurchased()
    {
        WardrobeRules.Purchase(inApp!, _hatPrices[_hatIndex], KeyOf(_hatIndex), _strHat, _hatIndex);
        OwnedText();
    }

    public void OwnedText() => WardrobeRules.OwnedText(inApp!.Store, _PlayerHats.Length, KeyOf, _hatPrices, _txtskinPrices, PricePrefix);

    internal string KeyOf(int index) => OwnedItemKeys.Hat(_PlayerHats[index].Name);
}
