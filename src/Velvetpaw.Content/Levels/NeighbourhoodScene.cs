/*
 * Describes the neighbourhood scene as data plus callbacks for the level loader. Level lists three
 * stages, each with a start point, a coin total, a Furnish method that lays out its objects and a
 * Goals method that adds its finish line and targets; Connect does the wiring that belongs to no
 * single stage. Furnish methods get only the world and the stage's object, while Goals methods
 * also get LevelParts, because they reach the screens. The two are coupled by progress keys and
 * numbers: what a Furnish method places must be enough for what its Goals method asks.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Home;
using Velvetpaw.Game.Level;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The mission level: the street of houses with lawns, fences, trees and benches, and three levels
/// whose start points the level selector chooses from the stored level index. Each level has its
/// own coins and props, its three targets and its finish line; the last has a house for sale.
/// </summary>
public static class NeighbourhoodScene
{
    public const string Name = SceneNames.Neighbourhood;

    /// <summary>Store key of this scene's current level index.</summary>
    public const string LevelKey = "NeighbourhoodLevel";

    /// <summary>Name of the house for sale's entrance: the key under which it is owned.</summary>
    public const string HomeName = "Corner House";

    /// <summary>Bites a fish takes.</summary>
    public const int FishBites = 3;

    /// <summary>Bites the mushroom takes; each counts under "Mushroms".</summary>
    public const int MushroomBites = 2;

    // The coins of each level, which the coin count shows as its total. Most lie in a trail from
    // the start point to the finish line, enough to reach its demand; the rest are off the way.
    private static readonly Vector3[] FirstCoins =
    [
        new(-2f, 0f, 0f), new(-4f, 0f, 0f), new(-6f, 0f, 0f), new(-8f, 0f, 0f), new(-10f, 0f, 0f), new(-12f, 0f, 0f),
        new(-15f, 0f, -1f), new(-18f, 0f, -2.5f), new(-6f, 0f, 3.2f), new(-19.5f, 0f, 3.2f),
    ];

    /// <summary>
    /// The first eleven coins run east towards the finish line at x 23.5, and the last, at z -12,
    /// lies off that line. The finish asks for 9 on the count, so a cat can miss some of the trail.
    /// </summary>
    private static readonly Vector3[] SecondCoins =
    [
        new(-9f, 0f, -4f), new(-6f, 0f, -4f), new(-3f, 0f, -4f), new(0f, 0f, -4f), new(3f, 0f, -4f), new(6f, 0f, -4.8f),
        new(9f, 0f, -5.6f), new(12f, 0f, -6.4f), new(15f, 0f, -7.2f), new(18f, 0f, -8f), new(21f, 0f, -8.8f), new(12f, 0f, -12f),
    ];

    /// <summary>
    /// The first eight coins lead from the start to the finish line at (10, -27), and the other six
    /// lie to the west. The finish asks for 9, which the eight reach only because the count reads
    /// one more than the coins taken, as the race's target also assumes. Taking a coin out of the
    /// trail would force a detour.
    /// </summary>
    private static readonly Vector3[] ThirdCoins =
    [
        new(20f, 0f, -4f), new(20f, 0f, -7f), new(20f, 0f, -10f), new(19.2f, 0f, -13f), new(18f, 0f, -16f), new(16.3f, 0f, -19f),
        new(14.3f, 0f, -22f), new(12.2f, 0f, -24.5f), new(6f, 0f, -24f), new(2f, 0f, -25f), new(-2f, 0f, -22f), new(-6f, 0f, -20f),
        new(-10f, 0f, -22f), new(-12f, 0f, -18f),
    ];

    /// <summary>
    /// Static initialisers run in the order they are written, so the three coin arrays must stay
    /// above this property: their lengths are read here, and a later array would still be null. The
    /// order of the stages is the level index kept under LevelKey, so inserting or swapping stages
    /// changes what a stored index means. StartYaw turns the cat towards its finish: 90 looks along
    /// +X, 180 along -Z.
    /// </summary>
    public static LevelDescription Level { get; } = new(Name, SceneIndex: 0, LevelKey, Neighbourhood.Build,
    [
        new LevelStage(new Vector3(0f, 0.05f, 0f), Coins: FirstCoins.Length, Furnish: FirstLevel) { Goals = FirstGoals },
        new LevelStage(new Vector3(-12f, 0.05f, -4f), StartYaw: 90f, Coins: SecondCoins.Length, Furnish: SecondLevel) { Goals = SecondGoals },
        new LevelStage(new Vector3(20f, 0.05f, -1.5f), StartYaw: 180f, Coins: ThirdCoins.Length, Furnish: ThirdLevel) { Goals = ThirdGoals },
    ])
    {
        Music = LevelSounds.Music,
        Connect = Connect,
    };

    /// <summary>The scene's mission counters, whose rewards are collected once.</summary>
    public static IReadOnlyList<MissionCounter> Counters { get; } =
    [
        new("Sparrow Hunter", "Catch 10 sparrows", MissionIcons.Sparrow, "Sparrow", 10, 150),
        new("Tidy Street", "Knock over 4 trash cans", MissionIcons.TrashCan, ProgressKeys.TrashCan, 4, 100),
        new("Penny Picker", "Pick up 15 small coins", MissionIcons.SmallCoin, ProgressKeys.LevelCoins, 15, 120),
    ];

    /// <summary>
    /// Lays out just enough for two of FirstGoals' targets: two trash cans and one first-aid kit.
    /// Removing any of them makes its target impossible to reach from the objects placed here. The
    /// coins come from the same array whose length the stage reports, so total and layout stay
    /// equal.
    /// </summary>
    private static void FirstLevel(World world, SceneObject level)
    {
        Coins(world, level, FirstCoins);
        foreach (var at in new Vector3[] { new(-3f, 0f, -4f), new(-8f, 0f, -5f), new(-13f, 0f, -6f), new(-11.5f, 0f, 2.4f) })
        {
            PropModels.SmallCoin(world, level, at);
        }

        PropModels.Kit(world, level, new Vector3(-15f, 0f, -8f));
        PropModels.TrashCan(world, level, new Vector3(-9f, 0f, 2.4f), 10f);
        PropModels.TrashCan(world, level, new Vector3(-16.5f, 0f, 2.4f), -20f);
        PropModels.LooseProp(world, level, new Vector3(-5.5f, 0f, 8.6f), box: false);
        PropModels.LooseProp(world, level, new Vector3(-17f, 0f, 8.6f), box: true);
        FoodModels.Fish(world, level, new Vector3(0.6f, 0f, 3.5f), 20f, FishBites);
        NeighbourhoodCreatures.Food(world, level, bowl: new Vector3(-1.6f, 0f, 3f), mushrooms: new Vector3(2.8f, 0f, -1.5f));
    }

    /// <summary>
    /// The two mailboxes are exactly what SecondGoals asks for. The one mushroom placed by
    /// MushroomFood is given MushroomBites bites, the same constant the target counts to, so eating
    /// it whole meets the target.
    /// </summary>
    private static void SecondLevel(World world, SceneObject level)
    {
        Coins(world, level, SecondCoins);
        foreach (var at in new Vector3[] { new(-4f, 0f, -6f), new(5f, 0f, -9f), new(9f, 0f, -10f), new(14f, 0f, -7f), new(19.5f, 0f, 2.2f) })
        {
            PropModels.SmallCoin(world, level, at);
        }

        PropModels.MailBox(world, level, new Vector3(8f, 0f, 2.4f), 0f);
        PropModels.MailBox(world, level, new Vector3(12f, 0f, 2.4f), 0f);
        PropModels.TrashCan(world, level, new Vector3(16.5f, 0f, 2.4f), 0f);
        PropModels.LooseProp(world, level, new Vector3(4.5f, 0f, -2f), box: true);
        PropModels.LooseProp(world, level, new Vector3(16.5f, 0f, -5.5f), box: false);
        PropModels.MushroomFood(world, level, new Vector3(13.5f, 0f, -14f), MushroomBites);
        FoodModels.Fish(world, level, new Vector3(-9.6f, 0f, -3f), -30f, FishBites);
        NeighbourhoodCreatures.Food(world, level, bowl: new Vector3(-13.5f, 0f, -1.5f), mushrooms: new Vector3(-7f, 0f, -7.5f));
    }

    /// <summary>
    /// Both kits are needed for ThirdGoals, whereas its small-coin target takes four of the six
    /// here.
    /// </summary>
    private static void ThirdLevel(World world, SceneObject level)
    {
        Coins(world, level, ThirdCoins);
        foreach (var at in new Vector3[] { new(17f, 0f, -4f), new(10f, 0f, -13f), new(2f, 0f, -13f), new(-6f, 0f, -12f), new(-14f, 0f, -14f), new(-2f, 0f, -21f) })
        {
            PropModels.SmallCoin(world, level, at);
        }

        PropModels.Kit(world, level, new Vector3(6f, 0f, -11f));
        PropModels.Kit(world, level, new Vector3(-15f, 0f, -20f));
        PropModels.TrashCan(world, level, new Vector3(-10f, 0f, -25.5f), 0f);
        PropModels.MailBox(world, level, new Vector3(-2.5f, 0f, -23f), 180f);
        PropModels.LooseProp(world, level, new Vector3(-3.5f, 0f, -19f), box: false);
        PropModels.LooseProp(world, level, new Vector3(4f, 0f, -21f), box: true);
        PropModels.LooseProp(world, level, new Vector3(21.5f, 0f, -12f), box: false);
        FoodModels.Fish(world, level, new Vector3(22f, 0f, -6f), 200f, FishBites);
    }

    /// <summary>
    /// The 6 stands both in the finish line's target and in the sentence shown to the player, so
    /// change the two together; the other levels repeat their 9 in the same way. The yaw of 90 sets
    /// the line across a path that runs along X.
    /// </summary>
    private static void FirstGoals(LevelParts parts, SceneObject level)
    {
        LandmarkModels.FinishLine(parts.World, level, new Vector3(-21f, 0f, -4f), 90f, target: 6);
        MissionBoard.Targets(parts, level,
        [
            new MissionTarget("Catch 2 sparrows (run after them with Shift)", MissionIcons.Sparrow, 2, "Sparrow"),
            new MissionTarget("Knock over 2 trash cans", MissionIcons.TrashCan, 2, ProgressKeys.TrashCan),
            new MissionTarget("Pick up a first-aid kit", MissionIcons.Kit, 1, ProgressKeys.Kits),
        ], "Cross the finish line with 6 on your coin count");
    }

    /// <summary>
    /// The target counts to MushroomBites, but its text spells out "2 bites", so a new value for
    /// the constant needs new words too.
    /// </summary>
    private static void SecondGoals(LevelParts parts, SceneObject level)
    {
        LandmarkModels.FinishLine(parts.World, level, new Vector3(23.5f, 0f, -9f), 90f, target: 9);
        MissionBoard.Targets(parts, level,
        [
            new MissionTarget("Catch 3 sparrows", MissionIcons.Sparrow, 3, "Sparrow"),
            new MissionTarget("Knock over 2 mailboxes", MissionIcons.MailBox, 2, ProgressKeys.MailBox),
            new MissionTarget("Eat a mushroom: 2 bites", MissionIcons.Mushroom, MushroomBites, ProgressKeys.Mushroms),
        ], "Cross the finish line with 9 on your coin count");
    }

    /// <summary>
    /// Besides the finish line and targets, this stage wires up the house for sale. The finish line
    /// has yaw 0 here because the cat arrives along Z, not along X as in the other two levels.
    /// </summary>
    private static void ThirdGoals(LevelParts parts, SceneObject level)
    {
        var world = parts.World;
        LandmarkModels.FinishLine(world, level, new Vector3(10f, 0f, -27f), 0f, target: 9);
        MissionBoard.Targets(parts, level,
        [
            new MissionTarget("Catch 4 sparrows", MissionIcons.Sparrow, 4, "Sparrow"),
            new MissionTarget("Pick up 2 first-aid kits", MissionIcons.Kit, 2, ProgressKeys.Kits),
            new MissionTarget("Pick up 4 small coins", MissionIcons.SmallCoin, 4, ProgressKeys.LevelCoins),
        ], "Cross the finish line with 9 on your coin count");

        // The house has to exist before the purchase component, which is added to its entrance and
        // takes its sparkle, sign and doors. HomeName is the ownership key, so renaming it would
        // separate the house from a purchase already stored.
        var home = LandmarkModels.HouseForSale(world, level, HomeName, new Vector3(-6f, 0f, -30f), 0f);
        var purchase = home.Entrance.Add<PurchseHomeC>(h =>
        {
            h._buttnPurchse = parts.Screens.BuyHome.SceneObject;
            h._particles = home.Sparkle;
            h.TxtAnimator = parts.Screens.HomeHint;
            h._PurchaseText = home.Sign;
            h.leftDoor = home.LeftDoor;
            h.RightDoor = home.RightDoor;
        });
        // The buy button belongs to the shared screens, not to the house, so its click is bound
        // here, after the component it calls exists. The method is bound by name, and nameof makes
        // a rename fail at compile time unless it is carried through here.
        parts.Screens.BuyHome.OnClick.Add(new ClickBinding(purchase, nameof(PurchseHomeC.BtnPurchseHome)));
    }

    /// <summary>The swing bench takes the cat, and the mission counters go on the mission panel.</summary>
    private static void Connect(LevelParts parts)
    {
        Neighbourhood.SwingFor(parts);
        // One pass through the three levels offers exactly what two of these counters ask: 2 + 1 +
        // 1 = 4 trash cans and 4 + 5 + 6 = 15 small coins. Taking one out of a level leaves a
        // single pass short.
        MissionBoard.Counters(parts, Counters);
    }

    /// <summary>
    /// Places full coins, the ones in a stage's coin total; small coins are laid separately and are
    /// not part of that number.
    /// </summary>
    private static void Coins(World world, SceneObject level, IEnumerable<Vector3> places)
    {
        foreach (var at in places)
        {
            PropModels.Coin(world, level, at);
        }
    }
}
