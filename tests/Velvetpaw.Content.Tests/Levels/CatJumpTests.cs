/*
 * Plays one scene without a display: a cat that jumps while walking at a bench has to end up on
 * its seat. EnterLevel loads the neighbourhood and clicks the briefing away, then the test holds
 * the vertical axis, starts the jump and measures where the cat rests. Distances are taken along
 * the bench's forward direction, so they hold wherever the bench stands.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>The level's cat at one of its benches, walking and jumping as a player would.</summary>
public sealed class CatJumpTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public CatJumpTests() => GameContent.Install(_host.World);

    [Fact]
    public void AJumpWhileWalkingAtABenchLandsTheCatOnTheSeatAndNotOverTheBack()
    {
        var cat = EnterLevel();
        var bench = _host.World.Find("Bench")!.Transform;
        var seatFront = bench.Position + (bench.Forward * 0.25f);

        // Facing the bench from a metre and a half in front of its seat.
        cat.Transform.Position = seatFront + (bench.Forward * 1.5f) + new Vector3(0f, 0.05f, 0f);
        cat.Transform.Rotation = Transform.LookRotation(-bench.Forward, Vector3.UnitY);
        _host.Step(5);
        _host.Input.SetAxis(VirtualInput.Vertical, 1f);
        // Heights are zeroed on both sides, so the jump starts by ground distance alone, here once
        // 1.5 has shrunk below 0.8.
        Assert.True(_host.StepUntil(() => Vector3.Distance(cat.Transform.Position with { Y = 0f }, seatFront with { Y = 0f }) < 0.8f, 200));
        cat.Jumping();

        Assert.True(_host.StepUntil(() => !cat.IsJumping, 200), "the cat never landed");
        _host.StepSeconds(0.5f);
        _host.Input.SetAxis(VirtualInput.Vertical, 0f);
        _host.StepSeconds(0.5f);

        // Compared after rounding to one decimal: 0.49 becomes 0.5, so 0.53 passes and a cat on
        // the ground does not.
        Assert.Equal(0.49f, cat.Transform.Position.Y, 1);
        // A negative value would mean the cat went over the back.
        var ahead = Vector3.Dot(cat.Transform.Position - bench.Position, bench.Forward);
        Assert.InRange(ahead, 0f, 0.8f);
    }

    public void Dispose() => _host.Dispose();

    private PlayerAnimatorC EnterLevel()
    {
        _host.Store.SetString("MyScene", NeighbourhoodScene.Name);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.6f);
        Assert.True(_host.Click("BtnStart"));
        Assert.True(GameController.ins!.isStartGame);
        return PlayerAnimatorC.ins!;
    }
}
