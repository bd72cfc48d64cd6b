using BenchmarkDotNet.Attributes;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Bench;

/// <summary>
/// Lookups by tag and name among 10,000 objects, as prey, coins and spawn points are looked up
/// each frame: one coin in a hundred objects, one player made last.
/// </summary>
[MemoryDiagnoser]
public class LookupBenchmarks
{
    private const int Objects = 10_000;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < Objects - 1; i++)
        {
            var prop = _world.CreateObject("Prop " + i);
            if (i % 100 == 0)
            {
                prop.Tag = "Coin";
            }
        }

        _world.CreateObject("Player").Tag = "Player";
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public SceneObject? FindWithTag() => _world.FindWithTag("Player");

    [Benchmark]
    public int FindAllWithTag() => _world.FindAllWithTag("Coin").Count;

    [Benchmark]
    public SceneObject? FindByName() => _world.Find("Player");
}
