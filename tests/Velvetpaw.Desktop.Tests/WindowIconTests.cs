/*
 * Checks that the icon painted at a larger size shows the same picture as the window's own, by
 * averaging blocks of the large one and comparing them with single pixels of the small one.
 */
namespace Velvetpaw.Desktop.Tests;

public class WindowIconTests
{
    [Theory]
    [InlineData(128)]
    [InlineData(512)]
    public void ALargerIconIsTheWindowsIconPaintedFinerNotAnotherPicture(int size)
    {
        // Each block of the larger icon that covers one pixel of the window's averages to that pixel.
        var small = WindowIcon.Paint();
        var large = WindowIcon.Paint(size);
        // Whole-number division: the blocks cover the large icon only when its size is a multiple
        // of WindowIcon.Size.
        var block = size / WindowIcon.Size;

        var worst = 0f;
        for (var y = 0; y < WindowIcon.Size; y++)
        {
            for (var x = 0; x < WindowIcon.Size; x++)
            {
                // Red is weighted by alpha, so the colour of a transparent pixel has no say. A
                // block half opaque with red 1 and half clear gives 0.5 for both.
                var (r, a) = (0f, 0f);
                for (var dy = 0; dy < block; dy++)
                {
                    for (var dx = 0; dx < block; dx++)
                    {
                        var p = large.GetPixel((x * block) + dx, (y * block) + dy);
                        (r, a) = (r + (p.R * p.A), a + p.A);
                    }
                }

                var expected = small.GetPixel(x, y);
                var n = block * block;
                worst = Math.Max(worst, Math.Max(Math.Abs((a / n) - expected.A), Math.Abs((r / n) - (expected.R * expected.A))));
            }
        }

        Assert.Equal((size, size), (large.Width, large.Height));
        Assert.True(worst < 0.35f, $"a pixel differs by {worst}");
        Assert.Equal(0f, large.GetPixel(0, 0).A);
        Assert.Equal(1f, large.GetPixel(size / 2, size / 2).A);
    }
}
