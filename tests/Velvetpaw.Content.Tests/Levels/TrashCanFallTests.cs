/*
 * Walks the cat into a street trash can from three sides, then checks the can's lean and the
 * stored count. The level must be begun first, since the can and the cat are taken from the
 * running scene.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>A street trash can walked into by the cat, as a player steers it: it falls over and counts once.</summary>
public sealed class TrashCanFallTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void ACanWalkedIntoFromAnySideFallsOverAndCountsOnce(float fromDegrees)
    {
        GameContent.Install(_host.World);
        StreetLevelStart.Begin(_host);
        _host.Step();
        var can = _host.World.Objects.First(o => o.Name == ObjectNames.TrashCan && o.ActiveInHierarchy);
        var stand = can.Transform.Position;
        // The side as a ground direction: 0 degrees is +Z and 90 is +X.
        var away = new Vector3(MathF.Sin(fromDegrees * MathF.PI / 180f), 0f, MathF.Cos(fromDegrees * MathF.PI / 180f));
        var cat = SteeringBot.Cat.Transform;
        cat.Position = stand + (away * 2.5f) + new Vector3(0f, 0.05f, 0f);
        // Turns the cat to face the can: from 200 degrees it looks toward 20.
        cat.EulerAngles = new Vector3(0f, (fromDegrees + 180f) % 360f, 0f);
        _host.Step(2);

        new SteeringBot(_host).GoTo(stand - (away * 2f), within: 0.3f, maxSeconds: 4f);
        _host.StepSeconds(1f);

        // Upright gives 0 and lying flat 90; the clamp keeps rounding from pushing Acos into NaN.
        var tilt = MathF.Acos(Math.Clamp(Vector3.Dot(can.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(tilt > 60f, $"the can leans only {tilt:0} degrees");
        Assert.Equal(1, _host.Store.GetInt(ProgressKeys.TrashCan));
    }
}
