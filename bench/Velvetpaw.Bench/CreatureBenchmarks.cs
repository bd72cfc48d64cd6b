using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velvetpaw.Content;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game;
using Velvetpaw.Game.Creatures;

namespace Velvetpaw.Bench;

/// <summary>
/// One frame of the neighbourhood level as it is, against the same level with <see cref="Creatures"/>
/// more creatures in it, spread over square rounds across the lawns: half of them sparrows (each with
/// its navigation agent), half mice and dogs (each with its character controller), every one with its
/// status, model, poser, shadow and minimap marker, copied from the level's own.
/// </summary>
[MemoryDiagnoser]
public class CreatureBenchmarks
{
    private const int Columns = 10;
    private const float Spacing = 6.5f;
    private const float Side = 4f;

    private HeadlessHost _host = null!;

    [Params(0, 200)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        var world = _host.World;
        GameContent.Install(world);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.6f);
        _host.Click("BtnStart");
        _host.Step();

        var sparrow = world.FindWithTag(Tags.Sparrow)!;
        var animals = world.FindComponents<NPCPatrollingC>().Select(p => p.SceneObject).ToList();
        // Each round takes two sparrows on opposite corners and two animals on the other two.
        for (var round = 0; round * 4 < Creatures; round++)
        {
            var name = $"Bench round {round}";
            var corners = Round(world, name, new Vector3(-30f + (round % Columns * Spacing), 0f, -32f + (round / Columns * Spacing)));
            for (var corner = 0; corner < 4 && (round * 4) + corner < Creatures; corner++)
            {
                if (corner % 2 == 0)
                {
                    var prey = world.Copy(sparrow, corners[corner], Quaternion.Identity);
                    prey.Get<PreyRunnerC>()!.myWayName = name;
                    prey.Get<PreyRunnerC>()!.myIndex = (corner + 1) % 4;
                    prey.Add<StatusC>();
                }
                else
                {
                    var animal = animals[((round * 2) + (corner / 2)) % animals.Count];
                    world.Copy(animal, corners[corner], Quaternion.Identity).Get<NPCPatrollingC>()!.GetNameWay = name;
                }
            }
        }

        // Past the creatures' first frames and first legs.
        _host.StepSeconds(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LevelFrame() => _host.Step();

    /// <summary>A square round of four waypoints, as the sparrows' loops have, its first corner at <paramref name="corner"/>.</summary>
    private static Vector3[] Round(World world, string name, Vector3 corner)
    {
        Vector3[] points = [corner, corner + new Vector3(Side, 0f, 0f), corner + new Vector3(Side, 0f, Side), corner + new Vector3(0f, 0f, Side)];
        NeighbourhoodSparrows.Loop(world, name, points);
        return points;
    }
}
