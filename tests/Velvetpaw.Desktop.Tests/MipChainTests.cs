/*
 * Checks the size and the contents of a mip chain, which holds its levels back to back in one RGBA
 * byte array, largest first.
 */
using Velvetpaw.Desktop.Rendering;

namespace Velvetpaw.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but not below 1, so 3×5 goes to 1×2 and then 1×1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(64, 64, 7, 5461 * 4)]
    [InlineData(256, 64, 9, (256 * 64 * 4) + (128 * 32 * 4) + (64 * 16 * 4) + (32 * 8 * 4) + (16 * 4 * 4) + (8 * 2 * 4) + (4 * 1 * 4) + (2 * 1 * 4) + 4)]
    [InlineData(3, 5, 3, (3 * 5 * 4) + (1 * 2 * 4) + 4)]
    public void AFullChainHalvesEachSideDownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height));
    }

    [Fact]
    public void EachLevelAveragesTwoByTwoBlocksOfTheOneBefore()
    {
        // A 4×2 picture: a left block of black and white, a right block of plain red, alpha halved on the right.
        byte[] picture =
        [
            0, 0, 0, 255, 255, 255, 255, 255, 200, 0, 0, 128, 200, 0, 0, 128,
            255, 255, 255, 255, 0, 0, 0, 255, 200, 0, 0, 128, 200, 0, 0, 128,
        ];
        var chain = new byte[MipChain.Bytes(4, 2)];
        picture.CopyTo(chain, 0);

        MipChain.Build(chain, 4, 2);

        Assert.Equal(picture, chain[..32]);
        Assert.Equal([128, 128, 128, 255, 200, 0, 0, 128], chain[32..40]);
        // Averages the two pixels of the level before, rounding halves up: red (128 + 200) / 2 =
        // 164, alpha (255 + 128) / 2 = 191.5, so 192.
        Assert.Equal([164, 64, 64, 192], chain[40..44]);
    }
}
