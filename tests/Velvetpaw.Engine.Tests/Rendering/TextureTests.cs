/*
 * Checks how a Texture moves between the full float colours it is painted with and the bytes it is
 * read as. Reading Pixels is the turning point: until then GetPixel returns unrounded colours, and
 * afterwards the rounded ones. The order of reads in these tests therefore matters, and values
 * wanted from before the rounding are taken first.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class TextureTests
{
    [Theory]
    [InlineData(0.5f, 128)] // 127.5 rounds to even
    [InlineData(0.3f, 76)] // 76.5 in floats: to even, as before
    [InlineData(0.002f, 1)]
    [InlineData(0.0019f, 0)]
    [InlineData(1.5f, 255)] // clamped
    [InlineData(-0.2f, 0)]
    public void ReadPixelsAreEachChannelRoundedToTheNearestByte(float channel, byte expected)
    {
        // Green gets the opposite value, so a mix-up between it and another channel would show
        // unless both round alike.
        var texture = Texture.Solid("Swatch", new Color(channel, 1f - channel, channel, channel), size: 2);

        // Rows are stored one after another, so in a picture 2 wide index 3 is the pixel at (1,
        // 1).
        var pixel = texture.Pixels[3];

        Assert.Equal(new Rgba8(expected, Color.ToByte(1f - channel), expected, expected), pixel);
        Assert.Equal(pixel.ToColor(), texture.GetPixel(1, 1));
    }

    [Fact]
    public void ShapesBlendInFullColoursUntilThePixelsAreRead()
    {
        var veil = new Color(0.9f, 0.8f, 0.7f, 0.3f);
        var painted = TexturePainter.Blank("Veils", 8, 8).Paint((_, _) => new Color(0.31f, 0.62f, 0.93f));
        var exact = painted.GetPixel(4, 4);
        foreach (var _ in Enumerable.Range(0, 3))
        {
            painted.FillRoundedRect(Vector2.Zero, new Vector2(8f, 8f), 0f, veil);
            // Keeps the expected colour in floats: each veil moves it 0.3 of the way towards the
            // veil's colour. Alpha is raised to 1 in the target so that the result stays opaque.
            exact = Color.Lerp(exact, veil with { A = 1f }, veil.A);
        }

        var before = painted.GetPixel(4, 4);
        var read = painted.Pixels[(4 * 8) + 4];

        // One byte step is about 0.004, so rounding between the three veils would far exceed this
        // tolerance.
        Assert.True(Distance(exact, before) < 1e-5f, $"{before} was blended over rounded colours, not {exact}");
        Assert.Equal(Rgba8.From(before), read);
        Assert.Equal(read.ToColor(), painted.GetPixel(4, 4));
    }

    [Fact]
    public void PaintingAfterAReadChangesThePictureAndItsVersion()
    {
        var texture = Texture.Solid("Sign", Color.Red);
        // Read only for its effect: the picture is already in bytes when it is painted again.
        _ = texture.Pixels;
        var version = texture.Version;

        texture.SetPixel(0, 0, Color.Green);

        Assert.True(texture.Version > version);
        Assert.Equal(Color.Green, texture.GetPixel(0, 0));
        Assert.Equal(Color.Red, texture.GetPixel(3, 3));
        Assert.Equal(new Rgba8(0, 255, 0, 255), texture.Pixels[0]);
        Assert.Equal(new Rgba8(255, 0, 0, 255), texture.Pixels[15]);
    }

    /// <summary>
    /// An alpha of 0.9999 gives 254.97, which is stored as 255. The bytes alone would call it
    /// opaque, so the answer has to survive the read some other way.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.9999f, false)] // rounds to 255, yet was painted see-through
    [InlineData(0.5f, false)]
    public void OpacityIsTheSameBeforeAndAfterThePixelsAreRead(float alpha, bool opaque)
    {
        var texture = Texture.Solid("Pane", Color.White.WithAlpha(alpha));

        var before = texture.IsOpaque;
        _ = texture.Pixels;

        Assert.Equal(opaque, before);
        Assert.Equal(opaque, texture.IsOpaque);
    }

    private static float Distance(Color a, Color b) =>
        new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A).Length();
}
