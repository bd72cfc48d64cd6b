/*
 * Checks the geometry of partly filled images, worked out in a unit square with (0, 0) at the top
 * left and y growing downwards. Horizontal gives the left and right limits of a strip, and Radial
 * gives a list of points that starts at the centre and then follows the square's edge.
 */
using System.Numerics;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class UiFillShapeTests
{
    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 0f, 0.25f)]
    [InlineData(FillOrigin.Right, 0.25f, 0.75f, 1f)]
    [InlineData(FillOrigin.Top, 1f, 0f, 1f)]
    public void A_horizontal_fill_shows_a_strip_from_its_origin_edge(FillOrigin origin, float amount, float left, float right) =>
        Assert.Equal((left, right), UiFillShape.Horizontal(amount, origin));

    /// <summary>
    /// A quarter clockwise from the top starts at (0.5, 0), passes the corner (1, 0) and ends at
    /// (1, 0.5). An eighth from the right ends exactly on a corner, which must appear once. A full
    /// turn repeats its starting point to close the fan.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, float[]> Fans => new()
    {
        // Points after the centre, as x, y pairs.
        { 0.25f, FillOrigin.Top, true, [0.5f, 0f, 1f, 0f, 1f, 0.5f] },
        { 0.25f, FillOrigin.Top, false, [0.5f, 0f, 0f, 0f, 0f, 0.5f] },
        { 0.125f, FillOrigin.Right, true, [1f, 0.5f, 1f, 1f] },
        { 0.5f, FillOrigin.Left, true, [0f, 0.5f, 0f, 0f, 1f, 0f, 1f, 0.5f] },
        { 1f, FillOrigin.Bottom, true, [0.5f, 1f, 0f, 1f, 0f, 0f, 1f, 0f, 1f, 1f, 0.5f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_radial_fill_is_a_fan_from_the_centre_along_the_edge_through_the_corners_it_passes(
        float amount, FillOrigin origin, bool clockwise, float[] edge)
    {
        var fan = UiFillShape.Radial(amount, origin, clockwise);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        // Six numbers make three edge points, so the fan must hold four with its centre. Checking
        // the count first also keeps the loop within the expected array.
        Assert.Equal(edge.Length / 2, fan.Count - 1);
        for (var i = 1; i < fan.Count; i++)
        {
            Assert.Equal(edge[(i - 1) * 2], fan[i].X, 4);
            Assert.Equal(edge[((i - 1) * 2) + 1], fan[i].Y, 4);
        }
    }

    [Fact]
    public void An_empty_radial_fill_has_nothing_to_draw() => Assert.Empty(UiFillShape.Radial(0f, FillOrigin.Top, true));
}
