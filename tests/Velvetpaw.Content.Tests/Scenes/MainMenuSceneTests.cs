/*
 * Checks the main menu as the game opens on it: its quit panel, what is drawn, and the way on to
 * the shop. The constructor installs the content, loads the first scene and steps one frame, so
 * each test starts from a menu already built and works on it through clicks or by collecting what
 * would be drawn.
 */
using Velvetpaw.Content;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Player;

namespace Velvetpaw.Content.Tests.Scenes;

public sealed class MainMenuSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MainMenuSceneTests()
    {
        GameContent.Install(_host.World);
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();
    }

    [Fact]
    public void QuitAsksFirstStayGoesBackAndQuitInThePanelCloses()
    {
        Assert.True(_host.Click("BtnQuit"));
        Assert.False(_host.QuitRequested);
        Assert.True(_host.World.Find("QuitPanel")!.ActiveSelf);

        Assert.True(_host.Click("BtnStay"));
        // A closed panel is not found by name, so null here means that it has gone from view.
        Assert.Null(_host.World.Find("QuitPanel"));
        Assert.False(_host.QuitRequested);

        Assert.True(_host.Click("BtnQuit"));
        Assert.True(_host.Click("BtnQuitNow"));
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void TheGameOpensOnTheMainMenu() => Assert.Equal(MainMenuScene.Name, GameContent.FirstScene);

    [Fact]
    public void TheMenuShowsTheIdlingCatOnMergedSceneryThroughTheMainCamera()
    {
        var view = new SceneDrawList();
        view.Collect(_host.World, 16f / 9f);

        Assert.True(view.HasCamera);
        Assert.NotNull(DirectionalLight.Find(_host.World));
        var cat = _host.World.Find("Cat")!;
        Assert.Equal(CatStates.Idle, cat.Get<Engine.Animation.AnimationStateMachine>()!.CurrentState);
        var catMaterials = CatMaterials.Of(_host.World);
        Assert.Contains(view.Items, i => i.Material == catMaterials.Skin);

        // The scenery's scores of parts reach the renderer as a few merged meshes.
        var scenery = _host.World.Find("Scenery")!;
        // Counts draw items whose mesh belongs to an enabled renderer in the scenery. The lower
        // bound of one matters as well: scenery that is not drawn at all must fail.
        var sceneryDraws = view.Items.Count(i => scenery.GetAllInChildren<MeshRenderer>().Any(r => r.Enabled && r.Mesh == i.Mesh));
        Assert.InRange(sceneryDraws, 1, 20);
        // The single parts keep their renderers, switched off, and more than 60 of them stand
        // behind at most 20 draws.
        Assert.True(scenery.GetAllInChildren<MeshRenderer>().Count(r => !r.Enabled) > 60);
    }

    [Fact]
    public void TheTitleAndThePlayButtonAreOnScreen()
    {
        var drawables = _host.World.Ui.CollectDrawables(1280, 720);

        Assert.Contains(drawables, d => d is UiTextDrawable { Text: "Velvetpaw" });
        Assert.Contains(drawables, d => d is UiTextDrawable { Text: "Play" });
    }

    [Fact]
    public void PlayLeadsOnToTheShop()
    {
        // Registered with a builder that does nothing, so only the scene the button leads to is
        // checked, not the shop's content.
        _host.World.Scenes.Register(MainMenuScene.NextScene, _ => { });

        Assert.True(_host.Click("BtnPlay"));

        Assert.Equal(MainMenuScene.NextScene, _host.World.Scenes.Current);
    }

    [Fact]
    public void TheMenuBuiltAgainAfterTheShopShowsThePicturesPaintedTheFirstTime()
    {
        // Must be collected before the shop loads, while the first menu's images still exist.
        var first = PaintedPictures();

        _host.LoadScene("ShopScene");
        _host.Step();
        _host.LoadScene(GameContent.FirstScene);
        _host.Step();

        var again = PaintedPictures();
        // These two names make sure pictures were found, since the check over all of them would
        // pass on an empty set.
        Assert.Contains(again, t => t.Name == "Card");
        Assert.Contains(again, t => t.Name == "Wheel");
        // The set compares by reference, so a picture painted again under the same name is a
        // different texture and fails.
        Assert.All(again, t => Assert.Contains(t, first));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The pictures of the menu's cards, wheel, switches and stars, shown or hidden.</summary>
    private HashSet<Texture> PaintedPictures() =>
        _host.World.Objects
            .SelectMany(o => o.GetAll<UiImage>())
            .Select(i => i.Sprite?.Texture)
            .OfType<Texture>()
            .Where(t => t.Name is "Card" or "Wheel" or "Pointer" or "SwitchOn" or "SwitchOff" or "StarLit" or "StarUnlit" or "PawPrint")
            .ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Texture>);
}
