using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>
/// Builds the current scene again from its level files without restarting, for a designer who has
/// just edited one; the cat is put back where it stood. A faulty file leaves the scene as it is.
/// </summary>
public static class LevelReload
{
    /// <summary>Asks for the current scene to be built again at the end of this frame; false, with the fault logged, when a level file is faulty.</summary>
    public static bool Rebuild(World world)
    {
        var scene = world.Scenes.Current;
        foreach (var read in GameContent.LevelFiles.Values)
        {
            try
            {
                read(world);
            }
            catch (LevelFileFault fault)
            {
                world.Log.Error($"Scene \"{scene}\" is not built again: {fault.Message}");
                return false;
            }
        }

        if (world.FindWithTag(Tags.Player) is { } cat)
        {
            var keeper = world.CreateObject("Cat's Place");
            keeper.KeepAcrossSceneLoads();
            keeper.Add<PutCatBack>(p =>
            {
                p.Position = cat.Transform.Position;
                p.Rotation = cat.Transform.Rotation;
            });
        }

        world.Log.Write($"Scene \"{scene}\" is built again from its level files.");
        return world.Scenes.Load(scene);
    }
}

/// <summary>Puts the cat of the scene built again where the cat stood before, once the new scene has placed its own, then goes.</summary>
public sealed class PutCatBack : Component
{
    /// <summary>Where the cat stood.</summary>
    public Vector3 Position;

    /// <summary>Which way it faced.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    protected override void OnFrame()
    {
        // The frame of the load itself still shows the old scene.
        if (World.Scenes.Pending is not null)
        {
            return;
        }

        if (World.FindWithTag(Tags.Player) is { } cat)
        {
            cat.Transform.Position = Position;
            cat.Transform.Rotation = Rotation;
        }

        SceneObject.Destroy();
    }
}
