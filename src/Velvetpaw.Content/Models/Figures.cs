using System.Collections.Immutable;
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>Paints decimal figures onto a texture as seven rounded bars each, like a shop's price board.</summary>
public static class Figures
{
    // Segments a to g of each figure: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly ImmutableArray<string> Lit =
    [
        "abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg",
    ];

    /// <summary>Paints <paramref name="digits"/> from <paramref name="topLeft"/>, each figure <paramref name="width"/> wide and twice as tall.</summary>
    public static Texture Paint(Texture texture, string digits, Vector2 topLeft, float width, Color color)
    {
        var bar = width * 0.2f;
        var height = width * 2f;
        var x = topLeft.X;
        foreach (var digit in digits)
        {
            foreach (var segment in Lit[digit - '0'])
            {
                var (at, size) = segment switch
                {
                    'a' => (new Vector2(x, topLeft.Y), new Vector2(width, bar)),
                    'b' => (new Vector2(x + width - bar, topLeft.Y), new Vector2(bar, height / 2f)),
                    'c' => (new Vector2(x + width - bar, topLeft.Y + (height / 2f)), new Vector2(bar, height / 2f)),
                    'd' => (new Vector2(x, topLeft.Y + height - bar), new Vector2(width, bar)),
                    'e' => (new Vector2(x, topLeft.Y + (height / 2f)), new Vector2(bar, height / 2f)),
                    'f' => (new Vector2(x, topLeft.Y), new Vector2(bar, height / 2f)),
                    _ => (new Vector2(x, topLeft.Y + (height / 2f) - (bar / 2f)), new Vector2(width, bar)),
                };
                texture.FillRoundedRect(at, size, bar / 2f, color);
            }

            x += width * 1.35f;
        }

        return texture;
    }
}
