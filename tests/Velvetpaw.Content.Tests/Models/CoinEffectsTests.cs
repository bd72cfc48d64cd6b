/*
 * Checks the motion of a coin's glints and of the glitter left when it is taken, by comparing
 * facings and heights before and after a short run of a headless world.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Content.Tests.Models;

public sealed class CoinEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);

    [Fact]
    public void ACoinsGlintsHoldStillWhileTheCoinTurnsUnderThem()
    {
        var coin = PropModels.Coin(_host.World, _host.World.CreateObject("Street"), new Vector3(2f, 0f, 3f));
        var disc = coin.Transform.FindChild("Disc")!;
        var glints = disc.FindChild("Glints")!;
        // The facings are read after a first step, so they are compared between two frames of the
        // running world.
        _host.Step();
        var glintsFacing = glints.Forward;
        var discFacing = disc.Forward;

        _host.StepSeconds(0.5f);

        // The dot product of two facings is the cosine of the angle between them: below 0.6 means
        // a turn of more than 53 degrees, above 0.9999 one of less than 1.
        Assert.True(Vector3.Dot(discFacing, disc.Forward) < 0.6f, "the coin turns");
        Assert.True(Vector3.Dot(glintsFacing, glints.Forward) > 0.9999f, $"the glints turned to {glints.Forward}");
    }

    [Fact]
    public void TheGlitterOfATakenCoinSwirlsUpAsItFades()
    {
        var template = PropModels.CoinBurst(_host.World, "Coin Glitter", Palette.Gold);
        var burst = _host.World.Copy(template, new Vector3(1f, 0.5f, 1f), Quaternion.Identity).Transform;
        _host.Step();
        var facing = burst.Forward;

        _host.StepSeconds(0.3f);

        // The glitter climbs 1.2 units a second from 0.5, so 0.3 seconds bring it to about 0.86.
        // The range, 0.8 to 0.92, allows for 0.05 seconds either way.
        Assert.InRange(burst.Position.Y, 0.5f + (1.2f * 0.25f), 0.5f + (1.2f * 0.35f));
        Assert.True(Vector3.Dot(facing, burst.Forward) < 0.5f, "the glitter swirls");
    }

    public void Dispose() => _host.Dispose();
}
