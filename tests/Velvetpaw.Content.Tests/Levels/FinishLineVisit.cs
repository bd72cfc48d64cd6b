using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>Takes the cat of a loaded level to its level's finish line, with enough coins or one too few.</summary>
internal static class FinishLineVisit
{
    /// <summary>The finish line of the level being played.</summary>
    public static EndTriggerC Line(World world) => world.FindComponents<EndTriggerC>().Single(e => e.IsActiveAndEnabled);

    /// <summary>Puts the cat, carrying the line's target (or one coin less), on the line and runs a frame.</summary>
    public static void Cross(HeadlessHost host, bool enoughCoins)
    {
        var line = Line(host.World);
        var cat = PlayerAnimatorC.ins!.SceneObject;
        cat.Get<PlayerForceC>()!.myCoins = enoughCoins ? line.LevelTarget : line.LevelTarget - 1;
        cat.Transform.Position = line.Transform.Position + new System.Numerics.Vector3(0f, 0.05f, 0f);
        host.Step();
    }
}
