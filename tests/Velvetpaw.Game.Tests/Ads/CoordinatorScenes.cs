using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Tests.Ads;

/// <summary>
/// A first scene holding the coordinator, and the ad test scene holding another copy and the test
/// panel; the first scene is loaded and has run one frame.
/// </summary>
internal sealed class CoordinatorScenes : IDisposable
{
    public const string FirstScene = "First";

    public CoordinatorScenes()
    {
        Host.World.Scenes.Register(FirstScene, world => First = world.CreateObject("Allads").Add<Allads>());
        Host.World.Scenes.Register(SceneNames.TestAdsScene, world =>
        {
            Copy = world.CreateObject("Allads").Add<Allads>();
            Panel = world.CreateObject("Panel").Add<Mianmenu>();
        });
        Host.LoadScene(FirstScene);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(frameTime: 0.02f);

    public World World => Host.World;

    public AdPlatform Ads => PlatformServices.For(Host.World).Ads;

    public Allads First { get; private set; } = null!;

    /// <summary>The coordinator of the ad test scene, once that scene has been loaded.</summary>
    public Allads? Copy { get; private set; }

    public Mianmenu? Panel { get; private set; }

    public void LoadTestScene()
    {
        First.restart();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
