/*
 * Plays the main menu, its settings, rating, wheel and calendar windows, and the shop by clicking
 * named buttons in a headless host, then checks what the world, the store and the list of opened
 * links hold. xUnit builds a new instance for each test case, so the constructor gives each one
 * its own host with the menu loaded and one frame stepped. Clicks are wrapped in Assert.True, so a
 * button that cannot be clicked fails the test at that point. Tests that need a balance write it
 * to the store before they load the shop.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Content.Tests.Scenes;

/// <summary>The main menu and the wardrobe played through their buttons, as a player on a fresh installation would.</summary>
public sealed class MenuAndShopPlayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MenuAndShopPlayTests()
    {
        GameContent.Install(_host.World);
        // Ads stay off except in the last test, which turns them on again itself, so the other
        // tests can click straight through the menu.
        PlatformServices.For(_host.World).Ads.Settings.Enabled = false;
        _host.LoadScene(MainMenuScene.Name);
        _host.Step();
    }

    [Fact]
    public void MusicSwitchedOffInTheSettingsStaysOffAfterARestart()
    {
        var music = _host.World.Find("Menu Music")!.Get<AudioSource>()!;
        Assert.Equal(1f, music.Volume);

        Assert.True(_host.Click("BtnSettings"));
        Assert.Equal("SwitchOn", _host.World.Find("BtnMusic")!.Get<UiImage>()!.Sprite!.Name);
        Assert.True(_host.Click("BtnMusic"));
        Assert.Equal(0f, music.Volume);
        Assert.Equal("SwitchOff", _host.World.Find("BtnMusic")!.Get<UiImage>()!.Sprite!.Name);

        // The restart is played by loading the scene again in the same world. That builds new
        // objects, so the source must be looked up again: the variable music still points into the
        // old scene. The second assert shows that the music switch leaves the other sounds at full
        // volume.
        _host.LoadScene(MainMenuScene.Name);
        _host.Step();
        Assert.Equal(0f, _host.World.Find("Menu Music")!.Get<AudioSource>()!.Volume);
        Assert.Equal(1f, _host.World.Find("Menu Sounds")!.Get<AudioSource>()!.Volume);
    }

    [Fact]
    public void TheVolumeSlidersAndControlSwitchesKeepWhatIsChosenWithinTheirRange()
    {
        Assert.True(_host.Click("BtnSettings"));
        Assert.True(_host.Click("BtnMusic Raise")); // already at the top
        Assert.True(_host.Click("BtnSound Lower"));
        Assert.True(_host.Click("BtnSound Lower"));
        _host.Step();
        // Raising music at its top leaves it at 100, while two clicks down leave sound at 80. The
        // same 80 must show as the text "80" and as a bar filled to 0.8, compared to three
        // decimals.
        Assert.Equal((100, 80), (SoundLevels.Of(_host.World).Music, SoundLevels.Of(_host.World).Sound));
        Assert.Equal("80", _host.World.Find("Sound Value")!.Get<UiText>()!.Text);
        Assert.Equal(0.8f, _host.World.Find("Sound Level")!.Transform.FindChild("Fill")!.SceneObject.Get<UiImage>()!.FillAmount, 3);

        Assert.True(_host.Click("BtnControls"));
        // Five clicks down have to end exactly on LookSettings.Slowest, so clicks beyond the
        // bottom must not push the speed lower.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(_host.Click("BtnLookSpeed Lower"));
        }

        Assert.True(_host.Click("BtnInvert"));
        Assert.True(_host.Click("BtnSteering"));
        _host.Step();
        Assert.Equal("Turn with the camera: on", _host.World.Find("BtnSteering")!.GetInChildren<UiText>()!.Text);

        // After a reload the look speed, the inversion and the steering are read through the
        // world, which shows that the choices outlive the scene they were made in.
        _host.LoadScene(MainMenuScene.Name);
        var look = Velvetpaw.Engine.Input.LookSettings.Of(_host.World);
        Assert.Equal((Velvetpaw.Engine.Input.LookSettings.Slowest, true, true), (look.Speed, look.Inverted, Game.Player.CameraSteering.Of(_host.World).On));
    }

    /// <summary>
    /// Three stars lead to a mail and five to the rating link. In the mail address %20 is an
    /// escaped space and %0d%0a an escaped line break, so the expected text must keep the escapes
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData("Star 3", "mailto:" + MainMenuScene.FeedbackAddress + "?subject=Velvetpaw%20Review&body=.%0d%0a")]
    [InlineData("Star 5", MainMenuScene.RateLink)]
    public void ARatingOpensTheFeedbackMailOrTheRatingLink(string star, string link)
    {
        Assert.True(_host.Click("BtnRate"));
        Assert.True(_host.Click(star));
        Assert.True(_host.Click("BtnSubmit"));

        // Comparing the whole list also proves that the link was opened once and that nothing else
        // was opened.
        Assert.Equal([link], _host.OpenedLinks);
        Assert.False(Game.Menu.MainMenu.ins!.canvas_Rate!.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "BtnMoreGames" }, "https://velvetpaw.example/games")]
    [InlineData(new[] { "BtnRate", "Star 5", "BtnSubmit" }, "https://velvetpaw.example/rate")]
    [InlineData(new[] { "BtnRate", "Star 1", "BtnSubmit" }, "mailto:" + MainMenuScene.FeedbackAddress)] // shown without its subject and body
    public void ALinkThatTheMachineCannotOpenIsShownToThePlayerForAWhile(string[] clicks, string shown)
    {
        // The opener is pointed at a program path that does not exist, so opening the link fails
        // and the notice has to appear instead.
        _host.World.Links.Opener = new Velvetpaw.Engine.Links.SystemLinkOpener(Path.Combine(Path.GetTempPath(), "velvetpaw-no-such-opener"));
        // The strip is taken while it is still hidden, and the same object is then watched as it
        // shows and hides again.
        var strip = _host.World.Objects.First(o => o.Name == "LinkNotice");
        Assert.False(strip.ActiveSelf);

        foreach (var button in clicks)
        {
            Assert.True(_host.Click(button));
        }

        _host.Step();
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal("Could not open the link: " + shown, strip.GetInChildren<UiText>()!.Text);
        Assert.Empty(_host.OpenedLinks);

        // A tenth of a second past the set time the strip must have hidden itself, without a
        // click.
        _host.StepSeconds(Game.Menu.LinkNotice.ShownSeconds + 0.1f);
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void TheWheelPaysTheSegmentItStopsUnderThePointerOnceADay()
    {
        Assert.True(_host.Click("BtnSpin"));
        var due = _host.World.Find("Spinner")!.Transform.FindChild("Due")!.SceneObject.Get<UiText>()!;
        Assert.Equal(DailyRewardsTimer.ClaimableText, due.Text);

        Assert.True(_host.Click("BtnSpinNow"));
        var wheel = _host.World.FindComponent<RotateObjectC>()!;
        Assert.True(_host.StepUntil(() => wheel.isStopped, 500));
        var panel = CashItemsC.ins!._spinnerRewardcanvas!;
        // The reward panel opens with a delay: it is still closed on the frame the wheel stops and
        // open 1.5 seconds later.
        Assert.False(panel.ActiveSelf);
        _host.StepSeconds(1.5f);
        Assert.True(panel.ActiveSelf);

        // The prize the game chose is read before it is collected and compared with the one worked
        // out from the layout on screen, so a wheel that pays another segment than it shows fails
        // here.
        var reward = CashItemsC.ins!.CoinsGet;
        Assert.Equal(SegmentUnderThePointer(), reward);
        Assert.True(_host.Click("BtnCollect"));
        // The balance of a fresh store is zero, so after collecting it equals the prize itself.
        Assert.Equal(reward, _host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(reward.ToString(), CashItemsC.ins._TotalScore!.Text);

        Assert.False(_host.World.Find("BtnSpinNow")!.Get<UiButton>()!.Interactable);
        Assert.StartsWith("Next reward in ", due.Text);
        // The spin also leaves the first calendar day's amount under its own key, apart from the
        // coins won on the wheel.
        Assert.Equal(DailyRewardCalendar.RewardOf(1).Amount, _host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
    }

    [Fact]
    public void TheCalendarWindowClaimsTodayOnceAndSaysSo()
    {
        Assert.True(_host.Click("BtnDailyRewards"));
        Assert.True(_host.Click("BtnClaim"));

        var notice = _host.World.Find("Notice")!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Day 1 claimed: +50 Paw Points. Spin the wheel!", notice.Transform.FindChild("Text")!.SceneObject.Get<UiText>()!.Text);
        Assert.False(_host.World.Find("BtnClaim")!.Get<UiButton>()!.Interactable);
        Assert.Equal(50, _host.Store.GetInt(ProgressKeys.MY_REWARD_KEY));
        // Claiming a day does not touch the spendable balance: the 50 points go under
        // MY_REWARD_KEY and TotalScore stays 0.
        Assert.Equal(0, _host.Store.GetInt(ProgressKeys.TotalScore));
    }

    [Fact]
    public void AHatTriedOnAndBoughtInTheShopIsWornInTheLevel()
    {
        // The balance is exactly the price of the top hat: 300 before the purchase and 0 after it.
        // A balance equal to the price must therefore be enough.
        _host.Store.SetInt(ProgressKeys.TotalScore, 300);
        _host.LoadScene(ShopScene.Name);
        _host.Step();

        Assert.True(_host.Click("Tab Hats"));
        Assert.True(_host.Click("Item Top hat"));
        // Choosing an item already puts it on the shop's cat, before anything is paid.
        Assert.True(InAppPurchase.ins!.HatsItems._PlayerHats[2].ActiveInHierarchy);
        Assert.True(_host.Click("BtnBuy"));
        Assert.True(_host.Click("BtnBuyNow"));
        Assert.Equal(0, _host.Store.GetInt(ProgressKeys.TotalScore));

        _host.LoadScene(SceneNames.Neighbourhood);
        _host.Step();
        var cat = _host.World.FindWithTag(Game.Tags.Player)!;
        // The cat carries several PurchaseItemsC, told apart by their store key. Single fails if
        // the hats have none or more than one, and the assert below wants just the bought hat
        // active.
        var hats = cat.GetAll<PurchaseItemsC>().Single(p => p._itemsStr == ProgressKeys.HatsItems)._items;
        Assert.Equal(["Topper"], hats.Where(h => h.ActiveInHierarchy).Select(h => h.Name));
    }

    [Fact]
    public void WhatCostsMoreThanTheBalanceCannotBeBought()
    {
        _host.Store.SetInt(ProgressKeys.TotalScore, 1199);
        _host.LoadScene(ShopScene.Name);
        _host.Step();

        Assert.True(_host.Click("Tab Hats"));
        Assert.True(_host.Click("Item Crown"));
        Assert.True(_host.Click("BtnBuy"));

        // With too little money the buy button opens the refusal and not the purchase window.
        // Afterwards the balance is untouched and the hat's ownership key, its name followed by
        // "Hats", still reads 0.
        Assert.True(_host.World.Find("PopNotEnough")!.ActiveSelf);
        Assert.False(InAppPurchase.ins!._popBuy!.ActiveSelf);
        Assert.True(_host.Click("BtnBack"));
        Assert.Equal(1199, _host.Store.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(0, _host.Store.GetInt("CrownHats"));
    }

    [Fact]
    public void OnlyTheMenusOwnButtonsTickSoClosingAnAdInTheShopWarnsOfNothing()
    {
        // The ads are turned on after the menu has loaded and before Play is clicked, so the ad
        // comes up on the way to the shop and has to be closed there.
        PlatformServices.For(_host.World).Ads.Settings.Enabled = true;

        Assert.True(_host.Click("BtnPlay"));
        Assert.True(_host.Click(Platform.Ads.AdPlatform.CloseButtonName));

        Assert.Equal(SceneNames.ShopScene, _host.World.Scenes.Current);
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("plays nothing", StringComparison.Ordinal));
    }

    /// <summary>The coins of the segment whose label lies nearest the pointer on screen.</summary>
    private int SegmentUnderThePointer()
    {
        // Works from the laid-out centres of the pointer and the segment labels, not from the
        // wheel's own result, so it can serve as the expected value. It needs the wheel to be on
        // screen, because an object without a placement makes Value throw.
        var ui = _host.World.Ui;
        var pointer = ui.PlacementOf(_host.World.Find("Pointer")!)!.Value.Centre;
        return _host.World.FindComponents<CashAchivedC>()
            .OrderBy(s => Vector2.Distance(ui.PlacementOf(s.SceneObject)!.Value.Centre, pointer))
            .First().Coins;
    }

    public void Dispose() => _host.Dispose();
}
