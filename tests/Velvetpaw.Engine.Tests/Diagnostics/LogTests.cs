/*
 * Writes to one log from up to eight parallel loops and checks that no line is lost or repeated.
 */
using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void LinesFromSeveralThreadsAtOnceAllArriveWhole()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, thread =>
        {
            for (var i = 0; i < 2_000; i++)
            {
                log.Write($"{thread}:{i}");
            }
        });

        // Eight loops of 2,000 distinct texts; the total exposes lost lines, and the distinct
        // count exposes repeated ones.
        Assert.Equal(16_000, sink.Lines.Count);
        Assert.Equal(16_000, sink.Lines.Distinct().Count());
    }
}
