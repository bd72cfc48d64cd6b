/*
 * Runs small effect components at a fixed 0.02 seconds per frame and checks how they have turned,
 * moved or vanished after a given time. Expected rotations use Quaternion.Concatenate(a, b), which
 * applies a first and then b, so the argument order decides between a turn about the world's axis
 * and one about the object's own.
 */
using System.Numerics;
using Velvetpaw.Engine.Animation;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Game.Fx;

namespace Velvetpaw.Game.Tests.Fx;

public sealed class EffectHelperTests : IDisposable
{
    private const float FrameTime = 0.02f;
    /// <summary>
    /// Without a tilt, the world's vertical and the object's own would coincide, and the two
    /// rotation tests could not tell them apart.
    /// </summary>
    private static readonly Vector3 Tilt = new(30, 0, 20);
    private readonly HeadlessHost _host = new(FrameTime);

    private World World => _host.World;

    [Fact]
    public void GroundRotateSpinsATiltedObjectAboutTheWorldVerticalOnceIn72Seconds()
    {
        var glint = Tilted("Glint");
        glint.Add<GroundRotate>();
        var up = glint.Transform.Up;
        var start = glint.Transform.Rotation;

        // One turn in 72 seconds is 5 degrees a second, so 18 seconds give 90 degrees; the 54 that
        // follow complete the circle.
        _host.StepSeconds(18f);
        AssertSameTurn(Quaternion.Concatenate(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)), glint.Transform.Rotation);
        Assert.Equal(up.Y, glint.Transform.Up.Y, 4);

        _host.StepSeconds(54f);
        AssertSameTurn(start, glint.Transform.Rotation);
    }

    [Fact]
    public void RotateSpinsATiltedObjectAboutItsOwnAxisAQuarterTurnPerSecond()
    {
        var spinner = Tilted("Spinner");
        spinner.Add<SOmobileFX_Rotate>(r => r.rotation = new Vector3(0, 90, 0));
        var start = spinner.Transform.Rotation;
        var up = spinner.Transform.Up;

        _host.StepSeconds(1f);

        AssertSameTurn(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), start), spinner.Transform.Rotation);
        Assert.Equal(up, spinner.Transform.Up, Close);
    }

    [Fact]
    public void MoveByDriftsAlongTheObjectsOwnAxes()
    {
        var drift = World.CreateObject("Drift");
        drift.Transform.EulerAngles = new Vector3(0, 90, 0);
        drift.Add<SOmobileFX_MoveBy>(m => m.moveby = new Vector3(0, 1, 2));
        var forward = drift.Transform.Forward;

        _host.StepSeconds(1f);

        // The turn is about Y, so the object's own Y is still the world's, while its Z now points
        // along forward.
        Assert.Equal((forward * 2f) + Vector3.UnitY, drift.Transform.Position, Close);
        Assert.Same(drift.Transform, drift.Get<SOmobileFX_MoveBy>()!.singleTransform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlyOutThatEndedPlaysItsDefaultClipAndGoesTwoSecondsLaterWithOrWithoutAClipPlayer(bool withClips)
    {
        var animated = World.CreateObject("Banner");
        var clips = withClips ? animated.Add<ClipPlayer>(c => { c.Clips = [new AnimationClip("Out", 1f)]; c.DefaultClip = "Out"; }) : null;
        var effect = World.CreateObject("Fly Out");
        var flyOut = effect.Add<SOMobileFXFlyOutGUI>(f => f.animatedObject = animated);
        _host.Step();

        flyOut.FlyOutEnded();
        _host.Step();
        Assert.Equal(withClips, clips?.IsPlaying("Out") ?? false);
        // Two seconds are 100 frames. One has run since FlyOutEnded and this adds 98, so the
        // effect must live through frame 99 and be gone after the next.
        _host.StepSeconds(2f - (2 * FrameTime));
        Assert.True(effect.IsAlive());
        _host.Step();

        Assert.False(effect.IsAlive());
    }

    /// <summary>
    /// Nearly equal vectors have no matching hashes, so the hash is constant and the distance alone
    /// decides.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Close = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, v => 0);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// allows about 1.6 degrees.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    private SceneObject Tilted(string name)
    {
        var tilted = World.CreateObject(name);
        tilted.Transform.EulerAngles = Tilt;
        return tilted;
    }

    public void Dispose() => _host.Dispose();
}
