using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Replays;

namespace Velvetpaw.Desktop;

/// <summary>Plays a recording headless, as fast as it goes, and tells whether every second of it came out as recorded.</summary>
internal static class ReplayVerification
{
    public static int Run(Replay replay, LaunchOptions options, TextWriter output, TextWriter error)
    {
        // As in the window: the physics library's warm-up comes before the first scene's bodies.
        PhysicsWarmUp.Run();
        using var host = new HeadlessHost(seed: replay.Header.Seed, store: Launcher.StoreOf(replay.Header));
        Launcher.Prepare(host.World, options, replay.Header.Start);
        using var playback = new ReplayPlayback(host.World, replay);
        host.LoadScene(replay.Header.Scene);
        while (!playback.Done && !host.QuitRequested && playback.Mismatch is null)
        {
            host.FrameTime = playback.Feed();
            host.Step();
        }

        return Tell(playback, replay, output, error);
    }

    /// <summary>Prints how the play went: 0 when it matched, 1 when it did not.</summary>
    public static int Tell(ReplayPlayback playback, Replay replay, TextWriter output, TextWriter error)
    {
        if (playback.Mismatch is var (recorded, differences))
        {
            error.WriteLine($"replay differs at second {recorded.Second} (frame {recorded.Frame}): {string.Join("; ", differences.Take(5))}");
            return 1;
        }

        if (!playback.Done)
        {
            error.WriteLine($"replay differs: the game ended after frame {playback.Played} of {replay.FrameCount}");
            return 1;
        }

        output.WriteLine(replay.Cut
            ? $"replay matches ({replay.FrameCount} frames, up to where the recording was cut at its size limit)"
            : $"replay matches ({replay.FrameCount} frames)");
        return 0;
    }
}
