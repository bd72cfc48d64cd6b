using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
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

    /// <summary>Seconds the notice of a save or a load stays on the screen.</summary>
    public const float NoticeSeconds = 1.5f;

    private string _notice = "";
    private float _noticeLeft;

    /// <summary>The notice on the screen now: "Saved", "Loaded" or that there is nothing to load; "" when none.</summary>
    public string Notice => _noticeLeft > 0f ? _notice : "";

    /// <summary>Saves the player's place and scene.</summary>
    public void Save()
    {
        var position = Transform.Root.Position;
        Store.SetFloat(ProgressKeys.SavedPlayerX, position.X);
        Store.SetFloat(ProgressKeys.SavedPlayerY, position.Y);
        Store.SetFloat(ProgressKeys.SavedPlayerZ, position.Z);
        Store.SetString(ProgressKeys.SavedScene, World.Scenes.Current);
        Log.Write($"Saved the player's place in \"{World.Scenes.Current}\".");
        Show("Saved");
    }

    /// <summary>Puts the player back at the saved place and reloads the saved scene; without a save, nothing happens.</summary>
    public void Load()
    {
        var scene = Store.GetString(ProgressKeys.SavedScene);
        if (!World.Scenes.IsRegistered(scene))
        {
            Show("Nothing saved yet (F5 saves)");
            return;
        }

        Transform.Root.Position = new Vector3(Store.GetFloat(ProgressKeys.SavedPlayerX), Store.GetFloat(ProgressKeys.SavedPlayerY), Store.GetFloat(ProgressKeys.SavedPlayerZ));
        SpawnPlayerC.onLoadGame = true;
        World.Scenes.Load(scene);
        Show("Loaded");
    }

    protected override void OnFrame()
    {
        _noticeLeft -= Time.FrameTime;
        if (Input.IsDown(SaveKey))
        {
            Save();
        }
        else if (Input.IsDown(LoadKey))
        {
            Load();
        }
    }

    protected override void OnGuiPass(Gui gui)
    {
        if (Notice.Length > 0)
        {
            gui.Label(new PixelRect((gui.ScreenWidth / 2f) - 250f, 90f, 500f, 40f), Notice, new GuiStyle(30, Color.White, TextAlignment.MiddleCenter));
        }
    }

    private void Show(string notice)
    {
        _notice = notice;
        _noticeLeft = NoticeSeconds;
    }
}
