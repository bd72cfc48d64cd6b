namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The smaller copies of an RGBA picture that a mipmapped texture samples from, built on the CPU:
/// each level halves the one before (at least one pixel a side) by averaging 2×2 blocks, down to 1×1.
/// Built here because software GL takes far longer to make them.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain for a picture of this size, the picture itself included.</summary>
    public static int Levels(int width, int height) => 32 - int.LeadingZeroCount(Math.Max(width, height));

    /// <summary>Bytes of every level one after the other, the picture first, as the graphics card takes them.</summary>
    public static int Bytes(int width, int height)
    {
        var total = 0;
        for (var level = 0; level < Levels(width, height); level++)
        {
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * 4;
        }

        return total;
    }

    /// <summary>
    /// Fills the levels after the first into <paramref name="chain"/>, whose first
    /// <paramref name="width"/> × <paramref name="height"/> × 4 bytes hold the picture.
    /// </summary>
    public static void Build(Span<byte> chain, int width, int height)
    {
        var source = 0;
        var (w, h) = (width, height);
        for (var level = 1; level < Levels(width, height); level++)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var target = source + (w * h * 4);
            for (var y = 0; y < nh; y++)
            {
                // A side already one pixel wide is averaged with itself; an odd last row or column is left out.
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min((2 * y) + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min((2 * x) + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = chain[source + ((((y0 * w) + x0) * 4) + c)] + chain[source + ((((y0 * w) + x1) * 4) + c)]
                            + chain[source + ((((y1 * w) + x0) * 4) + c)] + chain[source + ((((y1 * w) + x1) * 4) + c)];
                        chain[target + ((((y * nw) + x) * 4) + c)] = (byte)((sum + 2) / 4);
                    }
                }
            }

            source = target;
            (w, h) = (nw, nh);
        }
    }
}
