using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Game.Ads;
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
    public const string Name = "MainMenu";

    /// <summary>The scene the play button loads.</summary>
    public const string NextScene = "ShopScene";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        world.CreateObject("Ads").Add<Allads>();
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainTag;
        cameraObject.Transform.Position = new Vector3(0.35f, 0.95f, -2.6f);
        cameraObject.Transform.LookAt(new Vector3(0.1f, 0.55f, 0f));
        cameraObject.Add<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 120f;
        });

        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        sun.Add<DirectionalLight>();

        var cat = CatModel.Build(world);
        cat.Transform.EulerAngles = new Vector3(0f, 200f, 0f);

        BuildStreet(world);
        BuildTitle(world);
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

    private static void BuildTitle(World world)
    {
        var canvas = world.CreateObject("Menu Canvas");
        canvas.Add<Canvas>();

        Text(world, canvas, "Title Shadow", "Velvetpaw", new Vector2(3f, 73f), 96f, new Color(0.25f, 0.12f, 0.05f, 0.55f));
        Text(world, canvas, "Title", "Velvetpaw", new Vector2(0f, 70f), 96f, new Color(1f, 0.97f, 0.9f));
        Text(world, canvas, "Subtitle", "A house cat's day out", new Vector2(0f, 192f), 30f, new Color(1f, 1f, 1f, 0.9f));

        var face = TexturePainter.Blank("PlayButton", 128, 48)
            .FillRoundedRect(new Vector2(0f, 0f), new Vector2(128f, 48f), 20f, new Color(0.55f, 0.28f, 0.1f))
            .FillRoundedRect(new Vector2(3f, 2f), new Vector2(122f, 42f), 18f, new Color(0.96f, 0.55f, 0.2f));
        var play = world.CreateObject("BtnPlay", canvas);
        play.Add<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.Position = new Vector2(0f, -90f);
            r.Size = new Vector2(260f, 84f);
        });
        play.Add<UiImage>(i => i.Sprite = Sprite.Of(face));
        var button = play.Add<UiButton>();
        button.Shortcut = "Jump";
        button.Clicked += () =>
        {
            Allads.instance?.FbIntAd();
            world.Store.SetString(ProgressKeys.MyScene, NeighbourhoodScene.Name);
            world.Scenes.Load(NextScene);
        };
        Text(world, play, "Label", "Play", Vector2.Zero, 40f, Color.White, stretch: true);
    }

    private static void Text(World world, SceneObject parent, string name, string text, Vector2 position, float size, Color color, bool stretch = false)
    {
        var label = world.CreateObject(name, parent);
        label.Add<UiRect>(r =>
        {
            if (stretch)
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
                r.Size = Vector2.Zero;
            }
            else
            {
                r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0f);
                r.Pivot = new Vector2(0.5f, 0f);
                r.Position = position;
                r.Size = new Vector2(900f, size * 1.3f);
            }
        });
        label.Add<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = TextAlignment.MiddleCenter;
        });
    }
}
