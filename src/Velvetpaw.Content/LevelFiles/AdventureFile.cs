using System.Numerics;
using System.Text.Json.Serialization;
using Velvetpaw.Content.Adventure;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>An adventure scene's file: where the cat comes in, the arch to the other scene, the imps' rings and the things placed about.</summary>
public sealed record AdventureFile
{
    /// <summary>Where the cat is made when it comes from the street.</summary>
    public required Place Spawn { get; init; }

    /// <summary>Where a cat coming from the other adventure scene appears.</summary>
    public required Place Arrival { get; init; }

    /// <summary>The arch to the other adventure scene.</summary>
    public required Place Arch { get; init; }

    /// <summary>The mushroom rings where slain imps come back; an imp starts beside each.</summary>
    public required IReadOnlyList<Vector3> Rings { get; init; }

    public required IReadOnlyList<AdventureProp> Props { get; init; }
}

/// <summary>A place and the way something there faces, degrees about the vertical axis.</summary>
public sealed record Place
{
    public required Vector3 At { get; init; }

    public required float Facing { get; init; }
}

/// <summary>A thing an adventure file places: its kind names the builder, and each kind has the fields that builder needs.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(BobbingLogProp), "BobbingLog")]
[JsonDerivedType(typeof(FernsProp), "Ferns")]
[JsonDerivedType(typeof(VillagerProp), "Villager")]
[JsonDerivedType(typeof(TurretProp), "Turret")]
[JsonDerivedType(typeof(ThornsProp), "Thorns")]
public abstract record AdventureProp
{
    public required Vector3 At { get; init; }

    public abstract void Build(World world);
}

/// <summary>A mossy log that rises and sinks by the stream.</summary>
public sealed record BobbingLogProp : AdventureProp
{
    public override void Build(World world) => WoodScene.BobbingLog(world, At);
}

/// <summary>Tall ferns that stop imps but let the cat through.</summary>
public sealed record FernsProp : AdventureProp
{
    /// <summary>Across, units.</summary>
    [JsonConverter(typeof(Positive))]
    public required float Size { get; init; }

    public override void Build(World world) => Woodland.Ferns(world, At, Size);
}

/// <summary>Old Tom and his well.</summary>
public sealed record VillagerProp : AdventureProp
{
    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    public required Vector3 Well { get; init; }

    public override void Build(World world) => Villager.Build(world, At, Angle, Well);
}

/// <summary>The stump that spits seeds at a cat that comes near.</summary>
public sealed record TurretProp : AdventureProp
{
    /// <summary>Degrees about the vertical axis.</summary>
    public required float Angle { get; init; }

    /// <summary>How far ahead of it its low wall stands, units.</summary>
    [JsonConverter(typeof(Positive))]
    public required float WallDistance { get; init; }

    public override void Build(World world) => Turret.Build(world, At, Angle, WallDistance);
}

/// <summary>A thorn bush that hurts.</summary>
public sealed record ThornsProp : AdventureProp
{
    /// <summary>Across, units.</summary>
    [JsonConverter(typeof(Positive))]
    public required float Size { get; init; }

    public override void Build(World world) => Thorns.Build(world, At, Size);
}
