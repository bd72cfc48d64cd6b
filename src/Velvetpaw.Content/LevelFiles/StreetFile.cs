using System.Numerics;
using System.Text.Json.Serialization;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>The neighbourhood's file: the cat's tuning, its levels in play order, its mission counters and the animals' rounds.</summary>
public sealed record StreetFile
{
    public required CatTuning Cat { get; init; }

    public required IReadOnlyList<StreetLevel> Levels { get; init; }

    /// <summary>The mission counters, whose rewards are collected once.</summary>
    public required IReadOnlyList<CounterRow> Counters { get; init; }

    /// <summary>How the street's animals fight and move.</summary>
    public required StreetAnimals Animals { get; init; }

    /// <summary>The rounds the street's animals walk; the race's street has them too.</summary>
    public required IReadOnlyList<AnimalRound> Rounds { get; init; }

    /// <summary>The sparrows on the lawns, the race's street's too.</summary>
    public required SparrowFlock Sparrows { get; init; }
}

/// <summary>The street's sparrows: how they hop and bleed, and their loops, two sparrows on each.</summary>
public sealed record SparrowFlock
{
    /// <summary>Health of each sparrow.</summary>
    [JsonConverter(typeof(AtLeastOne))]
    public required int Health { get; init; }

    /// <summary>Units per second a sparrow hops.</summary>
    [JsonConverter(typeof(Positive))]
    public required float Speed { get; init; }

    public required IReadOnlyList<SparrowLoop> Loops { get; init; }
}

/// <summary>A sparrows' loop: its name, under which its waypoints are named "name 1", "name 2" …, and its points.</summary>
public sealed record SparrowLoop
{
    public required string Name { get; init; }

    public required IReadOnlyList<Vector3> Points { get; init; }
}

/// <summary>How the player's cat moves.</summary>
public sealed record CatTuning
{
    /// <summary>Walking speed, units per second.</summary>
    [JsonConverter(typeof(Positive))]
    public required float WalkSpeed { get; init; }

    /// <summary>Running speed, units per second.</summary>
    [JsonConverter(typeof(Positive))]
    public required float MaxSpeed { get; init; }

    /// <summary>Rising speed of a jump, units per second.</summary>
    [JsonConverter(typeof(Positive))]
    public required float JumpHeight { get; init; }

    /// <summary>Seconds of a jump's rise and fall.</summary>
    [JsonConverter(typeof(Positive))]
    public required float JumpTime { get; init; }

    /// <summary>Stamina when full.</summary>
    [JsonConverter(typeof(Positive))]
    public required float Stamina { get; init; }

    /// <summary>Stamina a running frame costs.</summary>
    [JsonConverter(typeof(Positive))]
    public required float StaminaCost { get; init; }
}

/// <summary>One level of the neighbourhood.</summary>
public sealed record StreetLevel
{
    /// <summary>The cat's start point.</summary>
    public required Vector3 Start { get; init; }

    /// <summary>The way the cat faces at the start, degrees about the vertical axis.</summary>
    public required float Facing { get; init; }

    /// <summary>The coins, which the coin count shows as the level's total.</summary>
    public required IReadOnlyList<Vector3> Coins { get; init; }

    public required IReadOnlyList<Prop> Props { get; init; }

    public required FinishLine Finish { get; init; }

    /// <summary>The three targets on the mission panel.</summary>
    public required IReadOnlyList<TargetRow> Targets { get; init; }

    /// <summary>A house for sale, in a level that has one.</summary>
    public HomeForSale? Home { get; init; }
}

/// <summary>A finish line and the coin count it asks for.</summary>
public sealed record FinishLine
{
    public required Vector3 At { get; init; }

    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    /// <summary>The coin count the cat must show crossing it.</summary>
    [JsonConverter(typeof(AtLeastOne))]
    public required int Target { get; init; }

