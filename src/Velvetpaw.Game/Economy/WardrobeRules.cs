using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Economy;

/// <summary>What the five item families do alike: owning, labelling, trying on, keeping and buying an item.</summary>
internal static class WardrobeRules
{
    public const string OwnedLabel = "Owend";

    public static bool IsOwned(ISettingsStore store, string ownershipKey) => store.GetInt(ownershipKey) == 1;

    /// <summary>Labels every item with its price or "Owend"; an owned item's price becomes 0, so that a purchase charges nothing for it.</summary>
    public static void OwnedText(ISettingsStore store, int count, Func<int, string> ownershipKey, int[] prices, UiText[] labels, string prefix)
    {
        for (var i = 0; i < count; i++)
        {
            if (IsOwned(store, ownershipKey(i)))
            {
                labels[i].Text = OwnedLabel;
                prices[i] = 0;
            }
            else
            {
                labels[i].Text = prefix + prices[i];
            }
        }
    }

    /// <summary>An unowned item is tried on: buy is offered, and the flag says whether the balance falls short of its price.</summary>
    public static void TryOn(InAppPurchase shop, int price)
    {
        shop.GetActiveButton(false);
        shop.isPurchaseAble = price > shop.TotalScore;
    }

    /// <summary>An owned item is worn: remembered under the family's key and read back; play is offered again.</summary>
    public static int Wear(InAppPurchase shop, string selectionKey, int index)
    {
        var store = shop.Store;
        store.SetInt(selectionKey, index);
        var worn = store.GetInt(selectionKey);
        shop.GetActiveButton(true);
        shop.isPurchaseAble = false;
        return worn;
    }

    /// <summary>Pays for the current item, owns it and remembers it as worn.</summary>
    public static void Purchase(InAppPurchase shop, int price, string ownershipKey, string selectionKey, int index)
    {
        var store = shop.Store;
        store.SetInt(ProgressKeys.TotalScore, store.GetInt(ProgressKeys.TotalScore) - price);
        store.SetInt(ownershipKey, 1);
        store.SetInt(selectionKey, index);
        shop.GetActiveButton(true);
    }

    /// <summary>
    /// Selects a covering (shirt or shoes) by index: 0 takes it off, remembering none and putting
    /// the worn skin back on its material; another puts its texture on the material and is tried
    /// on or worn. Returns the family's current index.
    /// </summary>
    public static int SelectCovering(InAppPurchase shop, int index, Texture[] textures, Material material, Func<int, string> ownershipKey, int[] prices, string selectionKey)
    {
        var store = shop.Store;
        if (index == 0)
        {
            store.SetInt(selectionKey, 0);
            shop.BtnSkin(store.GetInt(ProgressKeys.SkinItems));
            return index;
        }

        if (index < 1)
        {
            return index;
        }

        material.MainTexture = textures[index];
        if (!IsOwned(store, ownershipKey(index)))
        {
            TryOn(shop, prices[index]);
            return index;
        }

        return Wear(shop, selectionKey, index);
    }

    /// <summary>Selects a worn object (a hat or glasses) by index: the previous one is hidden, the new one shown, tried on or worn. Returns the family's current index.</summary>
    public static int SelectObject(InAppPurchase shop, int current, int index, SceneObject[] items, Func<int, string> ownershipKey, int[] prices, string selectionKey)
    {
        items[current].SetActive(false);
        items[index].SetActive(true);
        if (!IsOwned(shop.Store, ownershipKey(index)))
        {
            TryOn(shop, prices[index]);
            return index;
        }

        return Wear(shop, selectionKey, index);
    }
}
