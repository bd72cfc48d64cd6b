/*
 * Paints the mission panel's pictures in code, so no image files are loaded for them. Each picture
 * starts as a two-tone disc from one shared helper, and chained fill calls then draw shapes over
 * it, later ones covering earlier ones. Coordinates are pixels on a 64 by 64 canvas with y growing
 * downwards. The property initialisers paint the whole set when an instance is constructed, so
 * callers go through the per-world accessor, as both MissionBoard methods do, and share one set.
 */
using System.Numerics;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Levels;

/// <summary>The round pictures of the mission panel's entries and the coin count, 64 pixels across, painted once per world.</summary>
public sealed class MissionIcons
{
    public Sprite Coin { get; } = Sprite.Of(Disc("Coin icon", Palette.OrangeDark, Palette.Gold)
        .FillRing(new Vector2(32f), 17f, 3f, Palette.Orange));

    public Sprite SmallCoin { get; } = Sprite.Of(Disc("Small coin icon", new Color(0.55f, 0.3f, 0.15f), new Color(0.9f, 0.55f, 0.32f))
        .FillCircle(new Vector2(32f), 10f, new Color(0.98f, 0.7f, 0.45f)));

    /// <summary>
    /// The eye comes last because the head circle would cover it. The beak starts at x 48, one
    /// pixel inside the head's right edge (40 + 9 = 49), so no gap shows between them.
    /// </summary>
    public Sprite Sparrow { get; } = Sprite.Of(Disc("Sparrow icon", Palette.TealDark, new Color(0.75f, 0.88f, 0.95f))
        .FillCircle(new Vector2(30f, 36f), 15f, new Color(0.55f, 0.38f, 0.22f))
        .FillCircle(new Vector2(40f, 24f), 9f, new Color(0.55f, 0.38f, 0.22f))
        .FillPolygon([new Vector2(48f, 22f), new Vector2(56f, 25f), new Vector2(48f, 28f)], Palette.Orange)
        .FillCircle(new Vector2(42f, 22f), 2f, Palette.Ink));

    public Sprite TrashCan { get; } = Sprite.Of(Disc("Trash can icon", Palette.TealDark, Palette.Cream)
        .FillRoundedRect(new Vector2(20f, 22f), new Vector2(24f, 28f), 3f, new Color(0.33f, 0.45f, 0.38f))
        .FillRoundedRect(new Vector2(17f, 17f), new Vector2(30f, 6f), 2f, new Color(0.22f, 0.3f, 0.26f)));

    public Sprite MailBox { get; } = Sprite.Of(Disc("Mailbox icon", Palette.TealDark, Palette.Cream)
        .FillRoundedRect(new Vector2(16f, 20f), new Vector2(30f, 18f), 8f, new Color(0.2f, 0.35f, 0.7f))
        .FillRoundedRect(new Vector2(29f, 38f), new Vector2(5f, 14f), 1f, new Color(0.42f, 0.3f, 0.2f))
        .FillRoundedRect(new Vector2(44f, 14f), new Vector2(4f, 14f), 1f, new Color(0.9f, 0.2f, 0.15f)));

    /// <summary>
    /// Both bars of the cross centre on 32, the disc's middle: 27 + 10 / 2 and 16 + 32 / 2.
    /// Changing a bar's size means moving its corner by half as much.
    /// </summary>
    public Sprite Kit { get; } = Sprite.Of(Disc("Kit icon", Palette.TealDark, Color.White)
        .FillRoundedRect(new Vector2(27f, 16f), new Vector2(10f, 32f), 2f, new Color(0.85f, 0.12f, 0.12f))
        .FillRoundedRect(new Vector2(16f, 27f), new Vector2(32f, 10f), 2f, new Color(0.85f, 0.12f, 0.12f)));

    public Sprite Mushroom { get; } = Sprite.Of(Disc("Mushroom icon", Palette.TealDark, Palette.Cream)
        .FillRoundedRect(new Vector2(27f, 30f), new Vector2(10f, 18f), 3f, new Color(0.96f, 0.92f, 0.82f))
        .FillCircle(new Vector2(32f, 30f), 16f, FoodModels.MushroomCapColor)
        .FillRoundedRect(new Vector2(14f, 30f), new Vector2(36f, 8f), 0f, Palette.Cream)
        .FillCircle(new Vector2(26f, 24f), 3f, Color.White)
        .FillCircle(new Vector2(37f, 21f), 3f, Color.White));

    /// <summary>
    /// The walls start at y 32, where the roof's base lies, and the roof overhangs them by 5 pixels
    /// a side (14 against 19, 50 against 45).
    /// </summary>
    public Sprite Home { get; } = Sprite.Of(Disc("Home icon", Palette.TealDark, Palette.Cream)
        .FillPolygon([new Vector2(14f, 32f), new Vector2(32f, 14f), new Vector2(50f, 32f)], new Color(0.75f, 0.32f, 0.22f))
        .FillRoundedRect(new Vector2(19f, 32f), new Vector2(26f, 18f), 1f, new Color(0.58f, 0.72f, 0.85f))
        .FillRoundedRect(new Vector2(28f, 38f), new Vector2(8f, 12f), 1f, new Color(0.45f, 0.26f, 0.16f)));

    /// <summary>
    /// The white squares are laid over the dark flag to make the chequers: two in the top row from
    /// y 15, and one between them from y 23, where the top row ends.
    /// </summary>
    public Sprite Finish { get; } = Sprite.Of(Disc("Finish icon", Palette.OrangeDark, Palette.Cream)
        .FillRoundedRect(new Vector2(20f, 14f), new Vector2(4f, 36f), 1f, Palette.Ink)
        .FillRoundedRect(new Vector2(24f, 15f), new Vector2(22f, 16f), 2f, Palette.Ink)
        .FillRoundedRect(new Vector2(24f, 15f), new Vector2(7f, 8f), 0f, Color.White)
        .FillRoundedRect(new Vector2(38f, 15f), new Vector2(7f, 8f), 0f, Color.White)
        .FillRoundedRect(new Vector2(31f, 23f), new Vector2(7f, 8f), 0f, Color.White));

    /// <summary>
    /// The face, radius 26, goes over the edge colour, radius 30, which leaves a 4 pixel rim and 2
    /// clear pixels to the canvas border.
    /// </summary>
    private static Texture Disc(string name, Color edge, Color face) =>
        TexturePainter.Blank(name, 64, 64).FillCircle(new Vector2(32f), 30f, edge).FillCircle(new Vector2(32f), 26f, face);

    /// <summary>
    /// The first call in a world pays for painting every icon; later calls return the same
    /// instance, so its sprites are shared.
    /// </summary>
    public static MissionIcons Of(World world) => world.Services.GetOrAdd(_ => new MissionIcons());
}
