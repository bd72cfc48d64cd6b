/*
 * Checks what a camera sees, how it maps world points to the screen, and which camera counts as
 * the main one. MakeCamera() builds tagged cameras in a world that is new for each test case. The
 * view tests ask the frustum whether it contains a point, or send the point through Clip() to read
 * its screen position and depth. The main camera tests switch cameras and objects off and see what
 * FindMain() then returns.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly World _world = new();

    /// <summary>
    /// The heights come from 10 * tan(30°) = 5.77 and the widths from 5.77 * 16 / 9 = 10.26, so 9
    /// across and 5 up are inside while 30 and 7 are outside. The 0.05 case lies before the near
    /// plane, and 150 lies beyond the far plane at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 0.05f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(9f, 0f, 10f, true)]
    [InlineData(30f, 0f, 10f, false)]
    [InlineData(0f, 5f, 10f, true)]
    [InlineData(0f, 7f, 10f, false)]
    public void TheFrustumHoldsWhatLiesAheadWithinTheFieldOfView(float x, float y, float z, bool seen)
    {
        // 60° high at 16:9: at 10 units ahead the view reaches ±5.77 up and ±10.26 across.
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(seen, camera.Frustum(16f / 9f).Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void RightInTheWorldIsRightOnTheScreenAndUpIsUp()
    {
        var camera = MakeCamera(new Vector3(0, 1, -5), Quaternion.Identity);

        // Both points are 5 ahead of the camera and offset by 2, one to the right and one upward.
        var right = Clip(camera, new Vector3(2, 1, 0));
        var up = Clip(camera, new Vector3(0, 3, 0));

        Assert.True(right.X > 0.1f);
        Assert.True(up.Y > 0.1f);
        Assert.InRange(right.Z, -1f, 1f);
    }

    [Fact]
    public void ATurnedCameraLooksAlongItsOwnForward()
    {
        // A quarter turn about up makes forward +X; world −Z then lies to the camera's right.
        var camera = MakeCamera(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var frustum = camera.Frustum(1f);

        Assert.True(frustum.Contains(new Vector3(10, 0, 0)));
        Assert.False(frustum.Contains(new Vector3(0, 0, 10)));
        Assert.True(Clip(camera, new Vector3(10, 0, -3)).X > 0f);
    }

    [Fact]
    public void DepthRunsFromMinusOneAtNearToOneAtFar()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(-1f, Clip(camera, new Vector3(0, 0, camera.NearClip)).Z, 3);
        Assert.Equal(1f, Clip(camera, new Vector3(0, 0, camera.FarClip)).Z, 3);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledCameraOnAnObjectTaggedMainCamera()
    {
        var untagged = _world.CreateObject("Other").Add<Camera>();
        Assert.Null(Camera.FindMain(_world));

        var disabled = MakeCamera(Vector3.Zero, Quaternion.Identity);
        disabled.Enabled = false;
        var main = MakeCamera(Vector3.One, Quaternion.Identity);

        Assert.Same(main, Camera.FindMain(_world));
        // The camera itself stays enabled here; its inactive object alone must rule it out.
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.FindMain(_world));
        Assert.NotNull(untagged);
    }

    [Fact]
    public void FindingTheMainCameraPassesOverADisabledOneOnTheSameObjectAndAllocatesNothing()
    {
        var main = MakeCamera(Vector3.Zero, Quaternion.Identity);
        main.Enabled = false;
        var second = main.SceneObject.Add<Camera>();
        // This call also runs the lookup once before measuring, which keeps first-call allocations
        // out of the count.
        Assert.Same(second, Camera.FindMain(_world));

        // Asked every frame by the draw list and by every damage number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Camera.FindMain(_world);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Adds a new object on every call, all with the main camera tag, so a test can have several
    /// candidates at once.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Quaternion rotation)
    {
        var cameraObject = _world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainTag;
        cameraObject.Transform.Position = position;
        cameraObject.Transform.Rotation = rotation;
        return cameraObject.Add<Camera>(c => c.FarClip = 100f);
    }

    /// <summary>
    /// Vectors are rows in System.Numerics, so the view matrix comes before the projection.
    /// Dividing by W gives normalised coordinates, with -1 to 1 spanning the view.
    /// </summary>
    private static Vector3 Clip(Camera camera, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.WorldToCamera * camera.Projection(16f / 9f));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
