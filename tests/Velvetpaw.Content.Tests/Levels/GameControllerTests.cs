/*
 * Checks the level controller's handlers against the panels, cameras, controls, stored balance,
 * sounds and ads they change. Each test builds its own LevelRig, steps it so that the controller
 * registers, calls a handler and reads the result from the rig. Delays are checked in frames or
 * seconds of the rig's host, so no real time passes. The frame counts fit sixty frames a second,
 * and the order of stepping and calling matters, because the briefing opens by itself shortly
 * after the start.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Levels;

public class GameControllerTests
{
    [Fact]
    public void TheStartRegistersTheControllerShowsTheBalanceAndBriefsAfterHalfASecond()
    {
        using var rig = new LevelRig(storedBalance: 250);
        Assert.True(rig.Panel("EnemyDisplay").ActiveSelf);
        // The first frame is the controller's start: it sets the static instance, writes the
        // balance and hides the enemy display, which was still visible before it.
        rig.Host.Step();
        Assert.Same(rig.Controller, GameController.ins);
        Assert.Equal("250", rig.Controller.txtmenuScore!.Text);
        Assert.False(rig.Panel("EnemyDisplay").ActiveSelf);

        // The half second counts from the start frame: 1 + 29 frames leave the briefing closed,
        // and the 31st, thirty frames after the start, opens it.
        rig.Host.Step(29);
        Assert.False(rig.Panel("MissionsPanel").ActiveSelf);
        rig.Host.Step();

        Assert.True(rig.Panel("MissionsPanel").ActiveSelf);
        Assert.False(rig.Panel("MiniMap").ActiveSelf);
        Assert.False(rig.Controls.Enabled);
        Assert.False(rig.Controller.isStartGame);
    }

    [Fact]
    public void TheEnemyDisplayHidesInTheFrameItsTimeRunsOut()
    {
        using var rig = new LevelRig();
        // A quarter second is exact in binary, so four frames take 1 to exactly 0 (0.75, 0.5,
        // 0.25, 0) and the comparison with 0 needs no tolerance.
        rig.Host.FrameTime = 0.25f;
        rig.Host.Step();
        var display = rig.Panel("EnemyDisplay");
        // Shown again only after the first step, because the controller's start hides this
        // display.
        display.SetActive(true);
        rig.Controller.TimeActive = 1f;

        rig.Host.Step(3);
        Assert.True(display.ActiveSelf);
        rig.Host.Step();
        Assert.Equal(0f, rig.Controller.TimeActive);
        Assert.False(display.ActiveSelf);
    }

    public static TheoryData<string, bool, bool, bool, string?> Transitions => new()
    {
        // after the briefing: handler, controls flag, controls canvas, minimap, panel that is shown
        { "close missions", true, true, true, null },
        { "open missions", false, false, false, "MissionsPanel" },
        { "collect panel", false, false, false, "MissionsPanel" },
        { "pause", false, false, false, "PausePanel" },
        { "resume", true, true, true, null },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void PanelHandlersSwitchTheControlsAndPanels(string handler, bool flag, bool canvas, bool miniMap, string? shown)
    {
        using var rig = new LevelRig();
        // A second is long enough for the briefing to open on its own. Closing it then gives every
        // row the same starting point, and no late briefing can undo what the handler did.
        rig.Host.StepSeconds(1f);
        var controller = rig.Controller;
        controller.BtnMissions(false);
        rig.Panel("CollectionPanel").SetActive(true);

        // "close missions" has no case, since the setup above has already made that call and the
        // row checks its outcome.
        switch (handler)
        {
            case "open missions": controller.BtnMissions(true); break;
            case "collect panel": controller.BtnCollectpanel(); break;
            case "pause": controller.BtnPause(true); break;
            case "resume": controller.BtnPause(true); controller.BtnPause(false); break;
        }

        Assert.Equal(flag, controller.isStartGame);
        Assert.Equal(canvas, rig.Controls.Enabled);
        Assert.Equal(miniMap, rig.Panel("MiniMap").ActiveSelf);
        foreach (var panel in new[] { "MissionsPanel", "PausePanel" })
        {
            Assert.Equal(panel == shown, rig.Panel(panel).ActiveSelf);
        }

        // The collection panel was switched on by the setup, so it shows which handler hides it:
        // BtnCollectpanel does, the others leave it alone.
        Assert.Equal(handler != "collect panel", rig.Panel("CollectionPanel").ActiveSelf);
    }

    [Fact]
    public void PauseRequestsAStartAppInterstitialEveryTime()
    {
        using var rig = new LevelRig();
        rig.Host.Step();
        rig.Controller.BtnPause(true);
        rig.Controller.BtnPause(false);
        rig.Controller.BtnPause(true);
        // Two pauses give two requests; the resume between them adds none.
        Assert.Equal(2, rig.Ads.FullScreenAds.CreatedCount);

        // This ad appears only after its load time, so the overlay is read a little later than
        // that.
        rig.Host.StepSeconds(rig.Ads.Settings.LoadSeconds + 0.1f);
        Assert.Equal(AdNetwork.StartApp, rig.Ads.Overlay.Current?.Network);
    }

    [Fact]
    public void ASuccessPlaysTheWinSoundAtOnceAndOpensItsPanelWithTheRewardFourAndAHalfSecondsLater()
    {
        using var rig = new LevelRig(storedBalance: 40);
        rig.Host.StepSeconds(1f);
        rig.Controller.BtnMissions(false);

        rig.Controller.Func_Success(true);
        Assert.True(rig.Controller.levelCompleted);
        rig.Host.Step();
        Assert.Equal(1, rig.SoundsPlayed("Win Sound"));

        // With the step above this makes 269 frames, one short of 4.5 seconds at sixty a second
        // (270). Until then the panel stays closed and the game goes on running.
        rig.Host.Step(268);
        Assert.False(rig.Panel("SuccessPanel").ActiveSelf);
        Assert.True(rig.Controller.isStartGame);
        rig.Host.Step();

        Assert.True(rig.Panel("SuccessPanel").ActiveSelf);
        // The reward of 100 is paid along with the panel: 40 + 100 = 140, in the store and in the
        // text.
        Assert.Equal(140, rig.Host.Store.GetInt("TotalScore"));
        Assert.Equal("140", rig.Controller.txtmenuScore!.Text);
        Assert.False(rig.Controller.isStartGame);
    }

    [Fact]
    public void EveryReportSchedulesItsOwnPanelAndFalseReportsChangeNothing()
    {
        using var rig = new LevelRig(storedBalance: 0);
        rig.Host.StepSeconds(1f);
        rig.Controller.BtnMissions(false);
        // Reports of false must schedule nothing; a panel or sound from them would upset the
        // counts below.
        rig.Controller.Func_Success(false);
        rig.Controller.Func_Fail(false);
        rig.Controller.Func_Success(true);
        // The reports lie a second apart so that their delays can be told from each other. Success
        // at 0 s is due at 4.5 s, the second success at 1 s is due at 5.5 s, and the failure at 1
        // s is due at 3.5 s.
        rig.Host.StepSeconds(1f);
        rig.Controller.Func_Success(true);
        rig.Controller.Func_Fail(true);

        // Now at 3.4 s, a tenth before the failure is due. Its sound waits for the panel, unlike
        // the win sound, which plays at once.
        rig.Host.StepSeconds(2.4f);
        Assert.False(rig.Panel("FailPanel").ActiveSelf);
        Assert.Equal(0, rig.SoundsPlayed("Fail Sound"));
        Assert.True(rig.Controller.isStartGame);
        rig.Host.StepSeconds(0.1f);
        Assert.True(rig.Panel("FailPanel").ActiveSelf);
        Assert.Equal(1, rig.SoundsPlayed("Fail Sound"));
        Assert.False(rig.Controller.isStartGame);
        Assert.False(rig.Controls.Enabled);
        Assert.False(rig.Panel("SuccessPanel").ActiveSelf);

        // At 6.5 s both successes have come due, each paying 100, so the balance is 200 and a
        // completed level does not block a second payment.
        rig.Host.StepSeconds(3f);
        Assert.Equal(200, rig.Host.Store.GetInt("TotalScore"));
        Assert.Equal(2, rig.SoundsPlayed("Win Sound"));
    }

    [Theory]
    [InlineData(1000, -3500, -2500)]
    [InlineData(0, 50, 50)]
    [InlineData(-10, 5, -5)]
    public void TheBalanceChangesThroughTheStoreAndMayGoNegative(int stored, int change, int expected)
    {
        using var rig = new LevelRig(storedBalance: 7);
        rig.Host.Step();
        rig.Host.Store.SetInt("TotalScore", stored); // changed behind the controller's back, as the shop does
        // The change is added to what the store holds, not to the 7 read at the start: 1000 - 3500
        // gives -2500, where the old balance would have given -3493.
        rig.Controller.UpdateScore(change);
        Assert.Equal(expected, rig.Host.Store.GetInt("TotalScore"));
        Assert.Equal(expected, rig.Controller.TotalScore);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Controller.txtmenuScore!.Text);
    }

    [Fact]
    public void ASceneThatIsNoMissionLevelSkipsTheBriefingAndResumeStillSwitchesTheControlsOn()
    {
        using var rig = new LevelRig(sceneIndex: 1);
        // Switched on by hand to show that, at this scene index, the controller leaves the display
        // alone, while in a mission level its first frame hides it.
        rig.Panel("EnemyDisplay").SetActive(true);
        rig.Host.StepSeconds(2f);
        Assert.False(rig.Panel("MissionsPanel").ActiveSelf);
        Assert.True(rig.Controls.Enabled);
        Assert.False(rig.Controller.isStartGame);
        Assert.True(rig.Panel("EnemyDisplay").ActiveSelf);

        // Outside a mission level a pause leaves the minimap on, while in the mission rig it goes
        // off.
        rig.Controller.BtnPause(true);
        Assert.True(rig.Panel("MiniMap").ActiveSelf);
        rig.Controller.BtnPause(false);
        Assert.True(rig.Controller.isStartGame);
    }

    [Fact]
    public void TheEndCameraSwapsWithThePlayerCamera()
    {
        using var rig = new LevelRig();
        rig.Host.Step();
        rig.Controller.EndGameCamera(true);
        Assert.True(rig.Panel("End Camera").ActiveSelf);
        Assert.True(rig.Panel("Success Effect").ActiveSelf);
        Assert.False(rig.Panel("Player Camera").ActiveSelf);
        rig.Controller.EndGameCamera(false);
        Assert.False(rig.Panel("End Camera").ActiveSelf);
        Assert.True(rig.Panel("Player Camera").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HomeRemovesTheLevelMusicWhenThereIsOneAndLoadsTheMenuWithoutAnAd(bool withMusic)
    {
        using var rig = new LevelRig(withMusic: withMusic);
        if (withMusic)
        {
            // Music that would play on into the menu unless Home ends it.
            rig.Panel("Music Game").KeepAcrossSceneLoads();
        }

        rig.Host.Step();
        rig.Controller.BtnHome();
        rig.Host.Step();

        Assert.Equal(SceneNames.MainMenu, rig.World.Scenes.Current);
        Assert.Null(rig.World.Find("Music Game"));
        // The overlay is read after the load, so an ad requested by Home and shown at once would
        // be caught here.
        Assert.False(rig.Ads.Overlay.IsShowing);
    }

    [Fact]
    public void RestartRequestsAnAdMobInterstitialAndLoadsTheNamedScene()
    {
        using var rig = new LevelRig();
        rig.Host.Step();
        // Kept because the static instance moves on to the new controller; the old one can then be
        // checked for having gone with its scene.
        var first = rig.Controller;
        first.BtnRestart(LevelRig.LevelScene);
        Assert.Equal(AdNetwork.AdMob, rig.Ads.Overlay.Current?.Network);
        // One frame is enough for a scene change, as the shop test shows; the second gives the new
        // controller a frame in which to register.
        rig.Host.Step(2);
        Assert.Equal(LevelRig.LevelScene, rig.World.Scenes.Current);
        Assert.False(first.IsAlive());
        Assert.NotSame(first, GameController.ins);
        Assert.True(GameController.ins.IsAlive());
    }

    [Fact]
    public void ShopLoadsTheShopWithoutAnAd()
    {
        using var rig = new LevelRig();
        rig.Host.Step();
        rig.Controller.BtnShop();
        rig.Host.Step();
        Assert.Equal(SceneNames.ShopScene, rig.World.Scenes.Current);
        Assert.False(rig.Ads.Overlay.IsShowing);
    }
}
