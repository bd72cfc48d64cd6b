/*
 * Checks percentiles over frames of 1 to 100 ms, where a share of 0.95 gives 95 and a share of 0
 * still gives the fastest frame.
 */
using Velvetpaw.Desktop;

namespace Velvetpaw.Desktop.Tests;

public class FrameTimesTests
{
    [Theory]
    [InlineData(0.95, 95)]
    [InlineData(0.5, 50)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void APercentileIsTheSlowestOfThatShareOfFrames(double share, double expected)
    {
        var times = new FrameTimes();
        // Added slowest first, so the result cannot depend on the order of arrival.
        foreach (var ms in Enumerable.Range(1, 100).Reverse())
        {
            times.Add(ms);
        }

        Assert.Equal(expected, times.PercentileMilliseconds(share));
        // With no frames there is nothing to rank and the answer is 0.
        Assert.Equal(0, new FrameTimes().PercentileMilliseconds(share));
    }
}
