using System.Collections.Immutable;
using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Game;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// The neighbourhood with a crowd in it, for measuring how the frame grows with what a level holds:
/// <see cref="Counts"/> scenes named "Stress N", each with N things spread over the lawn in a
/// grid, in turn two sparrows (copies of the level's own), a coin, a bench, a trash can that can
/// be knocked over and a fish on its plate. All are built by the level's own builders, so the
/// crowd looks and behaves as the level does.
/// </summary>
public static class StressScene
{
    /// <summary>The crowd sizes there are scenes for.</summary>
    public static readonly ImmutableArray<int> Counts = [100, 1_000, 5_000];

    /// <summary>Kinds in one turn of the crowd: two sparrows, a coin, a bench, a trash can, a fish.</summary>
    private const int Turn = 6;

    /// <summary>Side of the square the crowd stands in, units, inside the lawn's edge walls.</summary>
    private const float Spread = 70f;

    /// <summary>The names of the stress scenes, smallest crowd first.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Counts.Select(Name)];

    public static string Name(int count) => $"Stress {count}";

    /// <summary>The scene's row: the street and its cat as the neighbourhood's file has them, and the crowd.</summary>
    public static SceneEntry Entry(int count) => LevelSpine.Scene(Name(count), world => Describe(world, count));

    private static LevelDescription Describe(World world, int count)
    {
        var street = NeighbourhoodScene.Read(world);
        return new(Name(count), SceneIndex: 0, $"StressLevel{count}", w => Build(w, street, count),
        [
            new LevelStage(new Vector3(0f, 0.05f, 0f)),
        ])
        {
            Cat = street.Cat,
            Connect = Neighbourhood.SwingFor,
        };
    }

    private static void Build(World world, StreetFile street, int count)
    {
        Neighbourhood.Build(world, street);
        // The street's own trash can and fish, moved about the crowd.
        var props = street.Levels.SelectMany(level => level.Props).ToList();
        var trashCan = props.OfType<TrashCanProp>().First();
        var fish = props.OfType<FishProp>().First();
        var sparrow = world.FindWithTag(Tags.Sparrow)!;
        var crowd = world.CreateObject("Crowd");
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var step = Spread / side;
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(((i % side) + 0.5f) * step, 0f, ((i / side) + 0.5f) * step) - new Vector3(Spread / 2f, 0f, Spread / 2f);
            var yaw = (i * 37f) % 360f;
            switch (i % Turn)
            {
                case 0 or 1:
                    world.Copy(sparrow, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), crowd);
                    break;
                case 2:
                    PropModels.Coin(world, crowd, position);
                    break;
                case 3:
                    Neighbourhood.Bench(world, crowd, position, yaw);
                    break;
                case 4:
                    (trashCan with { At = position, Angle = yaw }).Build(world, crowd);
                    break;
                default:
                    (fish with { At = position, Angle = yaw }).Build(world, crowd);
                    break;
            }
        }
    }
}
