/*
 * Loads the stress scene of 100 objects headless, runs it for half a second and counts the
 * children of its Crowd object kind by kind, then compares the registered stress scenes with the
 * declared list.
 */
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Tests.Levels;

public class StressSceneTests
{
    [Fact]
    public void AStressSceneHoldsItsCountOfLiveSparrowsCoinsBenchesTrashCansAndFishOverTheLevelsOwnScenery()
    {
        using var host = new HeadlessHost(1f / 60f);
        GameContent.Install(host.World);

        host.LoadScene(StressScene.Name(100));
        host.Step(30);

        var crowd = host.World.Find("Crowd")!.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(100, crowd.Count);
        // The five counts below add up to the 100 of the crowd.
        Assert.Equal(34, crowd.Count(c => c.Tag == Tags.Sparrow && c.Get<PreyRunnerC>() is not null));
        Assert.Equal(17, crowd.Count(c => c.Tag == Tags.Coin));
        Assert.Equal(17, crowd.Count(c => c.Name == "Bench"));
        Assert.Equal(16, crowd.Count(c => c.Name == ObjectNames.TrashCan));
        Assert.Equal(16, crowd.Count(c => c.Name == "Fish"));
        Assert.NotNull(host.World.Find("Scenery"));
        // Only the registered names are sorted here, so StressScene.Names must itself be in sorted
        // order for the two to match.
        Assert.Equal(StressScene.Names, host.World.Scenes.Names.Where(n => n.StartsWith("Stress ", StringComparison.Ordinal)).Order());
    }
}
