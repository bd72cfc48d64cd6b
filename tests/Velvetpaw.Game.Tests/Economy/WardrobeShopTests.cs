/*
 * Drives the wardrobe shop through its own button methods, then reads back the store, labels,
 * materials and active objects, for five families: skins, shirts, shoes, hats and glasses. Each
 * test builds its own ShopRig, which sets the balance and can alter the shop or seed the store
 * before the scene loads. Selecting an unowned item only tries it on; PressBuy returns the name of
 * the popup that opens, and BtnBuyNow then charges and stores the purchase. Tests that run per
 * family pass a plain string, which the switch helpers at the end turn into keys, buttons, indexes
 * and labels.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Economy;

public class WardrobeShopTests
{
    /// <summary>
    /// Each row pairs a family with the store key of its item 1 and that item's exact unowned
    /// label. Skins and shoes print "$300" while the others print "$ 300", so the texts can't be
    /// built from one shared format.
    /// </summary>
    public static TheoryData<string, string, string> Families() => new()
    {
        { "skins", "Ghost", "$300" },
        { "shirts", "Blue Shirts", "$ 300" },
        { "shoes", "Red Shoes", "$300" },
        { "hats", "CapHats", "$ 300" },
        { "glasses", "RoundGlasses", "$ 300" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void AnItemIsOwnedUnderItsFamilysKeyAndLabelledWithItsPriceOrOwend(string family, string ownershipKey, string priceLabel)
    {
        using (var unowned = new ShopRig())
        {
            Assert.Equal(priceLabel, LabelOf(unowned.Shop, family).Text);
        }

        // The key is set before the load, so the label comes from the ownership the shop reads
        // while starting, not from a purchase. "Owend" is the exact text the shop writes.
        using var owned = new ShopRig(beforeLoad: host => host.Store.SetInt(ownershipKey, 1));
        Assert.Equal("Owend", LabelOf(owned.Shop, family).Text);
    }

    [Fact]
    public void AFirstVisitOwnsTheFreeItemsAndWearsItemZeroOfEveryFamily()
    {
        using var rig = new ShopRig();

        Assert.Equal(1, rig.Host.Store.GetInt("Tabby"));
        Assert.Equal(1, rig.Host.Store.GetInt("BareHats"));
        Assert.Equal(1, rig.Host.Store.GetInt("BareGlasses"));
        Assert.Equal("Tabby", rig.SkinMat.MainTexture!.Name);
        // The shirt material carries the skin's texture because shirt zero shows the skin beneath
        // it.
        Assert.Equal("Tabby", rig.ShirtMat.MainTexture!.Name);
        Assert.True(rig.Shop.HatsItems._PlayerHats[0].ActiveSelf);
        Assert.False(rig.BuyShown);
        Assert.True(rig.Shop._ItemPortions[0].ActiveSelf);
        // The selected portion's button is marked by alpha alone: 1 for the open portion, 0 for
        // another.
        Assert.Equal(1f, rig.Shop._buttonsBackGround[0].Color.A);
        Assert.Equal(0f, rig.Shop._buttonsBackGround[1].Color.A);
    }

    /// <summary>
    /// The hat costs 300, so the rows sit one below, at and one above the price: 299 is refused and
    /// stays 299, 300 leaves 0, and 301 leaves 1.
    /// </summary>
    [Theory]
    [InlineData(299, "PopNotEnough", 299)]
    [InlineData(300, "PopBuy", 0)]
    [InlineData(301, "PopBuy", 1)]
    public void AHatPricedAtTheBalanceIsAffordable(int balance, string popup, int balanceAfter)
    {
        using var rig = new ShopRig(balance);
        rig.Shop.Btnhats(1);

        Assert.True(rig.BuyShown);
        Assert.Equal(popup, rig.PressBuy());
        // The 299 row skips the purchase and goes straight to the balance checks, which then show
        // that a refused press charges nothing.
        if (popup == "PopBuy")
        {
            rig.Shop.BtnBuyNow();
            Assert.Equal(1, rig.Host.Store.GetInt("CapHats"));
            // The ownership key holds a flag and the worn key holds an index; both read 1 here
            // because the hat bought is number 1.
            Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.HatsItems));
            Assert.Equal("Owend", rig.Shop.HatsItems._txtskinPrices[1].Text);
            Assert.False(rig.BuyShown);
            Assert.False(rig.Shop._popBuy!.ActiveSelf);
        }

        Assert.Equal(balanceAfter, rig.Balance);
        Assert.Equal(balanceAfter.ToString(), rig.Shop._txttotalScore!.Text);
    }

    [Fact]
    public void TheNotEnoughStateFollowsEverySelectionAndTheBalanceWhenBuyIsPressed()
    {
        using var rig = new ShopRig(250, shop =>
        {
            // Hats, prices and labels are looked up by the same index, so a third hat needs an
            // entry in all three arrays.
            var topper = shop.World.CreateObject("Topper");
            topper.SetActive(false);
            shop.HatsItems._PlayerHats = [.. shop.HatsItems._PlayerHats, topper];
            shop.HatsItems._hatPrices = [0, 200, 300];
            shop.HatsItems._txtskinPrices = [.. shop.HatsItems._txtskinPrices, shop.World.CreateObject("Label").Add<Engine.Ui.UiText>()];
        });

        // An unaffordable hat, then an affordable one: the affordable one can be bought.
        rig.Shop.Btnhats(2);
        // isPurchaseAble is true while the selection costs more than the balance: 300 against 250
        // here, then false for the hat at 200.
        Assert.True(rig.Shop.isPurchaseAble);
        rig.Shop.Btnhats(1);
        Assert.False(rig.Shop.isPurchaseAble);
        Assert.Equal("PopBuy", rig.PressBuy());
        rig.Shop.BtnBackCanvas(rig.Shop._popBuy!);

        // Unaffordable when chosen, affordable once a video has paid: buy offers the purchase.
        rig.Shop.Btnhats(2);
        Assert.Equal("PopNotEnough", rig.PressBuy());
        rig.Shop.BtnWatchVideo();
        // Nothing is selected again after the video, so the press itself has to compare the price
        // with the new balance: 250 + 100 = 350 covers 300 and leaves 50.
        Assert.Equal("PopBuy", rig.PressBuy());
        rig.Shop.BtnBuyNow();
        Assert.Equal(50, rig.Balance);
        Assert.Equal(2, rig.Host.Store.GetInt(ProgressKeys.HatsItems));
    }

    [Fact]
    public void APurchaseLandsAllOrNone()
    {
        // The glasses' labels are one short, so the last family's step fails halfway through the purchase.
        using var rig = new ShopRig(500, shop => shop.GlassesItems._txtGlassesPrice = [shop.GlassesItems._txtGlassesPrice[0]]);
        rig.Shop.Btnhats(1);

        // The hat alone is affordable at 300 of 500, so the failure comes from the missing glasses
        // label. The checks below need the balance, the ownership and the worn index all
        // untouched, though hats are handled before glasses.
        Assert.ThrowsAny<Exception>(rig.Shop.BtnBuyNow);

        Assert.Equal(500, rig.Balance);
        Assert.Equal(0, rig.Host.Store.GetInt("CapHats"));
        Assert.Equal(0, rig.Host.Store.GetInt(ProgressKeys.HatsItems));
    }

    [Fact]
    public void SwitchingPortionTakesOffATriedOnItemAndOffersPlay()
    {
        using var rig = new ShopRig(1000);
        // Portions are numbered in family order, so 1 opens the shirts and 2 the shoes.
        rig.Shop.BtnNextPortion(1);
        rig.Shop.BtnShirt(1);
        Assert.Equal("Blue", rig.ShirtMat.MainTexture!.Name);
        Assert.True(rig.BuyShown);

        rig.Shop.BtnNextPortion(2);

        Assert.Equal("Tabby", rig.ShirtMat.MainTexture!.Name);
        Assert.False(rig.BuyShown);
        // Trying on never reached the store, which is why leaving the portion can go back to the
        // worn shirt.
        Assert.Equal(0, rig.Host.Store.GetInt(ProgressKeys.ShirtItems));
        Assert.False(rig.Shop._ItemPortions[1].ActiveSelf);
        Assert.True(rig.Shop._ItemPortions[2].ActiveSelf);
    }

    [Fact]
    public void ATriedOnSkinShowsUnderTheWornShirtAndShoesAndShirtZeroShowsTheSkin()
    {
        using var rig = new ShopRig(beforeLoad: host =>
        {
            // An item counts as worn at load only with both values in place: its ownership flag
            // and its index under the worn key.
            host.Store.SetInt("Blue Shirts", 1);
            host.Store.SetInt(ProgressKeys.ShirtItems, 1);
            host.Store.SetInt("Red Shoes", 1);
            host.Store.SetInt(ProgressKeys.ShoesItems, 1);
        });

        rig.Shop.BtnSkin(1);

        Assert.Equal("Ghost", rig.SkinMat.MainTexture!.Name);
        Assert.Equal("Blue", rig.ShirtMat.MainTexture!.Name);
        Assert.Equal("Red", rig.ShoesMat.MainTexture!.Name);
        Assert.True(rig.BuyShown);
        Assert.True(rig.Shop.isPurchaseAble);

        rig.Shop.BtnNextPortion(1);
        rig.Shop.BtnShirt(0);
        Assert.Equal(0, rig.Host.Store.GetInt(ProgressKeys.ShirtItems));
        // The shirt shows Tabby and not Ghost because switching portion has already taken off the
        // unbought skin; the owned shoes stay on.
        Assert.Equal("Tabby", rig.ShirtMat.MainTexture!.Name);
        Assert.Equal("Red", rig.ShoesMat.MainTexture!.Name);
    }

    [Fact]
    public void BuyingChargesOnlyTheNewItem()
    {
        using var rig = new ShopRig(700);
        rig.Shop.BtnSkin(1);
        rig.Shop.BtnBuyNow();
        Assert.Equal(400, rig.Balance);
        Assert.Equal("Owend", rig.Shop.SkinItems._txtskinPrices[1].Text);

        rig.Shop.BtnNextPortion(3);
        rig.Shop.Btnhats(1);
        rig.Shop.BtnBuyNow();

        // The skin is still worn during the second purchase but is owned by then, so only the hat
        // counts: 700 - 300 = 400, then 400 - 300 = 100.
        Assert.Equal(100, rig.Balance);
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.SkinItems));
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.HatsItems));
    }

    [Fact]
    public void TheConfirmationsPriceFollowsTheSelectionFrameByFrame()
    {
        // Assigned inside the rig's setup callback, which runs during construction, so the label
        // is set before the first assert reads it.
        UiText label = null!;
        using var rig = new ShopRig(1000, shop =>
        {
            label = shop.World.CreateObject("Price").Add<UiText>();
            shop.World.CreateObject("Price Label").Add<SelectionPriceLabel>(l => (l.Shop, l.Label) = (shop, label));
        });
        Assert.Equal("for 0 coins?", label.Text);

        var shown = new List<string>();
        // The price sums the unowned selections of all families: hat 300, hat and glasses 600,
        // then glasses alone 300 once the free hat is back. The label is refreshed by a frame,
        // hence the step after each choice.
        foreach (var select in new Action[] { () => rig.Shop.Btnhats(1), () => rig.Shop.BtnGlasses(1), () => rig.Shop.Btnhats(0) })
        {
            select();
            rig.Host.Step();
            shown.Add(label.Text);
        }

        Assert.Equal(["for 300 coins?", "for 600 coins?", "for 300 coins?"], shown);
    }

    [Fact]
    public void AnOwnedHatIsWornAndRememberedAtOnce()
    {
        using var rig = new ShopRig(beforeLoad: host => host.Store.SetInt("CapHats", 1));
        var hats = rig.Shop.HatsItems._PlayerHats;

        // An owned hat needs no confirmation, so the selection itself writes the worn index and no
        // buy button appears.
        rig.Shop.Btnhats(1);

        Assert.True(hats[1].ActiveSelf);
        Assert.False(hats[0].ActiveSelf);
        Assert.Equal(1, rig.Host.Store.GetInt(ProgressKeys.HatsItems));
        Assert.False(rig.BuyShown);
    }

    [Fact]
    public void APopupsBackButtonHidesItAndTheCatCries()
    {
        using var rig = new ShopRig();
        rig.Shop._popNotEnough!.SetActive(true);

        rig.Shop.BtnBackCanvas(rig.Shop._popNotEnough);

        Assert.False(rig.Shop._popNotEnough.ActiveSelf);
        Assert.Equal(CatStates.Cry, rig.Shop.animator!.CurrentState);
    }

    [Fact]
    public void AVideoRaisesTheStoredAndShownBalanceByExactly100AndPlayLoadsTheLoadingScreen()
    {
        using var rig = new ShopRig(40);

        rig.Shop.BtnWatchVideo();
        Assert.Equal(140, rig.Balance);
        Assert.Equal("140", rig.Shop._txttotalScore!.Text);

        rig.Shop.BtnPlay();
        // The new scene is checked only after a frame has run.
        rig.Host.Step();
        Assert.Equal(SceneNames.LoadingScene, rig.Host.World.Scenes.Current);
    }

    public static TheoryData<string, bool> FamiliesOwnedOrNot()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var family in new[] { "skins", "shirts", "shoes", "hats", "glasses" })
        {
            rows.Add(family, false);
            rows.Add(family, true);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(FamiliesOwnedOrNot))]
    public void ConfirmingItem1AsksItsPriceUnlessOwnedAndKeepsItOwnedAndWornAfterAReload(string family, bool owned)
    {
        var (ownershipKey, wornKey) = KeysOf(family);
        // With the balance equal to the price, both rows can confirm: an unowned item costs
        // everything and leaves 0, an owned one costs 0 and leaves the balance whole.
        using var rig = new ShopRig(ShopRig.Price, beforeLoad: host => host.Store.SetInt(ownershipKey, owned ? 1 : 0));
        rig.Shop.BtnNextPortion(PortionOf(family));

        Select(rig.Shop, family, 1);
        Assert.Equal(owned ? 0 : ShopRig.Price, rig.Shop.SelectionPrice);
        Assert.Equal("PopBuy", rig.PressBuy());
        rig.Shop.BtnBuyNow();
        Assert.Equal(owned ? ShopRig.Price : 0, rig.Balance);

        // Loading again makes the shop rebuild its selection from the store, so the checks below
        // cover what was saved and not what was left in memory.
        rig.Host.LoadScene(ShopRig.Scene);
        rig.Host.Step();
        Assert.Equal((1, 1), (rig.Host.Store.GetInt(ownershipKey), rig.Host.Store.GetInt(wornKey)));
        Assert.Equal(1, IndexOf(rig.Shop, family));
        Assert.Equal("Owend", LabelOf(rig.Shop, family).Text);
        Assert.Equal(0, rig.Shop.SelectionPrice);
    }

    /// <summary>
    /// The ownership keys must match those in Families. The last arm takes every name not listed
    /// above it, so a new family needs its own arm.
    /// </summary>
    private static (string Ownership, string Worn) KeysOf(string family) => family switch
    {
        "skins" => ("Ghost", ProgressKeys.SkinItems),
        "shirts" => ("Blue Shirts", ProgressKeys.ShirtItems),
        "shoes" => ("Red Shoes", ProgressKeys.ShoesItems),
        "hats" => ("CapHats", ProgressKeys.HatsItems),
        _ => ("RoundGlasses", ProgressKeys.GlassesItems),
    };

    /// <summary>
    /// The array's order is the shop's portion order, so hats give 3; a name not in it gives -1.
    /// </summary>
    private static int PortionOf(string family) => Array.IndexOf(["skins", "shirts", "shoes", "hats", "glasses"], family);

    private static void Select(InAppPurchase shop, string family, int index)
    {
        Action<int> select = family switch
        {
            "skins" => shop.BtnSkin,
            "shirts" => shop.BtnShirt,
            "shoes" => shop.BtnShoes,
            "hats" => shop.Btnhats,
            _ => shop.BtnGlasses,
        };
        select(index);
    }

    private static int IndexOf(InAppPurchase shop, string family) => family switch
    {
        "skins" => shop.SkinItems._skinIndex,
        "shirts" => shop.ShirtItems._shirtIndex,
        "shoes" => shop.ShoesItems._shoesIndex,
        "hats" => shop.HatsItems._hatIndex,
        _ => shop.GlassesItems._GlassIndex,
    };

    /// <summary>
    /// Reads the label of item 1, the one priced item these tests select in each family; glasses
    /// keep theirs in a differently named array.
    /// </summary>
    private static Engine.Ui.UiText LabelOf(InAppPurchase shop, string family) => family switch
    {
        "skins" => shop.SkinItems._txtskinPrices[1],
        "shirts" => shop.ShirtItems._txtskinPrices[1],
        "shoes" => shop.ShoesItems._txtskinPrices[1],
        "hats" => shop.HatsItems._txtskinPrices[1],
        _ => shop.GlassesItems._txtGlassesPrice[1],
    };
}
