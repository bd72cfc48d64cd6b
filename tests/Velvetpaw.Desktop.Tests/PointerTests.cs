using System.Numerics;
using Velvetpaw.Desktop.Input;

namespace Velvetpaw.Desktop.Tests;

public class PointerTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly MousePress _press = new();
    private readonly OnScreenJoystick _joystick = new() { Visible = true };

    [Fact]
    public void APressKeepsTheOwnerItHadWhereItWentDown()
    {
        _press.Update(down: true, overUi: true, onJoystick: true);
        Assert.Equal(MouseOwner.Ui, _press.Owner);

        // Dragging onto the joystick or the game view changes nothing until the button is let go.
        _press.Update(down: true, overUi: false, onJoystick: true);
        Assert.Equal(MouseOwner.Ui, _press.Owner);
        _press.Update(down: false, overUi: false, onJoystick: true);
        Assert.Equal(MouseOwner.None, _press.Owner);

        _press.Update(down: true, overUi: false, onJoystick: true);
        Assert.Equal(MouseOwner.Joystick, _press.Owner);
        _press.Update(down: false, overUi: false, onJoystick: false);
        _press.Update(down: true, overUi: false, onJoystick: false);
        Assert.Equal(MouseOwner.Game, _press.Owner);
    }

    [Fact]
    public void DraggingTheKnobDeflectsTheAxesUpToTheRim()
    {
        var centre = OnScreenJoystick.Centre(Width, Height);
        var radius = OnScreenJoystick.Radius(Width, Height);

        _joystick.Update(centre + new Vector2(radius / 2f, 0f), held: true, Width, Height);
        Assert.Equal(new Vector2(0.5f, 0f), _joystick.Axes);

        // Up the screen is forward; beyond the rim the deflection stays at 1.
        _joystick.Update(centre + new Vector2(0f, -3f * radius), held: true, Width, Height);
        Assert.Equal(new Vector2(0f, 1f), _joystick.Axes);
        Assert.Equal(centre + new Vector2(0f, -radius), _joystick.KnobPosition(Width, Height));

        _joystick.Update(centre + new Vector2(0f, -3f * radius), held: false, Width, Height);
        Assert.Equal(Vector2.Zero, _joystick.Axes);
    }

    [Fact]
    public void TheJoystickSitsInTheLowerLeftCornerAndScalesWithTheWindow()
    {
        Assert.True(_joystick.Covers(new Vector2(130f, 590f), Width, Height));
        Assert.False(_joystick.Covers(new Vector2(640f, 360f), Width, Height));
        Assert.True(_joystick.Covers(new Vector2(260f, 1180f), 2560, 1440));

        _joystick.Visible = false;
        Assert.False(_joystick.Covers(new Vector2(130f, 590f), Width, Height));
        _joystick.Update(new Vector2(200f, 590f), held: true, Width, Height);
        Assert.Equal(Vector2.Zero, _joystick.Axes);
    }
}
