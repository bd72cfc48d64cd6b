/*
 * Checks the order in which a batch of quads is written. Quads are added with a colour that
 * identifies them, Finish() writes them out as seen from a point and direction, and the colours at
 * every fourth vertex then reveal the order. Positions and colours are read only after Finish().
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class QuadBatchTests
{
    [Fact]
    public void ABatchFarLargerThanItStartedIsWrittenFarthestFirstEachQuadKeepingItsColour()
    {
        // A thousand depths a twentieth of a unit apart, added shuffled: more quads than the batch
        // starts with room for, and more distinct depths than one byte of the sort key tells apart.
        const int count = 1000;
        var depths = Enumerable.Range(0, count).Select(i => i * 0.05f).ToArray();
        // The fixed seed gives the same shuffle on every run.
        new Random(3).Shuffle(depths);
        var batch = new QuadBatch(new Material("Spark"));
        for (var i = 0; i < count; i++)
        {
            // The colour is the quad's index in the order of adding, so it can be traced after
            // sorting.
            batch.Add(new Vector3(0f, 0f, depths[i]), Vector3.UnitX * 0.1f, Vector3.UnitY * 0.1f, (uint)i);
        }

        batch.Finish(Vector3.Zero, Vector3.UnitZ, backToFront: true);

        var expected = Enumerable.Range(0, count).OrderByDescending(i => depths[i]).ToArray();
        Assert.Equal(count * 4, batch.Positions.Length);
        Assert.Equal(expected, Enumerable.Range(0, count).Select(q => (int)batch.Colors[q * 4]));
        // The midpoint of opposite corners gives back the depth. The comparison can be exact
        // because all corners of a quad share one Z.
        Assert.Equal(expected.Select(i => depths[i]), Enumerable.Range(0, count).Select(q => (batch.Positions[q * 4] + batch.Positions[(q * 4) + 2]).Z / 2f));
        Assert.Equal(depths.Max(), batch.FarthestDepth);
    }

    [Fact]
    public void UnsortedAndAtEqualDepthsQuadsKeepTheOrderTheyWereAddedIn()
    {
        var batch = new QuadBatch(new Material("Shadow"));
        foreach (var (z, colour) in new[] { (1f, 10u), (9f, 11u), (5f, 12u), (5f, 13u) })
        {
            batch.Add(new Vector3(0f, 0f, z), Vector3.UnitX, Vector3.UnitY, colour);
        }

        batch.Finish(Vector3.Zero, Vector3.UnitZ, backToFront: false);
        Assert.Equal([10u, 11u, 12u, 13u], Enumerable.Range(0, 4).Select(q => batch.Colors[q * 4]));

        // The same batch is finished again, now sorted: depths 1, 9, 5, 5 come out as 9, 5, 5, 1,
        // and the two at depth 5 stay in the order 12, 13.
        batch.Finish(Vector3.Zero, Vector3.UnitZ, backToFront: true);
        Assert.Equal([11u, 12u, 13u, 10u], Enumerable.Range(0, 4).Select(q => batch.Colors[q * 4]));
    }
}
