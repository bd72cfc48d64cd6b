using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Adventure;

/// <summary>The tip card of the adventure scenes: the keys and what they do, lettered in a small block font.</summary>
public static class TipPicture
{
    private const int Scale = 3;
    private const int Advance = 6 * Scale;

    /// <summary>Each letter the card uses, five columns by seven rows.</summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['C'] = [" ####", "#    ", "#    ", "#    ", "#    ", "#    ", " ####"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['J'] = ["  ###", "   # ", "   # ", "   # ", "   # ", "#  # ", " ##  "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "##  #", "# # #", "# # #", "#  ##", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "## ##", "#   #"],
        ['5'] = ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ['8'] = [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
    };

    /// <summary>Each line: the key, then what it does.</summary>
    private static readonly (string Key, string Does)[] Lines =
    [
        ("WASD", "WALK"),
        ("SHIFT", "RUN"),
        ("SPACE", "JUMP"),
        ("J", "STRIKE"),
        ("MOUSE", "LOOK"),
        ("M", "MAP"),
        ("H", "THIS TIP"),
        ("F5", "SAVE"),
        ("F8", "LOAD"),
    ];

    public static Texture Paint()
    {
        var card = TexturePainter.Blank("Wood Tips", 320, 282)
            .FillRoundedRect(Vector2.Zero, new Vector2(310f, 282f), 18f, Palette.TealDark)
            .FillRoundedRect(new Vector2(4f), new Vector2(302f, 274f), 15f, Palette.Cream);
        Write(card, "WOOD TIPS", new Vector2(74f, 14f), Palette.OrangeDark);
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = 50f + (i * 25f);
            Write(card, Lines[i].Key, new Vector2(22f, y), Palette.Teal);
            Write(card, Lines[i].Does, new Vector2(22f + (6 * Advance), y), Palette.Ink);
        }

        return card;
    }

    private static void Write(Texture card, string text, Vector2 at, Color color)
    {
        foreach (var letter in text)
        {
            if (Glyphs.TryGetValue(letter, out var rows))
            {
                for (var row = 0; row < rows.Length; row++)
                {
                    for (var column = 0; column < rows[row].Length; column++)
                    {
                        if (rows[row][column] == '#')
                        {
                            card.FillRoundedRect(at + (new Vector2(column, row) * Scale), new Vector2(Scale), 0f, color);
                        }
                    }
                }
            }

            at.X += Advance;
        }
    }
}
