/*
 * Checks how LevelActive turns a stored index into the level being played: which root is active,
 * where the cat stands and which coin total is shown. The Selector helper builds the levels in a
 * ControllerRig world. The store must be written before the frame in which the selector starts, so
 * each test sets Key first, then builds, then steps.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;

namespace Velvetpaw.Game.Tests.Level;

public sealed class LevelActiveTests : IDisposable
{
    private const string Key = "StreetLevel";
    private readonly ControllerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheFirstFrameTheCoinDisplayShowsTheLevelsTotalWhicheverBeganFirst(bool selectorFirst)
    {
        _rig.Host.Store.SetInt(Key, 1);
        if (selectorFirst)
        {
            // The cat's counter then begins after the selector: rebuild it behind a fresh selector.
            var counter = _rig.Coins;
            // The text is kept before the counter goes, and the step lets the destruction finish
            // before the selector exists. The assertions fetch the counter from the cat again,
            // which finds the rebuilt one as well.
            var text = counter._txtCoins;
            counter.Destroy();
            _rig.Host.Step();
            Selector(3);
            _rig.Cat.Add<PlayerForceC>(f => f._txtCoins = text);
        }
        else
        {
            Selector(3);
        }

        _rig.Host.Step();

        // Stored index 1 is the second level, whose total is 2 * 10 = 20.
        Assert.Equal("1 / 20", _rig.Cat.Get<PlayerForceC>()!._txtCoins!.Text);
        Assert.Equal(20, _rig.Cat.Get<PlayerForceC>()!.TotalCoins);
    }

    /// <summary>
    /// With three levels, 5 and 3 both clamp to index 2 and -2 clamps to 0. Next after the last
    /// level goes to the main menu and leaves the stored number alone; next after level 0 stores 1
    /// and goes to the loading screen.
    /// </summary>
    [Theory]
    [InlineData(5, 2, SceneNames.MainMenu)]
    [InlineData(3, 2, SceneNames.MainMenu)]
    [InlineData(-2, 0, SceneNames.LoadingScene)]
    public void AStoredIndexOutsideTheLevelsPlaysTheNearestEnd(int stored, int played, string afterNext)
    {
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LoadingScene })
        {
            _rig.World.Scenes.Register(scene, _ => { });
        }

        _rig.Host.Store.SetInt(Key, stored);
        var selector = Selector(3);
        _rig.Host.Step();

        Assert.Equal(played, selector.CurrentIndex);
        Assert.Equal([played], selector._levels.Select((l, i) => (l, i)).Where(p => p.l.ActiveSelf).Select(p => p.i));
        Assert.Equal(new Vector3(played * 10f, 0f, 0f), _rig.Cat.Transform.Position);
        Assert.Equal($"1 / {(played + 1) * 10}", _rig.Coins._txtCoins!.Text);

        // BtnNext reaches the selector through this object, and the scene change shows after the
        // next frame.
        _rig.Controller.myNextFunc = selector.SceneObject;
        _rig.Controller.BtnNext();
        _rig.Host.Step();
        Assert.Equal(afterNext, _rig.World.Scenes.Current);
        Assert.Equal(afterNext == SceneNames.MainMenu ? stored : 1, _rig.Host.Store.GetInt(Key));
    }

    /// <summary>Levels at x = 0, 10, 20 … holding 10, 20, 30 … coins.</summary>
    private LevelActive Selector(int levels)
    {
        var roots = Enumerable.Range(0, levels).Select(i =>
        {
            var root = _rig.World.CreateObject("Level " + (i + 1));
            // Roots begin inactive, so an active one was switched on by the selector.
            root.SetActive(false);
            return root;
        }).ToArray();
        var starts = Enumerable.Range(0, levels).Select(i =>
        {
            var start = _rig.World.CreateObject("Start " + (i + 1)).Transform;
            start.Position = new Vector3(i * 10f, 0f, 0f);
            return start;
        }).ToArray();
        return _rig.World.CreateObject("LevelSelector").Add<LevelActive>(l =>
        {
            l._levels = roots;
            l._Positions = starts;
            l._Player = _rig.Cat.Transform;
            l.strmyLevels = Key;
            l.TotalCoins = [.. Enumerable.Range(1, levels).Select(n => n * 10)];
        });
    }
}
