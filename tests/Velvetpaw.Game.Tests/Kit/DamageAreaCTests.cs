/*
 * Moves a character whose def is 10 in and out of a trigger box carrying DamageAreaC, stepping the
 * host between moves, and checks that each entry costs the player 40 health (100 to 60 to 20)
 * while an enemy or ally keeps 100.
 */
using System.Numerics;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Kit.Bullets;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class DamageAreaCTests
{
    [Theory]
    [InlineData(Tags.Player, 60, 20)]
    [InlineData(Tags.Enemy, 100, 100)]
    [InlineData(Tags.Ally, 100, 100)]
    public void EachEntryHurtsThePlayerOnceAndOnlyThePlayer(string tag, int afterOneEntry, int afterTwo)
    {
        using var rig = new KitRig();
        var thorns = rig.World.CreateObject("Thorns");
        thorns.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2, 1, 2);
        });
        thorns.Add<DamageAreaC>();
        var walker = rig.Character("Walker", tag, new Vector3(5, 0, 0));
        walker.def = 10;
        rig.Host.Step();

        walker.Transform.Position = Vector3.Zero;
        // Ten frames inside must still cost one hit, not ten.
        rig.Host.Step(10);
        Assert.Equal(afterOneEntry, walker.health);

        walker.Transform.Position = new Vector3(5, 0, 0);
        rig.Host.Step(2);
        walker.Transform.Position = Vector3.Zero;
        rig.Host.Step(2);
        Assert.Equal(afterTwo, walker.health);
    }
}
