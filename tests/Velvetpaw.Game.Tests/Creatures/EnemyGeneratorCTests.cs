/*
 * Moves the cat around a respawner and checks that it waits while the cat is near, then leaves one
 * sparrow in its place.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Game.Tests.Creatures;

public class EnemyGeneratorCTests
{
    [Fact]
    public void TheRespawnerWaitsWhileTheCatIsWithin25UnitsThenCreatesOneCreatureOnItsSpotAndGoes()
    {
        using var rig = new PreyRig();
        var spot = new Vector3(5, 0, 5);
        rig.Cat.Transform.Position = spot + new Vector3(24, 0, 0);
        var respawner = rig.PlaceRespawner(spot);

        rig.Step(20);
        Assert.True(respawner.IsAlive());
        Assert.Empty(rig.Named(Tags.Sparrow));

        // Exactly 25 still counts as near; only the move to 25.5 below sets the respawner off.
        rig.Cat.Transform.Position = spot + new Vector3(0, 0, 25);
        rig.Step(5);
        Assert.True(respawner.IsAlive());
        Assert.Equal(25f, respawner.dist);

        rig.Cat.Transform.Position = spot + new Vector3(0, 0, 25.5f);
        rig.Step();
        Assert.False(respawner.IsAlive());
        var sparrow = Assert.Single(rig.Named(Tags.Sparrow));
        Assert.Equal(spot, sparrow.Transform.Position);

        // Further steps would reveal a second sparrow.
        rig.Step(20);
        Assert.Single(rig.Named(Tags.Sparrow));
    }
}
