using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

public class LevelProgressionTests
{
    [Theory]
    [InlineData(3, 1, 2, SceneNames.LoadingScene)]
    [InlineData(3, 2, 2, SceneNames.MainMenu)]
    [InlineData(1, 0, 0, SceneNames.MainMenu)]
    public void NextAdvancesTheStoredLevelOrReturnsToTheMenuAfterTheLast(int levels, int stored, int storedAfter, string sceneAfter)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("Levels", stored);
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.LoadingScene })
        {
            host.World.Scenes.Register(name, w => w.CreateObject(name));
        }

        host.World.Scenes.Register("Level", w =>
        {
            w.CreateObject("Ads").Add<Allads>();
            var cat = w.CreateObject("Cat").Transform;
            var levelObjects = Enumerable.Range(0, levels).Select(i =>
            {
                var level = w.CreateObject("Level " + i);
                level.SetActive(false);
                return level;
            }).ToArray();
            var starts = Enumerable.Range(0, levels).Select(i =>
            {
                var start = w.CreateObject("Start " + i).Transform;
                start.Position = new System.Numerics.Vector3(i, 0, 0);
                return start;
            }).ToArray();
            var selector = w.CreateObject("Selector");
            selector.Add<LevelActive>(l =>
            {
                l._levels = levelObjects;
                l._Positions = starts;
                l._Player = cat;
                l.strmyLevels = "Levels";
                l.TotalCoins = new int[levels];
            });
            w.CreateObject("Controller").Add<GameController>(c => c.myNextFunc = selector);
        });
        host.LoadScene("Level");
        host.Step();
        Assert.True(host.World.Find("Level " + stored)!.ActiveSelf);
        Assert.Equal(stored, host.World.Find("Cat")!.Transform.Position.X);

        GameController.ins!.BtnNext();
        Assert.Equal(AdNetwork.Orvex, PlatformServices.For(host.World).Ads.Overlay.Current?.Network);
        host.Step();

        Assert.Equal(storedAfter, host.Store.GetInt("Levels"));
        Assert.Equal(sceneAfter, host.World.Scenes.Current);
    }
}
