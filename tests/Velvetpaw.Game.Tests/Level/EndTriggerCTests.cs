/*
 * Checks who wins at the finish line, using the controller rig with a balance of 1000 and a line
 * that asks for 10 coins. A cat or rival arrives by being placed on the line for a frame and must
 * leave it before it can arrive again. The verdict falls at the cat's first arrival, but its panel
 * appears seconds later, so the tests step on before reading it.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Game.Tests.Level;

public sealed class EndTriggerCTests : IDisposable
{
    private static readonly Vector3 Finish = new(10f, 0f, 0f);
    private readonly ControllerRig _rig = new(balance: 1000);
    private readonly EndTriggerC _line;

    public EndTriggerCTests()
    {
        _line = _rig.Trigger("Finish Line", Finish).Add<EndTriggerC>(e => e.LevelTarget = 10);
        // Lets the line and the controller start before something arrives.
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The first three rows meet, pass and miss the target by one coin. In the last two the coins
    /// suffice, but a rival was there first, once or twice.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0, true)]
    [InlineData(10, 11, 0, true)]
    [InlineData(10, 9, 0, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(10, 10, 1, false)]
    [InlineData(10, 10, 2, false)]
    public void TheCatWinsWithTheCoinTargetAndNoRivalInBeforeIt(int target, int coins, int rivalArrivals, bool wins)
    {
        _line.LevelTarget = target;
        var rival = Rival();
        for (var i = 0; i < rivalArrivals; i++)
        {
            rival.Transform.Position = Finish;
            _rig.Host.Step();
            rival.Transform.Position = Vector3.Zero;
            _rig.Host.Step();
        }

        // A rival's arrival is counted but does not end the level; the loss shows once the cat
        // arrives.
        Assert.False(_rig.Shows("FailPanel"));
        Assert.Equal(rivalArrivals, _line.indxPlayer);

        _rig.Coins.myCoins = coins;
        _rig.MoveCat(Finish);

        // The end camera switches on in the frame of the win, while the panels need the following
        // 4.6 s.
        Assert.Equal(wins, _rig.Shows("End Camera"));
        _rig.Host.StepSeconds(4.6f);
        Assert.Equal(wins, _rig.Shows("SuccessPanel"));
        Assert.Equal(!wins, _rig.Shows("FailPanel"));
        // A win adds 100 to the balance.
        Assert.Equal(wins ? 1100 : 1000, _rig.Balance);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(3, 10)]
    public void OnlyTheCatsFirstArrivalIsJudged(int coinsFirst, int coinsAgain)
    {
        // With the target of 10, one row wins first and returns with 3 coins, the other fails
        // first and returns with 10.
        var wonFirst = coinsFirst >= _line.LevelTarget;
        _rig.Coins.myCoins = coinsFirst;
        _rig.MoveCat(Finish);
        _rig.MoveCat(Vector3.Zero);
        _rig.Coins.myCoins = coinsAgain;
        _rig.MoveCat(Finish);
        _rig.MoveCat(Vector3.Zero);
        _rig.MoveCat(Finish);

        // Well beyond the 4.6 s a verdict takes, so a second one would have shown. It would also
        // have made the balance 1200 or the win sound play twice.
        _rig.Host.StepSeconds(10f);
        Assert.Equal(wonFirst, _rig.Shows("SuccessPanel"));
        Assert.Equal(!wonFirst, _rig.Shows("FailPanel"));
        Assert.Equal(wonFirst ? 1100 : 1000, _rig.Balance);
        Assert.Equal(wonFirst ? 1 : 0, _rig.SoundsPlayed("Win Sound"));
    }

    [Fact]
    public void ARivalArrivingAfterTheCatChangesNothing()
    {
        _rig.Coins.myCoins = 10;
        _rig.MoveCat(Finish);
        var rival = Rival();
        rival.Transform.Position = Finish;
        _rig.Host.StepSeconds(5f);

        // Both have arrived, yet the count stands at 1.
        Assert.Equal(1, _line.indxPlayer);
        Assert.True(_rig.Shows("SuccessPanel"));
        Assert.False(_rig.Shows("FailPanel"));
    }

    /// <summary>
    /// Has the cat's size but the race tag, and waits at the origin, off the line.
    /// </summary>
    private SceneObject Rival()
    {
        var rival = _rig.World.CreateObject("Rival");
        rival.Tag = Tags.Race;
        rival.Add<RigidBody>(b => b.UseGravity = false);
        rival.Add<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.6f, 0.9f));
        return rival;
    }
}
