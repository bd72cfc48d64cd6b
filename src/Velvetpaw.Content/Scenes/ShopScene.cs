using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// The wardrobe shop's room: the cat on a stage with play and home buttons. The wardrobe's item
/// pages arrive with the shop itself; play leads on through the loading screen.
/// </summary>
public static class ShopScene
{
    public const string Name = SceneNames.ShopScene;

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        frame.Camera.Transform.Position = new Vector3(0f, 0.8f, -2.2f);
        frame.Camera.Transform.LookAt(new Vector3(0f, 0.45f, 0f));

        var stage = world.CreateObject("Stage");
        stage.Transform.LocalScale = new Vector3(2.2f, 0.1f, 2.2f);
        stage.Transform.Position = new Vector3(0f, -0.05f, 0f);
        stage.Add<MeshRenderer>(r => { r.Mesh = PrimitiveMeshes.Cylinder; r.Material = new Material("Stage") { Color = Palette.Teal }; });
        var cat = CatModel.Build(world);
        cat.Transform.EulerAngles = new Vector3(0f, 200f, 0f);

        var kit = UiKit.For(world);
        var layer = frame.Canvas;
        kit.Label(layer, "Title", "Wardrobe", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 90f), 72f, Palette.OrangeDark);
        kit.Label(layer, "Note", "New outfits are on their way.", new Vector2(0.5f, 0f), new Vector2(0f, 135f), new Vector2(800f, 40f), 28f, Palette.Ink);
        var play = kit.Button(layer, "BtnPlay", "Play", new Vector2(1f, 1f), new Vector2(-170f, -80f), new Vector2(260f, 84f), Palette.Orange, Palette.OrangeDark);
        play.FocusOrder = -1;
        play.Clicked += () => world.Scenes.Load(SceneNames.LoadingScene);
        var home = kit.Button(layer, "BtnHome", "Home", new Vector2(0f, 1f), new Vector2(130f, -80f), new Vector2(180f, 70f), Palette.Berry, Palette.BerryDark);
        layer.Get<Canvas>()!.BackButton = home;
        home.Clicked += () => world.Scenes.Load(SceneNames.MainMenu);
    }
}
