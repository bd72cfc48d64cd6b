using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Level;

/// <summary>
/// Chooses which of the scene's levels is played: activates it from the stored level index and
/// puts the cat on its start point and gives the cat's coin counter the level's coin total; Next
/// advances the index or returns to the menu after the last. A stored index past the levels (levels
/// removed from the scene) plays the last one, a negative one the first.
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
        CurrentIndex = StoredIndex();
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
        lastIndex = _levels.Length;
        CurrentIndex = StoredIndex();
        _levels[CurrentIndex].SetActive(true);
        _Player!.Position = _Positions[CurrentIndex].Position;
        _Player.Rotation = _Positions[CurrentIndex].Rotation;

        // Shown at once, so that the display reads the total whichever of the two began first.
        var coins = _Player.SceneObject.Get<PlayerForceC>()!;
        coins.TotalCoins = TotalCoins[CurrentIndex];
        coins.ShowCoins();
    }

    private int StoredIndex() => Math.Clamp(Store.GetInt(strmyLevels), 0, Math.Max(_levels.Length - 1, 0));
}
