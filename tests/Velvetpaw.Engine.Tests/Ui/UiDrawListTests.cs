/*
 * Checks the list of drawables the UI system builds for a window size: its order, what it leaves
 * out and the values its entries carry. A test builds canvases and elements in its own UiScene,
 * calls CollectDrawables and compares names, types, font size, sprites or colours. Some tests
 * change a component and collect again, so the list must follow the present state. Button looks
 * also depend on the pointer, which a frame step has to route before collecting.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class UiDrawListTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_then_parents_before_children_and_later_children_on_top()
    {
        using var scene = new UiScene();
        var top = scene.Canvas("Top", sortOrder: 5);
        var bottom = scene.Canvas("Bottom", sortOrder: 0);
        var same = scene.Canvas("Same", sortOrder: 0);
        foreach (var canvas in new[] { top, bottom, same })
        {
            // Top gets its image first, yet it must be drawn last, because sort order 5 outranks
            // creation order. Bottom and Same tie at 0, and there the canvas created first comes
            // first.
            scene.Rect(canvas, canvas.Name + " A", 0f, 0f, 10f, 10f).Add<UiImage>();
        }

        var panel = scene.Rect(bottom, "Panel", 0f, 0f, 50f, 50f);
        // The text is added before the image, yet the image is expected first, so the order of
        // adding does not put a background over its text.
        panel.Add<UiText>();
        panel.Add<UiImage>();
        scene.Rect(panel, "Child 1", 0f, 0f, 10f, 10f).Add<UiImage>();
        scene.Rect(panel, "Child 2", 0f, 0f, 10f, 10f).Add<UiText>();

        var order = scene.Ui.CollectDrawables(1280, 720).Select(d => $"{d.Source.Name}/{d.GetType().Name}");

        Assert.Equal(
            [
                "Bottom A/UiImageDrawable", "Panel/UiImageDrawable", "Panel/UiTextDrawable", "Child 1/UiImageDrawable",
                "Child 2/UiTextDrawable", "Same A/UiImageDrawable", "Top A/UiImageDrawable",
            ],
            order);
    }

    [Fact]
    public void Hidden_canvases_objects_and_components_draw_nothing()
    {
        using var scene = new UiScene();
        var disabled = scene.Canvas("Disabled");
        scene.Rect(disabled, "On disabled", 0f, 0f, 10f, 10f).Add<UiImage>();
        disabled.Get<Canvas>()!.Enabled = false;

        var shown = scene.Canvas("Shown");
        var inactive = scene.Rect(shown, "Inactive", 0f, 0f, 10f, 10f);
        scene.Rect(inactive, "Under inactive", 0f, 0f, 10f, 10f).Add<UiImage>();
        inactive.SetActive(false);
        // Disabling a nested canvas hides what lies under it, although the outer canvas still
        // draws.
        var inner = scene.World.CreateObject("Inner canvas", shown);
        inner.Add<Canvas>().Enabled = false;
        scene.Rect(inner, "On inner", 0f, 0f, 10f, 10f).Add<UiText>();
        var switchedOff = scene.Rect(shown, "Switched off", 0f, 0f, 10f, 10f);
        switchedOff.Add<UiImage>().Enabled = false;
        scene.Rect(shown, "Visible", 0f, 0f, 10f, 10f).Add<UiText>(t => t.Text = "here");

        var drawn = Assert.Single(scene.Ui.CollectDrawables(1280, 720));
        Assert.Equal("Visible", drawn.Source.Name);

        // Enabling the canvas brings its image back without rebuilding the scene.
        disabled.Get<Canvas>()!.Enabled = true;
        Assert.Contains(scene.Ui.CollectDrawables(1280, 720), d => d.Source.Name == "On disabled");
    }

    [Fact]
    public void Texts_carry_their_font_size_in_window_pixels()
    {
        // A 1920×1080 window is 1.5 times the 1280×720 reference, so font size 24 becomes 36. Wrap
        // is not set here, so the expected true is its default.
        using var scene = new UiScene();
        scene.Rect(scene.Canvas(), "Score", 0f, 0f, 200f, 40f).Add<UiText>(t =>
        {
            t.Text = "140";
            t.FontSize = 24f;
            t.Alignment = TextAlignment.MiddleRight;
        });

        var text = Assert.IsType<UiTextDrawable>(Assert.Single(scene.Ui.CollectDrawables(1920, 1080)));

        Assert.Equal(("140", 36f, TextAlignment.MiddleRight, true), (text.Text, text.FontSize, text.Alignment, text.Wrap));
    }

    [Fact]
    public void A_button_tints_its_target_image_by_state_and_swaps_the_sprites_it_has()
    {
        using var scene = new UiScene();
        var idle = Sprite.Of(Texture.Solid("Idle", Color.White));
        var pressed = Sprite.Of(Texture.Solid("Pressed", Color.White));
        var button = scene.Button(scene.Canvas(), "Play", 100f, 100f);
        var image = button.SceneObject.Get<UiImage>()!;
        image.Sprite = idle;
        image.Color = new Color(1f, 0.5f, 1f);
        button.HoverColor = new Color(0.5f, 1f, 1f);
        button.PressedSprite = pressed;
        button.DisabledColor = new Color(1f, 1f, 1f, 0.5f);

        (Sprite? Sprite, Color Color) Look()
        {
            var drawn = Assert.IsType<UiImageDrawable>(scene.Ui.CollectDrawables(1280, 720)[0]);
            return (drawn.Sprite, drawn.Color);
        }

        Assert.Equal((idle, new Color(1f, 0.5f, 1f)), Look());
        scene.Pointer(150f, 125f, down: false);
        // The tint multiplies channel by channel: (1, 0.5, 1) times (0.5, 1, 1) gives (0.5, 0.5,
        // 1). No hover sprite is set, so the idle one stays.
        Assert.Equal((idle, new Color(0.5f, 0.5f, 1f)), Look());
        scene.Pointer(150f, 125f, down: true);
        Assert.Equal((pressed, new Color(0.75f, 0.375f, 0.75f)), Look());
        // The pointer is still down over the button, so this also shows that the disabled look
        // wins over the pressed one.
        button.Interactable = false;
        Assert.Equal((idle, new Color(1f, 0.5f, 1f, 0.5f)), Look());
        // The tint goes into the drawable and leaves the component's colour alone; otherwise tints
        // would pile up from one collection to the next.
        Assert.Equal(new Color(1f, 0.5f, 1f), image.Color);
    }

    [Fact]
    public void A_button_shows_its_state_on_the_image_it_targets_instead_of_its_own()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var icon = scene.Rect(canvas, "Icon", 0f, 0f, 10f, 10f).Add<UiImage>();
        var button = scene.Button(canvas, "Star", 100f, 100f);
        button.Target = icon;
        button.Interactable = false;

        var drawn = scene.Ui.CollectDrawables(1280, 720).Cast<UiImageDrawable>().ToDictionary(d => d.Source.Name, d => d.Color);

        // The icon's own colour is white, so multiplying by the disabled colour gives exactly that
        // colour.
        Assert.Equal(button.DisabledColor, drawn["Icon"]);
        Assert.Equal(Color.White, drawn["Star"]);
    }
}
