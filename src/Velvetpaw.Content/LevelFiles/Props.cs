using System.Numerics;
using System.Text.Json.Serialization;
using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>A thing a level file places: its kind names the model builder, and each kind has the fields that builder needs.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(SmallCoinProp), "SmallCoin")]
[JsonDerivedType(typeof(KitProp), "Kit")]
[JsonDerivedType(typeof(TrashCanProp), "TrashCan")]
[JsonDerivedType(typeof(MailBoxProp), "MailBox")]
[JsonDerivedType(typeof(BoxProp), "Box")]
[JsonDerivedType(typeof(FlowerPotProp), "FlowerPot")]
[JsonDerivedType(typeof(FishProp), "Fish")]
[JsonDerivedType(typeof(BowlProp), "Bowl")]
[JsonDerivedType(typeof(MushroomProp), "Mushroom")]
[JsonDerivedType(typeof(MushroomsProp), "Mushrooms")]
public abstract record Prop
{
    /// <summary>Where it stands.</summary>
    public required Vector3 At { get; init; }

    /// <summary>Builds it under <paramref name="level"/>.</summary>
    public abstract SceneObject Build(World world, SceneObject level);
}

/// <summary>A small coin, worth 5.</summary>
public sealed record SmallCoinProp : Prop
{
    public override SceneObject Build(World world, SceneObject level) => PropModels.SmallCoin(world, level, At);
}

/// <summary>A first-aid kit.</summary>
public sealed record KitProp : Prop
{
    public override SceneObject Build(World world, SceneObject level) => PropModels.Kit(world, level, At);
}

/// <summary>A trash can the cat knocks over.</summary>
public sealed record TrashCanProp : Prop
{
    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    public override SceneObject Build(World world, SceneObject level) => PropModels.TrashCan(world, level, At, Angle);
}

/// <summary>A mailbox the cat knocks over.</summary>
public sealed record MailBoxProp : Prop
{
    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    public override SceneObject Build(World world, SceneObject level) => PropModels.MailBox(world, level, At, Angle);
}

/// <summary>A loose cardboard box that flies when knocked.</summary>
public sealed record BoxProp : Prop
{
    public override SceneObject Build(World world, SceneObject level) => PropModels.LooseProp(world, level, At, box: true);
}

/// <summary>A loose flower pot that flies when knocked.</summary>
public sealed record FlowerPotProp : Prop
{
    public override SceneObject Build(World world, SceneObject level) => PropModels.LooseProp(world, level, At, box: false);
}

/// <summary>A fish on its plate.</summary>
public sealed record FishProp : Prop
{
    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    /// <summary>Bites it takes.</summary>
    [JsonConverter(typeof(AtLeastOne))]
    public required int Bites { get; init; }

    public override SceneObject Build(World world, SceneObject level) => FoodModels.Fish(world, level, At, Angle, Bites);
}

/// <summary>A bowl of kibble.</summary>
public sealed record BowlProp : Prop
{
    /// <summary>Bites it takes.</summary>
    [JsonConverter(typeof(AtLeastOne))]
    public required int Bites { get; init; }

    public override SceneObject Build(World world, SceneObject level) => FoodModels.Bowl(world, level, At, Bites);
}

/// <summary>The single red mushroom, whose bites count under "Mushroms".</summary>
public sealed record MushroomProp : Prop
{
    /// <summary>Bites it takes.</summary>
    [JsonConverter(typeof(AtLeastOne))]
    public required int Bites { get; init; }

    public override SceneObject Build(World world, SceneObject level) => PropModels.MushroomFood(world, level, At, Bites);
}

/// <summary>A clump of mushrooms.</summary>
public sealed record MushroomsProp : Prop
{
    /// <summary>Bites it takes.</summary>
    [JsonConverter(typeof(AtLeastOne))]
    public required int Bites { get; init; }

    public override SceneObject Build(World world, SceneObject level) => FoodModels.Mushrooms(world, level, At, Bites);
}
