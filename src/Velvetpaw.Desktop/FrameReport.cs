using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop;

/// <summary>With --verbose, a log line for each second of frames: the frame rate, the median and worst frame time, and the objects alive.</summary>
internal sealed class FrameReport(Log log)
{
    private const double SecondMilliseconds = 1000;

    private readonly FrameTimes _second = new();
    private double _elapsed;

    public void Add(double milliseconds, int objects)
    {
        _second.Add(milliseconds);
        _elapsed += milliseconds;
        if (_elapsed < SecondMilliseconds)
        {
            return;
        }

        var rate = _second.Count * SecondMilliseconds / _elapsed;
        log.Write($"Frames: {rate:0} fps, median {_second.MedianMilliseconds():0.0} ms, worst {_second.WorstMilliseconds():0.0} ms, {objects} objects.");
        _second.Clear();
        _elapsed = 0;
    }
}
