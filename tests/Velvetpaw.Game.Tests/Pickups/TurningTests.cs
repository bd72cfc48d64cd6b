/*
 * Covers three components that react over time: MyRotation turns with the joystick, MyRotationC
 * spins for a second on request, and DoorOpenC plays the door's states as a tagged cat enters and
 * leaves its trigger. They share a headless host with 0.02 s frames, so waits are chosen a frame
 * or so either side of a limit.
 */
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Game.Pickups;

namespace Velvetpaw.Game.Tests.Pickups;

public sealed class TurningTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The threshold itself does not turn the object, and past it the speed does not grow with the
    /// throw: 0.3 and 1 both give 80. Over 25 frames of 0.02 s that is 80 × 0.5 = 40 degrees.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(0.3f, 80f)]
    [InlineData(-0.3f, -80f)]
    [InlineData(1f, 80f)]
    public void TheJoystickTurnsTheObjectPastAQuarterOfItsThrowAtEightyDegreesASecond(float horizontal, float degreesPerSecond)
    {
        var vane = _host.World.CreateObject("Weather Vane").Transform;
        vane.SceneObject.Add<MyRotation>();
        _host.Input.SetAxis(VirtualAxes.Horizontal, horizontal);
        _host.Step(25);

        Assert.Equal(degreesPerSecond * 0.5f, SignedYaw(vane), 2);
    }

    /// <summary>
    /// The checks fall at 0.98 s and 1.02 s after the first call. Had the second call restarted the
    /// timer, the spin would run until 1.5 s and pass 90 degrees.
    /// </summary>
    [Fact]
    public void ASpinLastsOneSecondAndACallDuringItDoesNotProlongIt()
    {
        var (spin, body) = Spinner();
        spin.StarRotate();
        _host.StepSeconds(0.5f);
        spin.StarRotate();
        _host.StepSeconds(0.48f);
        Assert.True(spin.isRotate);
        _host.StepSeconds(0.04f);
        Assert.False(spin.isRotate);
        Assert.Equal(90f, SignedYaw(body), 0);
    }

    /// <summary>
    /// The second spin starts at 1.2 s. If the ignored call had left its own stop pending for 1.5
    /// s, it would cut this spin short after 0.3 s.
    /// </summary>
    [Fact]
    public void ASpinStartedAfterAnIgnoredCallLastsItsFullSecond()
    {
        var (spin, _) = Spinner();
        spin.StarRotate();
        _host.StepSeconds(0.5f);
        spin.StarRotate();
        _host.StepSeconds(0.7f);
        Assert.False(spin.isRotate);

        spin.StarRotate();
        _host.StepSeconds(0.98f);
        Assert.True(spin.isRotate);
        _host.StepSeconds(0.04f);
        Assert.False(spin.isRotate);
    }

    [Fact]
    public void TheDoorOpensWhileTheCatStandsBeforeIt()
    {
        var door = _host.World.CreateObject("Door");
        var animator = door.Add<AnimationStateMachine>(a => a.Graph = new AnimationGraph().AddState(DoorStates.Idle, 1f).AddState(DoorStates.Door, 1f, loops: false));
        door.Add<BoxCollider>(b => b.IsTrigger = true);
        door.Add<DoorOpenC>(d => d.animator = animator);
        var cat = _host.World.CreateObject("Cat");
        cat.Tag = Tags.Player;
        cat.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        cat.Add<RigidBody>(b => b.UseGravity = false);
        cat.Add<BoxCollider>();
        // A frame with the cat outside comes first, so the move to the origin is a fresh entry
        // into the trigger.
        _host.Step();

        cat.Transform.Position = System.Numerics.Vector3.Zero;
        _host.Step();
        Assert.Equal(DoorStates.Door, animator.CurrentState);
        cat.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        _host.Step();
        Assert.Equal(DoorStates.Idle, animator.CurrentState);
    }

    private (MyRotationC Spin, Transform Body) Spinner()
    {
        var box = _host.World.CreateObject("Box");
        var spin = box.Add<MyRotationC>(r => r.rotateY = 90f);
        _host.Step();
        return (spin, box.Transform);
    }

    /// <summary>
    /// Euler yaw is read here as 0 to 360, so a left turn of 40 degrees arrives as 320 and becomes
    /// 320 - 360 = -40.
    /// </summary>
    private static float SignedYaw(Transform transform)
    {
        var yaw = transform.EulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
