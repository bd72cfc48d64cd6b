using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Replays;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop;

/// <summary>
/// The recordings of one session: always <see cref="LastSessionFile"/> in the data folder (the one
/// before kept as <see cref="PreviousSessionFile"/>), and the file --record names. The data folder's
/// recording is a help, not a duty: when it cannot be made, the log says so and play goes on.
/// </summary>
internal sealed class SessionRecordings : IDisposable
{
    public const string LastSessionFile = "last-session.replay";
    public const string PreviousSessionFile = "previous-session.replay";

    /// <summary>The size a recording stops growing at: over an hour of play at a frame time that varies.</summary>
    public const long LimitBytes = 8 * 1024 * 1024;

    private readonly List<ReplayRecorder> _recorders = [];

    private SessionRecordings()
    {
    }

    /// <summary>Starts recording <paramref name="world"/> from its state now, before its first scene loads.</summary>
    public static SessionRecordings Start(World world, ReplayHeader header, string dataDirectory, Stream? recordFile, Log log)
    {
        var recordings = new SessionRecordings();
        if (OpenLastSession(dataDirectory, log) is { } lastSession)
        {
            recordings._recorders.Add(new ReplayRecorder(world, new ReplayWriter(lastSession, header, LimitBytes)));
        }

        if (recordFile is not null)
        {
            recordings._recorders.Add(new ReplayRecorder(world, new ReplayWriter(recordFile, header, LimitBytes)));
        }

        return recordings;
    }

    /// <summary>Whether a recording reached its size limit and stopped.</summary>
    public bool AnyCut => _recorders.Exists(r => r.Cut);

    public void Dispose()
    {
        foreach (var recorder in _recorders)
        {
            recorder.Dispose();
        }
    }

    private static FileStream? OpenLastSession(string dataDirectory, Log log)
    {
        var last = Path.Combine(dataDirectory, LastSessionFile);
        try
        {
            if (File.Exists(last))
            {
                File.Move(last, Path.Combine(dataDirectory, PreviousSessionFile), overwrite: true);
            }

            return new FileStream(last, PrivateFiles.Create());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"This session is not recorded in {last}: {e.Message}");
            return null;
        }
    }
}
