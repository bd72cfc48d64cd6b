/*
 * Checks photo mode, in which time stops while the camera flies free and the cat can hold a pose.
 * The first test plays a full level and compares the state on entering with the state after
 * leaving. The others use Rig, a small scene of ground, wall, cat and follow camera, where the
 * positions of the solid surfaces are known. Input goes through the host's virtual buttons and
 * axes, and Tap steps two frames so that each press is released before the next.
 */
using System.Numerics;
using Velvetpaw.Content.Levels;
using Velvetpaw.Content.Models;
using Velvetpaw.Content.Photo;
using Velvetpaw.Content.Scenes;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game;
using Velvetpaw.Game.Player;
using Velvetpaw.Platform.Framework;

namespace Velvetpaw.Content.Tests.Scenes;

public sealed class PhotoModeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World World => _host.World;

    [Fact]
    public void InALevelTimeStopsTheUiHidesAndTheCatIgnoresTheKeysThenBackIsPlayExactlyAsItWas()
    {
        GameContent.Install(World);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.6f);
        var photo = World.FindComponent<PhotoMode>()!;
        Tap(VirtualButtons.Photo);
        Assert.False(photo.Active); // not over the briefing

        Assert.True(_host.Click("BtnStart"));
        _host.StepSeconds(0.5f);
        var cat = World.FindComponent<PlayerAnimatorC>()!;
        var camera = photo.Transform;
        Tap(VirtualButtons.Photo);
        // Taken once photo mode is already on and before any flying, these are the values that
        // leaving it has to bring back.
        var (catAt, cameraAt, cameraTurn) = (cat.Transform.Position, camera.Position, camera.Rotation);

        Assert.True(photo.Active);
        Assert.True(photo.HelpShown);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Same(photo.Strip, World.Ui.ShownAlone);
        // Each thing still drawn must belong to the photo strip's canvas, so the level's own
        // displays are hidden.
        Assert.All(World.Ui.CollectDrawables(1280, 720), d => Assert.Same(photo.Strip, d.Source.GetInParent<Canvas>()));

        // The stick now flies the camera, so the camera moves and the cat does not. Jump is let go
        // below, but the stick stays pushed to the end, because the last assert needs it to walk
        // the cat.
        _host.Input.SetAxis(VirtualAxes.Vertical, 1f);
        _host.Input.SetHeld(VirtualButtons.Jump, true);
        _host.Step(30);
        _host.Input.SetHeld(VirtualButtons.Jump, false);
        Assert.Equal(catAt, cat.Transform.Position);
        Assert.NotEqual(cameraAt, camera.Position);
        Assert.False(photo.HelpShown);
        // The first movement hides the help, and with it the last thing on screen, leaving a clear
        // picture.
        Assert.Empty(World.Ui.CollectDrawables(1280, 720));

        Tap(VirtualButtons.UiSubmit);
        Assert.Single(PictureRequests.Of(World).Take(withUi: false));
        // One frame is stepped here and not the two of Tap: the stick is still held, so another
        // frame of play could already move the cat and the follow camera away from the stored
        // positions.
        _host.Input.Tap(VirtualButtons.UiBack);
        _host.Step();

        Assert.False(photo.Active);
        Assert.Equal(cameraAt, camera.Position);
        Assert.InRange(Degrees(cameraTurn, camera.Rotation), 0f, 0.01f); // a rotation written back is normalised again
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Null(World.Ui.ShownAlone);
        Assert.True(camera.SceneObject.Get<ARPGcameraC>()!.Enabled);
        Assert.Equal(catAt, cat.Transform.Position);
        _host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(catAt, cat.Transform.Position) > 0.3f, "the held key walks the cat once photo mode is left");
    }

    [Fact]
    public void APoseIsHeldWhileChosenAndTheCatStandsAsBeforeWhenPhotoModeEnds()
    {
        var (photo, cat) = Rig();
        var poser = cat.GetInChildren<CatPoser>()!;
        var head = poser.Parts[(int)CatPart.Head];
        Tap(VirtualButtons.Photo);
        var standing = head.LocalRotation;

        Tap("1");
        Assert.Equal(CatStates.Sit, poser.HeldPose);
        // From the first pose, three steps forward reach the fourth, the look at the camera. That
        // is why key 4 below counts as the same key again.
        Tap(VirtualButtons.NextPose);
        Tap(VirtualButtons.NextPose);
        Tap(VirtualButtons.NextPose);
        Assert.Equal(PhotoMode.LookPose, poser.HeldPose);
        Assert.Equal(photo.Transform.Position, poser.HeadToward);
        Assert.True(Degrees(standing, head.LocalRotation) > 10f, "the head turns to the camera");
        Tap("4");
        Assert.Null(poser.HeldPose); // the same key again lets go

        Tap("2");
        Tap(VirtualButtons.UiBack);
        Assert.Null(poser.HeldPose);
        Assert.InRange(Degrees(standing, head.LocalRotation), 0f, 1f); // only a frame of breathing on
    }

    /// <summary>
    /// The angle in degrees between two rotations. The absolute value is needed because a
    /// quaternion and its negative are the same turn, and the clamp because rounding can lift the
    /// product above 1, where Acos gives NaN. A product of 0.7071 gives 2 × 45 = 90 degrees.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * (180f / MathF.PI);

    [Theory]
    [InlineData(VirtualAxes.Vertical, -1f)] // flown back into the wall behind the camera
    [InlineData(VirtualAxes.Horizontal, 1f)] // flown far off to the side
    [InlineData(VirtualAxes.Zoom, -1f)] // zoomed out into the wall
    [InlineData(VirtualButtons.Sink, 1f)] // flown down into the ground
    public void TheFreeCameraStaysNearTheCatAndOnItsSideOfSolidScenery(string control, float value)
    {
        var (photo, cat) = Rig();
        Tap(VirtualButtons.Photo);

        // The name is set both as a button and as an axis, so one test body serves the three axis
        // rows and the Sink row.
        _host.Input.SetHeld(control, true);
        _host.Input.SetAxis(control, value);
        _host.Input.AddLook(new Vector2(0f, -200f)); // tilted to look up, from low down
        _host.StepSeconds(8f);

        var camera = photo.Transform.Position;
        // The bound is measured from a point LookHeight above the cat's position and allows the
        // full reach plus the farthest zoom.
        var middle = cat.Transform.Position + (Vector3.UnitY * photo.LookHeight);
        Assert.InRange(Vector3.Distance(camera, middle), 0f, photo.Reach + photo.FarthestDistance);
        Assert.True(camera.Z > WallZ, $"the camera at {camera} went through the wall");
        Assert.True(camera.Y > 0f, $"the camera at {camera} went under the ground");
    }

    /// <summary>
    /// The face of the wall that looks toward the cat: the wall is 1 deep and centred at -3, so it
    /// spans -3.5 to -2.5. A camera with a smaller Z has gone into it.
    /// </summary>
    private const float WallZ = -2.5f;

    /// <summary>A cat on the ground facing +Z, a wall behind it, and the follow camera with its photo mode.</summary>
    private (PhotoMode Photo, SceneObject Cat) Rig()
    {
        // The slab is 1 thick and centred at -0.5, so its top lies at height 0, the limit the
        // camera test checks against.
        var ground = World.CreateObject("Ground");
        ground.Add<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var wall = World.CreateObject("Wall");
        wall.Add<BoxCollider>(c => c.Size = new Vector3(40f, 6f, 1f));
        wall.Transform.Position = new Vector3(0f, 3f, WallZ - 0.5f);
        var cat = CatModel.Build(World, "Cat");
        var camera = SceneEntry.AddMainCamera(World, "Player Camera");
        camera.Add<ARPGcameraC>(f => f.target = cat.Transform);
        var photo = PhotoStrip.Add(World, camera);
        _host.Step(3);
        return (photo, cat);
    }

    /// <summary>A press and its release: the next tap is a press of its own.</summary>
    private void Tap(string name)
    {
        _host.Input.Tap(name);
        _host.Step(2);
    }
}
