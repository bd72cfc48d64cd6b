/*
 * Checks the shapes and gradients painted into textures by sampling single pixels. Coverage is
 * measured from the centre of a pixel, half a unit past its index, and falls from 1 to 0 over one
 * unit across an edge. The painting calls return a texture, so they can be chained.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class TexturePainterTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    [Fact]
    public void A_circle_covers_its_inside_fades_over_one_pixel_at_its_edge_and_leaves_the_rest()
    {
        var coin = TexturePainter.Blank("Coin", 32, 32).FillCircle(new Vector2(16f, 16f), 10.5f, Gold);

        Assert.Equal(Gold, coin.GetPixel(16, 16));
        Assert.Equal(Color.Clear, coin.GetPixel(1, 1));
        Assert.Equal(Color.Clear, coin.GetPixel(16, 27));

        // The edge runs through the centre of pixel 26, which is half covered.
        Assert.Equal(1f, coin.GetPixel(25, 16).A, 3);
        // The centre of this pixel is at (26.5, 16.5), about 10.51 from the circle's centre. With
        // a radius of 10.5 the coverage is 0.5 - 0.01, or about 0.49.
        Assert.InRange(coin.GetPixel(26, 16).A, 0.45f, 0.55f);
    }

    [Fact]
    public void Every_pixel_of_a_large_circle_and_ring_gets_the_share_of_it_inside_the_shape()
    {
        // Pixels deep inside or far outside are filled or passed in runs; none may come out otherwise.
        var centre = new Vector2(100.3f, 90.7f);
        var circle = TexturePainter.Blank("Disc", 200, 180).FillCircle(centre, 70.2f, Gold);
        var ring = TexturePainter.Blank("Band", 200, 180).FillRing(centre, 80f, 9.5f, Gold);

        for (var y = 0; y < 180; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                // The expected coverage is half a unit minus the distance beyond the edge, held
                // between 0 and 1. The ring is 9.5 thick inwards from 80, so it runs from 70.5 to
                // 80, with its middle at 75.25 and half its thickness at 4.75.
                var reach = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                Assert.Equal(Math.Clamp(0.5f - (reach - 70.2f), 0f, 1f), circle.GetPixel(x, y).A, 4);
                Assert.Equal(Math.Clamp(0.5f - (MathF.Abs(reach - 75.25f) - 4.75f), 0f, 1f), ring.GetPixel(x, y).A, 4);
            }
        }
    }

    [Fact]
    public void A_ring_leaves_its_hole_clear()
    {
        // The band covers distances 9 to 12 from the centre. Pixel (16, 5) is about 10.5 away and
        // solid, while (16, 1) is about 14.5 away and outside.
        var ring = TexturePainter.Blank("Ring", 32, 32).FillRing(new Vector2(16f, 16f), 12f, 3f, Gold);

        Assert.Equal(Color.Clear, ring.GetPixel(16, 16));
        Assert.Equal(Gold, ring.GetPixel(16, 5));
        Assert.Equal(Color.Clear, ring.GetPixel(16, 1));
    }

    [Fact]
    public void A_rounded_rectangle_cuts_its_corners_only()
    {
        var panel = TexturePainter.Blank("Panel", 40, 20).FillRoundedRect(Vector2.Zero, new Vector2(40f, 20f), 6f, Color.White);

        Assert.Equal(Color.Clear, panel.GetPixel(0, 0));
        Assert.Equal(Color.Clear, panel.GetPixel(39, 19));
        Assert.Equal(Color.White, panel.GetPixel(20, 0));
        Assert.Equal(Color.White, panel.GetPixel(0, 10));
        // The centre of this pixel is about 3.5 from the corner's arc centre at (6, 6), well
        // within the radius of 6. Pixel (0, 0) is about 7.8 away and is cut off.
        Assert.Equal(Color.White, panel.GetPixel(3, 3));
    }

    [Fact]
    public void A_star_fills_its_tips_and_leaves_the_gaps_between_them()
    {
        var star = TexturePainter.Blank("Star", 64, 64).FillPolygon(TexturePainter.StarPoints(new Vector2(32f, 32f), 30f, 12f), Gold);

        Assert.Equal(Gold, star.GetPixel(32, 32));
        Assert.Equal(Gold, star.GetPixel(31, 5));
        Assert.Equal(Color.Clear, star.GetPixel(50, 8));
        // Straight below the centre is a gap between two tips: 28.5 down is within the outer
        // radius of 30 but far beyond the inner one of 12.
        Assert.Equal(Color.Clear, star.GetPixel(32, 60));
    }

    [Fact]
    public void Shapes_lay_their_colour_over_what_is_painted_already()
    {
        var icon = Texture.Solid("Icon", Color.Black.WithAlpha(0.5f), 8)
            .FillRoundedRect(Vector2.Zero, new Vector2(8f, 8f), 0f, new Color(1f, 0f, 0f, 0.5f));

        var pixel = icon.GetPixel(4, 4);
        // Half over half gives 0.5 + 0.5 × 0.5 = 0.75 alpha. Red contributes 0.5 of that, and
        // since colour is stored undivided by alpha's weight, it reads 0.5 / 0.75 = 2/3.
        Assert.Equal(0.75f, pixel.A, 4);
        Assert.Equal(2f / 3f, pixel.R, 4);
        Assert.Equal(0f, pixel.G, 4);
    }

    [Fact]
    public void Gradients_run_from_the_first_colour_to_the_second()
    {
        var sky = TexturePainter.VerticalGradient("Sky", 2, 5, Color.White, Color.Black);
        var bar = TexturePainter.HorizontalGradient("Bar", 3, 1, Color.Red, Color.Green);

        Assert.Equal(Color.White, sky.GetPixel(1, 0));
        // Row 2 of rows 0 to 4 is exactly halfway, as the end rows carry the pure colours.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), sky.GetPixel(0, 2));
        Assert.Equal(Color.Black, sky.GetPixel(1, 4));
        Assert.Equal(new Color(0.5f, 0.5f, 0f), bar.GetPixel(1, 0));
    }
}
