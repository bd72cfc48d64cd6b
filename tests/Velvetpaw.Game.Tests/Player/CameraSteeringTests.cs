/*
 * Checks which way the stick moves the cat, with camera steering off and on. Each test builds a
 * CatRig, adds a main camera to its world, sets the steering switch for that world, pushes the
 * virtual axes and lets time pass. The direction is then judged on the ground plane by the dot
 * product of unit vectors, where 1 means exactly the expected way.
 */
using System.Numerics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Game.Tests.Player;

public sealed class CameraSteeringTests
{
    /// <summary>The cat faces +Z; the camera behind looks along +X.</summary>
    [Theory]
    [InlineData(false, 0f, 1f, 0f, 1f)] // off: forward is the cat's own forward
    [InlineData(false, 1f, 0f, 0f, 0f)] // off: to the side only turns on the spot
    [InlineData(true, 0f, 1f, 1f, 0f)] // on: forward is where the camera looks
    [InlineData(true, 1f, 0f, 0f, -1f)] // on: right of the camera's view
    [InlineData(true, 0f, -1f, -1f, 0f)] // on: back toward the camera
    public void TheStickWalksTheCatByItsOwnTurningOrWhereTheCameraLooks(bool withCamera, float horizontal, float vertical, float x, float z)
    {
        using var rig = new CatRig();
        var world = rig.Host.World;
        var camera = world.CreateObject("Camera");
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        // Placed behind the origin on the X axis and aimed at a point of its own height, so its
        // view runs level along +X, a quarter turn from the cat's own forward.
        camera.Transform.Position = new Vector3(-3f, 1f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        CameraSteering.Of(world).On = withCamera;
        rig.Host.Step();

        rig.Host.Input.SetAxis(VirtualAxes.Horizontal, horizontal);
        rig.Host.Input.SetAxis(VirtualAxes.Vertical, vertical);
        rig.Host.StepSeconds(1f);

        var moved = rig.Cat.Transform.Position with { Y = 0f };
        var expected = new Vector3(x, 0f, z);
        // A zero vector has no direction and normalizing it gives NaN, so the turn on the spot is
        // checked by distance alone.
        if (expected == Vector3.Zero)
        {
            Assert.InRange(moved.Length(), 0f, 0.01f);
        }
        else
        {
            Assert.True(moved.Length() > 0.5f, $"the cat moved only to {moved}");
            // A dot product of 0.9 allows about 26 degrees off course, room for the cat's turn at
            // the start; the limit just above 1 allows for rounding.
            Assert.InRange(Vector3.Dot(Vector3.Normalize(moved), expected), 0.9f, 1.01f);
        }
    }

    [Fact]
    public void WithMouseLookTheFollowCameraHoldsItsHeadingWhileTheCatTurnsToWalkAcrossTheView()
    {
        using var rig = new CatRig(withGround: true);
        var world = rig.Host.World;
        var camera = world.CreateObject("Camera");
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        camera.Add<ARPGcameraC>(c => c.target = rig.Cat.Transform);
        CameraSteering.Of(world).On = true;
        rig.Host.Input.CursorLocked = true;
        // Gives the follow camera half a second to take its place; the heading and start are read
        // only afterwards, so that settling does not count as drift.
        rig.Host.StepSeconds(0.5f);
        var heading = camera.Transform.Forward with { Y = 0f };
        var start = rig.Cat.Transform.Position;

        rig.Host.Input.SetAxis(VirtualAxes.Horizontal, 1f);
        rig.Host.StepSeconds(1.5f);

        var moved = (rig.Cat.Transform.Position - start) with { Y = 0f };
        // The right of a level heading (x, z) is (z, -x): a view along +X, (1, 0), gives (0, -1),
        // which is -Z.
        var right = Vector3.Normalize(new Vector3(heading.Z, 0f, -heading.X));
        Assert.True(moved.Length() > 1f, $"the cat moved only {moved}");
        Assert.InRange(Vector3.Dot(Vector3.Normalize(moved), right), 0.95f, 1.01f); // a straight line to the view's right, not a circle
        Assert.InRange(Vector3.Dot(Vector3.Normalize(camera.Transform.Forward with { Y = 0f }), Vector3.Normalize(heading)), 0.95f, 1.01f);
    }
}
