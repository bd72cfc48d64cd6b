using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Velvetpaw.Bench;

/// <summary>
/// The same frame and loops with the runtime's profile-guided recompiling off, as the game ships.
/// With it on, the plain loop's single lambda is inlined behind a check of each delegate's target,
/// so that the loop no longer pays for a delegate call.
/// </summary>
[Config(typeof(AsShipped))]
public class FrameBenchmarksAsShipped : FrameBenchmarks
{
    private sealed class AsShipped : ManualConfig
    {
        public AsShipped() => AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredPGO", "0").AsMutator());
    }
}
