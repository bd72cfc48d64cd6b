/*
 * Tests buying a home with BtnPurchseHome in a level rig. The constructor starts the rig and
 * places "Cosy Cottage" at the entrance; a test then sets the balance in the store, moves the cat
 * if the trigger matters, presses the button and reads the store, doors and hint. The store is
 * created here and handed to the rig, so it outlives a rig and can carry a purchase into a second
 * visit. The price throughout is 3500 coins.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Progress;
using Velvetpaw.Game.Tests.Level;

namespace Velvetpaw.Game.Tests.Home;

public sealed class PurchseHomeCTests : IDisposable
{
    private static readonly Vector3 Entrance = new(0f, 0f, 8f);
    private readonly MemorySettingsStore _store = new();
    /// <summary>
    /// Replaced when a test starts a later visit, so that test must dispose the old rig itself;
    /// Dispose only reaches the current one.
    /// </summary>
    private ControllerRig _rig;
    private PurchseHomeC _home;

    public PurchseHomeCTests()
    {
        // The rig comes first, because Visit builds the home in the rig's world.
        _rig = new ControllerRig(store: _store);
        _home = Visit();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WithEnoughCoinsTheHomeIsBoughtChargedAndOpened()
    {
        // Exactly the price, so the purchase goes through and leaves 0.
        _store.SetInt(ProgressKeys.TotalScore, 3500);
        _rig.MoveCat(Entrance);
        Assert.True(_home._buttnPurchse!.ActiveSelf);

        _home.BtnPurchseHome();

        Assert.Equal(0, _rig.Balance);
        Assert.Equal("0", _rig.Controller.txtmenuScore!.Text);
        Assert.Equal(1, _store.GetInt("Cosy Cottage"));
        Assert.Equal(1, _store.GetInt(ProgressKeys.Home));
        AssertOpen(_home);
        Assert.Equal("", _home.TxtAnimator!.Get<UiText>()!.Text);
        Assert.NotEqual(HomeHintStates.Play, Hint(_home).CurrentState);
    }

    [Fact]
    public void WithOneCoinTooFewOnlyTheHintPlays()
    {
        _store.SetInt(ProgressKeys.TotalScore, 3499);
        _rig.MoveCat(Entrance);

        _home.BtnPurchseHome();

        Assert.Equal(HomeHintStates.Play, Hint(_home).CurrentState);
        Assert.Equal(3499, _rig.Balance);
        Assert.False(_store.HasKey("Cosy Cottage"));
        Assert.False(_store.HasKey(ProgressKeys.Home));
        Assert.True(_home._buttnPurchse!.ActiveSelf);
        Assert.True(_home._particles!.ActiveSelf);

        // Leaving the trigger hides the button and sends the hint from Play to Exit.
        _rig.MoveCat(Vector3.Zero);
        Assert.False(_home._buttnPurchse.ActiveSelf);
        Assert.Equal(HomeHintStates.Exit, Hint(_home).CurrentState);
    }

    [Fact]
    public void ABoughtHomeStandsOpenOnLaterVisitsAndOffersNothing()
    {
        _store.SetInt(ProgressKeys.TotalScore, 5000);
        _home.BtnPurchseHome();

        // Only the store survives the old rig, so the new home can know of the purchase from saved
        // data alone.
        _rig.Dispose();
        _rig = new ControllerRig(balance: _store.GetInt(ProgressKeys.TotalScore), store: _store);
        _home = Visit();
        AssertOpen(_home);
        _rig.MoveCat(Entrance);
        Assert.False(_home._buttnPurchse!.ActiveSelf);

        _home.BtnPurchseHome();
        // 5000 - 3500 = 1500, and pressing the button of a bought home takes nothing more.
        Assert.Equal(1500, _rig.Balance);
    }

    [Fact]
    public void TwoHomesAreBoughtOnTheirOwn()
    {
        var second = HomeRig.Build(_rig.World, "Blue Bungalow", new Vector3(20f, 0f, 0f));
        _rig.Host.Step();
        _store.SetInt(ProgressKeys.TotalScore, 4000);

        second.BtnPurchseHome();
        Assert.Equal(1, _store.GetInt("Blue Bungalow"));
        Assert.False(_store.HasKey("Cosy Cottage"));
        // The bungalow left 500 of the 4000 coins, too few for the cottage, so only its hint
        // plays. After the refill to 3600 the purchase leaves 100.
        _home.BtnPurchseHome();
        Assert.Equal(HomeHintStates.Play, Hint(_home).CurrentState);

        _store.SetInt(ProgressKeys.TotalScore, 3600);
        _home.BtnPurchseHome();
        Assert.Equal(1, _store.GetInt("Cosy Cottage"));
        // Still 1 after two purchases, so this key is not a count of homes.
        Assert.Equal(1, _store.GetInt(ProgressKeys.Home));
        Assert.Equal(100, _rig.Balance);
    }

    [Fact]
    public void WithoutALiveLevelControllerNothingIsBought()
    {
        _store.SetInt(ProgressKeys.TotalScore, 4000);
        _rig.Controller.SceneObject.Destroy();
        // Lets the destruction take effect before the button is pressed. The 4000 coins would
        // cover the price, so money is not what stops the purchase.
        _rig.Host.Step();

        _home.BtnPurchseHome();

        Assert.False(_store.HasKey("Cosy Cottage"));
        Assert.False(_store.HasKey(ProgressKeys.Home));
        Assert.Equal(4000, _rig.Balance);
        Assert.True(_home._particles!.ActiveSelf);
    }

    private static AnimationStateMachine Hint(PurchseHomeC home) => home.TxtAnimator!.Get<AnimationStateMachine>()!;

    private static void AssertOpen(PurchseHomeC home)
    {
        Assert.Equal(HomeDoorStates.Open, home.leftDoor!.CurrentState);
        Assert.Equal(HomeDoorStates.Open, home.RightDoor!.CurrentState);
        Assert.False(home._buttnPurchse!.ActiveSelf);
        Assert.False(home._particles!.ActiveSelf);
        Assert.False(home._PurchaseText!.ActiveSelf);
        // With its collider off, the entrance no longer reacts to the cat, so the buy button does
        // not come back.
        Assert.False(home.SceneObject.Get<BoxCollider>()!.Enabled);
    }

    private PurchseHomeC Visit()
    {
        var home = HomeRig.Build(_rig.World, "Cosy Cottage", Entrance);
        // One frame lets the home read the store, so a bought one is already open when this
        // returns.
        _rig.Host.Step();
        return home;
    }
}
