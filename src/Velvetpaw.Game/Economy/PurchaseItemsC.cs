using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Economy;

/// <summary>Shows the worn item of one object family (hats or glasses) on a cat outside the shop.</summary>
public class PurchaseItemsC : Component
{
    /// <summary>The cat's items of the family, in the shop's order, hidden as authored.</summary>
    public SceneObject[] _items = [];

    /// <summary>Store key of the family's worn item ("HatsItems" or "GlassesItems").</summary>
    public string _itemsStr = "";

    protected override void OnBegin()
    {
        var worn = Store.GetInt(_itemsStr);
        // A stored index the cat has no item for (a wardrobe since cut down) shows nothing.
        if (worn >= 0 && worn < _items.Length)
        {
            _items[worn].SetActive(true);
        }
    }
}
