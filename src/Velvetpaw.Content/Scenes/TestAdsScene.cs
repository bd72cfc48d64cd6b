/*
 * Builds a screen for trying out ads on the canvas object the frame supplies. Two tables of object
 * name, label and handler name are each turned into a row of buttons by a loop, and every such
 * button is bound to a component added to that same canvas object. Home stands apart: it loads the
 * main menu through a click subscription.
 */
using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// The ad test screen: one button per interstitial network, the rewarded video, the top banner,
/// a restart of this screen and the way home. Reached with <c>--scene "TestAdsScene 1"</c>.
/// </summary>
public static class TestAdsScene
{
    public const string Name = SceneNames.TestAdsScene;

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        var kit = UiKit.For(world);
        var layer = frame.Canvas;
        // Added before the buttons because each binding in the first row takes this instance as
        // its target.
        var panel = layer.Add<Mianmenu>();
        kit.Label(layer, "Title", "Ad test", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(800f, 90f), 64f, Palette.Cream);
        kit.Label(layer, "Hint", "Each button asks its network for an ad.", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(800f, 40f), 26f, new Color(1f, 1f, 1f, 0.8f));

        (string Name, string Label, string Handler)[] interstitials =
        [
            ("BtnAdMob", "AdMob", nameof(Mianmenu.AdMOb)),
            ("BtnOrvex", "Orvex", nameof(Mianmenu.Orvex)),
            ("BtnFacebook", "Facebook", nameof(Mianmenu.Fb)),
            ("BtnStartApp", "StartApp", nameof(Mianmenu.StratAppCal)),
        ];
        // Centres step by 220 from -330, giving -330, -110, 110 and 330: symmetric about the
        // middle, with 20 between buttons 200 wide. A fifth entry would land at 550 and unbalance
        // the row.
        for (var i = 0; i < interstitials.Length; i++)
        {
            var (name, label, handler) = interstitials[i];
            kit.Button(layer, name, label, new Vector2(0.5f, 0f), new Vector2(-330f + (i * 220f), 260f), new Vector2(200f, 72f), Palette.Orange, Palette.OrangeDark,
                new ClickBinding(panel, handler));
        }

        var requests = layer.Add<AdTestRequests>();
        (string Name, string Label, string Handler)[] others =
        [
            ("BtnRewarded", "Rewarded", nameof(AdTestRequests.Rewarded)),
            ("BtnBannerOn", "Banner on", nameof(AdTestRequests.BannerOn)),
            ("BtnBannerOff", "Banner off", nameof(AdTestRequests.BannerOff)),
            ("BtnRestart", "Restart", nameof(AdTestRequests.Restart)),
        ];
        // Same columns as the row above, 100 lower, which leaves 28 between buttons 72 high.
        for (var i = 0; i < others.Length; i++)
        {
            var (name, label, handler) = others[i];
            kit.Button(layer, name, label, new Vector2(0.5f, 0f), new Vector2(-330f + (i * 220f), 360f), new Vector2(200f, 72f), Palette.Teal, Palette.TealDark,
                new ClickBinding(requests, handler));
        }

        var home = kit.Button(layer, "BtnHome", "Home", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(220f, 72f), Palette.Berry, Palette.BerryDark);
        home.Clicked += () => world.Scenes.Load(SceneNames.MainMenu);
        // The frame's object must already carry a Canvas, since the lookup's result is used
        // without a null check.
        layer.Get<Canvas>()!.BackButton = home;
    }
}
