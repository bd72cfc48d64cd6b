using System.Numerics;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>Breaks text into lines and places them in a rectangle by an alignment.</summary>
internal static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// The lines of <paramref name="text"/>: one per line break, and with <paramref name="wrap"/>
    /// broken between words so that each fits <paramref name="width"/> (a word wider than that
    /// keeps a line of its own).
    /// </summary>
    public static List<string> Lines(string text, float width, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Top-left corners of each line, in the rectangle's own pixels, for lines of the given widths.</summary>
    public static Vector2[] Place(IReadOnlyList<float> lineWidths, float fontSize, Vector2 area, TextAlignment alignment)
    {
        var lineHeight = fontSize * LineSpacing;
        var blockHeight = lineWidths.Count * lineHeight;
        var (horizontal, vertical) = Fractions(alignment);
        var top = (area.Y - blockHeight) * vertical;
        var corners = new Vector2[lineWidths.Count];
        for (var i = 0; i < lineWidths.Count; i++)
        {
            corners[i] = new Vector2((area.X - lineWidths[i]) * horizontal, top + (i * lineHeight) + ((lineHeight - fontSize) / 2f));
        }

        return corners;
    }

    /// <summary>How far across and down the free space an alignment puts the text: 0, ½ or 1.</summary>
    private static (float Across, float Down) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (0f, 0f),
        TextAlignment.UpperCenter => (0.5f, 0f),
        TextAlignment.UpperRight => (1f, 0f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.LowerLeft => (0f, 1f),
        TextAlignment.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
