using System.Collections.Frozen;
using System.Numerics;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Replays;
using Velvetpaw.Game;
using Velvetpaw.Game.Level;

namespace Velvetpaw.Content;

/// <summary>Everything the game offers a world: its scenes, by name.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>The table of scenes: each one's name, the skeleton it starts from and its builder.</summary>
    public static IReadOnlyList<SceneEntry> Scenes { get; } =
    [
        new(MainMenuScene.Name, MainMenuScene.Build)
        {
            MainCamera = c => { c.FieldOfView = 50f; c.FarClip = 120f; },
            Sun = new Vector3(50f, 35f, 0f),
            Canvas = "Menu Canvas",
            Menu = true,
        },
        new(ShopScene.Name, ShopScene.Build)
        {
            MainCamera = c => { c.FieldOfView = 45f; c.Background = new Color(0.96f, 0.88f, 0.78f); },
            Sun = new Vector3(40f, 20f, 0f),
            Canvas = "Shop Canvas",
            Menu = true,
        },
        new(LoadingScene.Name, LoadingScene.Build) { MainCamera = c => c.Background = Palette.TealDark, Canvas = "Loading Canvas" },
        NeighbourhoodScene.Entry,
        WoodScene.Entry,
        GladeScene.Entry,
        RaceScene.Entry,
        new(TestAdsScene.Name, TestAdsScene.Build) { MainCamera = c => c.Background = Palette.TealDark, Canvas = "Ad Test Canvas", Menu = true, ForDevelopers = true },
        .. StressScene.Counts.Select(n => StressScene.Entry(n) with { ForDevelopers = true }),
    ];

    /// <summary>The scenes built from a level file, each with the reading of its file, which names any fault by file, line and field.</summary>
    public static IReadOnlyDictionary<string, Func<World, object>> LevelFiles { get; } = new Dictionary<string, Func<World, object>>
    {
        [NeighbourhoodScene.Name] = NeighbourhoodScene.Read,
        [RaceScene.Name] = RaceScene.Read,
        [WoodScene.Name] = WoodScene.Read,
        [GladeScene.Name] = GladeScene.Read,
    }.ToFrozenDictionary();

    /// <summary>Registers every scene of the table on <paramref name="world"/>.</summary>
    public static void Install(World world)
    {
        foreach (var scene in Scenes)
        {
            scene.Register(world);
        }

        KeyBindings.Of(world).Define(GameKeys.Actions);
        DigestSubjects.Of(world)
            .Place(Tags.Player).Place(Tags.Sparrow).Place(Tags.Enemy).Place(Tags.Ally).Place(Tags.Boss).Place(Tags.Race)
            .Count(Tags.Coin).Count(Tags.GameCoin)
            .Value("score", w => w.FindComponent<GameController>()?.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "");
    }
}
