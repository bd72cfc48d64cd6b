using Velvetpaw.Content.Models;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Tests.Models;

public sealed class FurTextureTests
{
    private static readonly Color Coat = new(0.93f, 0.60f, 0.28f);
    private static readonly Color Stripes = new(0.66f, 0.36f, 0.13f);
    private readonly Texture _fur = ProceduralTextures.Fur("Tabby", Coat, Stripes, seed: 7);

    [Fact]
    public void TheStripesRunAcrossTheLengthWithSoftEdgesAndNoSeamWhereTheTextureWraps()
    {
        // Over the striped top (u away from one half): rows differ where a stripe crosses them,
        // columns hardly differ from each other.
        var top = Enumerable.Range(0, _fur.Width).Where(x => MathF.Abs(((x + 0.5f) / _fur.Width) - 0.5f) > 0.3f).ToArray();
        var rowMeans = Enumerable.Range(0, _fur.Height).Select(y => top.Average(x => Brightness(x, y))).ToArray();
        var columnMeans = top.Select(x => Enumerable.Range(0, _fur.Height).Average(y => Brightness(x, y))).ToArray();
        Assert.True(Spread(rowMeans) > 4f * Spread(columnMeans), $"rows spread {Spread(rowMeans):0.000}, columns {Spread(columnMeans):0.000}");

        // Gentle steps everywhere, the wrapped neighbours included, so neither a hard stripe edge
        // nor a seam shows.
        var steepest = 0f;
        for (var y = 0; y < _fur.Height; y++)
        {
            for (var x = 0; x < _fur.Width; x++)
            {
                var here = Brightness(x, y);
                steepest = MathF.Max(steepest, MathF.Abs(Brightness((x + 1) % _fur.Width, y) - here));
                steepest = MathF.Max(steepest, MathF.Abs(Brightness(x, (y + 1) % _fur.Height) - here));
            }
        }

        var contrast = Brightness(Coat) - Brightness(Stripes);
        Assert.True(steepest < 0.5f * contrast, $"steepest step {steepest:0.000} of a contrast of {contrast:0.000}");
    }

    [Fact]
    public void TheStripesBreakUpAndFadeTowardThePaleUnderside()
    {
        // The darkest pixel of each row of the top (u near 0) and of the underside (u near 0.5).
        float DarkestAt(int x) => Enumerable.Range(0, _fur.Height).Min(y => Brightness(x, y));
        var stripeRows = Enumerable.Range(0, _fur.Height).Count(y => Brightness(0, y) < Brightness(Coat) - (0.4f * (Brightness(Coat) - Brightness(Stripes))));

        Assert.True(DarkestAt(_fur.Width / 2) > DarkestAt(0) + 0.1f, "the underside is paler");
        Assert.InRange(stripeRows, 4, _fur.Height / 2);
    }

    private float Brightness(int x, int y) => Brightness(_fur.GetPixel(x, y));

    private static float Spread(float[] values) => values.Max() - values.Min();

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
