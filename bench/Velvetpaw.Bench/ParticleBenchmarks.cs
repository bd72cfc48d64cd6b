using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Bench;

/// <summary>
/// The CPU's share of 5,000 live particles in view, split over one or several emitters: a frame
/// of simulation, the camera-facing quad batches built and sorted from them, and both together.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int LiveParticles = 5_000;
    private const float Lifetime = 2f;
    private const float FrameSeconds = 1f / 60f;

    private readonly SceneDrawList _drawList = new();
    private World _world = null!;

    [Params(1, 10)]
    public int Emitters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var eye = _world.CreateObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Add<Camera>();
        eye.Transform.Position = new Vector3(0f, 2f, -8f);
        var material = new Material("Spark");
        for (var i = 0; i < Emitters; i++)
        {
            var source = _world.CreateObject("Sparks " + i);
            source.Transform.Position = new Vector3((i - (Emitters / 2f)) * 0.8f, 0f, 0f);
            source.Add<ParticleEmitter>(e =>
            {
                e.Material = material;
                e.Rate = LiveParticles / Lifetime / Emitters;
                e.Lifetime = ValueRange.Exactly(Lifetime);
                e.StartSpeed = new ValueRange(1f, 3f);
                e.SpreadAngle = 45f;
                e.Gravity = 0.4f;
                e.SizeOverLife = [0.3f, 1f, 0f];
                e.ColorOverLife = [Color.White, Color.Yellow, Color.Yellow.WithAlpha(0f)];
                e.MaxParticles = LiveParticles;
            });
        }

        // Long enough for the first particles to die, so that births and deaths balance.
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            _world.Step(FrameSeconds);
        }

        _drawList.Collect(_world, 16f / 9f);
    }

    [Benchmark]
    public void Simulate() => _world.Step(FrameSeconds);

    [Benchmark]
    public void BuildQuads() => _drawList.Collect(_world, 16f / 9f);

    [Benchmark]
    public void SimulateAndBuildQuads()
    {
        _world.Step(FrameSeconds);
        _drawList.Collect(_world, 16f / 9f);
    }
}
