/*
 * Follows one ride on a swing: FuncOnSitNow parents the cat to the seat, the moving seat carries
 * it into a release trigger, and UnParentC frees it after a delay. The steps build on each other,
 * so their order matters.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;
using Velvetpaw.Game.Tests.Player;

namespace Velvetpaw.Game.Tests.Pickups;

public sealed class SeatTests : IDisposable
{
    private readonly CatRig _cat = new();

    public void Dispose() => _cat.Dispose();

    [Fact]
    public void TheCatSitsOnTheSeatMovesWithItAndIsReleasedASecondAfterItEntersTheReleaseSpot()
    {
        var world = _cat.Host.World;
        var seat = world.CreateObject("Swing");
        seat.Transform.Position = new Vector3(4f, 0f, 0f);
        var place = world.CreateObject("Place", seat).Transform;
        // The cat should land on this spot: the seat at X 4 plus the half-unit offset gives (4,
        // 0.5, 0).
        place.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var swing = seat.Add<AnimationStateMachine>(a =>
        {
            a.Graph = new AnimationGraph().AddState("Swing", 2f);
            // Switched off so that finding it enabled later proves that sitting down started the
            // swing.
            a.Enabled = false;
        });
        var sit = _cat.Cat.Add<PlayerForceC>(f =>
        {
            f.SwimmingPole = seat.Transform;
            f._pos = place;
            f.PlayAnimator = seat;
            f._txtCoins = world.CreateObject("Coins").Add<Velvetpaw.Engine.Ui.UiText>();
        });
        var release = world.CreateObject("Release");
        release.Transform.Position = new Vector3(-6f, 0f, 0f);
        release.Add<BoxCollider>(b => b.IsTrigger = true);
        release.Add<UnParentC>(u => u._Playr = _cat.Cat.Transform);
        _cat.Step();

        sit.FuncOnSitNow();
        Assert.Same(seat.Transform, _cat.Cat.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0.5f, 0f), _cat.Position);
        Assert.True(swing.Enabled);
        Assert.True(_cat.Controller.isSit);
        Assert.Equal(CatStates.Sit, _cat.Anim.CurrentState);

        // Only the seat is moved, onto the release trigger; the cat follows as its child, and its
        // entry starts the delay.
        seat.Transform.Position = new Vector3(-6f, 0f, 0f);
        _cat.Step();
        Assert.Equal(new Vector3(-6f, 0.5f, 0f), _cat.Position);
        Assert.Equal(CatStates.Sit, _cat.Anim.CurrentState);

        // The two waits bracket the one-second delay: still seated after 0.96 s, free after 1.02
        // s.
        _cat.Host.StepSeconds(0.96f);
        Assert.True(_cat.Controller.isSit);
        _cat.Host.StepSeconds(0.06f);
        Assert.False(_cat.Controller.isSit);
        Assert.Null(_cat.Cat.Transform.Parent);
        Assert.Equal(-6f, _cat.Position.X, 3);
    }
}
