/*
 * Keeps the colours and painted faces of the street's props as ready Material objects, in one set
 * that Of fetches from the world's services. The plain materials and the chequered one are made
 * when the set is constructed, while sale and demand signs are painted on the first request for a
 * number and then kept in two dictionaries. The three texture methods paint in layers, so a later
 * call covers an earlier one and the order of the calls is part of the picture.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>The materials and pictures of the street's props, shared by every scene of a running game.</summary>
public sealed class PropMaterials
{
    public Material Gold { get; } = new("CoinGold") { Color = new Color(1f, 0.9f, 0.42f) };

    /// <summary>
    /// PropModels puts this on the copper coin as well as the gold one, so a new colour here
    /// changes both.
    /// </summary>
    public Material GoldRim { get; } = new("CoinRim") { Color = new Color(1f, 0.7f, 0.2f) };

    public Material Copper { get; } = new("SmallCoin") { Color = new Color(0.9f, 0.55f, 0.32f) };

    public Material KitWhite { get; } = new("KitWhite") { Color = new Color(0.97f, 0.97f, 0.95f) };

    public Material KitRed { get; } = new("KitRed") { Color = new Color(0.85f, 0.12f, 0.12f) };

    public Material BinGreen { get; } = new("TrashCan") { Color = new Color(0.33f, 0.45f, 0.38f) };

    /// <summary>
    /// Colours the can's handle and ribs too, not only its lid.
    /// </summary>
    public Material BinLid { get; } = new("TrashCanLid") { Color = new Color(0.22f, 0.3f, 0.26f) };

    public Material MailBlue { get; } = new("MailBox") { Color = new Color(0.2f, 0.35f, 0.7f) };

    public Material FlagRed { get; } = new("MailFlag") { Color = new Color(0.9f, 0.2f, 0.15f) };

    public Material Post { get; } = new("Post") { Color = new Color(0.42f, 0.3f, 0.2f) };

    public Material Clay { get; } = new("FlowerPot") { Color = new Color(0.78f, 0.42f, 0.25f) };

    public Material Cardboard { get; } = new("Cardboard") { Color = new Color(0.74f, 0.58f, 0.38f) };

    public Material Flowers { get; } = new("Flowers") { Color = new Color(0.95f, 0.45f, 0.65f) };

    /// <summary>
    /// The colour is read from FoodModels, so a change there reaches this cap as well.
    /// </summary>
    public Material MushroomCap { get; } = new("MushroomCap") { Color = FoodModels.MushroomCapColor };

    /// <summary>
    /// Also used for the white spots on the cap.
    /// </summary>
    public Material MushroomStem { get; } = new("MushroomStem") { Color = new Color(0.96f, 0.92f, 0.82f) };

    public Material Checker { get; } = new("FinishChecker") { MainTexture = CheckerTexture() };

    public Material Pole { get; } = new("FinishPole") { Color = new Color(0.95f, 0.95f, 0.95f) };


    /// <summary>
    /// Doubles as the tape across the cardboard box.
    /// </summary>
    public Material Rope { get; } = new("Rope") { Color = new Color(0.8f, 0.72f, 0.55f) };

    public Material Iron { get; } = new("Iron") { Color = new Color(0.2f, 0.2f, 0.22f) };

    public Material ShedWall { get; } = new("ShedWall") { Color = new Color(0.55f, 0.68f, 0.5f) };

    public Material Interior { get; } = new("Interior") { Color = new Color(0.12f, 0.09f, 0.08f) };

    // The bought home's front room glows with its lamp's warm light, whatever the sun.
    public Material RoomWall { get; } = new("RoomWall") { Color = new Color(0.92f, 0.66f, 0.4f), Glows = true };

    public Material RoomFloor { get; } = new("RoomFloor") { Color = new Color(0.66f, 0.4f, 0.22f), Glows = true };

    public Material LampGlow { get; } = new("LampGlow") { Color = new Color(1f, 0.95f, 0.7f), Glows = true };

    public Material LampHalo { get; } = new("LampHalo") { Color = new Color(1f, 0.82f, 0.52f), Glows = true };

    public Material BedCushion { get; } = new("BedCushion") { Color = new Color(0.8f, 0.3f, 0.32f), Glows = true };

    public Material BedPillow { get; } = new("BedPillow") { Color = new Color(0.98f, 0.88f, 0.72f), Glows = true };

    /// <summary>
    /// Keyed by price. Entries are only added, so a board and its 256 by 128 texture last as long
    /// as this object.
    /// </summary>
    private readonly Dictionary<int, Material> _signBoards = [];

    private readonly Dictionary<int, Material> _demandBoards = [];

    /// <summary>The sale sign's board, showing <paramref name="price"/>; one material for each price.</summary>
    public Material SignBoard(int price)
    {
        // A price seen before skips the painting and gets the same Material object back, so two
        // signs asking 500 share one texture.
        if (!_signBoards.TryGetValue(price, out var board))
        {
            board = new Material("SaleSign") { MainTexture = PriceTexture(price) };
            _signBoards.Add(price, board);
        }

        return board;
    }

    /// <summary>The finish line's sign asking for <paramref name="target"/> on the coin count.</summary>
    public Material DemandBoard(int target)
    {
        // The demand boards need a dictionary of their own, because the same number has a
        // different face on each kind of sign.
        if (!_demandBoards.TryGetValue(target, out var board))
        {
            board = new Material("DemandSign") { MainTexture = DemandTexture(target) };
            _demandBoards.Add(target, board);
        }

        return board;
    }

    /// <summary>
    /// The factory is for the case where the services hold no set yet; later callers get the stored
    /// one, and with it the boards already painted.
    /// </summary>
    public static PropMaterials Of(World world) => world.Services.GetOrAdd(_ => new PropMaterials());

    /// <summary>Black and white squares, eight by two, for the finish line's banner and mat.</summary>
    private static Texture CheckerTexture()
    {
        // The white ground covers the whole texture, so the loops below need to paint only the
        // dark squares. Eight by two squares of 16 pixels fill 128 by 32 exactly.
        var texture = TexturePainter.Blank("FinishChecker", 128, 32).FillRoundedRect(Vector2.Zero, new Vector2(128f, 32f), 0f, Color.White);
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                // An even sum is dark: (0, 0) and (1, 1) are painted, while (1, 0) and (0, 1) stay
                // white.
                if ((x + y) % 2 == 0)
                {
                    texture.FillRoundedRect(new Vector2(x * 16f, y * 16f), new Vector2(16f), 0f, new Color(0.1f, 0.1f, 0.12f));
                }
            }
        }

        return texture;
    }

    /// <summary>The demand sign's face: a chequered band over cream, a coin and the count in large figures.</summary>
    private static Texture DemandTexture(int target)
    {
        // The cream plate starts at 6 and is 244 by 116, which leaves a dark border 6 pixels wide
        // on all four sides.
        var texture = TexturePainter.Blank("DemandSign", 256, 128)
            .FillRoundedRect(Vector2.Zero, new Vector2(256f, 128f), 10f, new Color(0.1f, 0.1f, 0.12f))
            .FillRoundedRect(new Vector2(6f), new Vector2(244f, 116f), 8f, new Color(1f, 0.96f, 0.86f));
        for (var x = 0; x < 15; x++)
        {
            // Odd squares sit 8 pixels further along y, so the 15 squares form two alternating
            // rows from y 6 to 22. They run from x 8 to 248, staying 2 pixels inside the cream at
            // each end.
            texture.FillRoundedRect(new Vector2(8f + (x * 16f), (x % 2) * 8f + 6f), new Vector2(16f, 8f), 0f, new Color(0.1f, 0.1f, 0.12f));
        }

        // The smaller, lighter circle goes on second and leaves a darker ring 5 pixels wide.
        texture.FillCircle(new Vector2(70f, 76f), 30f, new Color(0.85f, 0.55f, 0.1f)).FillCircle(new Vector2(70f, 76f), 25f, new Color(1f, 0.8f, 0.25f));
        // The invariant culture keeps the text the same whatever the machine's regional settings.
        Figures.Paint(texture, target.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(128f, 38f), 36f, new Color(0.3f, 0.15f, 0.1f));
        return texture;
    }

    /// <summary>The sale sign's face: a red band over cream, a coin and the price in large figures.</summary>
    private static Texture PriceTexture(int price)
    {
        // The red band is painted last, from the same corner and at the same width as the cream,
        // and covers its first 26 pixels, from y 6 to 32.
        var texture = TexturePainter.Blank("SaleSign", 256, 128)
            .FillRoundedRect(Vector2.Zero, new Vector2(256f, 128f), 10f, new Color(0.55f, 0.1f, 0.1f))
            .FillRoundedRect(new Vector2(6f), new Vector2(244f, 116f), 8f, new Color(1f, 0.96f, 0.86f))
            .FillRoundedRect(new Vector2(6f), new Vector2(244f, 26f), 6f, new Color(0.8f, 0.15f, 0.12f));
        foreach (var x in new[] { 40f, 80f, 120f, 160f, 200f })
        {
            // The added 8 puts the star centres at x 48, 88, 128, 168 and 208, even about the
            // middle of the 256 pixel face. Their y of 19 is the middle of the red band.
            texture.FillPolygon(TexturePainter.StarPoints(new Vector2(x + 8f, 19f), 8f, 3.5f), Color.White);
        }

        // With a radius of 28 about y 80 the coin begins at y 52, 20 pixels clear of the red band.
        texture.FillCircle(new Vector2(46f, 80f), 28f, new Color(0.85f, 0.55f, 0.1f)).FillCircle(new Vector2(46f, 80f), 23f, new Color(1f, 0.8f, 0.25f));
        Figures.Paint(texture, price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(92f, 52f), 28f, new Color(0.3f, 0.15f, 0.1f));
        return texture;
    }
}
