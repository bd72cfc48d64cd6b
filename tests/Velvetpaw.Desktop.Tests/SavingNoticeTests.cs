/*
 * Checks that the saving notice's panel spans the window's middle, stays inside it and keeps
 * readable text at large and tiny sizes.
 */
namespace Velvetpaw.Desktop.Tests;

public class SavingNoticeTests
{
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(3840, 2160, 1)]
    [InlineData(320, 180, 2)]
    [InlineData(200, 120, 2)]
    public void TheStripStaysInsideTheWindowAndWrapsWhenNarrow(int width, int height, int lines)
    {
        var size = SavingNotice.TextSize(width, height);
        var textWidth = size * 26f;

        var panel = SavingNotice.Panel(width, height, textWidth, size);

        Assert.True(size >= 13f, $"text of {size} px is too small to read");
        Assert.InRange(panel.X, 0f, width / 2f);
        Assert.InRange(panel.X + panel.Width, width / 2f, width);
        Assert.InRange(panel.Y + panel.Height, 0f, height);
        // A panel narrower than the text, here 26 times its size, means two lines.
        Assert.Equal(lines, panel.Width >= textWidth ? 1 : 2);
    }
}
