using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Content.Tests.Levels;

public class StressSceneTests
{
    [Fact]
    public void AStressSceneHoldsItsCountOfLiveSparrowsBenchesAndFishOverTheLevelsOwnScenery()
    {
        using var host = new HeadlessHost(1f / 60f);
        GameContent.Install(host.World);

        host.LoadScene(StressScene.Name(100));
        host.Step(30);

        var crowd = host.World.Find("Crowd")!.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(100, crowd.Count);
        Assert.Equal(50, crowd.Count(c => c.Tag == Tags.Sparrow && c.Get<PreyRunnerC>() is not null));
        Assert.Equal(25, crowd.Count(c => c.Name == "Bench"));
        Assert.Equal(25, crowd.Count(c => c.Name == "Fish"));
        Assert.NotNull(host.World.Find("Scenery"));
        Assert.Equal(StressScene.Names, host.World.Scenes.Names.Where(n => n.StartsWith("Stress ", StringComparison.Ordinal)).Order());
    }
}
