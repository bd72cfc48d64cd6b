using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Content.Adventure;

/// <summary>
/// The tip card of the adventure scenes, in the look of the game's other cards: a cream card with
/// a dark orange edge, a key cap for each key, and the keys and what they do lettered over it in
/// the game's font while the tip is shown.
/// </summary>
public static class TipPicture
{
    public const string Title = "Woodland tips";

    /// <summary>Each line: the key as the player has it bound, then what it does.</summary>
    public static (string Key, string Does)[] Lines(World world)
    {
        string Key(string id) => GameKeys.Shown(world, id);
        return
        [
            (Key(GameKeys.Forward) + " " + Key(GameKeys.Left) + " " + Key(GameKeys.Back) + " " + Key(GameKeys.Right), "walk and turn"),
            (Key(GameKeys.Run), "run on or off"),
            (Key(GameKeys.Jump), "jump"),
            (Key(GameKeys.Strike), "paw strike"),
            ("Mouse", "turn the camera"),
            (Key(GameKeys.Eat), "talk to the one faced"),
            (Key(GameKeys.Kitten), "call a kitten"),
            (Key(GameKeys.Map), "minimap"),
            (Key(GameKeys.Tips), "hide this card"),
            (Key(GameKeys.Save) + " / " + Key(GameKeys.Load), "save / load"),
        ];
    }

    /// <summary>Lines on the card.</summary>
    public const int LineCount = 10;

    private const float Width = 310f;
    private const float Height = 282f;
    private const float FirstRow = 50f;
    private const float Row = 22.5f;
    private static readonly Vector2 Cap = new(78f, 19f);
    private const float CapLeft = 16f;
    private const float DoesLeft = CapLeft + 78f + 12f;

    public static Texture Paint()
    {
        var card = TexturePainter.Blank("Wood Tips", 320, (int)Height)
            .FillRoundedRect(Vector2.Zero, new Vector2(Width, Height), 18f, Palette.OrangeDark)
            .FillRoundedRect(new Vector2(4f), new Vector2(Width - 8f, Height - 8f), 15f, Palette.Cream);
        for (var i = 0; i < LineCount; i++)
        {
            var corner = new Vector2(CapLeft, RowTop(i));
            card.FillRoundedRect(corner, Cap, 6f, Palette.TealDark)
                .FillRoundedRect(corner + new Vector2(1.5f), Cap - new Vector2(3f, 4f), 5f, Color.White);
        }

        return card;
    }

    /// <summary>The card's title and lines for the GUI pass, placed in the tip's area.</summary>
    public static IEnumerable<GuiLabel> Lettering(PixelRect area, (string Key, string Does)[] lines)
    {
        yield return new GuiLabel(new PixelRect(area.X, area.Y + 10f, Width, 32f), Title, new GuiStyle(24, Palette.OrangeDark, TextAlignment.MiddleCenter));
        for (var i = 0; i < lines.Length; i++)
        {
            var top = area.Y + RowTop(i);
            yield return new GuiLabel(new PixelRect(area.X + CapLeft, top, Cap.X, Cap.Y - 1f), lines[i].Key, new GuiStyle(14, Palette.Ink, TextAlignment.MiddleCenter));
            yield return new GuiLabel(new PixelRect(area.X + DoesLeft, top - 2f, Width - DoesLeft - 10f, Cap.Y + 4f), lines[i].Does, new GuiStyle(17, Palette.TealDark, TextAlignment.MiddleLeft));
        }
    }

    private static float RowTop(int i) => FirstRow + (i * Row);
}
