/*
 * Runs a table of cases against a headless world. For each row, Open brings up the named screen,
 * the words for the moves are pressed one by one, the button in focus is checked and submitted,
 * and Reached decides whether the expected outcome came about. Open also keeps an object of the
 * screen in _marker, which Reached uses to tell a reloaded scene from one that simply stayed, so
 * Open must come before any press that is judged. All presses go through Press, which also steps
 * the host.
 */
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Tests.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game.Level;
using Velvetpaw.Platform;
using Velvetpaw.Platform.Ads;

namespace Velvetpaw.Content.Tests.Scenes;

/// <summary>
/// Every screen played without the pointer: the focus is moved to each button with the UI's
/// virtual buttons (which the keyboard and the gamepad both hold) and pressed, or the screen's
/// back button is pressed, and the button does what a click does.
/// </summary>
public sealed class FocusPlayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The object named Title found when the screen was opened. A restart loads a scene of the same
    /// name, so the end of this object is the sign that the scene was replaced.
    /// </summary>
    private SceneObject? _marker;

    public FocusPlayTests() => GameContent.Install(_host.World);

    private World World => _host.World;

    private AdPlatform Ads => PlatformServices.For(World).Ads;

    /// <summary>
    /// Each row gives the screen, the moves, the button that should then have the focus, and the
    /// outcome. Without moves, the button is the one that has the focus at the start. Without a
    /// button, the last move is itself the action, as with "back". On the pause screen "down down
    /// right" goes from BtnResume past BtnRestart and BtnHome to BtnShop, which opens the shop.
    /// </summary>
    [Theory]
    [InlineData("menu", "", "BtnPlay", "shop")]
    [InlineData("ad", "", AdPlatform.CloseButtonName, "no ad")]
    [InlineData("ad", "back", "", "no ad")]
    [InlineData("shop", "", "BtnPlay", "loading")]
    [InlineData("shop", "left", "BtnHome", "menu")]
    [InlineData("shop", "next", "BtnHome", "menu")]
    [InlineData("shop", "back", "", "menu")]
    [InlineData("briefing", "", "BtnStart", "playing")]
    [InlineData("briefing", "back", "", "playing")]
    [InlineData("pause", "", "BtnResume", "playing")]
    [InlineData("pause", "down", "BtnRestart", "level again")]
    [InlineData("pause", "down down", "BtnHome", "menu")]
    [InlineData("pause", "down down right", "BtnShop", "shop")]
    [InlineData("pause", "previous", "BtnShop", "shop")]
    [InlineData("pause", "back", "", "playing")]
    [InlineData("success", "", "BtnNext", "loading")]
    [InlineData("success", "down", "BtnRestart", "level again")]
    [InlineData("success", "down down", "BtnHome", "menu")]
    [InlineData("success", "down down right", "BtnShop", "shop")]
    [InlineData("success", "back", "", "menu")]
    [InlineData("failure", "", "BtnRestart", "level again")]
    [InlineData("failure", "down", "BtnHome", "menu")]
    [InlineData("failure", "down right", "BtnShop", "shop")]
    [InlineData("failure", "next next next next", "BtnHome", "menu")]
    [InlineData("failure", "back", "", "menu")]
    [InlineData("ad test", "", "BtnAdMob", "AdMob ad")]
    [InlineData("ad test", "right", "BtnOrvex", "Orvex ad")]
    [InlineData("ad test", "right right", "BtnFacebook", "Facebook ad")]
    [InlineData("ad test", "right right right", "BtnStartApp", "StartApp ad loading")]
    [InlineData("ad test", "down", "BtnRewarded", "rewarded video")]
    [InlineData("ad test", "down right", "BtnBannerOn", "banner")]
    [InlineData("ad test with banner", "next next next next next next", "BtnBannerOff", "no banner")]
    [InlineData("ad test", "down right right right", "BtnRestart", "ad test again")]
    [InlineData("ad test", "down down", "BtnHome", "menu")]
    [InlineData("ad test", "back", "", "menu")]
    public void EachButtonIsReachedByMovingTheFocusAndPressedWithoutThePointer(string screen, string moves, string focused, string outcome)
    {
        Open(screen);

        // The pointer leaves the window, so the focus shows only once a focus control is used.
        World.Ui.SetPointer(-10f, -10f, down: false);
        _host.Step();
        Assert.False(World.Ui.FocusShown);
        // This press makes the focus visible; the moves of the row are counted from where the
        // focus stands after it.
        Press(VirtualButtons.UiUp);
        Assert.True(World.Ui.FocusShown);

        // Without RemoveEmptyEntries an empty string would split into one empty word, which the
        // switch rejects with an exception.
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Press(move switch
            {
                "up" => VirtualButtons.UiUp,
                "down" => VirtualButtons.UiDown,
                "left" => VirtualButtons.UiLeft,
                "right" => VirtualButtons.UiRight,
                "next" => VirtualButtons.UiNext,
                "previous" => VirtualButtons.UiPrevious,
                "back" => VirtualButtons.UiBack,
                _ => throw new ArgumentException(move),
            });
        }

        if (focused.Length > 0)
        {
            // With nothing in focus the name is null, so the comparison fails and reports it
            // instead of throwing.
            Assert.Equal(focused, World.Ui.FocusedButton?.SceneObject.Name);
            Press(VirtualButtons.UiSubmit);
        }

        Assert.True(Reached(outcome), $"after {moves} on the {screen} screen: expected {outcome}");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Some screens are reached through others, so this calls itself, directly or through Play. The
    /// asserts inside stop a case whose starting screen never came up, before its own presses could
    /// be blamed.
    /// </summary>
    private void Open(string screen)
    {
        switch (screen)
        {
            case "menu":
                _host.LoadScene(SceneNames.MainMenu);
                _host.Step();
                break;
            case "ad":
                Open("menu");
                // BtnPlay has the focus when the menu opens, so a submit alone leads to the shop
                // and its ad.
                Press(VirtualButtons.UiSubmit);
                Assert.Equal(SceneNames.ShopScene, World.Scenes.Current);
                Assert.NotNull(Ads.Overlay.Current);
                break;
            case "shop":
                _host.LoadScene(SceneNames.ShopScene);
                _host.Step();
                break;
            case "briefing":
                // The level is loaded directly here and not chosen in the menu, so its name is put
                // in the store by hand.
                _host.Store.SetString("MyScene", NeighbourhoodScene.Name);
                _host.LoadScene(NeighbourhoodScene.Name);
                _host.StepSeconds(0.6f);
                Assert.True(World.Find("MissionsPanel")!.ActiveSelf);
                break;
            case "pause":
                Play();
                _host.Input.Tap(VirtualButtons.Cancel);
                _host.Step();
                // Pausing asks for an ad, which would take the focus from the panel, so it is
                // closed before the row's moves begin.
                CloseTheAd();
                Assert.True(World.Find("PausePanel")!.ActiveSelf);
                break;
            case "success":
                Play();
                FinishLineVisit.Cross(_host, enoughCoins: true);
                // The success panel needs a longer wait than the fail panel, 4.6 seconds against
                // 2.6. The ad is dealt with after that, and the panel is checked last, once
                // nothing covers it.
                _host.StepSeconds(4.6f);
                CloseTheAd();
                Assert.True(World.Find("SuccessPanel")!.ActiveSelf);
                break;
            case "failure":
                Play();
                FinishLineVisit.Cross(_host, enoughCoins: false);
                _host.StepSeconds(2.6f);
                CloseTheAd();
                Assert.True(World.Find("FailPanel")!.ActiveSelf);
                break;
            case "ad test":
                _host.LoadScene(TestAdsScene.Name);
                _host.Step();
                break;
            case "ad test with banner":
                Open("ad test");
                Assert.True(_host.Click("BtnBannerOn"));
                break;
            default:
                throw new ArgumentException(screen);
        }

        // Set after the switch, so when one screen opens another the marker ends up belonging to
        // the last one.
        _marker = World.Find("Title");
    }

    /// <summary>
    /// The outcome is read from the state of the world and the ad services. For the "again"
    /// outcomes the scene's name would match even if nothing had happened, so the marker must be
    /// gone as well. An unknown word throws, so a misspelt row cannot pass.
    /// </summary>
    private bool Reached(string outcome) => outcome switch
    {
        "shop" => World.Scenes.Current == SceneNames.ShopScene,
        "menu" => World.Scenes.Current == SceneNames.MainMenu,
        "loading" => World.Scenes.Current == SceneNames.LoadingScene,
        "no ad" => Ads.Overlay.Current is null,
        "playing" => GameController.ins!.isStartGame,
        "level again" => World.Scenes.Current == NeighbourhoodScene.Name && !_marker.IsAlive(),
        "AdMob ad" => Ads.Overlay.Current?.Network == AdNetwork.AdMob,
        "Orvex ad" => Ads.Overlay.Current?.Network == AdNetwork.Orvex,
        "Facebook ad" => Ads.Overlay.Current?.Network == AdNetwork.Facebook,
        "StartApp ad loading" => Ads.FullScreenAds.CreatedCount == 1,
        "rewarded video" => Ads.Overlay.Current?.Kind == AdKind.RewardedVideo,
        "banner" => Ads.Mediation.Banner is not null,
        "no banner" => Ads.Mediation.Banner is null,
        "ad test again" => World.Scenes.Current == TestAdsScene.Name && !_marker.IsAlive(),
        _ => throw new ArgumentException(outcome),
    };

    /// <summary>Into the level, past its briefing, by the focus alone.</summary>
    private void Play()
    {
        // Opening the briefing also sets _marker, but the Open that called this sets it again when
        // it ends.
        Open("briefing");
        Press(VirtualButtons.UiSubmit);
        Assert.True(GameController.ins!.isStartGame);
    }

    /// <summary>An ad that a screen asks for covers it once loaded; its close button has the focus then.</summary>
    private void CloseTheAd()
    {
        // Waits a little longer than an ad takes to load. If none has come up by then there is
        // nothing to close, and the screen already has the focus.
        _host.StepSeconds(Ads.Settings.LoadSeconds + 0.1f);
        if (Ads.Overlay.Current is not null)
        {
            Assert.Equal(AdPlatform.CloseButtonName, World.Ui.FocusedButton?.SceneObject.Name);
            Press(VirtualButtons.UiSubmit);
            Assert.Null(Ads.Overlay.Current);
        }
    }

    /// <summary>Taps a virtual button and steps past its release; a scene load asked for takes effect.</summary>
    private void Press(string name)
    {
        _host.Input.Tap(name);
        _host.Step(2);
    }
}
