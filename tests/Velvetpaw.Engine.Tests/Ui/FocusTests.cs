/*
 * Covers moving the focus between buttons without a pointer, and when touch controls count as
 * switched off. Focus tests build a menu canvas, step once so that a button receives the focus,
 * then tap virtual buttons through Press and compare the name that Focused returns. The first
 * focus control only makes a hidden focus visible and leaves it in place, so many tests send one
 * extra press before the one that moves it. Positions given to the buttons decide the expected
 * order, so changing a coordinate can change a result.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public sealed class FocusTests
{
    /// <summary>
    /// The order is by row from the top and from left to right within a row. RowTwoRight at 210 is
    /// lower than RowTwoLeft at 200, yet counts as the same row. The greyed and the hidden button
    /// must not turn up at all.
    /// </summary>
    [Fact]
    public void TabGoesThroughTheShownInteractableButtonsInRowsAndWrapsBothWays()
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        // Entered out of reading order, and the second row a little lower on its right.
        scene.Button(menu, "Bottom", 300, 400);
        scene.Button(menu, "RowTwoRight", 500, 210);
        scene.Button(menu, "RowTwoLeft", 100, 200);
        scene.Button(menu, "Top", 300, 50);
        scene.Button(menu, "Greyed", 300, 300).Interactable = false;
        scene.Button(menu, "Hidden", 300, 500).SceneObject.SetActive(false);
        scene.Host.Step();

        var seen = new List<string> { Focused(scene) };
        Press(scene, VirtualButtons.UiNext); // shows the focus where it is
        // Four moves pass the other three buttons and wrap from Bottom to Top. The single step
        // back afterwards wraps the other way, to Bottom.
        for (var i = 0; i < 4; i++)
        {
            Press(scene, VirtualButtons.UiNext);
            seen.Add(Focused(scene));
        }

        Press(scene, VirtualButtons.UiPrevious);
        seen.Add(Focused(scene));
        Assert.Equal(["Top", "RowTwoLeft", "RowTwoRight", "Bottom", "Top", "Bottom"], seen);
    }

    [Fact]
    public void AnExplicitFocusOrderComesBeforePosition()
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        scene.Button(menu, "Home", 50, 600);
        // Both buttons are on one row with Home further left, so position alone would put Home
        // first. The order of -1 beats the order Home has by default.
        scene.Button(menu, "Play", 1100, 600).FocusOrder = -1;
        scene.Host.Step();

        Assert.Equal("Play", Focused(scene));
        // The first press shows the focus on Play and the second moves it to Home.
        Press(scene, VirtualButtons.UiNext);
        Press(scene, VirtualButtons.UiNext);
        Assert.Equal("Home", Focused(scene));
    }

    /// <summary>
    /// From Centre, OffRight is 120 right and 180 down, about 216 away, while FarRight is 300 right
    /// and 10 down. FarRight must win, so lying in line with the direction counts for more than
    /// plain distance. From Down, OffRight is 120 right and only 20 up, so there it is the match.
    /// Up has nothing above it and keeps the focus.
    /// </summary>
    [Theory]
    [InlineData("Centre", VirtualButtons.UiUp, "Up")]
    [InlineData("Centre", VirtualButtons.UiDown, "Down")]
    [InlineData("Centre", VirtualButtons.UiLeft, "Left")]
    [InlineData("Centre", VirtualButtons.UiRight, "FarRight")]
    [InlineData("Up", VirtualButtons.UiUp, "Up")]
    [InlineData("Down", VirtualButtons.UiRight, "OffRight")]
    [InlineData("Left", VirtualButtons.UiUp, "Up")]
    public void ADirectionMovesToTheNearestButtonThatWayAndAtTheEdgeStays(string from, string direction, string expected)
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        scene.Button(menu, "Up", 500, 100);
        scene.Button(menu, "Left", 300, 300);
        scene.Button(menu, "Centre", 500, 300);
        // Nearer than FarRight, but well off the line to the right.
        scene.Button(menu, "OffRight", 620, 480);
        scene.Button(menu, "FarRight", 800, 310);
        scene.Button(menu, "Down", 500, 500);
        scene.Host.Step();
        // Uses up the press that only shows the focus, so that the direction under test really
        // moves it.
        Press(scene, VirtualButtons.UiDown);
        // Tabs until the starting button has the focus. The loop ends because tabbing wraps
        // through the buttons; a starting name that matches none of them would keep it running
        // forever.
        while (Focused(scene) != from)
        {
            Press(scene, VirtualButtons.UiNext);
        }

        Press(scene, direction);
        Assert.Equal(expected, Focused(scene));
    }

    [Fact]
    public void OneKeyPressPressesAButtonOnceWhateverElseIsBoundToTheKey()
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        var log = menu.Add<HandlerLog>();
        var play = scene.Button(menu, "Play", 100, 100);
        play.Shortcut = "Jump";
        play.OnPress.Add(new ClickBinding(log, nameof(HandlerLog.BtnShow), true));
        play.OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnPlain)));
        play.OnRelease.Add(new ClickBinding(log, nameof(HandlerLog.BtnShow), false));
        scene.Host.Step();

        // The shortcut and Submit go down in the same frame and both lead to Play, which must
        // still run its press, click and release handlers once each.
        scene.Host.Input.Tap("Jump");
        scene.Host.Input.Tap(VirtualButtons.UiSubmit);
        scene.Host.Step(2);
        Assert.Equal(["show True", "plain", "show False"], log.Calls);

        log.Calls.Clear();
        Press(scene, VirtualButtons.UiSubmit);
        Assert.Equal(["show True", "plain", "show False"], log.Calls);

        // Nor do Submit and Back together press a focused back button twice.
        log.Calls.Clear();
        // Play is now both the focused button and the back button, so two focus controls tapped
        // together lead to it.
        menu.Get<Canvas>()!.BackButton = play;
        scene.Host.Input.Tap(VirtualButtons.UiSubmit);
        scene.Host.Input.Tap(VirtualButtons.UiBack);
        scene.Host.Step(2);
        Assert.Equal(["show True", "plain", "show False"], log.Calls);
    }

    [Fact]
    public void BackPressesTheCanvasBackButtonWhereverTheFocusIsAndNothingWithoutOne()
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        var clicks = new List<string>();
        var home = scene.Button(menu, "Home", 100, 500);
        scene.Button(menu, "Next", 100, 100).Clicked += () => clicks.Add("Next");
        home.Clicked += () => clicks.Add("Home");
        scene.Host.Step();

        // No back button is set yet, so the control does nothing and does not fall back on the
        // focused button.
        Press(scene, VirtualButtons.UiBack);
        Assert.Empty(clicks);
        menu.Get<Canvas>()!.BackButton = home;
        Press(scene, VirtualButtons.UiBack);
        // Home was clicked, but the focus stays on Next, which got it for being higher up.
        Assert.Equal("Next", Focused(scene));
        Assert.Equal(["Home"], clicks);

        // A back button that cannot be pressed is not pressed by the back control either.
        home.Interactable = false;
        Press(scene, VirtualButtons.UiBack);
        Assert.Equal(["Home"], clicks);
    }

    /// <summary>
    /// Only a menu or a modal canvas can hold the focus, and the one drawn on top wins. The panel
    /// is above the menu at sort order 10 and starts inactive, so the menu has the focus first.
    /// </summary>
    [Fact]
    public void TheTopmostMenuOrModalCanvasHasTheFocusAndTheFirstButtonOfANewOneTakesIt()
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        scene.Button(menu, "Play", 100, 100);
        scene.Button(menu, "Shop", 100, 300);
        // Drawn above the menu but no menu: its buttons keep to the pointer and their shortcuts.
        scene.Button(scene.Canvas("Controls", sortOrder: 5), "Jump", 1000, 600);
        var panel = scene.Canvas("Panel", sortOrder: 10);
        panel.Get<Canvas>()!.Modal = true;
        scene.Button(panel, "Resume", 500, 300);
        scene.Button(panel, "Quit", 500, 400);
        panel.SetActive(false);
        scene.Host.Step();
        Press(scene, VirtualButtons.UiDown);
        Press(scene, VirtualButtons.UiDown);
        Assert.Equal("Shop", Focused(scene));

        panel.SetActive(true);
        scene.Host.Step();
        Assert.Equal("Resume", Focused(scene));
        // Resume is the upper of the panel's two buttons, so Up has nowhere to go and must not
        // reach the menu underneath.
        Press(scene, VirtualButtons.UiUp);
        Assert.Equal("Resume", Focused(scene));

        panel.SetActive(false);
        scene.Host.Step();
        // The focus was on Shop before the panel opened. It is not remembered: the menu takes the
        // focus anew with its first button.
        Assert.Equal("Play", Focused(scene));

        // With no menu and no modal canvas shown, no button has the focus at all.
        menu.Get<Canvas>()!.Menu = false;
        scene.Host.Step();
        Assert.Null(scene.Ui.FocusedButton);
    }

    [Fact]
    public void TheFocusShowsOnlyAfterAFocusControlFollowsTheHoverAndHidesWhenThePointerMoves()
    {
        using var scene = new UiScene();
        var menu = MenuCanvas(scene);
        scene.Button(menu, "Play", 100, 100);
        scene.Button(menu, "Shop", 100, 300);
        scene.Host.Step();
        Assert.False(scene.Ui.FocusShown);
        Assert.Empty(Rings(scene));

        Press(scene, VirtualButtons.UiDown);
        Assert.True(scene.Ui.FocusShown);
        Assert.Equal("Play", Focused(scene));
        var drawn = scene.Ui.CollectDrawables(1280, 720);
        var ring = Assert.Single(drawn.OfType<UiFocusDrawable>());
        Assert.Same(menu.Transform.Children[0].SceneObject, ring.Source);
        // The ring has to come directly after an image in the draw list, so that it is painted
        // over it and under whatever follows.
        Assert.IsType<UiImageDrawable>(drawn[drawn.ToList().IndexOf(ring) - 1]);

        // This point lies on Shop, 50 right and 25 down from its position. Hovering moves the
        // focus there but hides the ring.
        scene.Pointer(150, 325, down: false);
        Assert.False(scene.Ui.FocusShown);
        Assert.Equal("Shop", Focused(scene));
        Assert.Empty(Rings(scene));

        // The pointer resting off any button leaves the focus where the hover put it.
        scene.Pointer(900, 600, down: false);
        // Since the pointer hid the focus, the first Up only shows it on Shop and the second moves
        // it to Play.
        Press(scene, VirtualButtons.UiUp);
        Press(scene, VirtualButtons.UiUp);
        Assert.Equal("Play", Focused(scene));
    }

    [Fact]
    public void HiddenTouchControlsAreNeitherDrawnNorPressedButKeepTheirShortcuts()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas("Controls");
        var touch = scene.Rect(canvas, "Touch", 0, 0, 1280, 720);
        touch.Add<UiTouchControls>();
        var jump = scene.Button(touch, "Jump", 1000, 500);
        jump.Shortcut = "Jump";
        var jumps = 0;
        jump.Clicked += () => jumps++;
        scene.Ui.TouchControlsShown = false;

        Assert.Empty(scene.Ui.CollectDrawables(1280, 720));
        // The point is inside Jump, so null means that hidden touch controls are passed over by
        // the pointer, not that the click missed.
        Assert.Null(scene.Host.ClickAt(1050, 525));
        scene.Host.Input.Tap("Jump");
        scene.Host.Step(2);
        Assert.Equal(1, jumps);

        scene.Ui.TouchControlsShown = true;
        Assert.Same(jump, scene.Host.ClickAt(1050, 525));
        Assert.NotEmpty(scene.Ui.CollectDrawables(1280, 720));
    }

    [Fact]
    public void TheTouchControlsAreSwitchedOffOnlyWhileEveryGroupOfThemSitsOnADisabledCanvas()
    {
        using var scene = new UiScene();
        // A scene without any touch controls does not count as having them switched off.
        Assert.False(scene.Ui.TouchControlsSwitchedOff);

        var controls = scene.Canvas("Controls");
        // The group sits two levels below its canvas, so the canvas has to be found further up
        // than the direct parent.
        var group = scene.Rect(scene.Rect(controls, "Corner", 0, 0, 640, 360), "Touch", 0, 0, 640, 360);
        group.Add<UiTouchControls>();
        Assert.False(scene.Ui.TouchControlsSwitchedOff);

        controls.Get<Canvas>()!.Enabled = false;
        Assert.True(scene.Ui.TouchControlsSwitchedOff);

        var other = scene.Rect(scene.Canvas("Other Controls"), "Touch", 0, 0, 100, 100);
        other.Add<UiTouchControls>();
        // One group on an enabled canvas is enough to keep the result false, although the other
        // canvas is disabled.
        Assert.False(scene.Ui.TouchControlsSwitchedOff);
        // An inactive group no longer counts, which leaves only the one on the disabled canvas.
        other.SetActive(false);
        Assert.True(scene.Ui.TouchControlsSwitchedOff);

        controls.Get<Canvas>()!.Enabled = true;
        Assert.False(scene.Ui.TouchControlsSwitchedOff);
    }

    [Fact]
    public void TheTouchControlsAreSwitchedOffWhileAShownModalCanvasIsDrawnAboveThem()
    {
        using var scene = new UiScene();
        var controls = scene.Canvas("Controls", sortOrder: 5);
        scene.Rect(controls, "Touch", 0, 0, 640, 360).Add<UiTouchControls>();
        var below = scene.Canvas("Below", sortOrder: 1).Get<Canvas>()!;
        below.Modal = true;
        // A modal canvas at order 1 is drawn below the controls at 5, so it does not cover them.
        Assert.False(scene.Ui.TouchControlsSwitchedOff);

        var ad = scene.Canvas("Ad", sortOrder: 1000).Get<Canvas>()!;
        ad.Modal = true;
        Assert.True(scene.Ui.TouchControlsSwitchedOff);

        ad.Enabled = false;
        Assert.False(scene.Ui.TouchControlsSwitchedOff);

        // Drawn above only by creation order, and not modal: only the modal one covers them.
        var sameOrder = scene.Canvas("Same Order", sortOrder: 5).Get<Canvas>()!;
        Assert.False(scene.Ui.TouchControlsSwitchedOff);
        sameOrder.Modal = true;
        Assert.True(scene.Ui.TouchControlsSwitchedOff);
    }

    /// <summary>
    /// The Menu flag is what lets this canvas hold the focus; without it, it would also need to be
    /// modal.
    /// </summary>
    private static SceneObject MenuCanvas(UiScene scene)
    {
        var menu = scene.Canvas("Menu");
        menu.Get<Canvas>()!.Menu = true;
        return menu;
    }

    /// <summary>
    /// Gives "none" when nothing has the focus, so a comparison fails with a readable name instead
    /// of an exception.
    /// </summary>
    private static string Focused(UiScene scene) => scene.Ui.FocusedButton?.SceneObject.Name ?? "none";

    private static IEnumerable<UiFocusDrawable> Rings(UiScene scene) => scene.Ui.CollectDrawables(1280, 720).OfType<UiFocusDrawable>();

    /// <summary>Taps a virtual button and steps past its release.</summary>
    private static void Press(UiScene scene, string name)
    {
        scene.Host.Input.Tap(name);
        scene.Host.Step(2);
    }
}
