/*
 * Checks how the loading screen hands over to the scene named in the store. Each test writes
 * ProgressKeys.MyScene and registers its scenes before LoadScene, because the loader built by the
 * LoadingScene callback works from that state. Frames are then stepped by hand, so the handover
 * can be tied to a frame.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Level;

public class GameLoaderCTests
{
    /// <summary>
    /// The two rows fit a fill of 0.005 a frame plus one frame for the change: (1 - 0) / 0.005 + 1
    /// = 201 and (1 - 0.5) / 0.005 + 1 = 101.
    /// </summary>
    [Theory]
    [InlineData(0f, 201)]
    [InlineData(0.5f, 101)]
    public void TheLoadingScreenRequestsTheStoredSceneOnceWhenItsBarIsFull(float startFill, int loadFrame)
    {
        using var host = new HeadlessHost();
        host.Store.SetString(ProgressKeys.MyScene, "Level");
        var loads = 0;
        host.World.Scenes.Register("Level", _ => loads++);
        host.World.Scenes.Register(SceneNames.LoadingScene, w =>
        {
            var bar = w.CreateObject("Bar").Add<UiImage>(i => i.FillAmount = startFill);
            w.CreateObject("Loader").Add<GameLoaderC>(l => l._Laoder = bar);
        });
        host.LoadScene(SceneNames.LoadingScene);

        host.Step(loadFrame - 1);
        Assert.Equal(SceneNames.LoadingScene, host.World.Scenes.Current);
        host.Step();
        Assert.Equal("Level", host.World.Scenes.Current);
        // Five more frames would expose a loader that repeats its request.
        host.Step(5);
        Assert.Equal(1, loads);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Nowhere")]
    public void AnEmptyOrUnknownStoredSceneLoadsTheMainMenuWithOneLogLine(string stored)
    {
        using var host = new HeadlessHost();
        host.Store.SetString(ProgressKeys.MyScene, stored);
        host.World.Scenes.Register(SceneNames.MainMenu, _ => { });
        host.World.Scenes.Register(SceneNames.LoadingScene, w =>
        {
            // Starting at 0.99 leaves about two frames of filling, so ten steps are ample.
            var bar = w.CreateObject("Bar").Add<UiImage>(i => i.FillAmount = 0.99f);
            w.CreateObject("Loader").Add<GameLoaderC>(l => l._Laoder = bar);
        });
        host.LoadScene(SceneNames.LoadingScene);
        host.Step(10);

        Assert.Equal(SceneNames.MainMenu, host.World.Scenes.Current);
        Assert.Single(host.LogLines, l => l.Contains($"no scene \"{stored}\""));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("is not registered"));
    }
}
