using Velvetpaw.Engine.Audio;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Hosting;

/// <summary>
/// Runs a world's frame loop without a window, stepping the clock itself at a chosen frame time,
/// so that what a player sees is also a fast, exact test.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly MemoryLogSink _logLines = new();
    private readonly List<PlayedSound> _playedSounds = [];
    private readonly List<string> _openedLinks = [];

    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1, ISettingsStore? store = null)
    {
        FrameTime = frameTime;
        var log = new Log();
        log.AddSink(_logLines);
        World = new World(store ?? new MemorySettingsStore(log), seed, log);
        World.Audio.Started += _playedSounds.Add;
        World.Links.Opened += _openedLinks.Add;
    }

    public World World { get; }

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public ISettingsStore Store => World.Store;

    public VirtualInput Input => World.Input;

    public IReadOnlyList<string> LogLines => _logLines.Lines;

    /// <summary>Every sound started, in order, with its volume and frame.</summary>
    public IReadOnlyList<PlayedSound> PlayedSounds => _playedSounds;

    /// <summary>Every link the game opened, in order (refused ones are only logged).</summary>
    public IReadOnlyList<string> OpenedLinks => _openedLinks;

    /// <summary>The game asked to quit; stepping then does nothing more.</summary>
    public bool QuitRequested => World.QuitRequested;

    public void LoadScene(string name) => World.Scenes.LoadNow(name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling((seconds / FrameTime) - 1e-4));

    /// <summary>Steps until <paramref name="done"/> holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames && !QuitRequested; i++)
        {
            if (done())
            {
                return true;
            }

            World.Step(FrameTime);
        }

        return done();
    }

    /// <summary>
    /// Clicks the button on the first active object named exactly <paramref name="objectName"/> as a
    /// pointer would: over its centre, down for one frame and up the next. False, with a log line,
    /// when there is no such shown button, another element covers its centre, or it is not interactable.
    /// </summary>
    public bool Click(string objectName)
    {
        if (!World.Ui.TryAim(objectName, out var button, out var centre, out var problem))
        {
            World.Log.Warning(problem);
            return false;
        }

        return ClickAt(centre.X, centre.Y) == button;
    }

    /// <summary>Presses at a window point for one frame and releases the next; the button that took the click, if any.</summary>
    public UiButton? ClickAt(float x, float y)
    {
        UiButton? clicked = null;
        void Record(UiButton button) => clicked ??= button;
        World.Ui.ButtonClicked += Record;
        World.Ui.SetPointer(x, y, down: true);
        Step();
        World.Ui.SetPointer(x, y, down: false);
        Step();
        World.Ui.ButtonClicked -= Record;
        return clicked;
    }

    public void Dispose() => World.End();
}
