using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Hosting;

/// <summary>
/// Runs a world's frame loop without a window, stepping the clock itself at a chosen frame time,
/// so that what a player sees is also a fast, exact test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly MemoryLogSink _logLines = new();

    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1, ISettingsStore? store = null)
    {
        FrameTime = frameTime;
        var log = new Log();
        log.AddSink(_logLines);
        World = new World(store ?? new MemorySettingsStore(), seed, log);
    }

    public World World { get; }

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public ISettingsStore Store => World.Store;

    public VirtualInput Input => World.Input;

    public IReadOnlyList<string> LogLines => _logLines.Lines;

    public void LoadScene(string name) => World.Scenes.LoadNow(name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling((seconds / FrameTime) - 1e-4));

    /// <summary>Steps until <paramref name="done"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            World.Step(FrameTime);
        }

        return done();
    }

    public void Dispose() => World.End();
}
