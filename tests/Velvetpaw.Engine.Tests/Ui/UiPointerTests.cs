/*
 * Checks how pointer input finds a button and what the button then does. TargetAt answers what
 * lies under a point, ClickAt and Click make a whole click through the host, and SetPointer
 * followed by a frame step drives hover, press and release separately. A click needs the press and
 * the release on the same button. What is drawn on top takes the pointer first, and a button that
 * may not be clicked can still block the ones below it.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class UiPointerTests
{
    [Fact]
    public void Only_the_topmost_of_overlapping_buttons_takes_the_click()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var clicks = new List<string>();
        var under = scene.Button(canvas, "Under", 100f, 100f);
        var over = scene.Button(canvas, "Over", 150f, 100f);
        under.Clicked += () => clicks.Add("Under");
        over.Clicked += () => clicks.Add("Over");

        // Under spans x 100..200 and Over 150..250. So 175 lies in both and goes to the later one,
        // 125 lies in Under alone, and 300 misses both.
        Assert.Same(over, scene.Host.ClickAt(175f, 125f));
        Assert.Same(under, scene.Host.ClickAt(125f, 125f));
        Assert.Null(scene.Host.ClickAt(300f, 125f));
        Assert.Equal(["Over", "Under"], clicks);
        Assert.False(scene.Ui.TargetAt(300f, 125f).IsOverUi);
        Assert.True(scene.Ui.TargetAt(125f, 125f).IsOverUi);
    }

    [Fact]
    public void A_higher_canvas_covers_a_lower_one_whatever_their_creation_order()
    {
        using var scene = new UiScene();
        var popup = scene.Button(scene.Canvas("Popup", sortOrder: 10), "Close", 100f, 100f);
        scene.Button(scene.Canvas("Menu"), "Play", 100f, 100f);

        Assert.Same(popup, scene.Host.ClickAt(150f, 125f));
        // A click by name goes through the same covering rules: it fails and logs which button is
        // in the way instead of reaching past it.
        Assert.False(scene.Host.Click("Play"));
        Assert.Contains("Click: the button \"Play\" is covered by \"Close\".", scene.Host.LogLines);
    }

    /// <summary>
    /// The ways in which the element above is set up or switched off. The first three still block
    /// the button below, and the other four let the click through.
    /// </summary>
    public enum Cover
    {
        NotInteractable,
        PanelImage,
        ButtonComponentOff,
        CanvasOff,
        ObjectInactive,
        ButtonOffAndImageLetsThrough,
        TextOnly,
    }

    [Theory]
    [InlineData(Cover.NotInteractable, false)]
    [InlineData(Cover.PanelImage, false)]
    [InlineData(Cover.ButtonComponentOff, false)]
    [InlineData(Cover.CanvasOff, true)]
    [InlineData(Cover.ObjectInactive, true)]
    [InlineData(Cover.ButtonOffAndImageLetsThrough, true)]
    [InlineData(Cover.TextOnly, true)]
    public void What_lies_over_a_button_decides_whether_the_click_reaches_it(Cover cover, bool reachesButton)
    {
        using var scene = new UiScene();
        var below = scene.Button(scene.Canvas("Below"), "Below", 100f, 100f);
        // Sort order 1 puts this canvas over the one below, and the 400×400 cover contains the
        // clicked point (150, 125).
        var aboveCanvas = scene.Canvas("Above", sortOrder: 1);
        var above = scene.Rect(aboveCanvas, "Cover", 0f, 0f, 400f, 400f);
        var clickedAbove = false;
        switch (cover)
        {
            case Cover.PanelImage:
                above.Add<UiImage>();
                break;
            case Cover.TextOnly:
                above.Add<UiText>(t => t.Text = "over the button");
                break;
            // The remaining cases share one image with a button on it, and the conditions here and
            // after the switch change one thing per case, or two for ButtonOffAndImageLetsThrough.
            // With the button component off, the image alone still blocks unless CatchesPointer is
            // off too.
            default:
                above.Add<UiImage>(i => i.CatchesPointer = cover != Cover.ButtonOffAndImageLetsThrough);
                above.Add<UiButton>(b =>
                {
                    b.Interactable = cover != Cover.NotInteractable;
                    b.Clicked += () => clickedAbove = true;
                }).Enabled = cover is not (Cover.ButtonComponentOff or Cover.ButtonOffAndImageLetsThrough);
                break;
        }

        aboveCanvas.Get<Canvas>()!.Enabled = cover != Cover.CanvasOff;
        above.SetActive(cover != Cover.ObjectInactive);

        var clicked = scene.Host.ClickAt(150f, 125f);

        Assert.Equal(reachesButton ? below : null, clicked);
        // The covering button must not fire in any case: it is not interactable, switched off,
        // hidden or not there.
        Assert.False(clickedAbove);
        Assert.Equal(reachesButton, scene.Ui.TargetAt(150f, 125f).ReachesButton);
    }

    [Fact]
    public void A_press_on_a_label_or_icon_inside_a_button_reaches_that_button()
    {
        using var scene = new UiScene();
        var button = scene.Button(scene.Canvas(), "Shop", 100f, 100f, 200f, 100f);
        scene.Rect(button.SceneObject, "Label", 0f, 0f, 200f, 50f).Add<UiText>(t => t.Text = "Shop");
        scene.Rect(button.SceneObject, "Icon", 0f, 50f, 50f, 50f).Add<UiImage>();

        Assert.Same(button, scene.Host.ClickAt(200f, 120f));
        Assert.Same(button, scene.Host.ClickAt(120f, 170f));
        // The element that was hit and the button that takes the press are different answers: the
        // icon is hit, and the button is found on its parent.
        Assert.Equal("Icon", scene.Ui.TargetAt(120f, 170f).Element?.Name);
    }

    [Fact]
    public void Hover_press_and_release_move_the_button_through_its_states()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var button = scene.Button(canvas, "Jump", 100f, 100f);
        var other = scene.Button(canvas, "Other", 300f, 100f);
        var clicks = 0;
        button.Clicked += () => clicks++;

        Assert.Equal(UiButtonState.Normal, button.State);
        scene.Pointer(150f, 125f, down: false);
        Assert.Equal((UiButtonState.Hovered, button), (button.State, scene.Ui.HoveredButton));
        scene.Pointer(150f, 125f, down: true);
        Assert.Equal((UiButtonState.Pressed, button), (button.State, scene.Ui.PressedButton));

        // Held and dragged away, the press waits: no other button lights up, and releasing there clicks nothing.
        scene.Pointer(350f, 125f, down: true);
        // Other stays Normal although the pointer is over it, because the press still belongs to
        // the first button.
        Assert.Equal((UiButtonState.Normal, UiButtonState.Normal), (button.State, other.State));
        scene.Pointer(150f, 125f, down: true);
        Assert.Equal(UiButtonState.Pressed, button.State);
        // Coming back before letting go keeps the press valid, so this release counts as the one
        // click.
        scene.Pointer(150f, 125f, down: false);
        Assert.Equal((1, UiButtonState.Hovered), (clicks, button.State));
        Assert.Null(scene.Ui.PressedButton);

        scene.Pointer(150f, 125f, down: true);
        scene.Pointer(350f, 125f, down: false);
        // The count stays at 1, and Other is hovered in the same step that ends the press.
        Assert.Equal((1, UiButtonState.Hovered), (clicks, other.State));

        // A press that began elsewhere does not click the button it is released over.
        scene.Pointer(600f, 600f, down: true);
        scene.Pointer(150f, 125f, down: false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Every_press_gets_one_release_also_when_the_button_goes_away_while_held()
    {
        using var scene = new UiScene();
        var log = scene.World.CreateObject("Player").Add<HandlerLog>();
        var eat = scene.Button(scene.Canvas(), "Eat", 100f, 100f);
        // The bindings name a handler and, where it takes one, its argument, so the log shows
        // which of press, release and click ran, and in what order.
        eat.OnPress.Add(new ClickBinding(log, nameof(HandlerLog.BtnShow), true));
        eat.OnRelease.Add(new ClickBinding(log, nameof(HandlerLog.BtnShow), false));
        eat.OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnPlain)));

        scene.Pointer(150f, 125f, down: true);
        scene.Pointer(400f, 400f, down: false);
        // Letting go away from the button runs the release handler but not the click, so "plain"
        // is missing.
        Assert.Equal(["show True", "show False"], log.Calls);

        // Hidden while held, the press ends at once; shown again, the old press does not click.
        log.Calls.Clear();
        scene.Pointer(150f, 125f, down: true);
        eat.SceneObject.SetActive(false);
        // The pointer has not changed, but this step notices that the held button is hidden and
        // runs its release handler.
        scene.Pointer(150f, 125f, down: true);
        Assert.Equal(["show True", "show False"], log.Calls);
        eat.SceneObject.SetActive(true);
        // The pointer has stayed down since before the button was hidden, so its return is no new
        // press. The release that follows therefore adds neither a second "show False" nor a
        // click.
        scene.Pointer(150f, 125f, down: true);
        scene.Pointer(150f, 125f, down: false);
        Assert.Equal(["show True", "show False"], log.Calls);
        Assert.Equal(UiButtonState.Hovered, eat.State);
    }

    /// <summary>Pointer changes set between two frames, as (x, down): button A spans x 100..200, B 300..400.</summary>
    [Theory]
    [InlineData(new[] { 150f, 1f, 150f, 0f }, "A")]
    [InlineData(new[] { 150f, 1f, 150f, 0f, 150f, 1f, 150f, 0f, 350f, 1f, 350f, 0f }, "A A B")]
    [InlineData(new[] { 150f, 1f, 350f, 0f }, "")]
    [InlineData(new[] { 150f, 1f, 150f, 0f, 350f, 1f }, "A")]
    public void Presses_and_releases_within_one_frame_are_routed_in_order_where_each_happened(float[] changes, string clicked)
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var clicks = new List<string>();
        scene.Button(canvas, "A", 100f, 100f).Clicked += () => clicks.Add("A");
        scene.Button(canvas, "B", 300f, 100f).Clicked += () => clicks.Add("B");

        for (var i = 0; i < changes.Length; i += 2)
        {
            // Sets the pointer without stepping a frame, unlike the scene's Pointer helper, so the
            // changes gather until the single Step below.
            scene.Ui.SetPointer(changes[i], 125f, down: changes[i + 1] > 0f);
        }

        scene.Host.Step();
        // In the last row the press on B is still held, so B has not clicked yet. A press on A
        // that is released over B clicks neither.
        Assert.Equal(clicked, string.Join(' ', clicks));
    }
}
