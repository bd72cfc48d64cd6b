using System.Diagnostics;
using Velvetpaw.Desktop;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

// Resident memory of the game in its window while a level is loaded again and again: the real
// desktop host runs the level, and an object that survives the loads reloads it every
// FramesPerLoad frames and notes the resident set (after a full collection) before each load.
// Usage: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Velvetpaw.ReloadMemory -- [warm-up] [measured] [scene]
var warmUp = args.Length > 0 ? int.Parse(args[0]) : 20;
var measured = args.Length > 1 ? int.Parse(args[1]) : 100;
var scene = args.Length > 2 ? args[2] : "Neighbourhood";
var options = new LaunchOptions { Scene = scene, Frames = (warmUp + measured + 1) * ReloadLoop.FramesPerLoad, Seed = 1 };
var world = Launcher.CreateWorld(options, new MemorySettingsStore(), 1, new Log());
var loop = world.CreateObject("Reload loop");
loop.KeepAcrossSceneLoads();
var reloads = loop.Add<ReloadLoop>(r => r.Scene = scene);
var exitCode = new DesktopHost(world, options).Run();
world.End();

var mib = reloads.ResidentMiB;
Console.WriteLine($"loads: {mib.Count}, resident MiB after each 10th: {string.Join(" ", mib.Where((_, i) => i % 10 == 0).Select(m => m.ToString("0.0")))}");
if (mib.Count > warmUp + measured)
{
    var (start, end) = (mib[warmUp], mib[warmUp + measured]);
    var trend = Slope(mib.Skip(warmUp).Take(measured + 1).ToList()) * measured;
    Console.WriteLine($"after {warmUp} warm-up loads: {start:0.0} MiB; after {measured} more: {end:0.0} MiB ({end - start:+0.0;-0.0} MiB); fitted trend over them {trend:+0.0;-0.0} MiB");
}

return exitCode;

// The least-squares slope of the values against their index: MiB per load.
static double Slope(IReadOnlyList<double> values)
{
    var meanX = (values.Count - 1) / 2.0;
    var meanY = values.Average();
    var covariance = values.Select((y, x) => (x - meanX) * (y - meanY)).Sum();
    var variance = values.Select((_, x) => (x - meanX) * (x - meanX)).Sum();
    return covariance / variance;
}

/// <summary>Loads its scene again every <see cref="FramesPerLoad"/> frames and notes the resident set, after a full collection, just before.</summary>
internal sealed class ReloadLoop : Component
{
    public const int FramesPerLoad = 30;

    /// <summary>The scene loaded again and again.</summary>
    public string Scene = "";

    private int _frames;

    public List<double> ResidentMiB { get; } = [];

    protected override void OnFrame()
    {
        if (++_frames % FramesPerLoad != 0)
        {
            return;
        }

        // An aggressive full collection first gives the managed heap back, so that the figure
        // follows what stays alive rather than when the collector last ran.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        ResidentMiB.Add(process.WorkingSet64 / (1024.0 * 1024.0));
        World.Scenes.Load(Scene);
    }
}
