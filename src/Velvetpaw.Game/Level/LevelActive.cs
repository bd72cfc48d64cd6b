using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Level;

/// <summary>
/// Chooses which of the scene's levels is played: activates it from the stored level index and
/// puts the cat on its start point; Next advances the index or returns to the menu after the last.
/// The level stores its own scene as the one the loading screen comes back to, so that Next works
/// however the level was reached.
/// </summary>
public sealed class LevelActive : Component
{
    /// <summary>The levels in play order; index 0 is the first.</summary>
    public SceneObject[] _levels = [];

    /// <summary>The cat's start point for each level, same indexing.</summary>
    public Transform[] _Positions = [];

    /// <summary>The cat.</summary>
    public Transform? _Player;

    /// <summary>The number of levels.</summary>
    public int lastIndex;

    /// <summary>Index of the level being played.</summary>
    public int CurrentIndex;

    /// <summary>Store key of the current level index.</summary>
    public string strmyLevels = "";

    /// <summary>Coins each level holds, same indexing.</summary>
    public int[] TotalCoins = [];

    /// <summary>Advances to the next level; true when it did, false when it loaded the main menu after the last.</summary>
    public bool onNext()
    {
        CurrentIndex = Store.GetInt(strmyLevels);
        if (CurrentIndex >= lastIndex - 1)
        {
            World.Scenes.Load(SceneNames.MainMenu);
            return false;
        }

        Store.SetInt(strmyLevels, CurrentIndex + 1);
        CurrentIndex = Store.GetInt(strmyLevels);
        return true;
    }

    protected override void OnBegin()
    {
        Store.SetString(ProgressKeys.MyScene, World.Scenes.Current);
        CurrentIndex = Store.GetInt(strmyLevels);
        lastIndex = _levels.Length;
        _levels[CurrentIndex].SetActive(true);
        _Player!.Position = _Positions[CurrentIndex].Position;
        _Player.Rotation = _Positions[CurrentIndex].Rotation;
    }
}
