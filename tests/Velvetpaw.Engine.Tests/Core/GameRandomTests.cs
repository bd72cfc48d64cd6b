/*
 * Checks the bounds and repeatability of the seeded random source, with fixed seeds so that a
 * result does not vary between runs.
 */
using Velvetpaw.Engine.Timing;

namespace Velvetpaw.Engine.Tests.Core;

public class GameRandomTests
{
    /// <summary>
    /// Covers equal bounds and reversed ones; both count as empty and give the first argument.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeYieldsTheLowerBound(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Fact]
    public void IntegerRangesExcludeTheUpperBoundAndFloatRangesIncludeBothEnds()
    {
        var random = new GameRandom(7);
        // With 2000 draws over three values, each should turn up, so the set shows both that 0 and
        // 2 are reachable and that 3 is not.
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal([0, 1, 2], ints.Order());

        var floats = Enumerable.Range(0, 5000).Select(_ => random.Range(2f, 15f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 2f, 15f));
        Assert.Equal(2f, new GameRandom(1).Range(2f, 2f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameNumbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Compares whole sequences, so the two generators must agree draw by draw, not just at the
        // start.
        Assert.Equal(
            Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)),
            Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }
}
