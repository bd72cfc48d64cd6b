/*
 * Covers the ways other than a plain click by which controls take input: shortcuts on buttons and
 * the on-screen joystick. Tests set virtual buttons or the pointer on a scene, step the host where
 * frames matter, and read either the calls recorded by a component or the resulting axis values. A
 * canvas that is disabled, or that lies under a modal one, must cut its controls off from that
 * input.
 */
using System.Numerics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Ui;

public class ControlsTests
{
    [Fact]
    public void AShortcutPressesAndClicksOnDownAndReleasesOnUpWhileTheButtonIsShown()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var log = canvas.Add<HandlerLog>();
        var button = scene.Button(canvas, "Eat", 10, 10);
        button.Shortcut = "Eat";
        button.OnPress.Add(new ClickBinding(log, nameof(HandlerLog.BtnShow), true));
        button.OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnPlain)));
        button.OnRelease.Add(new ClickBinding(log, nameof(HandlerLog.BtnShow), false));

        scene.Host.Input.SetHeld("Eat", true);
        // Three frames with the button held must still give one press and one click; the release
        // handler waits until the hold ends.
        scene.Host.Step(3);
        Assert.Equal(["show True", "plain"], log.Calls);
        scene.Host.Input.SetHeld("Eat", false);
        scene.Host.Step();
        Assert.Equal(["show True", "plain", "show False"], log.Calls);

        canvas.Get<Canvas>()!.Enabled = false;
        scene.Host.Input.Tap("Eat");
        scene.Host.Step(2);
        // The count stays at the three earlier calls, so a shortcut on a disabled canvas triggers
        // neither press, click nor release. The same count is checked again below for a button
        // that is not interactable.
        Assert.Equal(3, log.Calls.Count);

        canvas.Get<Canvas>()!.Enabled = true;
        button.Interactable = false;
        scene.Host.Input.Tap("Eat");
        scene.Host.Step(2);
        Assert.Equal(3, log.Calls.Count);
    }

    [Fact]
    public void AClickIsHandledInTheInputPhaseBeforeTheFramesHooks()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var journal = canvas.Add<FrameJournal>();
        var button = scene.Button(canvas, "Go", 10, 10);
        button.OnClick.Add(new ClickBinding(journal, nameof(FrameJournal.Clicked)));
        // The first frame runs without input, so the journal begins with a lone hook entry and the
        // click can only belong to frame 2.
        scene.Host.Step();

        scene.Host.Input.Tap("Go");
        button.Shortcut = "Go";
        scene.Host.Step();

        // Within frame 2 the click stands before the hook's entry. If clicks were handled after
        // the hooks, the last two entries would change places.
        Assert.Equal(["frame 1", "click 2", "frame 2"], journal.Entries);
    }

    [Fact]
    public void AShownModalCanvasKeepsShortcutsFromTheButtonsBelowIt()
    {
        using var scene = new UiScene();
        var below = scene.Canvas("Below");
        var log = below.Add<HandlerLog>();
        var pause = scene.Button(below, "Pause", 10, 10);
        pause.Shortcut = "Cancel";
        pause.OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnScene), "pause"));
        var overlay = scene.Canvas("Overlay", sortOrder: 50);
        overlay.Get<Canvas>()!.Modal = true;
        var close = scene.Button(overlay, "Close", 1000, 10);
        close.Shortcut = "Cancel";
        close.OnClick.Add(new ClickBinding(log, nameof(HandlerLog.BtnScene), "close"));

        // Both buttons listen to Cancel. While the overlay is shown only its own button may react;
        // once it is inactive, the same tap reaches the pause button.
        scene.Host.Input.Tap("Cancel");
        scene.Host.Step(2);
        overlay.SetActive(false);
        scene.Host.Input.Tap("Cancel");
        scene.Host.Step(2);

        Assert.Equal(["scene close", "scene pause"], log.Calls);
    }

    [Fact]
    public void AHeldJoystickAddsItsDeflectionToTheAxesAndCentresWhenLetGo()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var pad = scene.Rect(canvas, "Joystick", 100, 420, 200, 200);
        pad.Add<UiImage>();
        var knob = scene.World.CreateObject("Knob", pad).Add<UiRect>();
        var joystick = pad.Add<UiJoystick>(j => { j.Radius = 100f; j.Knob = knob; });

        scene.Pointer(200, 520, down: true);
        // The pad spans 100 to 300 across and 420 to 620 down, so its centre is (200, 520). This
        // point is 50 right and 50 up of it, half the radius of 100 on both axes. Screen y grows
        // downwards, hence the vertical axis is +0.5 while the knob's y is -50.
        scene.Pointer(250, 470, down: true);
        Assert.Equal(0.5f, scene.Host.Input.GetAxis(VirtualAxes.Horizontal), 4);
        Assert.Equal(0.5f, scene.Host.Input.GetAxis(VirtualAxes.Vertical), 4);
        Assert.Equal(new Vector2(50, -50), knob.Position);

        // 300 to the right is three times the radius, so the deflection is limited to 1.
        scene.Pointer(500, 520, down: true);
        Assert.Equal(1f, scene.Host.Input.GetAxis(VirtualAxes.Horizontal), 4);
        Assert.Equal(0f, scene.Host.Input.GetAxis(VirtualAxes.Vertical), 4);

        scene.Pointer(500, 520, down: false);
        Assert.Equal(0f, scene.Host.Input.GetAxis(VirtualAxes.Horizontal));
        Assert.Equal(Vector2.Zero, joystick.Value);
    }

    [Fact]
    public void AJoystickOnAHiddenCanvasGivesNothingAndAPressElsewhereDoesNotGrabIt()
    {
        using var scene = new UiScene();
        var canvas = scene.Canvas();
        var pad = scene.Rect(canvas, "Joystick", 100, 420, 200, 200);
        pad.Add<UiImage>();
        pad.Add<UiJoystick>();

        // The press starts off the pad and is then dragged onto it, which must not take hold of
        // the joystick.
        scene.Pointer(700, 100, down: true);
        scene.Pointer(250, 470, down: true);
        Assert.Equal(0f, scene.Host.Input.GetAxis(VirtualAxes.Horizontal));

        // Letting go first makes the next press a new one that starts on the pad.
        scene.Pointer(250, 470, down: false);
        scene.Pointer(200, 520, down: true);
        canvas.Get<Canvas>()!.Enabled = false;
        // The joystick was grabbed while shown, but its canvas is now disabled, so this drag must
        // leave the axis at zero.
        scene.Pointer(250, 470, down: true);
        Assert.Equal(0f, scene.Host.Input.GetAxis(VirtualAxes.Vertical));
    }

    /// <summary>
    /// Stamps entries with the frame number, so that the order of a click and the frame hook can be
    /// compared both across frames and within one.
    /// </summary>
    private sealed class FrameJournal : Velvetpaw.Engine.Core.Component
    {
        public List<string> Entries { get; } = [];

        public void Clicked() => Entries.Add($"click {Time.FrameCount}");

        protected internal override void OnFrame() => Entries.Add($"frame {Time.FrameCount}");
    }
}
