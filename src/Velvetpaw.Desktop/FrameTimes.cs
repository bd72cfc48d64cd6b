namespace Velvetpaw.Desktop;

/// <summary>The durations of the frames shown, for the figures logged about them.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = [];

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public void Clear() => _milliseconds.Clear();

    /// <summary>The longest duration; 0 without frames.</summary>
    public double WorstMilliseconds() => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    /// <summary>The middle duration (the mean of the two middle ones for an even count); 0 without frames.</summary>
    public double MedianMilliseconds()
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = _milliseconds.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The shortest duration that <paramref name="share"/> (0..1) of the frames do not exceed; 0 without frames.</summary>
    public double PercentileMilliseconds(double share)
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = _milliseconds.Order().ToList();
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * sorted.Count);
        return sorted[Math.Max(rank, 1) - 1];
    }
}
