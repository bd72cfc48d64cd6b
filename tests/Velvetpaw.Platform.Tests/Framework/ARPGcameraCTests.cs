/*
 * Checks the follow camera by running a headless world frame by frame and comparing the camera's
 * transform with the target's. The constructor builds a target at the origin and a camera already
 * following it, then steps once, so a test starts with the camera at rest behind the target. Tests
 * then move or turn the target, feed look input or put colliders in the way, step the host and
 * read positions back. Changes to the scene show in the camera only after a step. Expected values
 * come from the camera's own settings where possible, and Slab, DownwardDegrees and AllocatedOver
 * serve several of the checks.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Platform.Tests.Framework;

public sealed class ARPGcameraCTests : IDisposable
{
    /// <summary>
    /// Fifty frames make a second. Loops that count frames rely on this: 25 frames are half a
    /// second and 18 frames are 0.36 s.
    /// </summary>
    private const float FrameTime = 0.02f;
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly Transform _target;
    private readonly ARPGcameraC _camera;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so no world or camera state
    /// carries over between them.
    /// </summary>
    public ARPGcameraCTests()
    {
        _target = _host.World.CreateObject("Cat").Transform;
        _camera = _host.World.CreateObject("Camera").Add<ARPGcameraC>(f => f.target = _target);
        // Without this first frame the camera would not yet have taken its place, and the resting
        // positions read by the tests would be wrong.
        _host.Step();
    }

    [Fact]
    public void WithTheCursorLockedTheMouseTurnsTheCameraRoundTheTargetAndRaisesItWithinItsLimits()
    {
        var behind = _camera.Transform.Position;
        // The cursor is still free here, so this look input must leave the camera where it was,
        // even after two seconds of following.
        _host.Input.AddLook(new Vector2(360f, 0f));
        _host.Step();
        _host.StepSeconds(2f);
        Assert.Equal(behind, _camera.Transform.Position, Close);

        _host.Input.CursorLocked = true;
        // MouseTurn is in degrees per unit of look, so 90 / MouseTurn asks for a quarter turn. The
        // huge vertical part runs into the height limit whatever the sensitivity.
        _host.Input.AddLook(new Vector2(90f / _camera.MouseTurn, 10_000f));
        _host.Step();
        _host.StepSeconds(2f);

        var offset = _camera.Transform.Position - _target.Position;
        var ahead = behind - _target.Position;
        // A zero dot product on the ground plane means a quarter turn to either side; the check
        // does not fix the direction.
        Assert.Equal(0f, Vector2.Dot(new Vector2(offset.X, offset.Z), new Vector2(ahead.X, ahead.Z)), 2);
        // Distance is measured along the ground, not along the slanted line to the camera, so
        // raising the camera must not change it.
        Assert.Equal(_camera.Distance, new Vector2(offset.X, offset.Z).Length(), 2);
        Assert.Equal(_camera.MaxHeight, offset.Y, 2);
        // A dot above 0.9 allows about 25 degrees. The slack is needed because the camera aims
        // LookHeight above the target's position, not at the position itself.
        Assert.True(Vector3.Dot(Vector3.Normalize(_target.Position - _camera.Transform.Position), _camera.Transform.Forward) > 0.9f);
    }

    /// <summary>
    /// Vectors within a millimetre count as equal. Such equality gives no consistent hash, so the
    /// hash is a constant.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Close = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, v => 0);

    [Fact]
    public void AJumpLiftsTheViewFarLessThanTheCatAndTheCameraKeepsLookingAtIt()
    {
        var resting = _camera.Transform.Position.Y;
        var highestCamera = resting;

        // A one-metre hop lasting a second, as the level's jump makes.
        for (var t = 0f; t < 1f; t += FrameTime)
        {
            // The parabola starts and ends on the ground and peaks at t = 0.5, where 4 × 0.5 × 0.5
            // = 1 metre.
            _target.Position = new Vector3(0f, 4f * t * (1f - t), 0f);
            _host.Step();
            // The peak is gathered over the whole hop because an eased camera need not be highest
            // in the same frame as the cat.
            highestCamera = MathF.Max(highestCamera, _camera.Transform.Position.Y);
            var toCat = Vector3.Normalize(_target.Position - _camera.Transform.Position);
            Assert.True(Vector3.Dot(toCat, _camera.Transform.Forward) > 0.9f, $"the cat left the view at {t:0.00} s");
        }

        // The lower bound shows that the camera does follow the height; the upper one holds it to
        // under a third of the cat's one metre.
        Assert.InRange(highestCamera - resting, 0.05f, 0.3f);
    }

    [Fact]
    public void AStepAlongTheGroundIsFollowedInUnderASecondAndANewHeightInAFew()
    {
        var start = _camera.Transform.Position;
        // Both axes jump in a single frame, so the checks below compare how quickly each one is
        // caught up.
        _target.Position = new Vector3(0f, 0.5f, 2f);

        _host.StepSeconds(0.75f);
        // After 0.75 s at least 1.9 of the 2 metres along the ground are covered, while the height
        // has made only 0.1 to 0.4 of its 0.5. The upper bounds also rule out overshooting.
        Assert.InRange(_camera.Transform.Position.Z - start.Z, 1.9f, 2f);
        Assert.InRange(_camera.Transform.Position.Y - start.Y, 0.1f, 0.4f);

        _host.StepSeconds(6f);
        Assert.InRange(_camera.Transform.Position.Y - start.Y, 0.47f, 0.5f);
    }

    [Fact]
    public void ATargetGivenLaterIsMetAtOnceAtItsOwnHeight()
    {
        var late = _host.World.CreateObject("Late Camera").Add<ARPGcameraC>();
        // A frame without a target must pass without an exception, and it makes the later
        // assignment a change on a camera that is already running.
        _host.Step();
        _target.Position = new Vector3(0f, 5f, 0f);
        late.target = _target;

        _host.Step();

        // One frame is enough to reach the full height, so a newly given target is met without the
        // slow height easing used while following.
        Assert.Equal(5f + late.Height, late.Transform.Position.Y, 3);
        // The target is unrotated and faces +Z, so behind it means a negative Z.
        Assert.Equal(-late.Distance, late.Transform.Position.Z, 3);
    }

    /// <summary>What stands between the camera and the target.</summary>
    public enum InTheWay
    {
        Wall,
        TriggerVolume,
        Walker,
        Body,
        Creature,
        Pet,
        /// <summary>
        /// Physics ignores the pair of this box and the target's collider, so the target must have
        /// its collider before Slab is called.
        /// </summary>
        WalkedThroughByTheTarget,
    }

    [Theory]
    [InlineData(InTheWay.Wall, true)]
    [InlineData(InTheWay.TriggerVolume, false)]
    [InlineData(InTheWay.Walker, false)]
    [InlineData(InTheWay.Body, false)]
    [InlineData(InTheWay.Creature, false)]
    [InlineData(InTheWay.Pet, false)]
    [InlineData(InTheWay.WalkedThroughByTheTarget, false)]
    public void SomethingSolidBetweenCameraAndTargetPullsTheCameraInUntilTheWayIsClear(InTheWay what, bool pulls)
    {
        // The target's own body never pulls the camera: the ray starts inside it.
        _target.SceneObject.Add<CapsuleCollider>();
        // The slab is 0.4 deep and centred at z = -2, so the face toward the target lies at -1.8.
        var wall = Slab("In The Way", -2f, what);
        // Read before the target moves, so the resting spot for the moved target lies 0.01 further
        // along Z than this.
        var full = _camera.Transform.Position;
        _target.Position = new Vector3(0f, 0f, 0.01f);

        // A single frame must bring the camera in all the way; only the way back out is eased.
        _host.Step();

        var pulledTo = _camera.Transform.Position.Z;
        if (!pulls)
        {
            // One decimal place leaves room for the target's 0.01 shift.
            Assert.Equal(full.Z, pulledTo, 1);
            return;
        }

        // On the ray from the point looked at, the wall's gap short of its near face at z = -1.8.
        var ray = Vector3.Normalize(full - new Vector3(0f, _camera.LookHeight, 0f));
        // The gap is measured along the slanted ray, so only its Z share counts. ray.Z is
        // negative, which puts the camera on the target's side of the face: a gap of 0.2 with
        // ray.Z = -0.9 would give -1.8 + 0.18 = -1.62.
        Assert.Equal(-1.8f - (_camera.WallGap * ray.Z), pulledTo, 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(_target.Position - _camera.Transform.Position), _camera.Transform.Forward) > 0.9f);

        // Gone at the end of the next frame; from the frame after, the camera eases back out.
        wall.Destroy();
        _host.Step();
        _host.Step();
        // Moving out lowers Z. One frame of easing must cover at least 0.05 but no more than 0.6,
        // so the camera neither sticks nor snaps back.
        Assert.InRange(_camera.Transform.Position.Z, pulledTo - 0.6f, pulledTo - 0.05f);
        _host.StepSeconds(2f);
        Assert.Equal(full.Z + 0.01f, _camera.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(InTheWay.Walker)]
    [InlineData(InTheWay.Pet)]
    public void AWallBehindAKittenInTheWayStillPullsTheCameraIn(InTheWay kitten)
    {
        _target.SceneObject.Add<CapsuleCollider>();
        // The kitten's near face is at z = -0.8. A ray that stopped at its first hit would either
        // pull the camera in there or miss the wall behind.
        Slab("Kitten", -1f, kitten);
        Slab("Wall", -2f, InTheWay.Wall);
        var full = _camera.Transform.Position;
        _target.Position = new Vector3(0f, 0f, 0.01f);

        _host.Step();

        var ray = Vector3.Normalize(full - new Vector3(0f, _camera.LookHeight, 0f));
        Assert.Equal(-1.8f - (_camera.WallGap * ray.Z), _camera.Transform.Position.Z, 2);
    }

    [Fact]
    public void ATurnSwingsTheCameraRoundTheTargetAtItsDistanceAndAngleNeverOverIt()
    {
        _host.Input.CursorLocked = true;
        // Brings the camera to its upper limit, where a swing has the least room before it would
        // look down too steeply.
        _host.Input.AddLook(new Vector2(0f, 10_000f));
        _host.StepSeconds(3f);

        // About-turns and quarter turns in single frames, each followed for half a second.
        foreach (var yaw in new[] { 180f, 90f, 270f, 0f, 180f })
        {
            _target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            for (var frame = 0; frame < 25; frame++)
            {
                _host.Step();
                var offset = _camera.Transform.Position - _target.Position;
                // Checked in each frame, because easing the position in a straight line would cut
                // across the circle and pass over the target in an about-turn.
                Assert.Equal(_camera.Distance, new Vector2(offset.X, offset.Z).Length(), 2);
                // The lower bound keeps the camera from looking upward; the extra 0.01 degrees
                // takes up rounding.
                Assert.InRange(DownwardDegrees(_camera), 0f, _camera.MaxPitch + 0.01f);
            }
        }

        // Settled, it stands straight behind the target.
        _host.StepSeconds(1f);
        // The ground offset is Distance long, so its dot with the forward direction comes down to
        // -Distance only when the camera is directly behind.
        Assert.True(Vector3.Dot(_camera.Transform.Position - _target.Position, _target.Forward) < -_camera.Distance + 0.01f);
    }

    [Fact]
    public void BackedAgainstAWallTheCameraSwingsToAnOpenSideAndComesBackWhenTheTargetStepsAway()
    {
        _target.SceneObject.Add<CapsuleCollider>();
        var wall = _host.World.CreateObject("Wall");
        // The near face is at z = -0.6, just behind the target, and the wall is 20 wide, so the
        // camera cannot simply look round its end.
        wall.Transform.Position = new Vector3(0f, 1f, -0.8f);
        wall.Add<BoxCollider>(b => b.Size = new Vector3(20f, 3f, 0.4f));
        _host.StepSeconds(2f);

        // Measured from the point looked at, LookHeight above the target, since that is the length
        // SwingBelow is compared with.
        var swung = _camera.Transform.Position - (_target.Position + new Vector3(0f, _camera.LookHeight, 0f));
        Assert.True(swung.Length() >= _camera.SwingBelow - 0.01f, $"the camera came in to {swung.Length():0.00}");
        Assert.True(_camera.Transform.Position.Z > -0.6f, "the camera stands in the wall");
        Assert.True(MathF.Abs(swung.X) > 1f, "the camera did not swing to a side");

        // This leaves 5.6 metres between the target and the wall's face, so the place straight
        // behind the target opens up again.
        _target.Position = new Vector3(0f, 0f, 5f);
        _host.StepSeconds(3f);
        Assert.Equal(-_camera.Distance + 5f, _camera.Transform.Position.Z, 1);
        Assert.Equal(0f, _camera.Transform.Position.X, 1);
    }

    [Fact]
    public void BackedIntoANookWithNoSideOpenTheCameraLooksPastTheTargetAlongItsWay()
    {
        _target.SceneObject.Add<CapsuleCollider>();
        // The inner faces stand at z = -0.6 and x = ±0.7, and the side walls reach forward to z =
        // 1.5, which leaves no open side to swing to.
        foreach (var (name, at, size) in new[] { ("Back", new Vector3(0f, 1f, -0.8f), new Vector3(6f, 3f, 0.4f)), ("Left", new Vector3(-0.9f, 1f, 0f), new Vector3(0.4f, 3f, 3f)), ("Right", new Vector3(0.9f, 1f, 0f), new Vector3(0.4f, 3f, 3f)) })
        {
            var wall = _host.World.CreateObject(name);
            wall.Transform.Position = at;
            wall.Add<BoxCollider>(b => b.Size = size);
        }

        _host.StepSeconds(2f);

        var look = _target.Position + new Vector3(0f, _camera.LookHeight, 0f);
        Assert.True(Vector3.Distance(_camera.Transform.Position, look) < _camera.SwingBelow, "the nook should hold the camera close");
        // Below 0.99 the view is turned at least 8 degrees away from the point looked at, so the
        // target's back does not fill it.
        Assert.True(Vector3.Dot(Vector3.Normalize(look - _camera.Transform.Position), _camera.Transform.Forward) < 0.99f, "the camera still looks at the target's back");
        // The target faces +Z, so the camera must still look forward along its way and not off to
        // a side or straight down.
        Assert.True(_camera.Transform.Forward.Z > 0.3f, $"the camera at {_camera.Transform.Position} looks along {_camera.Transform.Forward}");
        Assert.InRange(DownwardDegrees(_camera), 0f, _camera.MaxPitch);
    }

    [Fact]
    public void APostOrATrunkInTheWayIsLookedThroughAndAWideWallIsNot()
    {
        _target.SceneObject.Add<CapsuleCollider>();
        var full = _camera.Transform.Position;
        var post = _host.World.CreateObject("Post");
        // Post and trunk both stand on the line from camera to target. They are 0.35 and 0.4 wide,
        // and the camera must not move for either.
        post.Transform.Position = new Vector3(0f, 1f, -2f);
        post.Add<BoxCollider>(b => b.Size = new Vector3(0.35f, 2f, 0.35f));
        var trunk = _host.World.CreateObject("Trunk");
        trunk.Transform.Position = new Vector3(0f, 1f, -1.5f);
        trunk.Add<CapsuleCollider>(c => c.Radius = 0.2f);
        _host.StepSeconds(0.5f);
        Assert.Equal(full, _camera.Transform.Position, Close);

        post.Get<BoxCollider>()!.Enabled = false;
        // The depth stays at 0.35 and only the width grows to 2, so width alone decides that this
        // post is no longer looked through.
        post.Get<BoxCollider>()!.Size = new Vector3(2f, 2f, 0.35f);
        post.Get<BoxCollider>()!.Enabled = true;
        _host.StepSeconds(0.5f);
        var look = _target.Position + new Vector3(0f, _camera.LookHeight, 0f);
        var toLook = look - _camera.Transform.Position;
        Assert.NotEqual(full, _camera.Transform.Position, Close);
        // Whether the camera came in or swung aside does not matter here, only that the post is
        // off the line of sight. The filter leaves out the trunk and the target's own body, which
        // may lie on it.
        Assert.False(_host.World.Physics.Raycast(_camera.Transform.Position, toLook, toLook.Length(), out _, c => c.SceneObject == post), "the wide wall hides the target");
    }

    /// <summary>
    /// The forward vector has length one, so the arcsine of its downward part is the pitch: Y =
    /// -0.5 gives 30 degrees, a level view 0, and an upward view a negative angle.
    /// </summary>
    private static float DownwardDegrees(ARPGcameraC camera)
    {
        var forward = camera.Transform.Forward;
        return MathF.Asin(-forward.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void AShakeMovesTheCameraOffItsSpotByNoMoreThanItsStrengthAndEndsOnTime()
    {
        // A second camera on the same target serves as the reference. The target moves during the
        // shake, so a fixed position could not tell shaking from following.
        var still = _host.World.CreateObject("Still Camera").Add<ARPGcameraC>(f => f.target = _target);
        _host.Step();
        _target.Position = new Vector3(0f, 0f, 1f);

        _camera.Shake(0.5f, 0.36f);
        var largest = 0f;
        // 18 frames of 0.02 s are exactly the 0.36 s asked for, so the shake must be over when the
        // loop ends.
        for (var frame = 0; frame < 18; frame++)
        {
            _host.Step();
            largest = MathF.Max(largest, Vector3.Distance(_camera.Transform.Position, still.Transform.Position));
        }

        // The strength bounds each axis on its own, so the farthest corner is 0.5 × √3, about
        // 0.87. The lower bound shows that the camera shook at all.
        Assert.InRange(largest, 0.05f, 0.5f * MathF.Sqrt(3f));
        Assert.False(_camera.IsShaking);
        _host.Step();
        // Compared exactly: the shake must not leak into the followed position, or the two cameras
        // would stay apart.
        Assert.Equal(still.Transform.Position, _camera.Transform.Position);
    }

    [Fact]
    public void ARequestDuringARunningShakeIsIgnoredAndOneAfterItStartsAgain()
    {
        _camera.Shake(0.5f, 0.2f);
        _host.StepSeconds(0.1f);
        _camera.Shake(0.5f, 5f);
        // By now 0.22 s have passed, just beyond the first shake's 0.2 s. Had the second request
        // been taken, its 5 s would still be running.
        _host.StepSeconds(0.12f);
        Assert.False(_camera.IsShaking);

        _camera.Shake(0.5f, 0.2f);
        _host.Step();
        Assert.True(_camera.IsShaking);
    }

    [Fact]
    public void ACopiedCameraLooksThroughWhatItsOwnTargetWalksThroughAndItsRayAllocatesNothing()
    {
        _target.SceneObject.Add<CapsuleCollider>();
        var template = _host.World.CreateTemplate("Camera Template");
        template.Add<ARPGcameraC>();
        // The target is set on the copy and not on the template, so what the camera looks through
        // must be worked out from the copy's own target.
        var camera = _host.World.Copy(template).Get<ARPGcameraC>()!;
        camera.target = _target;
        Slab("Ferns", -1f, InTheWay.WalkedThroughByTheTarget);
        Slab("Kitten", -1.5f, InTheWay.Walker);
        Slab("Wall", -2.5f, InTheWay.Wall);
        _target.Position = new Vector3(0f, 0f, 0.01f);
        _host.StepSeconds(1f);

        // Pulled in short of the wall's near face at z = -2.3, not of the ferns or the kitten in front of it.
        Assert.InRange(camera.Transform.Position.Z, -2.3f, -2f);

        // The world's own step allocates a little; the cameras add nothing to it.
        var withCameras = AllocatedOver(50);
        camera.Enabled = false;
        _camera.Enabled = false;
        // Exact equality works because both runs step the same world for the same number of
        // frames; only the two cameras are switched off in between.
        Assert.Equal(AllocatedOver(50), withCameras);
    }

    private long AllocatedOver(int frames)
    {
        // One frame runs outside the measurement, so that one-off work after a change, such as
        // switching the cameras off, is not counted.
        _host.Step();
        // The count covers the current thread only, so anything allocated on another thread would
        // not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A slab 3 wide and tall and 0.4 deep across the way at <paramref name="z"/>, made the kind of thing <paramref name="what"/> names.</summary>
    private SceneObject Slab(string name, float z, InTheWay what)
    {
        var slab = _host.World.CreateObject(name);
        // Centred at height 1 and 3 tall, the slab spans -0.5 to 2.5, and its faces lie 0.2 either
        // side of z.
        slab.Transform.Position = new Vector3(0f, 1f, z);
        var box = slab.Add<BoxCollider>(b => { b.Size = new Vector3(3f, 3f, 0.4f); b.IsTrigger = what == InTheWay.TriggerVolume; });
        // Wall and TriggerVolume need no case: the box set up above already makes them what they
        // are. The other kinds keep that box and add to it.
        switch (what)
        {
            case InTheWay.Walker:
                slab.Add<CharacterController>(c => c.Radius = 0.2f);
                break;
            case InTheWay.Body:
                slab.Add<RigidBody>(b => b.IsKinematic = true);
                break;
            case InTheWay.Creature:
                slab.Tag = "Enemy";
                break;
            case InTheWay.Pet:
                slab.Tag = "Ally";
                break;
            case InTheWay.WalkedThroughByTheTarget:
                _host.World.Physics.IgnoreCollision(_target.SceneObject.Get<Collider>()!, box);
                break;
        }

        return slab;
    }
}
