using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// The part of a picture that hides whatever lies under it: a rectangle, in fractions of the
/// picture, every pixel of which is fully opaque. It is the picture's opaque span through its
/// centre, across and down, shrunk evenly from all sides until no see-through pixel is left
/// inside (the round corners of a card, say), and by one pixel more. Its flat part is found the
/// same way, with every pixel the centre's colour: the plain middle of a card inside its rim.
/// </summary>
internal readonly record struct OpaqueCore(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The whole picture: a plain colour.</summary>
    public static readonly OpaqueCore Whole = new(0f, 0f, 1f, 1f);

    /// <summary>The opaque core of the pixels, rows from the top; null when the centre is not opaque.</summary>
    public static OpaqueCore? Of(ReadOnlySpan<Rgba8> pixels, int width, int height) =>
        width > 0 && height > 0 ? Around(pixels, width, height, static pixel => pixel.A == byte.MaxValue) : null;

    /// <summary>
    /// The opaque part round the centre that is all the centre's colour, and that colour; all of a
    /// picture of one colour, which filtering cannot change anywhere; null when the centre is not opaque.
    /// </summary>
    public static (OpaqueCore Area, Color Color)? FlatOf(ReadOnlySpan<Rgba8> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels[(height / 2 * width) + (width / 2)] is not { A: byte.MaxValue } centre)
        {
            return null;
        }

        if (!pixels.ContainsAnyExcept(centre))
        {
            return (Whole, centre.ToColor());
        }

        return Around(pixels, width, height, pixel => pixel == centre) is { } area ? (area, centre.ToColor()) : null;
    }

    /// <summary>The span through the centre of the pixels that <paramref name="fits"/>, shrunk until all inside do; null when the centre does not.</summary>
    private static OpaqueCore? Around(ReadOnlySpan<Rgba8> pixels, int width, int height, Func<Rgba8, bool> fits)
    {
        // Counts of pixels that do not fit above and left of each corner, so that any rectangle is checked at once.
        var clear = new int[(width + 1) * (height + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = 0;
            for (var x = 0; x < width; x++)
            {
                row += fits(pixels[(y * width) + x]) ? 0 : 1;
                clear[((y + 1) * (width + 1)) + x + 1] = clear[(y * (width + 1)) + x + 1] + row;
            }
        }

        bool Fits(int left, int top, int right, int bottom) =>
            clear[(bottom * (width + 1)) + right] - clear[(top * (width + 1)) + right] - clear[(bottom * (width + 1)) + left] + clear[(top * (width + 1)) + left] == 0;

        var (centreX, centreY) = (width / 2, height / 2);
        if (!Fits(centreX, centreY, centreX + 1, centreY + 1))
        {
            return null;
        }

        var (left, right) = (centreX, centreX + 1);
        while (left > 0 && Fits(left - 1, centreY, left, centreY + 1))
        {
            left--;
        }

        while (right < width && Fits(right, centreY, right + 1, centreY + 1))
        {
            right++;
        }

        var (top, bottom) = (centreY, centreY + 1);
        while (top > 0 && Fits(centreX, top - 1, centreX + 1, top))
        {
            top--;
        }

        while (bottom < height && Fits(centreX, bottom, centreX + 1, bottom + 1))
        {
            bottom++;
        }

        // The smallest inset that leaves only pixels that fit; the centre pixel alone always does.
        var (fewest, most) = (0, Math.Min(Math.Min(centreX - left, right - centreX - 1), Math.Min(centreY - top, bottom - centreY - 1)));
        while (fewest < most)
        {
            var tried = (fewest + most) / 2;
            if (Fits(left + tried, top + tried, right - tried, bottom - tried))
            {
                most = tried;
            }
            else
            {
                fewest = tried + 1;
            }
        }

        // With the spans across and down of unlike lengths, even the deepest inset may keep pixels off both.
        if (!Fits(left + fewest, top + fewest, right - fewest, bottom - fewest))
        {
            return null;
        }

        // One pixel more from each side: smooth filtering blends a border pixel with its neighbour outside.
        var inset = fewest + 1;
        if (right - left <= 2 * inset || bottom - top <= 2 * inset)
        {
            return null;
        }

        return new OpaqueCore(
            (float)(left + inset) / width, (float)(top + inset) / height, (float)(right - inset) / width, (float)(bottom - inset) / height);
    }

    /// <summary>This core of a picture stretched over <paramref name="area"/>, in window pixels.</summary>
    public PixelRect In(PixelRect area) =>
        new(area.X + (Left * area.Width), area.Y + (Top * area.Height), (Right - Left) * area.Width, (Bottom - Top) * area.Height);
}
