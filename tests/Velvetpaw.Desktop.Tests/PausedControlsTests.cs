/*
 * Feeds key snapshots through the desktop host into a headless game and measures how far the
 * characters get while an advertisement or the pause panel is up, and again once it is gone. The
 * constructor installs the content in the world that both hosts share. Each test's local Hold then
 * feeds the keys and steps the world frame by frame, so real input handling lies between a key and
 * a movement.
 */
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Desktop.Tests;

public sealed class PausedControlsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopHost _desktop;

    public PausedControlsTests()
    {
        GameContent.Install(_host.World);
        _host.Store.SetInt(KeyHints.SeenKey, 1);
        _desktop = new DesktopHost(_host.World, new LaunchOptions());
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void UnderAFullScreenAdTheKeysLeaveTheCatAtRest()
    {
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.6f);
        Assert.True(_host.Click("BtnStart"));
        _host.Step();
        var cat = _host.World.FindComponent<PlayerAnimatorC>()!.Transform;

        Allads.instance!.AdmobInt();
        Assert.True(_host.StepUntil(() => Allads.FullScreenAdShowing, maxFrames: 60), "the ad shows");
        Assert.InRange(Hold(["w", "left shift"], seconds: 1f), 0f, 0.01f); // it only settles

        Hold(["escape"], seconds: 0.1f);
        // Frames without keys let Escape up, so that a later press counts as a new one.
        Hold([], seconds: 0.1f);
        Assert.False(Allads.FullScreenAdShowing);
        Assert.True(Hold(["w"], seconds: 1f) > 0.5f, "the cat walks once the ad is closed");

        float Hold(string[] keys, float seconds)
        {
            // Measures the straight line from start to end, not the path walked: a cat that went
            // out and came back would count as unmoved.
            var from = cat.Position;
            for (var t = 0f; t < seconds; t += _host.FrameTime)
            {
                _desktop.Feed(new DeviceSnapshot { Keys = keys.ToHashSet() }, 1280, 720);
                _host.Step();
            }

            return (cat.Position - from).Length();
        }
    }

    [Fact]
    public void WhilePausedInTheRaceTheKeysMoveNeitherTheCatNorTheRivalAndAfterTheResumeBothRunOn()
    {
        _host.LoadScene(RaceScene.Name);
        // Steps past the counter's hold and four beats, since the comparison needs both cats
        // already running before the pause.
        _host.StepSeconds(GameCounterC.HoldSeconds + (4 * RaceScene.Beat));
        var cat = _host.World.FindComponent<PlayerAnimatorC>()!.Transform;
        var rival = _host.World.FindComponent<myCatRaceC>()!.Transform;

        var (catRan, rivalRan) = Hold(["w"], seconds: 1f);
        Assert.True(catRan > 0.5f && rivalRan > 0.5f, $"both should run before the pause: cat {catRan}, rival {rivalRan}");

        Hold(["escape"], seconds: 0.1f);
        Hold([], seconds: 0.1f);
        Assert.True(_host.World.Find("PausePanel")!.ActiveSelf);
        // Exactly zero is expected here, with no allowance for settling as under the
        // advertisement.
        Assert.Equal((0f, 0f), Hold(["w", "d", "left shift", "j"], seconds: 2f));

        // Escape closes the interstitial that the pause asked for, then resumes.
        for (var press = 0; press < 2; press++)
        {
            Hold(["escape"], seconds: 0.1f);
            Hold([], seconds: 0.1f);
        }

        Assert.Null(_host.World.Find("PausePanel"));
        (catRan, rivalRan) = Hold(["w"], seconds: 1f);
        Assert.True(catRan > 0.5f && rivalRan > 0.5f, $"both should run after the resume: cat {catRan}, rival {rivalRan}");

        (float, float) Hold(string[] keys, float seconds)
        {
            // Both starts are taken before the same run of frames, so one call measures the cat
            // and the rival over equal time.
            var (catFrom, rivalFrom) = (cat.Position, rival.Position);
            for (var t = 0f; t < seconds; t += _host.FrameTime)
            {
                _desktop.Feed(new DeviceSnapshot { Keys = keys.ToHashSet() }, 1280, 720);
                _host.Step();
            }

            return ((cat.Position - catFrom).Length(), (rival.Position - rivalFrom).Length());
        }
    }
}
