using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>
/// Sends the player who walks into it to a spawn point of another scene. It works from its first
/// frame on: in the physics steps before that, a player carried over from the last scene still
/// stands where it stood there, until the spawner moves it, and may seem to stand in this one.
/// </summary>
public sealed class TeleporterC : Component
{
    /// <summary>The scene loaded.</summary>
    [SceneName]
    public string teleportToMap = "Level1";

    /// <summary>Name of the object the player is placed at in that scene.</summary>
    public string spawnPointName = "PlayerSpawn1";

    /// <summary>When off, the teleporter ignores the player while the player is held.</summary>
    public bool allowMountEnter = true;

    private bool begun;

    /// <summary>Asks every mount to remove itself, then loads <see cref="teleportToMap"/>.</summary>
    public void ChangeMap()
    {
        foreach (var mount in World.FindAllWithTag(Tags.Mount))
        {
            mount.Send("DestroySelf");
        }

        World.Scenes.Load(teleportToMap);
    }

    protected override void OnBegin() => begun = true;

    protected override void OnTriggerEntered(Collider other)
    {
        var entering = other.SceneObject;
        if (!begun || entering.Tag != Tags.Player || (!allowMountEnter && GlobalConditionC.freezePlayer))
        {
            return;
        }

        if (entering.Get<StatusC>() is not { } status)
        {
            return;
        }

        status.spawnPointName = spawnPointName;
        ChangeMap();
    }
}
