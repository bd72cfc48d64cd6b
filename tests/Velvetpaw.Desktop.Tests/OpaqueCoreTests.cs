/*
 * Checks which parts of a picture or a user interface are solid enough to hide what lies behind
 * them. The first tests paint small textures pixel by pixel, ask OpaqueCore for a rectangle, and
 * compare it with the pixels it claims to describe. The last one builds a canvas of images, lets
 * UiRenderer collect it into a frame, and asks that frame which cover lies over a given area.
 * Paint and FlatPicture choose their pattern by name, and an unknown name gives a picture without
 * any opaque pixel.
 */
using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Tests;

public class OpaqueCoreTests
{
    /// <summary>Pictures of 40×20 pixels, by name: which pixels are see-through.</summary>
    public static TheoryData<string, bool> Pictures => new()
    {
        { "solid", true },
        { "round corners", true },
        { "frame with a see-through middle", false },
        { "see-through", false },
        { "half see-through", false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheCoreHoldsOnlyOpaquePixelsAndAsMuchOfTheMiddleAsThey(string name, bool hasCore)
    {
        var picture = Paint(name);

        var core = OpaqueCore.Of(picture.Pixels, picture.Width, picture.Height);

        Assert.Equal(hasCore, core is not null);
        if (core is { } found)
        {
            // The core is found without a target size; In lays it over a rectangle, here the
            // picture at its own size, so that its edges count in pixels.
            var area = found.In(new PixelRect(0f, 0f, picture.Width, picture.Height));
            // Both loops go one pixel beyond the core on each side, so it must keep a rim of
            // opaque pixels around itself, even in the solid picture.
            for (var y = (int)area.Y - 1; y < area.Y + area.Height + 1; y++)
            {
                for (var x = (int)area.X - 1; x < area.X + area.Width + 1; x++)
                {
                    Assert.True(picture.GetPixel(x, y).A >= 1f, $"{name}: ({x}, {y}) in or next to the core {area} is see-through");
                }
            }

            // A tiny core would pass the loops above, so its size is checked too. For the round
            // corners, 4 pixels off each side of 40×20 leave 32×12, which is still enough.
            Assert.True(area.Width >= 30f && area.Height >= 12f, $"{name}: the core {area} keeps most of the picture");
        }
    }

    [Theory]
    [InlineData("solid", "all")] // one colour: flat all over
    [InlineData("card with a rim", "part")] // flat inside its rim
    [InlineData("ring with a flag beside the centre", "none")] // no rectangle shrunk evenly round the centre misses the flag and the ring
    public void TheFlatPartHoldsOnlyPixelsOfTheCentresColourWithARimOfThemRound(string name, string flat)
    {
        var picture = FlatPicture(name);

        var found = OpaqueCore.FlatOf(picture.Pixels, picture.Width, picture.Height);

        Assert.Equal(flat == "none", found is null);
        // The pattern fails only on null, so core and colour are both set after this block.
        if (found is not var (core, colour))
        {
            return;
        }

        // Read for the screen, the pixels keep their 8-bit form.
        var cream = Rgba8.From(Cream).ToColor();
        Assert.Equal(cream, colour);
        var area = core.In(new PixelRect(0f, 0f, picture.Width, picture.Height));
        Assert.Equal(flat == "all", area == new PixelRect(0f, 0f, picture.Width, picture.Height));
        // A flat part that fills the picture has no pixels around it, and a margin would read
        // column -1 or 40. Any smaller one must have a neighbour of the same colour on every side.
        var margin = flat == "all" ? 0 : 1;
        for (var y = (int)area.Y - margin; y < area.Y + area.Height + margin; y++)
        {
            for (var x = (int)area.X - margin; x < area.X + area.Width + margin; x++)
            {
                Assert.True(picture.GetPixel(x, y) == cream, $"{name}: ({x}, {y}) in or next to the flat part {area} is another colour");
            }
        }

        // In the card, cream runs from pixel 3 to 36 each way, 34 in all. Keeping one cream pixel
        // on each side leaves at most 32×32.
        Assert.True(area.Width >= 20f && area.Height >= 20f, $"{name}: the flat part {area} keeps most of the middle");
    }

    [Fact]
    public void APictureWithASeeThroughCentreHasNoFlatPart()
    {
        // The middle of this picture is all one colour, white at half strength, so an even colour
        // alone must not be enough for a flat part.
        var picture = Paint("frame with a see-through middle");

        Assert.Null(OpaqueCore.FlatOf(picture.Pixels, picture.Width, picture.Height));
    }

    [Fact]
    public void OnlyWholeFullStrengthImagesCoverAndEachHidesOnlyWhatWasDrawnBeforeIt()
    {
        // Drawn in this order, at reference size on a 1280×720 window: a badge, a faded veil, a
        // half-filled bar and a ring picture, then a plain card over all of them, then a button on the card.
        var world = new World();
        var canvas = world.CreateObject("Canvas");
        canvas.Add<Canvas>();
        Image(canvas, "Badge", new Vector2(-100f, 0f), new Vector2(60f, 40f));
        Image(canvas, "Veil", Vector2.Zero, new Vector2(900f, 600f), i => i.Color = new Color(1f, 1f, 1f, 0.9f));
        Image(canvas, "Bar", Vector2.Zero, new Vector2(900f, 600f), i => (i.FillMethod, i.FillAmount) = (FillMethod.Horizontal, 0.5f));
        Image(canvas, "Ring", Vector2.Zero, new Vector2(900f, 600f), i => i.Sprite = Sprite.Of(Paint("frame with a see-through middle")));
        Image(canvas, "Card", Vector2.Zero, new Vector2(400f, 300f));
        Image(canvas, "Button", Vector2.Zero, new Vector2(100f, 40f));
        using var fonts = new FontSet(new Log(), []);
        using var ui = new UiRenderer(new GpuTextures(), fonts);

        var frame = ui.Collect(world, 1280, 720, coveredAfter: new PixelRect(600f, 300f, 20f, 20f));

        // The numbers are places in the drawing order. Veil (1), Bar (2) and Ring (3) are missing
        // as each lets something through, and the coveredAfter rectangle takes 6, the place after
        // the last image.
        Assert.Equal([0, 4, 5, 6], frame.Covers.Select(c => c.Order));
        // The card is centred on 640, 360, so it starts at 640 - 200 = 440 and 360 - 150 = 210. It
        // beats the button and the 20×20 rectangle, which also come after the badge, by its size.
        Assert.Equal(new PixelRect(440f, 210f, 400f, 300f), frame.LargestCoverOver(0, frame.Drawables[0].Rect));
        var veil = frame.Drawables[1].Rect;
        Assert.Equal(new PixelRect(440f, 210f, 400f, 300f), frame.LargestCoverOver(1, veil));
        // The card is larger than the button but does not count here: only covers with a higher
        // number than the one given may hide it.
        Assert.Equal(new PixelRect(590f, 340f, 100f, 40f), frame.LargestCoverOver(4, frame.Drawables[4].Rect));
        Assert.Equal(new PixelRect(600f, 300f, 20f, 20f), frame.LargestCoverOver(5, veil));
        // The rectangle numbered 6 comes later but does not touch this corner, so there is no
        // cover.
        Assert.Null(frame.LargestCoverOver(5, new PixelRect(0f, 0f, 100f, 100f)));
    }

    private static void Image(SceneObject canvas, string name, Vector2 offset, Vector2 size, Action<UiImage>? look = null)
    {
        var element = UiRect.Place(canvas, name, new Vector2(0.5f, 0.5f), offset, size);
        element.Add<UiImage>(look);
    }

    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>Pictures of 40×40 pixels, by name, cream where they are flat.</summary>
    private static Texture FlatPicture(string name)
    {
        var dark = new Color(0.3f, 0.15f, 0.05f);
        return new Texture(name, 40, 40).Paint((x, y) =>
        {
            // Steps to the nearest edge, 0 on the border itself: x = 0 and x = 39 both give 0, x =
            // 19 and x = 20 both give 19.
            var (dx, dy) = (Math.Min(x, 39 - x), Math.Min(y, 39 - y));
            var fromCentre = MathF.Sqrt(((x - 19.5f) * (x - 19.5f)) + ((y - 19.5f) * (y - 19.5f)));
            // In the ring, the middle pixels 19 and 20 are cream, but the pole fills columns 17
            // and 18 from row 7 to 21, right beside them. A centred rectangle meets it almost at
            // once.
            return name switch
            {
                "solid" => Cream,
                "card with a rim" => dx < 1 && dy < 1 ? Color.Clear : dx < 3 || dy < 3 ? dark : Cream,
                // A pole from above the centre down to its left and a pennant to its upper right: the flat part lies below right.
                "ring with a flag beside the centre" => fromCentre >= 17f ? Color.Clear : fromCentre >= 14f ? dark
                    : (x is 17 or 18 && y is > 6 and < 22) || (x is > 18 and < 26 && y is > 6 and < 13) ? dark : Cream,
                _ => Color.Clear,
            };
        });
    }

    private static Texture Paint(string name)
    {
        var (width, height) = (40, 20);
        return new Texture(name, width, height).Paint((x, y) =>
        {
            var (dx, dy) = (Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y));
            // The corners are cut to a radius of 4: at dx = 1, dy = 1 the sum is 9 + 9 = 18, over
            // 16 and see-through, while dx = 1, dy = 2 gives 13 and is opaque.
            var opaque = name switch
            {
                "solid" => true,
                "round corners" => (dx >= 4 || dy >= 4) || ((4 - dx) * (4 - dx)) + ((4 - dy) * (4 - dy)) <= 16,
                "frame with a see-through middle" => dx < 3 || dy < 3,
                "half see-through" => x < width / 2,
                _ => false,
            };
            return opaque ? Color.White : new Color(1f, 1f, 1f, 0.5f);
        });
    }
}
