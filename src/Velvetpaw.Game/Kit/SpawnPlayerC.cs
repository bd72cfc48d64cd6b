using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Progress;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// Makes sure the scene has its player when it starts. A player that came over from the last
/// scene goes to the spawn point its status names, and the camera that came with it stays the only
/// main camera; otherwise the player is created here and the main camera follows it. Either way
/// the player's position is stored.
/// </summary>
public sealed class SpawnPlayerC : Component
{
    /// <summary>Set while a saved game is being loaded: the player keeps the place the load gave it. The next spawner clears it.</summary>
    public static bool onLoadGame;

    /// <summary>The player to create when none came over; it carries <see cref="StatusC"/>.</summary>
    public SceneObject? player;

    // The main camera found when the player was created.
    private Transform? mainCam;

    protected override void OnBegin()
    {
        var arrived = World.FindWithTag(Tags.Player);
        if (arrived is not null)
        {
            Arrive(arrived);
        }
        else
        {
            Create();
        }
    }

    private void Arrive(SceneObject arrived)
    {
        var name = arrived.Get<StatusC>()?.spawnPointName ?? "";
        var point = name.Length > 0 ? World.Find(name) : null;
        if (point is not null && !onLoadGame)
        {
            var root = arrived.Transform.Root;
            root.Position = point.Transform.Position;
            root.Rotation = point.Transform.Rotation;
        }

        StorePosition(arrived.Transform);
        onLoadGame = false;
        if (AttackTriggerC.Maincam.IsAlive())
        {
            var kept = AttackTriggerC.Maincam.SceneObject;
            foreach (var camera in World.FindAllWithTag(Camera.MainTag))
            {
                if (camera != kept)
                {
                    camera.Destroy();
                }
            }
        }
    }

    private void Create()
    {
        var made = World.Copy(player!, Transform.Position, Transform.Rotation);
        mainCam = World.FindWithTag(Camera.MainTag)?.Transform;
        mainCam?.SceneObject.Get<ARPGcameraC>()?.target = made.Transform;
        StorePosition(made.Transform);
        Input.CursorLocked = true;
        Input.CursorVisible = false;
    }

    private void StorePosition(Transform placed)
    {
        var position = placed.Position;
        Store.SetFloat(ProgressKeys.PlayerX, position.X);
        Store.SetFloat(ProgressKeys.PlayerY, position.Y);
        Store.SetFloat(ProgressKeys.PlayerZ, position.Z);
    }
}
