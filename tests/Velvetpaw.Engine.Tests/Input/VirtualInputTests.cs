/*
 * Checks that input set from outside reaches the game only at the start of a frame. SetHeld, Tap
 * and SetAxis note what is wanted, and the next host.Step makes it visible to IsDown, IsHeld, IsUp
 * and GetAxis. The tests therefore set input, step once and read what that frame shows.
 */
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;

namespace Velvetpaw.Engine.Tests.Input;

public class VirtualInputTests
{
    [Fact]
    public void AHeldButtonIsDownForOneFrameHeldThroughoutAndUpForOneFrame()
    {
        using var host = new HeadlessHost();
        var input = host.Input;

        var seen = new List<string>();
        // Runs one frame and notes what it shows; without an argument the button stays as it was
        // last set.
        void Frame(bool? hold = null)
        {
            if (hold is { } h)
            {
                input.SetHeld("Fire1", h);
            }

            host.Step();
            // Trim drops the space after the last word, so a frame that shows nothing gives an
            // empty entry.
            seen.Add($"{(input.IsDown("Fire1") ? "down " : "")}{(input.IsHeld("Fire1") ? "held " : "")}{(input.IsUp("Fire1") ? "up" : "")}".Trim());
        }

        Frame(hold: true);
        Frame();
        Frame();
        Frame(hold: false);
        Frame();

        // The frame of the release counts as up and no longer as held.
        Assert.Equal(["down held", "held", "held", "up", ""], seen);
    }

    [Fact]
    public void ATapIsDownAndHeldInTheNextFrameAndUpInTheOneAfter()
    {
        using var host = new HeadlessHost();
        var input = host.Input;

        // A tap needs no release: the second step lets go of the key by itself.
        input.Tap("e");
        Assert.False(input.IsDown("e")); // nothing changes inside a frame
        host.Step();
        Assert.True(input.IsDown("e") && input.IsHeld("e"));
        host.Step();
        Assert.True(input.IsUp("e"));
        Assert.False(input.IsDown("e") || input.IsHeld("e"));
        host.Step();
        Assert.False(input.IsUp("e"));
    }

    [Fact]
    public void NamesAreComparedExactly()
    {
        using var host = new HeadlessHost();
        host.Input.Tap("return");

        host.Step();

        Assert.True(host.Input.IsDown("return"));
        Assert.False(host.Input.IsDown("Return"));
        Assert.False(host.Input.IsDown("e"));
    }

    [Fact]
    public void AxesAreClampedAndChangeOnlyAtAFramesStart()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        input.SetAxis(VirtualAxes.Horizontal, 2f);
        input.SetAxis(VirtualAxes.Vertical, -0.4f);
        // Not stepped yet, so the axis still rests at 0.
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Horizontal));

        host.Step();
        // Set after the step, so the clamped 1 of the first call stands until the next one.
        input.SetAxis(VirtualAxes.Horizontal, 0.1f);

        Assert.Equal(1f, input.GetAxis(VirtualAxes.Horizontal));
        Assert.Equal(-0.4f, input.GetAxis(VirtualAxes.Vertical));
        host.Step();
        Assert.Equal(0.1f, input.GetAxis(VirtualAxes.Horizontal));
        Assert.Equal(-0.4f, input.GetAxis(VirtualAxes.Vertical)); // it holds until set again
    }

    [Fact]
    public void ACaptureSeesAllInputWhileEveryoneElseSeesItAtRestUntilItIsDisposed()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        // Capture gives null while another capture is open; as the first one here, it cannot.
        var capture = input.Capture()!;
        Assert.Null(input.Capture()); // one at a time

        input.SetHeld("Jump", true);
        input.SetAxis(VirtualAxes.Vertical, 1f);
        input.AddLook(new System.Numerics.Vector2(5f, 0f));
        input.AddWheel(1f);
        host.Step();

        // The same five readings are taken twice, at rest through the input and live through the
        // capture.
        Assert.Equal((false, false, 0f, 0f, 0f), (input.IsDown("Jump"), input.IsHeld("Jump"), input.GetAxis(VirtualAxes.Vertical), input.LookDelta.X, input.WheelDelta));
        Assert.Equal((true, true, 1f, 5f, 1f), (capture.IsDown("Jump"), capture.IsHeld("Jump"), capture.GetAxis(VirtualAxes.Vertical), capture.LookDelta.X, capture.WheelDelta));

        capture.Dispose();
        Assert.False(capture.IsHeld("Jump"));
        // No step lies between Dispose and this line: the button and axis still held pass to
        // everyone at once.
        Assert.Equal((true, 1f), (input.IsHeld("Jump"), input.GetAxis(VirtualAxes.Vertical)));
        // Disposing the first capture makes room for a new one.
        Assert.NotNull(input.Capture());
    }
}
