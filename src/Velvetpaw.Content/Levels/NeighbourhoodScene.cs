using Velvetpaw.Content.Effects;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The mission level: the street of houses with lawns, fences, trees and benches, and the levels of
/// its file, whose start points the level selector chooses from the stored level index. Each level
/// has its own coins and props, its three targets and its finish line, fenced so that it is crossed
/// from its front only; a level may have a house for sale.
/// </summary>
public static class NeighbourhoodScene
{
    public const string Name = SceneNames.Neighbourhood;

    /// <summary>Store key of this scene's current level index.</summary>
    public const string LevelKey = "NeighbourhoodLevel";

    public static SceneEntry Entry { get; } = LevelSpine.Scene(Name, Describe);

    /// <summary>The stored counts a target or counter can read: the street's kill counters and pickup counters.</summary>
    public static IReadOnlyList<string> CountedKeys { get; } =
    [
        Tags.Sparrow, NeighbourhoodCreatures.MouseName, NeighbourhoodCreatures.DogName,
        ProgressKeys.TrashCan, ProgressKeys.MailBox, ProgressKeys.LevelCoins, ProgressKeys.Kits, ProgressKeys.Mushroms,
    ];

    /// <summary>The scene's file as <paramref name="world"/> reads it.</summary>
    /// <exception cref="LevelFileFault">The file is missing or faulty.</exception>
    public static StreetFile Read(World world) => LevelFolder.Of(world).Read(Name, LevelFileJson.Default.StreetFile, Faults);

    /// <summary>What the file asks for beyond its fields' types: levels to play, three targets each, keys that something counts, finish lines the coins reach, rounds and loops to walk.</summary>
    public static IEnumerable<(string Field, string Problem)> Faults(StreetFile street)
    {
        if (street.Levels.Count == 0)
        {
            yield return ("$.levels", "has no level; the scene needs one at least");
        }

        for (var i = 0; i < street.Levels.Count; i++)
        {
            if (street.Levels[i].Targets.Count != MissionBoard.TargetCount)
            {
                yield return ($"$.levels[{i}].targets", $"a level has {MissionBoard.TargetCount} targets; this one has {street.Levels[i].Targets.Count}");
            }

            if (FinishLine.Unreachable(street.Levels[i].Finish, street.Levels[i].Coins.Count) is { } unreachable)
            {
                yield return ($"$.levels[{i}].finish.target", unreachable);
            }

            for (var j = 0; j < street.Levels[i].Targets.Count; j++)
            {
                if (Uncounted(street.Levels[i].Targets[j].Key) is { } problem)
                {
                    yield return ($"$.levels[{i}].targets[{j}].key", problem);
                }
            }
        }

        for (var i = 0; i < street.Counters.Count; i++)
        {
            if (Uncounted(street.Counters[i].Key) is { } problem)
            {
                yield return ($"$.counters[{i}].key", problem);
            }
        }

        for (var i = 0; i < street.Rounds.Count; i++)
        {
            if (street.Rounds[i].Points.Count < 2)
            {
                yield return ($"$.rounds[{i}].points", "a round has two points at least");
            }
        }

        for (var i = 0; i < street.Sparrows.Loops.Count; i++)
        {
            if (street.Sparrows.Loops[i].Points.Count < NeighbourhoodSparrows.LeastPoints)
            {
                yield return ($"$.sparrows.loops[{i}].points", $"a loop has {NeighbourhoodSparrows.LeastPoints} points at least");
            }
        }
    }

    private static string? Uncounted(string key) =>
        CountedKeys.Contains(key) ? null : $"nothing counts \"{key}\"; the counts are {string.Join(", ", CountedKeys)}";

    private static LevelDescription Describe(World world)
    {
        var street = Read(world);
        return new LevelDescription(Name, SceneIndex: 0, LevelKey, w => Neighbourhood.Build(w, street), [.. street.Levels.Select(Stage)])
        {
            Cat = street.Cat,
            Ending = "Every level won: the street is yours. Well played!",
            Music = LevelSounds.Of(world).Music,
            Connect = parts => Connect(parts, street.Counters),
        };
    }

    private static LevelStage Stage(StreetLevel level) =>
        new(level.Start, level.Facing, level.Coins.Count, (world, root) => Furnish(world, root, level))
        {
            Goals = (parts, root) => Goals(parts, root, level),
        };

    private static void Furnish(World world, SceneObject root, StreetLevel level)
    {
        foreach (var at in level.Coins)
        {
            PropModels.Coin(world, root, at);
        }

        foreach (var prop in level.Props)
        {
            prop.Build(world, root);
        }
    }

    private static void Goals(LevelParts parts, SceneObject root, StreetLevel level)
    {
        var line = LandmarkModels.FinishLine(parts.World, root, level.Finish.At, level.Finish.Angle, level.Finish.Target);
        LandmarkModels.FinishBay(parts.World, line.SceneObject);
        parts.Screens.WarnNearing(line, parts.Cat);
        MissionBoard.Targets(parts, root, level.Targets, $"Cross the finish line with {level.Finish.Target} on your coin count");
        if (level.Home is { } home)
        {
            HomeForSale(parts, root, home);
        }
    }

    private static void HomeForSale(LevelParts parts, SceneObject root, HomeForSale sale)
    {
        var home = LandmarkModels.HouseForSale(parts.World, root, sale.Name, sale.At, sale.Angle, sale.Price);
        var purchase = home.Entrance.Add<PurchseHomeC>(h =>
        {
            h.Price = sale.Price;
            h._buttnPurchse = parts.Screens.BuyHome.SceneObject;
            h._particles = home.Sparkle;
            h.TxtAnimator = parts.Screens.HomeHint;
            h._PurchaseText = home.Sign;
            h.leftDoor = home.LeftDoor;
            h.RightDoor = home.RightDoor;
        });
        var banner = parts.Screens.OfferHome(sale.Price, new ClickBinding(purchase, nameof(PurchseHomeC.BtnPurchseHome)));
        var glitter = Sparkles.Success(parts.World, home.Entrance).SceneObject;
        glitter.SetActive(false);
        home.Entrance.Add<HomeCelebration>(c =>
        {
            c.Banner = banner;
            c.Glitter = glitter;
        });
        home.Entrance.Add<HomeInterior>(i =>
        {
            i.Room = home.Interior;
            i.Hall = home.Hall;
        });
    }

    /// <summary>The swing bench takes the cat, and the mission counters go on the mission panel.</summary>
    private static void Connect(LevelParts parts, IReadOnlyList<CounterRow> counters)
    {
        Neighbourhood.SwingFor(parts);
        MissionBoard.Counters(parts, counters);
    }
}
