using System.Globalization;
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Missions;
using Velvetpaw.Game.Pickups;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Level;

/// <summary>
/// The street kept while the cat is away in the wood: as the cat goes through the flap, the level
/// being played, the coin count, the coins already taken and the mission counts go into the store;
/// the next time the street loads it picks that level up again with the cat just in front of the
/// flap, without the briefing, and forgets the visit.
/// </summary>
public sealed class StreetVisit : Component
{
    /// <summary>Store key of the visit: "scene|level|coin count|taken coins|mission counts", lists comma-separated; "" when none.</summary>
    public const string Key = "StreetVisit";

    /// <summary>Where the cat comes back, from the flap, units: far enough out that the camera behind it stands clear of the wall.</summary>
    public Vector3 ReturnOffset = new(0f, 0.05f, 4f);

    /// <summary>The street's level chooser, found when the scene begins.</summary>
    private LevelActive? _chooser;

    private string _visit = "";

    /// <summary>The level's coins as they lay at its start, so that a taken one keeps its place in the list.</summary>
    private List<SceneObject>? _coins;

    protected override void OnBegin()
    {
        _chooser = World.FindComponent<LevelActive>();
        _visit = Store.GetString(Key);
        Store.SetString(Key, "");
    }

    // Picked up in the first frame, once the level chooser and the controller have begun.
    protected override void OnFrame()
    {
        if (_coins is not null)
        {
            return;
        }

        _coins = Coins(_chooser!.CurrentIndex);
        if (_visit.Length > 0)
        {
            Resume(_visit);
        }
    }

    protected override void OnTriggerEntered(Engine.Physics.Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player || !GameController.ins.IsAlive() || GameController.ins!.levelCompleted)
        {
            return;
        }

        var level = _chooser!.CurrentIndex;
        var coins = _coins ?? [];
        var taken = Enumerable.Range(0, coins.Count).Where(i => !coins[i].IsAlive() || coins[i].IsDestroyRequested);
        var counts = Manager(level)?.Counts() ?? [0, 0, 0];
        var cat = other.SceneObject.Get<PlayerForceC>()!;
        Store.SetString(Key, string.Join('|', World.Scenes.Current, Number(level), Number(cat.myCoins), string.Join(',', taken.Select(Number)), string.Join(',', counts.Select(Number))));
    }

    private void Resume(string visit)
    {
        var parts = visit.Split('|');
        var cat = World.FindWithTag(Tags.Player);
        // Only the scene and level left are picked up again: the race's flap leads to the same wood.
        if (parts.Length != 5 || parts[0] != World.Scenes.Current || Parse(parts[1]) != _chooser!.CurrentIndex || cat is null)
        {
            return;
        }

        var coins = _coins!;
        foreach (var index in List(parts[3]).Where(i => i >= 0 && i < coins.Count))
        {
            coins[index].Destroy();
        }

        var count = cat.Get<PlayerForceC>()!;
        count.myCoins = Parse(parts[2]) - 1;
        count.myCoinsFunc();
        if (List(parts[4]) is { Count: 3 } counts)
        {
            Manager(_chooser.CurrentIndex)?.FuncResume(counts);
        }

        var flap = Transform.Parent?.Position ?? Transform.Position;
        cat.Transform.Position = flap + ReturnOffset;
        cat.Transform.Rotation = Transform.LookRotation(ReturnOffset with { Y = 0f }, Vector3.UnitY);
        Camera.FindMain(World)?.SceneObject.Get<ARPGcameraC>()?.Snap();
        GameController.ins?.FuncResume();
    }

    /// <summary>The coins of level <paramref name="level"/>, in the order the level holds them.</summary>
    private List<SceneObject> Coins(int level)
    {
        var found = new List<SceneObject>();
        Collect(_chooser!._levels[level].Transform, found);
        return found;
    }

    private static void Collect(Transform parent, List<SceneObject> coins)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Tag == Tags.Coin)
            {
                coins.Add(child.SceneObject);
            }

            Collect(child, coins);
        }
    }

    private LevelManagerC? Manager(int level) => _chooser!._levels[level].GetInChildren<LevelManagerC>(includeInactive: true);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Parse(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : -1;

    private static List<int> List(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Parse)];
}
