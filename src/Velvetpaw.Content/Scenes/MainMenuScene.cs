/*
 * Assembles the title screen in code: camera, dressed cat, street scenery, music and click
 * sources, and the UI on the frame's canvas. A MainMenu component is the hub: Build makes it early
 * because buttons and dialogs bind their clicks to it by handler name, then fills in its sound
 * sources, link notice and dialogs as they come into being. The order of the steps matters, since
 * the daily rewards button is found by name after it is built, and the click sound is wired to the
 * buttons that exist at the end.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Economy;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Menu;
using Velvetpaw.Platform.DailyRewards;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// The title screen: the cat idling on a lawn in front of a street of houses, the title, a play
/// button per game mode, the balance, and the way to the daily spin, the daily rewards, a video
/// for coins, the rating, the settings, further games and quitting.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>The scene every play button loads.</summary>
    public const string NextScene = SceneNames.ShopScene;

    public const string RateLink = "https://velvetpaw.example/rate";

    public const string MoreGamesLink = "https://velvetpaw.example/games";

    public const string FeedbackAddress = "feedback@velvetpaw.example";

    /// <summary>Settings-store keys of the two switches.</summary>
    public const string MusicKey = "Music";

    /// <inheritdoc cref="MusicKey"/>
    public const string SoundKey = "Sound";

    /// <summary>The play buttons, one per game mode: the button's object name, its label and the level scene it leads to.</summary>
    public static IReadOnlyList<(string Button, string Label, string Scene)> PlayModes { get; } =
    [
        ("BtnPlay", "Play", SceneNames.Neighbourhood),
        ("BtnRace", "Race", SceneNames.CatRace),
    ];

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        // The camera stands at negative Z and looks towards positive Z, so the greater a piece's Z
        // in BuildStreet, the farther back it appears, and positive X is on the right of the
        // picture.
        frame.Camera.Transform.Position = new Vector3(0.35f, 0.95f, -2.6f);
        frame.Camera.Transform.LookAt(new Vector3(0.1f, 0.55f, 0f));

        var cat = CatModel.Build(world);
        cat.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        WardrobeModels.Of(world).DressAsWorn(world, cat);

        BuildStreet(world);
        var kit = UiKit.For(world);
        var canvas = frame.Canvas;
        // Made before the title, buttons and dialogs because click bindings need this instance as
        // their target. Its sources, link notice and the two dialog canvases are still unset here
        // and are assigned further down, before Build returns.
        var menu = world.CreateObject("MainMenu").Add<MainMenu>(m =>
        {
            m.rateLink = RateLink;
            m.MoreGames = MoreGamesLink;
            m.email = FeedbackAddress;
            m.strMusic = MusicKey;
            m.strVolume = SoundKey;
            m.isMusicOn = 1;
            m.isVolumeOn = 1;
            m.LastStarIndex = 4;
            m.mainCanvas = canvas;
        });
        menu.musicSource = world.CreateObject("Menu Music").Add<AudioSource>(s =>
        {
            s.Clip = MenuSounds.Of(world).Music;
            s.Loop = true;
            s.Music = true;
            s.PlaysOnBegin = true;
        });
        // Has to be assigned before the loop at the end of Build, which takes its Play method as
        // the click handler.
        menu.VolumeSource = world.CreateObject("Menu Sounds").Add<AudioSource>(s => s.Clip = MenuSounds.Of(world).Click);

        BuildTitle(kit, canvas);
        // The wallet is kept in a local because SpinScreen.Build needs it as well as the menu.
        var wallet = BuildWallet(world, kit, canvas);
        BuildButtons(kit, canvas, menu);
        menu.linkNotice = BuildLinkNotice(kit, canvas);
        menu.canvas_Setting = MenuDialogs.Settings(kit, menu);
        menu.canvas_Rate = MenuDialogs.Rating(kit, menu);
        var calendar = MenuDialogs.Calendar(kit);
        // BuildButtons leaves this button without a binding, as the calendar it opens does not
        // exist until the line above. The lookup goes by object name, so renaming
        // "BtnDailyRewards" in the column without changing it here makes the scene fail while
        // building.
        canvas.Transform.FindChild("BtnDailyRewards")!.SceneObject.Get<UiButton>()!.OnClick.Add(new ClickBinding(calendar, nameof(DailyRewardsWindow.BtnWindow), true));
        SpinScreen.Build(world, kit, menu, wallet);

        // The menu's own buttons tick; the ad overlay's outlive the menu and stay silent.
        foreach (var button in world.Objects.Where(o => !o.SurvivesSceneLoads).SelectMany(o => o.GetAll<UiButton>()))
        {
            // The handler is bound to the source held at this moment, so giving the menu another
            // VolumeSource later does not change what these buttons play. A button created after
            // this loop gets no tick, so new menu screens belong above it.
            button.Clicked += menu.VolumeSource.Play;
        }
    }

    /// <summary>
    /// Returns the component that holds the balance label. Its object also carries the Eat tag and
    /// a sphere collider sized by SpinScreen.PointerRadius, so the tag and radius are to be changed
    /// only together with the spin screen.
    /// </summary>
    private static CashItemsC BuildWallet(World world, UiKit kit, SceneObject canvas)
    {
        var (_, balance) = kit.Balance(canvas, new Vector2(28f, 50f));
        var wallet = world.CreateObject("Wallet");
        wallet.Tag = Tags.Eat;
        wallet.Add<SphereCollider>(c => c.Radius = SpinScreen.PointerRadius);
        world.CreateObject("DailyRewards Listener").Add<IntegrationDailyRewards>();
        return wallet.Add<CashItemsC>(c => c._TotalScore = balance);
    }

    /// <summary>A gold strip above the play buttons, hidden until a link fails to open.</summary>
    private static LinkNotice BuildLinkNotice(UiKit kit, SceneObject canvas)
    {
        // The anchor is the bottom edge and negative Y goes up, so -180 puts the strip 90 units
        // above the play buttons' -90.
        var strip = UiRect.Place(canvas, "LinkNotice", new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(640f, 48f));
        strip.Add<UiImage>(img => { img.Sprite = kit.Pill; img.Color = Palette.Gold; img.CatchesPointer = false; });
        var text = kit.Label(strip, "Text", "", new Vector2(0.5f), Vector2.Zero, new Vector2(620f, 40f), 22f, Palette.Ink);
        strip.SetActive(false);
        // The component sits on the canvas and not on the strip, so hiding the strip does not
        // deactivate the object that carries the component.
        return canvas.Add<LinkNotice>(n =>
        {
            n.Strip = strip;
            n.Text = text;
        });
    }

    private static void BuildButtons(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        for (var i = 0; i < PlayModes.Count; i++)
        {
            var (name, label, scene) = PlayModes[i];
            // Centres the row whatever the number of modes: with two, i minus 0.5 gives -0.5 and
            // 0.5, so the buttons stand at -150 and 150; a single one would stand at 0. The float
            // divisor keeps the half that integer division would drop. Steps of 300 leave 20 units
            // between buttons 280 wide.
            var offset = new Vector2((i - ((PlayModes.Count - 1) / 2f)) * 300f, -90f);
            kit.Button(canvas, name, label, new Vector2(0.5f, 1f), offset, new Vector2(280f, 84f), Palette.Orange, Palette.OrangeDark,
                new ClickBinding(menu, nameof(MainMenu.BtnPlay), scene)).FocusOrder = -1;
        }

        (string Name, string Label, string Handler, object? Argument, Color Face, Color Edge)[] column =
        [
            ("BtnSpin", "Daily spin", nameof(MainMenu.BtnSpinnerCanvas), true, Palette.Gold, Palette.OrangeDark),
            ("BtnDailyRewards", "Daily rewards", "", null, Palette.Gold, Palette.OrangeDark),
            ("BtnVideo", "Video: +100", nameof(MainMenu.BtnRewardedVideo), null, Palette.Berry, Palette.BerryDark),
            ("BtnRate", "Rate us", nameof(MainMenu.BtnRateWindow), true, Palette.Teal, Palette.TealDark),
            ("BtnMoreGames", "More games", nameof(MainMenu.BtnMoreGame), null, Palette.Teal, Palette.TealDark),
        ];
        for (var i = 0; i < column.Length; i++)
        {
            var row = column[i];
            // An empty handler name means no binding at all, which the daily rewards row uses
            // because Build attaches its click later. The other rows name a MainMenu method and
            // the argument it is given.
            ClickBinding[] bindings = row.Handler.Length == 0 ? [] : [new ClickBinding(menu, row.Handler, row.Argument)];
            // The five rows run down the left edge at -150, -74, 2, 78 and 154 from its middle;
            // steps of 76 leave 14 units between buttons 62 high. A sixth row would come at 230.
            kit.Button(canvas, row.Name, row.Label, new Vector2(0f, 0.5f), new Vector2(150f, -150f + (i * 76f)), new Vector2(240f, 62f), row.Face, row.Edge, bindings);
        }

        kit.Button(canvas, "BtnSettings", "Settings", new Vector2(1f, 0f), new Vector2(-250f, 50f), new Vector2(190f, 60f), Palette.Teal, Palette.TealDark,
            new ClickBinding(menu, nameof(MainMenu.BtnSettingWind), true));
        // Built before the quit button, whose click only shows this confirmation panel; the button
        // itself does not quit.
        var confirm = MenuDialogs.ConfirmQuit(kit, menu);
        kit.Button(canvas, "BtnQuit", "Quit", new Vector2(1f, 0f), new Vector2(-85f, 50f), new Vector2(120f, 60f), Palette.Berry, Palette.BerryDark,
            new ClickBinding(confirm, nameof(PanelSwitch.BtnShow), true));
    }

    /// <summary>
    /// Parents every piece to one Scenery object, which is what the merge at the end works on.
    /// </summary>
    private static void BuildStreet(World world)
    {
        var scenery = world.CreateObject("Scenery");
        var materials = SceneryMaterials.Of(world);
        SceneryModels.Lawn(world, scenery, 80f);
        SceneryModels.Path(world, scenery, new Vector3(-30f, 0f, 4.5f), new Vector3(30f, 0f, 4.5f), 2.2f);
        // This path, the house behind it and the gap in the fence share x = 0.5: the two fences
        // are placed 4.1 to either side, at -3.6 and 4.6. Move them together or the path no longer
        // leads to the house.
        SceneryModels.Path(world, scenery, new Vector3(0.5f, 0f, 5.5f), new Vector3(0.5f, 0f, 8f), 1.1f);
        SceneryModels.House(world, scenery, new Vector3(0.5f, 0f, 10f), 180f, materials.CreamWall);
        // The houses fan out from the half turn of the middle one: 190 and 200 degrees towards the
        // left, 170 on the right.
        SceneryModels.House(world, scenery, new Vector3(-7.5f, 0f, 11f), 190f, materials.BlueWall);
        SceneryModels.House(world, scenery, new Vector3(8.5f, 0f, 11.5f), 170f, materials.BlueWall);
        SceneryModels.House(world, scenery, new Vector3(-15f, 0f, 13f), 200f, materials.CreamWall);
        SceneryModels.Fence(world, scenery, new Vector3(-3.6f, 0f, 6.2f), 0f, 6f);
        SceneryModels.Fence(world, scenery, new Vector3(4.6f, 0f, 6.2f), 0f, 6f);
        SceneryModels.Tree(world, scenery, new Vector3(-3.2f, 0f, 3f), 3.6f);
        SceneryModels.Tree(world, scenery, new Vector3(4.5f, 0f, 2.5f), 3f);
        SceneryModels.Fir(world, scenery, new Vector3(-11f, 0f, 7f), 5f);
        SceneryModels.Fir(world, scenery, new Vector3(13f, 0f, 7.5f), 5.5f);
        SceneryModels.Fir(world, scenery, new Vector3(4f, 0f, 16f), 6f);
        SceneryModels.Bush(world, scenery, new Vector3(-1.6f, 0f, 1.8f), 0.8f);
        SceneryModels.Bush(world, scenery, new Vector3(1.9f, 0f, 1.2f), 0.6f);
        SceneryModels.Bush(world, scenery, new Vector3(-2.2f, 0f, 7.4f), 1f);
        SceneryModels.Bush(world, scenery, new Vector3(3f, 0f, 7.6f), 1.1f);
        // Comes last because the merge is given the scenery as it stands now; a piece added below
        // this line would be left out of it.
        StaticBatcher.Merge(scenery);
    }

    private static void BuildTitle(UiKit kit, SceneObject canvas)
    {
        var top = new Vector2(0.5f, 0f);
        // Each shadow repeats its text in a dark, partly clear colour, moved right and down by 3
        // units for the title and 2 for the subtitle. Wording, size or position must therefore be
        // changed in both labels of a pair.
        kit.Label(canvas, "Title Shadow", "Velvetpaw", top, new Vector2(3f, 135f), new Vector2(900f, 125f), 96f, new Color(0.25f, 0.12f, 0.05f, 0.55f));
        kit.Label(canvas, "Title", "Velvetpaw", top, new Vector2(0f, 132f), new Vector2(900f, 125f), 96f, Palette.Cream);
        kit.Label(canvas, "Subtitle Shadow", "A house cat's day out", top, new Vector2(2f, 214f), new Vector2(900f, 40f), 30f, new Color(0.25f, 0.12f, 0.05f, 0.8f));
        kit.Label(canvas, "Subtitle", "A house cat's day out", top, new Vector2(0f, 212f), new Vector2(900f, 40f), 30f, Palette.Cream);
    }
}
