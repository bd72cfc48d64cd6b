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
/// the sinks whole, one line at a time.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _writing = new();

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
                sink.Write(level, line);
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

/// <summary>Appends lines with a timestamp to a log file; a file that cannot be written is skipped quietly.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written: {e.Message}");
        }
    }

    public void Write(LogLevel level, string line) =>
        _writer?.WriteLine($"{WallClock.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {line}");

    public void Dispose() => _writer?.Dispose();
}
