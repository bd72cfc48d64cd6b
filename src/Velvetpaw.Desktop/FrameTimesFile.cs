using System.Globalization;
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop;

/// <summary>One frame's time in milliseconds, and the parts of it spent drawing the 3D scene, drawing the UI and presenting.</summary>
internal readonly record struct FrameSplit(double Total, double Scene, double Ui, double Present)
{
    /// <summary>The rest: input, the game's own step, sound.</summary>
    public double Game => Total - Scene - Ui - Present;
}

/// <summary>
/// With --frame-times, a CSV file with a line for every frame shown: its number, its whole time
/// and its split into game, 3D scene, UI and present, in milliseconds. A file that cannot be
/// written is logged once and left as it is; <see cref="Failed"/> then tells the caller.
/// </summary>
internal sealed class FrameTimesFile : IDisposable
{
    public const string Header = "frame,total_ms,game_ms,scene_ms,ui_ms,present_ms";

    private readonly string _path;
    private readonly Log _log;
    private StreamWriter? _writer;

    private FrameTimesFile(string path, StreamWriter writer, Log log)
    {
        _path = path;
        _writer = writer;
        _log = log;
    }

    /// <summary>True once a line could not be written.</summary>
    public bool Failed { get; private set; }

    /// <summary>The file made at <paramref name="path"/>, its header written; null, with the reason in <paramref name="problem"/>, when it cannot be made.</summary>
    public static FrameTimesFile? Create(string path, Log log, out string? problem)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var writer = new StreamWriter(full, append: false);
            writer.WriteLine(Header);
            problem = null;
            return new FrameTimesFile(full, writer, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The frame times file {full} cannot be written: {e.Message}";
            return null;
        }
    }

    public void Add(int frame, FrameSplit split)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame},{split.Total:0.000},{split.Game:0.000},{split.Scene:0.000},{split.Ui:0.000},{split.Present:0.000}"));
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }

        _writer = null;
    }

    private void Fail(IOException e)
    {
        _log.Error($"The frame times file {_path} stopped taking lines: {e.Message}");
        Failed = true;
        var writer = _writer;
        _writer = null;
        try
        {
            // What is still buffered cannot land either; the file is only let go.
            writer?.BaseStream.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
