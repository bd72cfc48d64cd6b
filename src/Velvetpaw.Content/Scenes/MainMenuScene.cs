using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Game.Ads;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Scenes;

/// <summary>
/// The title screen: the cat idling on a lawn in front of a street of houses, the title and a
/// play button that leads on to the wardrobe shop.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>The scene the play button loads.</summary>
    public const string NextScene = SceneNames.ShopScene;

    public static void Build(SceneFrame frame)
    {
        var world = frame.World;
        frame.Camera.Transform.Position = new Vector3(0.35f, 0.95f, -2.6f);
        frame.Camera.Transform.LookAt(new Vector3(0.1f, 0.55f, 0f));

        var cat = CatModel.Build(world);
        cat.Transform.EulerAngles = new Vector3(0f, 200f, 0f);

        BuildStreet(world);
        BuildTitle(world, frame.Canvas);
    }

    private static void BuildStreet(World world)
    {
        var scenery = world.CreateObject("Scenery");
        var materials = SceneryMaterials.Of(world);
        SceneryModels.Lawn(world, scenery, 80f);
        SceneryModels.Path(world, scenery, new Vector3(-30f, 0f, 4.5f), new Vector3(30f, 0f, 4.5f), 2.2f);
        SceneryModels.Path(world, scenery, new Vector3(0.5f, 0f, 5.5f), new Vector3(0.5f, 0f, 8f), 1.1f);
        SceneryModels.House(world, scenery, new Vector3(0.5f, 0f, 10f), 180f, materials.CreamWall);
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
        StaticBatcher.Merge(scenery);
    }

    private static void BuildTitle(World world, SceneObject canvas)
    {
        var kit = UiKit.For(world);
        var top = new Vector2(0.5f, 0f);
        kit.Label(canvas, "Title Shadow", "Velvetpaw", top, new Vector2(3f, 135f), new Vector2(900f, 125f), 96f, new Color(0.25f, 0.12f, 0.05f, 0.55f));
        kit.Label(canvas, "Title", "Velvetpaw", top, new Vector2(0f, 132f), new Vector2(900f, 125f), 96f, Palette.Cream);
        kit.Label(canvas, "Subtitle", "A house cat's day out", top, new Vector2(0f, 212f), new Vector2(900f, 40f), 30f, new Color(1f, 1f, 1f, 0.9f));

        var play = kit.Button(canvas, "BtnPlay", "Play", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(260f, 84f), Palette.Orange, Palette.OrangeDark);
        play.Clicked += () =>
        {
            Allads.instance?.FbIntAd();
            world.Store.SetString(ProgressKeys.MyScene, NeighbourhoodScene.Name);
            world.Scenes.Load(NextScene);
        };
    }
}
