using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>Sends the player who walks into it to a spawn point of another scene.</summary>
[Sends(MountLeaves, ToTag = Tags.Mount)]
public sealed class TeleporterC : Component
{
    /// <summary>The message that asks a mount to remove itself.</summary>
    public const string MountLeaves = "DestroySelf";

    /// <summary>The scene loaded.</summary>
    [SceneName]
    public string teleportToMap = "Level1";

    /// <summary>Name of the object the player is placed at in that scene.</summary>
    public string spawnPointName = "PlayerSpawn1";

    /// <summary>When off, the teleporter ignores the player while the player is held.</summary>
    public bool allowMountEnter = true;

    /// <summary>Asks every mount to remove itself, then loads <see cref="teleportToMap"/>.</summary>
    public void ChangeMap()
    {
        foreach (var mount in World.FindAllWithTag(Tags.Mount))
        {
            mount.Send(MountLeaves);
        }

        World.Scenes.Load(teleportToMap);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var entering = other.SceneObject;
        if (entering.Tag != Tags.Player || (!allowMountEnter && GlobalConditionC.freezePlayer))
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
