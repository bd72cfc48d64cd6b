using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Kit;

/// <summary>
/// The save and load of the adventure scenes, on the player: <see cref="SaveKey"/> stores the
/// player's place and scene; <see cref="LoadKey"/> puts the player back there, reloading that
/// scene with <see cref="SpawnPlayerC.onLoadGame"/> set, so that its spawner leaves the player
/// where the load put it. The place is kept under keys of its own: the spawner's "PlayerX" of
/// every later arrival would otherwise send a loaded player to a spot of another scene.
/// </summary>
public sealed class QuickSaveC : Component
{
    /// <summary>The key that saves.</summary>
    public const string SaveKey = "f5";

    /// <summary>The key that loads the last save.</summary>
    public const string LoadKey = "f8";

    /// <summary>Saves the player's place and scene.</summary>
    public void Save()
    {
        var position = Transform.Root.Position;
        Store.SetFloat(ProgressKeys.SavedPlayerX, position.X);
        Store.SetFloat(ProgressKeys.SavedPlayerY, position.Y);
        Store.SetFloat(ProgressKeys.SavedPlayerZ, position.Z);
        Store.SetString(ProgressKeys.SavedScene, World.Scenes.Current);
        Log.Write($"Saved the player's place in \"{World.Scenes.Current}\".");
    }

    /// <summary>Puts the player back at the saved place and reloads the saved scene; without a save, nothing happens.</summary>
    public void Load()
    {
        var scene = Store.GetString(ProgressKeys.SavedScene);
        if (!World.Scenes.IsRegistered(scene))
        {
            return;
        }

        Transform.Root.Position = new Vector3(Store.GetFloat(ProgressKeys.SavedPlayerX), Store.GetFloat(ProgressKeys.SavedPlayerY), Store.GetFloat(ProgressKeys.SavedPlayerZ));
        SpawnPlayerC.onLoadGame = true;
        World.Scenes.Load(scene);
    }

    protected override void OnFrame()
    {
        if (Input.IsDown(SaveKey))
        {
            Save();
        }
        else if (Input.IsDown(LoadKey))
        {
            Load();
        }
    }
}
