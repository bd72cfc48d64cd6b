using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Desktop.Tests;

public class FrameReportTests
{
    [Fact]
    public void EachSecondOfFramesGivesOneLineWithItsRateAndTimes()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var report = new FrameReport(log);

        // 59 frames of 16 ms and one stall of 56 ms make one second; the next second is not full yet.
        foreach (var milliseconds in Enumerable.Repeat(16.0, 59).Append(56.0).Concat(Enumerable.Repeat(20.0, 10)))
        {
            report.Add(milliseconds, objects: 184);
        }

        Assert.Equal(["Frames: 60 fps, median 16.0 ms, worst 56.0 ms, 184 objects."], lines.Lines);
    }
}
