/*
 * Checks that an image's fill amount reads back between 0 and 1, whatever was stored, and that
 * repeated additions therefore end at exactly 1.
 */
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class UiImageTests
{
    /// <summary>
    /// Infinities go to the nearer limit, while NaN, which has no nearer limit, must read as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_reads_back_clamped_to_0_1(float stored, float readBack)
    {
        var image = new UiImage { FillAmount = stored };

        Assert.Equal(readBack, image.FillAmount);
    }

    /// <summary>Bars that add a fixed step each frame become exactly full only through the clamp.</summary>
    [Theory]
    [InlineData(0f, 0.005f, 201)]
    [InlineData(0.5f, 0.005f, 101)]
    [InlineData(0f, 0.02f, 51)]
    public void A_bar_filled_by_steps_is_exactly_full_on_the_step_that_crosses_1(float start, float step, int fullOnStep)
    {
        var image = new UiImage { FillAmount = start };
        var steps = 0;
        // The exact comparison with 1 can end the loop because of the clamp; the limit of 1000
        // steps stops it if that breaks. From 0 in steps of 0.005, rounding leaves the sum short
        // of 1 after 200 steps, so step 201 crosses it.
        while (image.FillAmount != 1f && steps < 1000)
        {
            image.FillAmount += step;
            steps++;
        }

        Assert.Equal(fullOnStep, steps);
        image.FillAmount += step;
        Assert.Equal(1f, image.FillAmount);
    }
}
