/*
 * Runs Next from a stored level in a rig-built scene and checks that the index advances, or stays
 * put and the menu opens after the last level.
 */
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

public class LevelProgressionTests
{
    /// <summary>
    /// Indexes count from zero: with 3 levels, stored 1 moves to 2, while stored 2 is the last and
    /// stays 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, SceneNames.LoadingScene)]
    [InlineData(3, 2, 2, SceneNames.MainMenu)]
    [InlineData(1, 0, 0, SceneNames.MainMenu)]
    public void NextAdvancesTheStoredLevelOrReturnsToTheMenuAfterTheLast(int levels, int stored, int storedAfter, string sceneAfter)
    {
        using var rig = new LevelRig(levels: levels, storedLevel: stored);
        rig.Host.Step();
        var cat = rig.World.Find("Cat")!.Transform;
        Assert.True(rig.Panel("Level " + (stored + 1)).ActiveSelf);
        Assert.Equal(2f * stored, cat.Position.X);
        Assert.Equal(30f * stored, cat.EulerAngles.Y, 3);
        var selector = Assert.Single(rig.World.FindComponents<LevelActive>());
        Assert.Equal(1, selector._levels.Count(l => l.ActiveSelf));
        Assert.Equal(Enumerable.Range(1, levels).Select(n => 5 * n), selector.TotalCoins);

        rig.Controller.BtnNext();
        // The ad is already up before the step; the new index and scene are read after it.
        Assert.Equal(AdNetwork.Orvex, rig.Ads.Overlay.Current?.Network);
        rig.Host.Step();

        Assert.Equal(storedAfter, rig.Host.Store.GetInt(LevelRig.LevelKey));
        Assert.Equal(sceneAfter, rig.World.Scenes.Current);
    }
}
