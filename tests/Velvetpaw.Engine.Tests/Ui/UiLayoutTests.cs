/*
 * Checks how anchors, pivot, position and size become a rectangle in window pixels. Lengths are
 * given on a 1280×720 reference and multiplied by one scale, the smaller of width / 1280 and
 * height / 720, while anchors are fractions of the parent's rectangle. Tests build a parent chain
 * under a canvas and read the result from the drawables or from PlacementOf. Later tests add
 * nesting, the builder methods and rotation, where the pointer target must follow the turned
 * element.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// At 800×600 the scale is min(0.625, 0.833) = 0.625, so the 200×100 box becomes 125×62.5 and
    /// its left edge is 800 - 12.5 - 125 = 662.5. At 2560×720 the scale stays 1, and the box just
    /// moves out to the wider window's edge.
    /// </summary>
    public static TheoryData<string, int, int, PixelRect> Placements => new()
    {
        // 200×100 pinned to the top-right corner by its own top-right corner, 20 reference pixels in.
        { "top-right", 1280, 720, new PixelRect(1060f, 20f, 200f, 100f) },
        { "top-right", 1920, 1080, new PixelRect(1590f, 30f, 300f, 150f) },
        { "top-right", 800, 600, new PixelRect(662.5f, 12.5f, 125f, 62.5f) },
        { "top-right", 2560, 720, new PixelRect(2340f, 20f, 200f, 100f) },

        // Stretched over the whole window with a margin of 20 reference pixels.
        { "stretched", 1280, 720, new PixelRect(20f, 20f, 1240f, 680f) },
        { "stretched", 1920, 1080, new PixelRect(30f, 30f, 1860f, 1020f) },
        { "stretched", 800, 600, new PixelRect(12.5f, 12.5f, 775f, 575f) },

        // A strip along the bottom edge, 50 reference pixels high.
        { "bottom strip", 1280, 720, new PixelRect(0f, 670f, 1280f, 50f) },
        { "bottom strip", 800, 600, new PixelRect(0f, 568.75f, 800f, 31.25f) },

        // 100×100 at the centre, moved 40 right.
        { "centred", 1280, 720, new PixelRect(630f, 310f, 100f, 100f) },
        { "centred", 1920, 1080, new PixelRect(945f, 465f, 150f, 150f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_rectangle_on_any_window(string layout, int width, int height, PixelRect expected)
    {
        using var scene = new UiScene();
        var element = scene.World.CreateObject("Element", scene.Canvas());
        // The image gives the element something to draw, so that its rectangle can be read from
        // the draw list.
        element.Add<UiImage>();
        element.Add<UiRect>(r =>
        {
            switch (layout)
            {
                case "top-right":
                    (r.AnchorMin, r.AnchorMax, r.Pivot) = (new(1f, 0f), new(1f, 0f), new(1f, 0f));
                    (r.Position, r.Size) = (new(-20f, 20f), new(200f, 100f));
                    break;
                // With the anchors apart, Size is added to the span between them: -40 leaves 1280
                // - 40 = 1240, which is 20 on either side with the default centred pivot.
                case "stretched":
                    (r.AnchorMin, r.AnchorMax, r.Size) = (Vector2.Zero, Vector2.One, new(-40f, -40f));
                    break;
                case "bottom strip":
                    (r.AnchorMin, r.AnchorMax, r.Pivot, r.Size) = (new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 50f));
                    break;
                // Anchors, pivot and size keep their defaults here, so the centred rows also pin
                // those down: centre anchors, centre pivot and 100×100. The left edge is 640 + 40
                // - 50 = 630.
                default:
                    r.Position = new(40f, 0f);
                    break;
            }
        });

        var drawn = Assert.Single(scene.Ui.CollectDrawables(width, height));

        AssertRect(expected, drawn.Rect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_an_element_without_one_fills_its_parent()
    {
        using var scene = new UiScene();
        var panel = scene.Rect(scene.Canvas(), "Panel", 100f, 50f, 400f, 300f);
        var badge = scene.World.CreateObject("Badge", panel);
        badge.Add<UiRect>(r =>
        {
            (r.AnchorMin, r.AnchorMax, r.Pivot) = (new(0f, 1f), new(0f, 1f), new(0f, 1f));
            (r.Position, r.Size) = (new(10f, -10f), new(60f, 30f));
        });
        var backdrop = scene.World.CreateObject("Backdrop", panel);

        // The panel's bottom left corner is (100, 350). The badge's own bottom left corner sits 10
        // right and 10 up from it, at (110, 340), and a height of 30 puts its top at 310.
        AssertRect(new PixelRect(110f, 310f, 60f, 30f), scene.Ui.PlacementOf(badge)!.Value.Rect);
        // Backdrop has no UiRect, so it takes over the panel's rectangle unchanged.
        AssertRect(new PixelRect(100f, 50f, 400f, 300f), scene.Ui.PlacementOf(backdrop)!.Value.Rect);

        panel.Get<UiRect>()!.Position = new Vector2(200f, 50f);
        // Both the parent's move and the new window size must reach the child: its reference
        // corner (210, 310) times 1.5 is (315, 465).
        scene.Ui.SetScreenSize(1920, 1080);

        AssertRect(new PixelRect(315f, 465f, 90f, 45f), scene.Ui.PlacementOf(badge)!.Value.Rect);
        // An object with no canvas above it has no placement, so callers have to expect null.
        Assert.Null(scene.Ui.PlacementOf(scene.World.CreateObject("Off canvas")));
    }

    [Fact]
    public void The_placement_builders_pin_an_element_by_its_pivot_or_stretch_it_over_its_parent()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        // Anchor and pivot are both the bottom right corner, so that corner lands on (1260, 710)
        // and the box starts at (1060, 610).
        var corner = UiRect.Place(canvas, "Corner", Vector2.One, new Vector2(-20f, -10f), new Vector2(200f, 100f), pivot: Vector2.One);
        // No pivot is passed, so the element is centred on its point: the parent's centre (1160,
        // 660) moved 40 right, less half of 50×20, gives (1175, 650).
        var centred = UiRect.Place(corner, "Centred", new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(50f, 20f));
        var fill = UiRect.Stretch(corner, "Fill");

        Assert.Same(corner, centred.Parent);
        AssertRect(new PixelRect(1060f, 610f, 200f, 100f), scene.Ui.PlacementOf(corner)!.Value.Rect);
        AssertRect(new PixelRect(1175f, 650f, 50f, 20f), scene.Ui.PlacementOf(centred)!.Value.Rect);
        AssertRect(new PixelRect(1060f, 610f, 200f, 100f), scene.Ui.PlacementOf(fill)!.Value.Rect);
    }

    [Fact]
    public void Turning_a_parent_turns_its_children_about_the_parents_pivot()
    {
        using var scene = new UiScene();
        var wheel = scene.World.CreateObject("Wheel", scene.Canvas());
        wheel.Add<UiRect>(r => r.Size = new Vector2(200f, 200f));
        var segment = scene.World.CreateObject("Segment", wheel);
        segment.Add<UiRect>(r => (r.Position, r.Size) = (new Vector2(80f, 0f), new Vector2(20f, 20f)));
        segment.Add<UiImage>();
        segment.Add<UiButton>();

        // The rotation is set in radians on the parent's transform, while the placement reports
        // degrees. The segment's centre moves from (720, 360) to (640, 280) around the wheel's
        // centre at (640, 360).
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // A quarter turn counter-clockwise carries the segment from the right of the centre to above it.
        var placement = scene.Ui.PlacementOf(segment)!.Value;
        Assert.Equal(90f, placement.Rotation, 3);
        Assert.Equal(640f, placement.Centre.X, 3);
        Assert.Equal(280f, placement.Centre.Y, 3);
        Assert.Same(segment.Get<UiButton>(), scene.Ui.TargetAt(640f, 280f).Button);
        // The place the segment has left must no longer hit it. The wheel still covers this point
        // but has no button.
        Assert.Null(scene.Ui.TargetAt(720f, 360f).Button);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and rotation leave float rounding behind. Checking
    /// the four numbers one by one shows which of them is off.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