    /// <summary>Why <paramref name="line"/> cannot be won with <paramref name="coins"/> coins about: the count reads one more than the coins taken; null when it can.</summary>
    public static string? Unreachable(FinishLine line, int coins) =>
        line.Target <= coins + 1 ? null : $"asks for {line.Target} on the coin count, and the level's {coins} coins bring it to {coins + 1} at most";
}

/// <summary>A mission target: what to do, its icon, how many, and the stored count it reads.</summary>
public sealed record TargetRow
{
    public required string Text { get; init; }

    public required MissionIconName Icon { get; init; }

    [JsonConverter(typeof(AtLeastOne))]
    public required int Total { get; init; }

    /// <summary>The stored count: a creature's kill counter or a pickup counter.</summary>
    public required string Key { get; init; }
}

/// <summary>A mission counter: its name (the key of its collected flag), text, icon, the stored count it reads, its total and reward.</summary>
public sealed record CounterRow
{
    public required string Name { get; init; }

    public required string Text { get; init; }

    public required MissionIconName Icon { get; init; }

    public required string Key { get; init; }

    [JsonConverter(typeof(AtLeastOne))]
    public required int Total { get; init; }

    /// <summary>Coins paid once on collecting.</summary>
    [JsonConverter(typeof(NotNegative))]
    public required int Reward { get; init; }
}

/// <summary>A house for sale: its entrance's name (the key under which it is owned), place and price.</summary>
public sealed record HomeForSale
{
    public required string Name { get; init; }

    public required Vector3 At { get; init; }

    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    /// <summary>Coins it costs.</summary>
    [JsonConverter(typeof(NotNegative))]
    public required int Price { get; init; }
}

/// <summary>The tuning of each kind of animal in the street.</summary>
public sealed record StreetAnimals
{
    public required AnimalTuning Mouse { get; init; }

    public required AnimalTuning Dog { get; init; }
}

/// <summary>How a kind of animal fights and moves.</summary>
public sealed record AnimalTuning
{
    [JsonConverter(typeof(AtLeastOne))]
    public required int Health { get; init; }

    /// <summary>Points taken off each hit it takes.</summary>
    [JsonConverter(typeof(NotNegative))]
    public required int Defence { get; init; }

    /// <summary>Its attack, added to its bite.</summary>
    [JsonConverter(typeof(NotNegative))]
    public required int Attack { get; init; }

    /// <summary>The damage of a bite, [least, most].</summary>
    [JsonConverter(typeof(DamageRangeJson))]
    public required (int Least, int Most) BiteDamage { get; init; }

    /// <summary>Seconds between bites.</summary>
    [JsonConverter(typeof(Positive))]
    public required float Interval { get; init; }

    /// <summary>Units per second on its round.</summary>
    [JsonConverter(typeof(Positive))]
    public required float WalkSpeed { get; init; }

    /// <summary>Units per second while the cat is near.</summary>
    [JsonConverter(typeof(Positive))]
    public required float RunSpeed { get; init; }

    /// <summary>How near the cat must come for it to run, units.</summary>
    [JsonConverter(typeof(Positive))]
    public required float DetectRange { get; init; }
}

/// <summary>The round an animal walks, point by point; it starts at the last.</summary>
public sealed record AnimalRound
{
    public required AnimalName Kind { get; init; }

    /// <summary>The round's object, under which its points are named "name 1", "name 2" …</summary>
    public required string Name { get; init; }

    public required IReadOnlyList<Vector3> Points { get; init; }
}

/// <summary>The pictures a mission row can show.</summary>
[JsonConverter(typeof(NameOf<MissionIconName>))]
public enum MissionIconName
{
    Coin,
    SmallCoin,
    Sparrow,
    TrashCan,
    MailBox,
    Kit,
    Mushroom,
    Home,
}

/// <summary>The animals that walk rounds in the street.</summary>
[JsonConverter(typeof(NameOf<AnimalName>))]
public enum AnimalName
{
    Mouse,
    Dog,
}
