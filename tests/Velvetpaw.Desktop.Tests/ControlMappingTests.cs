/*
 * Each test builds a DeviceSnapshot of keys, stick, pad and mouse, passes it through
 * ControlMapping.Apply into the world's VirtualInput, steps the world once and reads back axes,
 * buttons or look movement. Most go through the private Apply helper, which takes the key bindings
 * and look settings from the same world. Anything a test sets on that world, such as the cursor
 * lock or look speed, has to be set before Apply is called.
 */
using System.Numerics;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;

namespace Velvetpaw.Desktop.Tests;

public class ControlMappingTests
{
    /// <summary>
    /// The buttons that move or use the menu focus, kept apart so that tests can assert that
    /// exactly one of them, or none, is held.
    /// </summary>
    private static readonly string[] FocusButtons =
    [
        VirtualButtons.UiUp, VirtualButtons.UiDown, VirtualButtons.UiLeft, VirtualButtons.UiRight,
        VirtualButtons.UiNext, VirtualButtons.UiPrevious, VirtualButtons.UiSubmit, VirtualButtons.UiBack,
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for every test and data row, so held keys, settings
    /// and the cursor lock never carry over.
    /// </summary>
    private readonly World _world = new();

    private VirtualInput Input => _world.Input;

    /// <summary>
    /// Opposite keys cancel (a with d gives 0), two keys for one direction do not add up (d with
    /// right gives 1, not 2), and a diagonal keeps the full 1 on both axes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "w" }, 0f, 1f)]
    [InlineData(new[] { "up" }, 0f, 1f)]
    [InlineData(new[] { "s", "d" }, 1f, -1f)]
    [InlineData(new[] { "down", "left" }, -1f, -1f)]
    [InlineData(new[] { "a", "d" }, 0f, 0f)]
    [InlineData(new[] { "d", "right" }, 1f, 0f)]
    public void KeysSteerTheAxes(string[] keys, float horizontal, float vertical)
    {
        Apply(new DeviceSnapshot { Keys = keys.ToHashSet() });

        Assert.Equal(horizontal, Input.GetAxis(VirtualAxes.Horizontal));
        Assert.Equal(vertical, Input.GetAxis(VirtualAxes.Vertical));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched back to the full range: 0.6 gives
    /// (0.6 - 0.2) / 0.8 = 0.5, and 0.15 gives 0. The stick's y grows downward, so -1 becomes a
    /// vertical of +1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    public void TheStickSteersPastItsDeadZoneWithDownAsBackward(float x, float y, float horizontal, float vertical)
    {
        Apply(new DeviceSnapshot { Stick = new Vector2(x, y) });

        // Compared to four decimals, because the stretched value is a float that may miss 0.5 by a
        // rounding error.
        Assert.Equal(horizontal, Input.GetAxis(VirtualAxes.Horizontal), 4);
        Assert.Equal(vertical, Input.GetAxis(VirtualAxes.Vertical), 4);
    }

    [Theory]
    [InlineData("space", (int)PadButtons.None, VirtualButtons.Jump)]
    [InlineData("", (int)PadButtons.South, VirtualButtons.Jump)]
    [InlineData("left shift", (int)PadButtons.None, VirtualButtons.Run)]
    [InlineData("right shift", (int)PadButtons.None, VirtualButtons.Run)]
    [InlineData("", (int)PadButtons.North, VirtualButtons.Run)]
    [InlineData("j", (int)PadButtons.None, VirtualButtons.Attack)]
    [InlineData("", (int)PadButtons.West, VirtualButtons.Attack)]
    [InlineData("e", (int)PadButtons.None, VirtualButtons.Eat)]
    [InlineData("", (int)PadButtons.East, VirtualButtons.Eat)]
    [InlineData("escape", (int)PadButtons.None, VirtualButtons.Cancel)]
    [InlineData("", (int)PadButtons.Start, VirtualButtons.Cancel)]
    public void KeysAndGamepadButtonsHoldTheGamesButtons(string key, int pad, string button)
    {
        // An empty key in a row means that only the pad is used, so the set stays empty.
        var keys = key.Length > 0 ? new HashSet<string> { key } : [];
        Apply(new DeviceSnapshot { Keys = keys, Pad = (PadButtons)pad });

        Assert.True(Input.IsDown(button));
        // A key is also held under its own name, beside the button it is bound to. For pad rows
        // both sides are false, so this line checks key rows only.
        Assert.Equal(key.Length > 0, key.Length > 0 && Input.IsHeld(key));
        // Exactly one game button may be held. Space also holds UiSubmit and escape also holds
        // UiBack, so this count works only while VirtualButtons.All leaves those focus buttons
        // out.
        Assert.Single(VirtualButtons.All, Input.IsHeld);
    }

    /// <summary>
    /// A negative stick y means up here too. Tab with left shift must give UiPrevious alone: if
    /// UiNext were held as well, the Assert.Single below would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { "up" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiUp)]
    [InlineData(new[] { "s" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiDown)]
    [InlineData(new string[0], -0.8f, 0f, (int)PadButtons.None, VirtualButtons.UiLeft)]
    [InlineData(new string[0], 0f, -0.9f, (int)PadButtons.None, VirtualButtons.UiUp)]
    [InlineData(new[] { "d" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiRight)]
    [InlineData(new[] { "tab" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiNext)]
    [InlineData(new[] { "tab", "left shift" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiPrevious)]
    [InlineData(new[] { "return" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiSubmit)]
    [InlineData(new[] { "space" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiSubmit)]
    [InlineData(new string[0], 0f, 0f, (int)PadButtons.South, VirtualButtons.UiSubmit)]
    [InlineData(new[] { "escape" }, 0f, 0f, (int)PadButtons.None, VirtualButtons.UiBack)]
    [InlineData(new string[0], 0f, 0f, (int)PadButtons.East, VirtualButtons.UiBack)]
    public void KeysTheStickAndPadButtonsMoveAndUseTheFocus(string[] keys, float x, float y, int pad, string button)
    {
        Apply(new DeviceSnapshot { Keys = keys.ToHashSet(), Stick = new Vector2(x, y), Pad = (PadButtons)pad });

        Assert.Single(FocusButtons, Input.IsHeld);
        Assert.True(Input.IsHeld(button));
    }

    [Fact]
    public void AStickLeaningLessThanHalfWayMovesNoFocus()
    {
        // Both leans are past the dead zone but short of half way, so the stick already steers
        // while the focus stays put.
        Apply(new DeviceSnapshot { Stick = new Vector2(0.45f, -0.4f) });

        Assert.DoesNotContain(FocusButtons, Input.IsHeld);
        Assert.True(Input.GetAxis(VirtualAxes.Horizontal) > 0f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ALeftClickAttacksOnlyInTheGameView(bool clickInGame, bool attacks)
    {
        // The same held mouse button is sent in both rows; only clickInGame decides whether it
        // becomes an attack.
        Apply(new DeviceSnapshot { MouseLeftHeld = true }, clickInGame: clickInGame);

        Assert.Equal(attacks, Input.IsHeld(VirtualButtons.Attack));
    }

    [Fact]
    public void ReleasingAKeyReleasesItsButton()
    {
        Apply(new DeviceSnapshot { Keys = new HashSet<string> { "space" } });
        // An empty snapshot is what releases the key: each snapshot states everything held at that
        // moment, so whatever is missing from it counts as let go.
        Apply(new DeviceSnapshot());

        Assert.True(Input.IsUp(VirtualButtons.Jump));
        Assert.True(Input.IsUp("space"));
        Assert.Equal(0f, Input.GetAxis(VirtualAxes.Vertical));
    }

    /// <summary>
    /// Speed is a percentage of the raw mouse movement: 200 doubles (12, -5) to (24, -10), and 50
    /// halves it. Inverting flips only y, so 50 inverted gives (6, 2.5).
    /// </summary>
    [Theory]
    [InlineData(100, false, 12f, -5f)]
    [InlineData(200, false, 24f, -10f)]
    [InlineData(50, true, 6f, 2.5f)]
    [InlineData(1000, true, 36f, 15f)] // taken as the fastest, 300
    public void TheMouseLooksAtThePlayersSpeedAndUpsideDownWhenInverted(int speed, bool inverted, float x, float y)
    {
        // Without the lock the look movement would stay zero whatever the speed.
        Input.CursorLocked = true;
        LookSettings.Of(_world).Speed = speed;
        LookSettings.Of(_world).Inverted = inverted;

        Apply(new DeviceSnapshot { MouseDelta = new Vector2(12f, -5f) });

        Assert.Equal(new Vector2(x, y), Input.LookDelta);
    }

    [Theory]
    [InlineData(true, 12f, -5f)]
    [InlineData(false, 0f, 0f)]
    public void TheMouseLooksOnlyWhileTheCursorIsLocked(bool locked, float x, float y)
    {
        Input.CursorLocked = locked;

        Apply(new DeviceSnapshot { MouseDelta = new Vector2(12f, -5f) });

        Assert.Equal(new Vector2(x, y), Input.LookDelta);
        // Look movement belongs to one frame: a snapshot without mouse movement brings it back to
        // zero even while the cursor stays locked.
        Apply(new DeviceSnapshot());
        Assert.Equal(Vector2.Zero, Input.LookDelta);
    }

    [Fact]
    public void WithTheOnScreenControlsSwitchedOffTheGameGetsNoAxesNorActionsButPauseAndFocusStillWork()
    {
        var devices = new DeviceSnapshot { Keys = new HashSet<string> { "w", "d", "space", "left shift", "j", "e", "escape" }, Stick = new Vector2(1f, 0f), Pad = PadButtons.North };
        // Called directly because the helper does not pass controlsOn. The step must still follow,
        // as it does there.
        ControlMapping.Apply(devices, clickInGame: true, Input, KeyBindings.Of(_world), LookSettings.Of(_world), controlsOn: false);
        _world.Step(1f / 60f);

        Assert.Equal((0f, 0f), (Input.GetAxis(VirtualAxes.Horizontal), Input.GetAxis(VirtualAxes.Vertical)));
        Assert.All([VirtualButtons.Jump, VirtualButtons.Run, VirtualButtons.Attack, VirtualButtons.Eat], b => Assert.False(Input.IsHeld(b)));
        // The same keys still serve the focus: w gives UiUp, d and the stick give UiRight, space
        // gives UiSubmit although Jump is off, and escape gives both Cancel and UiBack. The raw
        // key w stays readable too.
        Assert.All([VirtualButtons.Cancel, VirtualButtons.UiUp, VirtualButtons.UiRight, VirtualButtons.UiSubmit, VirtualButtons.UiBack, "w"], b => Assert.True(Input.IsHeld(b)));
    }

    /// <summary>
    /// Maps one snapshot and then steps the world by a sixtieth of a second, so each call is one
    /// frame and a press followed by a release takes two calls.
    /// </summary>
    private void Apply(DeviceSnapshot devices, bool clickInGame = false)
    {
        ControlMapping.Apply(devices, clickInGame, Input, KeyBindings.Of(_world), LookSettings.Of(_world));
        _world.Step(1f / 60f);
    }
}
