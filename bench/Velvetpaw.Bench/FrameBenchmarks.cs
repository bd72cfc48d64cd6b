using BenchmarkDotNet.Attributes;
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Bench;

/// <summary>
/// One frame of N objects with one trivial per-frame component, against N plain delegate calls
/// into one shared counter, and against N delegates that do the components' own work on the
/// components themselves (the same memory the frame walks). The plain delegates lie side by side
/// and write one field; the frame reads and writes N components spread between their objects and
/// transforms, a cache line or two each, which outgrow a core's 1 MB cache between 5,000 and
/// 10,000 on the machine measured.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;
    private Action[] _delegates = null!;
    private Action[] _componentDelegates = null!;
    private int _counter;

    [Params(1_000, 5_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _componentDelegates = new Action[Objects];
        for (var i = 0; i < Objects; i++)
        {
            _componentDelegates[i] = _world.CreateObject("Bench " + i).Add<Counter>().Count;
        }

        _world.Step(1f / 60f);
        _delegates = new Action[Objects];
        for (var i = 0; i < Objects; i++)
        {
            _delegates[i] = () => _counter++;
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainDelegateLoop()
    {
        foreach (var call in _delegates)
        {
            call();
        }
    }

    [Benchmark]
    public void DelegatesOnComponents()
    {
        foreach (var call in _componentDelegates)
        {
            call();
        }
    }

    [Benchmark]
    public void EngineFrame() => _world.Step(1f / 60f);

    private sealed class Counter : Component
    {
        private int _frames;

        public void Count() => _frames++;

        protected override void OnFrame() => Count();
    }
}
