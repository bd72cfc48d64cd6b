/*
 * Checks line breaking and text placement with plain arithmetic in place of a font. Lines takes
 * the measuring function as an argument, and Place takes finished line widths.
 */
using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Tests;

public class TextLayoutTests
{
    // Every character 10 pixels wide.
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// "one two" measures 70 and fits into 80, but adding " three" makes 130. "unbreakable"
    /// measures 110 against 50 and still stays whole, and empty text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 80f, false, new[] { "one two three" })]
    [InlineData("one\ntwo three", 200f, true, new[] { "one", "two three" })]
    [InlineData("a\r\nb", 200f, false, new[] { "a", "b" })]
    [InlineData("unbreakable word", 50f, true, new[] { "unbreakable", "word" })]
    [InlineData("", 50f, true, new[] { "" })]
    public void LinesBreakAtLineBreaksAndWithWrappingBetweenWords(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, wrap, Measure));
    }

    /// <summary>
    /// The free space is 100 across and 76 down. Centring takes half of each, and the text sits 2
    /// lower within its 24-high line: 38 + 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 2f)]
    [InlineData(TextAlignment.MiddleCenter, 50f, 40f)]
    [InlineData(TextAlignment.LowerRight, 100f, 78f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAlignment alignment, float x, float y)
    {
        // One 100-pixel line of 20-pixel text (24 high with spacing) in a 200 × 100 rectangle.
        var corner = Assert.Single(TextLayout.Place([100f], 20f, new Vector2(200f, 100f), alignment));

        Assert.Equal(new Vector2(x, y), corner);
    }

    [Fact]
    public void LinesStackDownwardEachAlignedOnItsOwn()
    {
        // Lines are 12 high, with the text 1 below each top: 1 and 13. Right alignment gives 100 -
        // 40 = 60 and 100 - 80 = 20.
        var corners = TextLayout.Place([40f, 80f], 10f, new Vector2(100f, 24f), TextAlignment.UpperRight);

        Assert.Equal([new Vector2(60f, 1f), new Vector2(20f, 13f)], corners);
    }
}
