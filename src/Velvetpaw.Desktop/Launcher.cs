using Velvetpaw.Content;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Replays;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Timing;
using Velvetpaw.Platform;

namespace Velvetpaw.Desktop;

/// <summary>From the command line to a running game: options, data directory, log, settings store, world, window.</summary>
internal static class Launcher
{
    /// <summary>The log's file name, in the data folder when one is named, else in the state folder.</summary>
    public const string LogFileName = DataDirectory.LogFileName;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // First of all: a stop asked for while the game starts ends the start cleanly.
        using var signals = new StopSignals();
        var options = new LaunchCommand(SceneNames(), DeveloperSceneNames()).Parse(args, output, error, out var exitCode);
        if (options is null)
        {
            return exitCode;
        }

        if (options.Lint)
        {
            signals.Dispose();
            return LintReport.Run(options.LevelsDirectory, output, error);
        }

        if (options is { Replay: { } replay, Verify: true })
        {
            signals.Dispose();
            return ReplayVerification.Run(replay, options, output, error);
        }

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        var log = new Log(error);
        using var logFile = new FileLogSink(LogFile(options, dataDirectory, error));
        log.AddSink(logFile);
        if (options.Verbose)
        {
            log.AddSink(new ConsoleLogSink());
        }

        try
        {
            return Start(options, dataDirectory, signals, log, output, error);
        }
        finally
        {
            if (log.DroppedLines > 0)
            {
                error.WriteLine($"Velvetpaw could not write {log.DroppedLines} lines to its log.");
            }
        }
    }

    /// <summary>The log's file, with what an older version left in the data folder carried over; a carry-over that fails is told and skipped.</summary>
    private static string LogFile(LaunchOptions options, string dataDirectory, TextWriter error)
    {
        var path = Path.Combine(DataDirectory.LogFolder(options.DataDirectory), DataDirectory.LogFileName);
        try
        {
            OldLog.CarryOver(Path.Combine(dataDirectory, DataDirectory.LogFileName), path, FileLogSink.DefaultLimitBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The old log in {dataDirectory} could not be carried over to {path}: {e.Message}");
        }

        return path;
    }

    private static int Start(LaunchOptions options, string dataDirectory, StopSignals signals, Log log, TextWriter output, TextWriter error)
    {
        // Made before the display is asked about: a file that cannot be made ends the start on any machine.
        FrameTimesFile? frameTimes = null;
        if (options.FrameTimesFile is { } path)
        {
            frameTimes = FrameTimesFile.Create(path, log, out var fileProblem);
            if (frameTimes is null)
            {
                return Refuse(log, error, $"Velvetpaw cannot start. {fileProblem}");
            }
        }

        using (frameTimes)
        {
            if (options.Replay is { } replay)
            {
                return PlayBack(options, replay, signals, frameTimes, log, output);
            }

            FileStream? recordFile = null;
            if (options.RecordFile is { } record)
            {
                try
                {
                    var full = Path.GetFullPath(record);
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    recordFile = new FileStream(full, FileMode.Create, FileAccess.Write);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return Refuse(log, error, $"Velvetpaw cannot start. The recording {record} cannot be made: {e.Message}");
                }
            }

            using (recordFile)
            {
                return Start(options, dataDirectory, signals, frameTimes, recordFile, log, error);
            }
        }
    }

    /// <summary>Plays a recording in the window, on a store of its own made from the recording, so that the player's progress is left alone.</summary>
    private static int PlayBack(LaunchOptions options, Replay replay, StopSignals signals, FrameTimesFile? frameTimes, Log log, TextWriter output)
    {
        log.Write($"Velvetpaw plays a recording of {replay.FrameCount} frames from \"{replay.Header.Scene}\", seed {replay.Header.Seed}.");
        var world = CreateWorld(options with { Scene = replay.Header.Scene }, StoreOf(replay.Header), replay.Header.Seed, log, replay.Header.Start);
        using var playback = new ReplayPlayback(world, replay);
        var result = new DesktopHost(world, options with { Scene = replay.Header.Scene }, signals, frameTimes: frameTimes, playback: playback).Run();
        world.End();
        if (result != 0 || signals.Received is not null || (!playback.Done && playback.Mismatch is null))
        {
            return result;
        }

        return ReplayVerification.Tell(playback, replay, output, Console.Error);
    }

    /// <summary>A store in memory holding what a recording's store held at its start.</summary>
    public static MemorySettingsStore StoreOf(ReplayHeader header)
    {
        var store = new MemorySettingsStore();
        foreach (var setting in header.Store)
        {
            setting.WriteTo(store);
        }

        return store;
    }

    private static int Start(LaunchOptions options, string dataDirectory, StopSignals signals, FrameTimesFile? frameTimes, FileStream? recordFile, Log log, TextWriter error)
    {
        DataDirectoryLock? directoryLock;
        try
        {
            // Taken before anything else, so that a second copy is told before any window opens.
            directoryLock = DataDirectoryLock.TryTake(dataDirectory);
            if (directoryLock is null)
            {
                return Refuse(log, error, $"Velvetpaw is already running with its data in {dataDirectory}. Close that window first, or start this copy with another --data-dir.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotKeepSettings(e.Message);
        }

        // What the last start compiled is compiled ahead on spare cores while this one goes on.
        StartupCompiles.Begin(dataDirectory, log);

        // The store opens while the window does; the host waits for it before the first scene.
        using (directoryLock)
        using (var store = new OpeningSettingsStore(dataDirectory, log))
        {
            var seed = options.Seed ?? Environment.TickCount;
            var start = new DateTimeOffset(WallClock.Now);
            log.Write($"Velvetpaw starts in \"{options.Scene}\" with data in {dataDirectory}, seed {seed}.");
            var world = CreateWorld(options, store, seed, log, start);
            SessionRecordings? recordings = null;
            var result = new DesktopHost(world, options, signals, StoreOpened, frameTimes, CloseStore).Run();
            world.End();
            recordings?.Dispose();
            if (signals.Received is { } signal)
            {
                log.Write($"Velvetpaw was asked to stop ({signal}) and has closed its store.");
            }

            return result;

            void CloseStore()
            {
                recordings?.Dispose();
                store.Dispose();
            }

            bool StoreOpened()
            {
                if (store.WaitUntilOpen() is not { } problem)
                {
                    // The store as it is now, before the first scene touches it, heads the recordings.
                    var header = new ReplayHeader(GameVersion.Current, seed, options.Scene, start, store.Contents());
                    recordings = SessionRecordings.Start(world, header, dataDirectory, recordFile, log);
                    return true;
                }

                CannotKeepSettings(problem);
                return false;
            }
        }

        int CannotKeepSettings(string problem) => Refuse(log, error, $"Velvetpaw cannot keep its settings in {dataDirectory}: {problem}");
    }

    /// <summary>A world with the game's content installed and its platform set up as the options ask, before any scene loads.</summary>
    public static World CreateWorld(LaunchOptions options, ISettingsStore store, int seed, Log log, DateTimeOffset? start = null)
    {
        var world = new World(store, seed, log);
        Prepare(world, options, start ?? new DateTimeOffset(WallClock.Now));
        return world;
    }

    /// <summary>
    /// Installs the game's content in a new world and sets up its platform as the options ask, with
    /// the calendar running from <paramref name="start"/> on the world's own clock.
    /// </summary>
    public static void Prepare(World world, LaunchOptions options, DateTimeOffset start)
    {
        if (options.LevelsDirectory is { } levels)
        {
            world.Services.Add(new LevelFolder(Path.GetFullPath(levels)));
        }

        GameContent.Install(world);
        FullScreenKey.Install(world);
        var platform = PlatformServices.For(world);
        platform.Ads.Settings.Enabled = options.Ads;
        platform.DailyRewards.Clock = new SessionClock(start, world.Time);
    }

    /// <summary>Ends the start with exit code 1: the reason goes to standard error and to the log.</summary>
    private static int Refuse(Log log, TextWriter error, string reason)
    {
        log.Error(reason);
        error.WriteLine(reason);
        return 1;
    }

    /// <summary>The scenes for the game's developers, which the help names only under --dev.</summary>
    public static IReadOnlySet<string> DeveloperSceneNames() => GameContent.Scenes.Where(s => s.ForDevelopers).Select(s => s.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>The game's scenes, the one it opens with first; read from the scene table, without building a world.</summary>
    public static IReadOnlyList<string> SceneNames() =>
        [GameContent.FirstScene, .. GameContent.Scenes.Select(s => s.Name).Where(n => n != GameContent.FirstScene).Order(StringComparer.Ordinal)];
}
