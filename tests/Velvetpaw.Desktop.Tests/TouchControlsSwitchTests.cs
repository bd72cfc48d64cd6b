/*
 * Feeds sequences of device readings to a TouchControlsSwitch and checks whether the on-screen
 * controls end up shown. The switch judges a reading against those before it, so the order of
 * Update calls matters and only the state after the last one is asserted. Clear mouse movement or
 * a click shows the controls; keys, stick or pad hide them, and the stored setting overrides that.
 */
using System.Numerics;
using Velvetpaw.Desktop.Input;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

public class TouchControlsSwitchTests
{
    private readonly MemorySettingsStore _store = new();

    /// <summary>
    /// Attribute arguments must be constants, so the theory names a play and looks its readings up
    /// here. Moving from (100, 100) to (102, 101) is about 2 pixels and counts as rest; moving to
    /// (140, 100) is 40 and counts as use.
    /// </summary>
    private static readonly Dictionary<string, DeviceSnapshot[]> Plays = new()
    {
        ["a resting mouse"] = [Mouse(100, 100), Mouse(102, 101)],
        ["the mouse moved"] = [Mouse(100, 100), Mouse(140, 100)],
        ["a click where it rests"] = [Mouse(100, 100), new() { Mouse = new(100, 100), MouseLeftHeld = true }],
        ["a key after the mouse"] = [Mouse(100, 100), Mouse(140, 100), new() { Mouse = new(140, 100), Keys = Keys("w") }],
        ["the stick after the mouse"] = [Mouse(100, 100), Mouse(140, 100), new() { Mouse = new(140, 100), Stick = new(0f, -1f) }],
        ["a pad button after the mouse"] = [Mouse(100, 100), Mouse(140, 100), new() { Mouse = new(140, 100), Pad = PadButtons.South }],
        ["the mouse while a key stays held"] = [new() { Keys = Keys("w") }, new() { Keys = Keys("w"), Mouse = new(60, 0) }],
        ["a nudge after keys"] = [Mouse(100, 100), Mouse(140, 100), new() { Mouse = new(140, 100), Keys = Keys("w") }, Mouse(142, 101)],
    };

    [Theory]
    [InlineData("a resting mouse", false)]
    [InlineData("the mouse moved", true)]
    [InlineData("a click where it rests", true)]
    [InlineData("a key after the mouse", false)]
    [InlineData("the stick after the mouse", false)]
    [InlineData("a pad button after the mouse", false)]
    [InlineData("the mouse while a key stays held", true)]
    [InlineData("a nudge after keys", false)]
    public void TheOnScreenControlsShowWhileTheMouseIsTheDeviceInUse(string play, bool shown)
    {
        var touch = new TouchControlsSwitch(_store);
        foreach (var frame in Plays[play])
        {
            touch.Update(frame);
        }

        Assert.Equal(shown, touch.Shown);
    }

    // The lock each reading finds wanted, and the pointer: it jumps to the centre the reading after the lock changes.
    [Theory]
    [InlineData("the pointer locks and jumps to the centre", "free:100,100 locked:100,100 locked:640,360 locked:640,360", false)]
    [InlineData("the pointer is freed and jumps to the centre", "locked:300,200 free:300,200 free:640,360 free:640,360", false)]
    [InlineData("photo mode and back on keys alone", "free:100,100 locked:100,100 locked:640,360 free:640,360 free:640,360 free:640,360", false)]
    [InlineData("the mouse moved once the pointer is free", "locked:300,200 free:300,200 free:640,360 free:700,360", true)]
    [InlineData("the mouse turns the camera while locked", "free:100,100 locked:100,100 locked:640,360 locked:700,360", true)]
    public void ThePointerJumpingAsItIsLockedOrFreedIsNoUseOfTheMouse(string play, string readings, bool shown)
    {
        // In the first case the lock changes at 100,100 and the pointer then leaps to 640,360.
        // That leap is ignored and the last reading adds no movement, so the controls stay hidden.
        // In the fourth, the step from 640 to 700 comes after the leap and counts as real use.
        var touch = new TouchControlsSwitch(_store);
        foreach (var reading in readings.Split(' '))
        {
            var (lockState, at) = (reading.Split(':')[0], reading.Split(':')[1].Split(','));
            touch.Update(Mouse(float.Parse(at[0]), float.Parse(at[1])), pointerLocked: lockState == "locked");
        }

        Assert.True(shown == touch.Shown, play);
    }

    [Fact]
    public void TheSettingKeepsThemShownWhateverTheDevice()
    {
        // A held key hides the controls in the plays above, so here the stored 1 is what keeps
        // them shown.
        _store.SetInt(TouchControlsSwitch.SettingKey, 1);
        var touch = new TouchControlsSwitch(_store);
        touch.Update(new DeviceSnapshot { Keys = Keys("w") });

        Assert.True(touch.Shown);
    }

    /// <summary>
    /// Only the pointer is set; keys, buttons and stick keep their defaults, so such a reading also
    /// stands for a key let go.
    /// </summary>
    private static DeviceSnapshot Mouse(float x, float y) => new() { Mouse = new Vector2(x, y) };

    private static HashSet<string> Keys(params string[] keys) => [.. keys];
}
