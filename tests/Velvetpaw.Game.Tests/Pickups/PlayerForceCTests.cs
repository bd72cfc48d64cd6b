/*
 * Follows one coin pickup from the first label to the last sound, checking that the count,
 * balance, menu text, effect and coin change together.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Tests.Level;

namespace Velvetpaw.Game.Tests.Pickups;

public sealed class PlayerForceCTests : IDisposable
{
    private readonly ControllerRig _rig = new(balance: 40);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheCountReadsOneBeforeAnyCoinAndEachCoinAddsOneToItAndFiftyToTheBalance()
    {
        // Set before the step, because the label is read after that frame and must already show
        // this total.
        _rig.Coins.TotalCoins = 12;
        _rig.Host.Step();
        Assert.Equal("1 / 12", _rig.Coins._txtCoins!.Text);

        var coin = _rig.Trigger("Coin", new Vector3(3f, 0f, 0f), Tags.Coin);
        // A yaw other than zero shows that the effect takes over the coin's rotation as well as
        // its position.
        coin.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        _rig.MoveCat(coin.Transform.Position);

        Assert.Equal(2, _rig.Coins.myCoins);
        Assert.Equal("2 / 12", _rig.Coins._txtCoins.Text);
        Assert.Equal(90, _rig.Balance);
        Assert.Equal("90", _rig.Controller.txtmenuScore!.Text);
        Assert.False(coin.IsAlive());
        var effect = Assert.Single(_rig.World.Objects, o => o.Name == _rig.CoinEffect.Name);
        Assert.Equal(coin.Transform.Position, effect.Transform.Position);
        Assert.Equal(40f, effect.Transform.EulerAngles.Y, 3);
        Assert.Equal(1, _rig.SoundsPlayed("Coin Sound"));
    }
}
