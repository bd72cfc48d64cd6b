using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// A way into another scene: when the player walks into its trigger volume, the player's status
/// is told the spawn point to appear at and the scene <see cref="sceneName"/> loads.
/// </summary>
public sealed class MapGateC : Component
{
    /// <summary>The scene the gate leads to.</summary>
    [SceneName]
    public string sceneName = "";

    /// <summary>Name of the object in that scene where the player appears; empty leaves it to the scene's spawner.</summary>
    public string spawnPointName = "";

    protected override void OnTriggerEntered(Collider other)
    {
        var player = other.SceneObject.Transform.Root.SceneObject;
        if (player.Tag != Tags.Player || World.Scenes.Pending is not null)
        {
            return;
        }

        if (spawnPointName.Length > 0 && player.Get<StatusC>() is { } status)
        {
            status.spawnPointName = spawnPointName;
        }

        World.Scenes.Load(sceneName);
    }
}
