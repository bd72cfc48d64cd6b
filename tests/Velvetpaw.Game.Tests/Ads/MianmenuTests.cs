/*
 * Presses the buttons of the ad test panel and checks that the first scene's coordinator shows the
 * matching network, or that nothing happens once that coordinator is destroyed.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Ads;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Game.Tests.Ads;

public class MianmenuTests
{
    [Theory]
    [InlineData(nameof(Mianmenu.AdMOb), AdNetwork.AdMob)]
    [InlineData(nameof(Mianmenu.Orvex), AdNetwork.Orvex)]
    [InlineData(nameof(Mianmenu.Fb), AdNetwork.Facebook)]
    [InlineData(nameof(Mianmenu.StratAppCal), AdNetwork.StartApp)]
    public void EachButtonAsksTheCoordinatorForItsNetwork(string button, AdNetwork shown)
    {
        using var scenes = new CoordinatorScenes();
        // Panel is null until the test scene has loaded, so this has to come before any use of it.
        scenes.LoadTestScene();

        scenes.Panel!.SceneObject.Send(button);
        scenes.Host.StepSeconds(scenes.Ads.Settings.LoadSeconds);

        Assert.Equal(shown, scenes.Ads.Overlay.Current?.Network);
    }

    [Fact]
    public void WithoutALiveCoordinatorTheButtonsDoNothing()
    {
        using var scenes = new CoordinatorScenes();
        scenes.LoadTestScene();
        scenes.First.SceneObject.Destroy();
        scenes.Host.Step();
        Assert.False(Allads.instance.IsAlive());

        var panel = scenes.Panel!;
        panel.AdMOb();
        panel.Orvex();
        panel.Fb();
        panel.StratAppCal();
        scenes.Host.StepSeconds(1f);

        Assert.False(scenes.Ads.Overlay.IsShowing);
        // A count of zero also rules out an ad that was created but is not showing yet, which the
        // overlay check alone would miss.
        Assert.Equal(0, scenes.Ads.FullScreenAds.CreatedCount);
    }
}
