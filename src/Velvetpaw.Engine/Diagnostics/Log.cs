using System.Text;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Diagnostics;

/// <summary>Where log lines go: a file, the console, a list for tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

public enum LogLevel
{
    /// <summary>Fixed lines a maintainer may want while looking into something; the log file keeps them, --verbose prints them.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one debug log. The game's fixed lines and the engine's reports all pass through it. Lines
/// may come from more than one thread (the settings store opens beside the window); each reaches
/// the sinks whole, one line at a time. A sink that cannot take a line (a full disk, a file that
/// went away) loses that line only: the line is dropped and counted, the first loss is told once
/// on <c>problems</c>, and nothing is thrown at whoever logged.
/// </summary>
public sealed class Log(TextWriter? problems = null)
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _writing = new();
    private int _dropped;

    /// <summary>Lines some sink could not take.</summary>
    public int DroppedLines
    {
        get
        {
            lock (_writing)
            {
                return _dropped;
            }
        }
    }

    public void AddSink(ILogSink sink)
    {
        lock (_writing)
        {
            _sinks.Add(sink);
        }
    }

    public void Write(string line) => Emit(LogLevel.Info, line);

    public void Debug(string line) => Emit(LogLevel.Debug, line);

    public void Warning(string line) => Emit(LogLevel.Warning, line);

    public void Error(string line) => Emit(LogLevel.Error, line);

    private void Emit(LogLevel level, string line)
    {
        lock (_writing)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    Drop(e);
                }
            }
        }
    }

    private void Drop(Exception e)
    {
        if (_dropped++ == 0)
        {
            try
            {
                problems?.WriteLine($"The log cannot take lines ({e.Message}); they are dropped and counted, and the game goes on.");
            }
            catch (IOException)
            {
                // Standard error is gone too: nothing is left to tell.
            }
        }
    }
}

/// <summary>Keeps every line in memory; the headless host reads it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Write(LogLevel level, string line) => _lines.Add(line);
}

/// <summary>Prints lines to standard error (the desktop's --verbose).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line) =>
        Console.Error.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}");
}

/// <summary>
/// Appends lines to a log file, each stamped with its universal time. The file is made for its
/// owner only; past <c>limitBytes</c> it moves to "NAME.1" (replacing the one before) and a new one
/// starts. What is not a regular file (a pipe, a device, a folder) is refused before it is opened.
/// A line that cannot be written throws, and the next line tries again from the start.
/// </summary>
public sealed class FileLogSink(string path, long limitBytes = FileLogSink.DefaultLimitBytes) : ILogSink, IDisposable
{
    public const long DefaultLimitBytes = 1024 * 1024;

    private readonly string _path = Path.GetFullPath(path);
    private FileStream? _file;
    private long _length;

    /// <summary>Where the log moves when it is full.</summary>
    public string RotatedPath => _path + ".1";

    public void Write(LogLevel level, string line)
    {
        var bytes = Encoding.UTF8.GetBytes($"{WallClock.UtcNow:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {level,-7} {line}\n");
        _file ??= Open();
        if (_length > 0 && _length + bytes.Length > limitBytes)
        {
            Close();
            File.Move(_path, RotatedPath, overwrite: true);
            _file = Open();
        }

        try
        {
            _file.Write(bytes);
            _length += bytes.Length;
        }
        catch
        {
            // What part of the line landed is unknown; the next line opens the file afresh.
            Close();
            throw;
        }
    }

    public void Dispose() => Close();

    private FileStream Open()
    {
        PrivateFiles.CreateFolder(Path.GetDirectoryName(_path)!);
        if (FileKind.Of(_path) is FileType.Directory or FileType.Other)
        {
            throw new IOException($"the log file {_path} is not a regular file");
        }

        var file = new FileStream(_path, PrivateFiles.Append());
        _length = file.Length;
        return file;
    }

    private void Close()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; the handle is let go all the same.
        }
    }
}
