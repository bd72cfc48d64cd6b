using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Scenes;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Level;

/// <summary>
/// The loading screen: fills its bar by a fixed amount per frame, then loads the stored level scene
/// once; a stored name that is empty or names no scene loads the main menu instead.
/// </summary>
public sealed class GameLoaderC : Component
{
    /// <summary>Fill added to the bar each frame.</summary>
    public const float FillPerFrame = 0.005f;

    /// <summary>Name of the scene to load.</summary>
    [SceneName]
    public string _Scene = "";

    /// <summary>The progress bar image.</summary>
    public UiImage? _Laoder;

    /// <summary>The load has been requested.</summary>
    public bool isLoadedScne;

    protected override void OnBegin()
    {
        _Scene = Store.GetString(ProgressKeys.MyScene);
        if (!World.Scenes.IsRegistered(_Scene))
        {
            Log.Write($"Loading screen: no scene \"{_Scene}\" to load; the main menu instead.");
            _Scene = SceneNames.MainMenu;
        }
    }

    protected override void OnFrame()
    {
        _Laoder!.FillAmount += FillPerFrame;
        if (_Laoder.FillAmount == 1f && !isLoadedScne)
        {
            World.Scenes.Load(_Scene);
            isLoadedScne = true;
        }
    }
}
