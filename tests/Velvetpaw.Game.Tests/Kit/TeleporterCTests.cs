/*
 * Walks a character into a teleporter's trigger box and checks whether the scene changes, the
 * spawn point name is passed on and the mount disappears. The rows combine three conditions: the
 * static hold on the player, the teleporter's permission for held players, and the walker's tag.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Kit;
using Velvetpaw.Game.Kit.Events;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Tests.Kit;

public sealed class TeleporterCTests
{
    /// <summary>Whether the player is held, whether the teleporter lets a held player in, the tag of who walks in; then whether the scene changes.</summary>
    [Theory]
    [InlineData(false, false, Tags.Player, true)]
    [InlineData(true, true, Tags.Player, true)]
    [InlineData(true, false, Tags.Player, false)]
    [InlineData(false, true, Tags.Enemy, false)]
    public void ThePlayerWalkingInIsSentToTheSpawnPointOfTheOtherSceneAndMountsAreRemoved(bool held, bool allowMountEnter, string tag, bool teleports)
    {
        using var rig = new KitRig();
        rig.World.Scenes.Register("Wood", _ => { });
        rig.World.Scenes.Register("Glade", world => world.CreateObject("Glade marker"));
        // Loaded before the objects are made, since a load clears what is in the scene.
        rig.Host.LoadScene("Wood");
        var stone = rig.World.CreateObject("Stone");
        stone.Add<BoxCollider>(b => b.IsTrigger = true);
        stone.Add<TeleporterC>(t =>
        {
            t.teleportToMap = "Glade";
            t.spawnPointName = "FromWood";
            t.allowMountEnter = allowMountEnter;
        });
        var mount = rig.World.CreateObject("Cart");
        mount.Tag = Tags.Mount;
        mount.Add<Mount>();
        // Starts 5 units away and gets a frame there, so that the later move to the stone at the
        // origin counts as walking in.
        var walker = rig.Character("Walker", tag, new Vector3(5, 0, 0));
        GlobalConditionC.freezePlayer = held;
        rig.Host.Step();

        walker.Transform.Position = Vector3.Zero;
        rig.Host.Step(2);

        Assert.Equal(teleports ? "Glade" : "Wood", rig.World.Scenes.Current);
        Assert.Equal(teleports ? "FromWood" : "", walker.spawnPointName);
        Assert.Equal(teleports, !mount.IsAlive());
    }
}
