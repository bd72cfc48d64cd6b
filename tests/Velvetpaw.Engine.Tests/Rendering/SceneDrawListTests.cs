/*
 * Checks what a SceneDrawList gathers from a world: meshes in draw order, particle and shadow
 * quads, lighting, background, fog and mesh detail. A test fills the world through the Rock and
 * Sparks helpers, steps it where time has to pass, calls Collect with the picture's aspect ratio,
 * then reads the list's properties. xUnit builds a new instance per test, so the world, its main
 * camera and the list are never shared between tests. The untouched camera sits at the origin
 * looking along +Z, so a positive Z lies ahead of it and doubles as the distance.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Engine.Tests.Rendering;

public class SceneDrawListTests
{
    private readonly World _world = new();
    /// <summary>
    /// Some tests collect into this same list twice, which also pins that a new Collect replaces
    /// the earlier result instead of adding to it.
    /// </summary>
    private readonly SceneDrawList _list = new();
    private readonly Material _stone = new("Stone");

    public SceneDrawListTests()
    {
        var cameraObject = _world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainTag;
        cameraObject.Add<Camera>(c => c.Background = Color.Black);
    }

    [Fact]
    public void WithoutAMainCameraNothingIsDrawn()
    {
        // A separate world is needed because the constructor has already put a main camera into
        // the shared one.
        var world = new World();
        world.CreateObject("Rock").Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, _stone));

        _list.Collect(world, 1f);

        Assert.False(_list.HasCamera);
        Assert.Empty(_list.Items);
    }

    [Fact]
    public void OnlyLiveRenderersInsideTheViewAreDrawn()
    {
        var ahead = Rock("Ahead", new Vector3(0, 0, 10));
        Rock("Behind", new Vector3(0, 0, -10));
        Rock("Hidden", new Vector3(1, 0, 10)).SceneObject.SetActive(false);
        Rock("Switched off", new Vector3(-1, 0, 10)).Enabled = false;
        var destroyed = Rock("Destroyed", new Vector3(0, 1, 10));
        destroyed.SceneObject.Destroy();
        // Destroy is followed by a step before collecting, so the test pins what is drawn after
        // that step and not straight after the call.
        _world.Step(0.02f);

        _list.Collect(_world, 1f);

        var item = Assert.Single(_list.Items);
        // Rock gives every object the same cube mesh, so it is the matrix compared next that
        // proves the surviving item is the one ahead.
        Assert.Same(ahead.Mesh, item.Mesh);
        Assert.Equal(ahead.Transform.LocalToWorld, item.LocalToWorld);
        // Only the rock behind the camera counts as culled. The hidden, disabled and destroyed
        // ones are left out without being counted.
        Assert.Equal(1, _list.CulledCount);
    }

    [Fact]
    public void ARendererSwitchedBackOnOrMovedIntoViewIsDrawnWhereItNowIs()
    {
        var rock = Rock("Rock", new Vector3(0, 0, -10));
        rock.Enabled = false;
        _list.Collect(_world, 1f);
        Assert.Empty(_list.Items);

        rock.Enabled = true;
        // Enabling alone would not be enough, as the rock began behind the camera. Both changes
        // have to reach the second Collect.
        rock.SceneObject.Transform.Position = new Vector3(0, 0, 20);
        _list.Collect(_world, 1f);

        Assert.Equal(new Vector3(0, 0, 20), Assert.Single(_list.Items).LocalToWorld.Translation);
    }

    [Fact]
    public void MovingAParentMovesTheDrawnChild()
    {
        var parent = _world.CreateObject("Cart");
        var wheel = Rock("Wheel", new Vector3(0, 0, 5));
        // The parent is still at the origin here, so the wheel's offset from it equals its
        // position, (0, 0, 5). Moving the parent to (0, 2, 10) must then give (0, 2, 15).
        wheel.Transform.SetParent(parent.Transform);
        // Collecting once before the move means a matrix remembered from this pass would show up
        // as a wrong position in the second.
        _list.Collect(_world, 1f);

        parent.Transform.Position = new Vector3(0, 2, 10);
        _list.Collect(_world, 1f);

        Assert.Equal(new Vector3(0, 2, 15), Assert.Single(_list.Items).LocalToWorld.Translation);
    }

    [Fact]
    public void CopiesOfATemplateAreDrawnAndTheTemplateIsNot()
    {
        var template = _world.CreateTemplate("Coin");
        template.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cylinder, _stone));

        _world.Copy(template, new Vector3(0, 0, 5), Quaternion.Identity);
        _world.Copy(template, new Vector3(1, 0, 5), Quaternion.Identity);
        _list.Collect(_world, 1f);

        Assert.Equal(2, _list.Items.Count);
    }

    /// <summary>
    /// Sorted by centre the ground, at 8, would come second, between the rocks at 4 and 10. Sorted
    /// by far side it comes last, behind the rock at 20.
    /// </summary>
    [Fact]
    public void OpaqueMeshesComeFrontToBackByTheirFarSideSoTheGroundFollowsWhatStandsOnIt()
    {
        // The ground's centre lies nearer than the far rock's, but the ground reaches 40 units away.
        var ground = Rock("Ground", new Vector3(0, -1, 8));
        ground.Mesh = PrimitiveMeshes.Plane;
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        var far = Rock("Far", new Vector3(0, 0, 20));
        var near = Rock("Near", new Vector3(0, 0, 4));
        var middle = Rock("Middle", new Vector3(2, 0, 10));

        _list.Collect(_world, 1f);

        Assert.Equal([near.Mesh, middle.Mesh, far.Mesh, ground.Mesh], _list.Items.Select(i => i.Mesh));
        // The three rocks share one mesh, so the comparison above cannot tell them apart. Their
        // distances prove the order among them.
        Assert.Equal([4f, 10f, 20f], _list.Items.Take(3).Select(i => i.LocalToWorld.Translation.Z));
    }

    [Fact]
    public void SeeThroughMeshesFollowTheOpaqueOnesFarthestFirst()
    {
        // The alpha of 0.5 is what makes this material see-through.
        var glass = new Material("Glass") { Color = new Color(1, 1, 1, 0.5f) };
        var near = Rock("Near glass", new Vector3(0, 0, 5));
        near.Material = glass;
        var far = Rock("Far glass", new Vector3(0, 0, 30));
        far.Material = glass;
        // The stone is farther than both panes, yet it must come first: opaque meshes precede
        // see-through ones whatever their distance. The near pane is created before the far one,
        // so creation order cannot produce the expected result either.
        Rock("Stone", new Vector3(0, 0, 50));

        _list.Collect(_world, 1f);

        Assert.Equal([_stone, glass, glass], _list.Items.Select(i => i.Material));
        Assert.Equal(30f, _list.Items[1].LocalToWorld.Translation.Z);
        Assert.Equal(5f, _list.Items[2].LocalToWorld.Translation.Z);
    }

    [Fact]
    public void AMeshWhosePictureHasASeeThroughPixelIsDrawnWithTheSeeThroughOnesUntilThePictureIsFilled()
    {
        var picture = Texture.Solid("Ripple", Color.White);
        // One pixel with alpha below 1 is enough to move the whole mesh to the see-through group,
        // though the material's own colour is left alone.
        picture.SetPixel(1, 2, new Color(1f, 1f, 1f, 0.5f));
        var ripple = new Material("Ripple") { MainTexture = picture };
        var near = Rock("Near ripple", new Vector3(0, 0, 5));
        near.Material = ripple;
        Rock("Far stone", new Vector3(0, 0, 50));

        _list.Collect(_world, 1f);
        Assert.Equal([_stone, ripple], _list.Items.Select(i => i.Material));
        Assert.Equal(1, _list.OpaqueCount);

        // Filling the pixel makes the picture opaque again, so the next Collect has to notice the
        // change. Both meshes are then opaque and sort front to back, 5 before 50, where before
        // the stone at 50 led.
        picture.SetPixel(1, 2, Color.White);
        _list.Collect(_world, 1f);
        Assert.Equal([ripple, _stone], _list.Items.Select(i => i.Material));
        Assert.Equal(2, _list.OpaqueCount);
    }

    [Theory]
    [InlineData(20f, 1f, false)] // near, small
    [InlineData(48f, 1f, false)] // its bounds short of the fog's start at 50
    [InlineData(49.5f, 1f, true)] // its bounds reaching past it
    [InlineData(20f, 80f, true)] // near, but reaching far: the ground
    [InlineData(95f, 1f, true)] // deep in the fog
    public void AMeshIsFoggedWhenSomeOfItMayLiePastTheFogsStart(float distance, float size, bool fogged)
    {
        // The expected fog start of 50 belongs to this far clip of 100, so it must be set before
        // Collect.
        Camera.FindMain(_world)!.FarClip = 100f;
        Rock("Rock", new Vector3(0, 0, distance)).Transform.LocalScale = new Vector3(size);

        _list.Collect(_world, 1f);

        Assert.Equal(50f, _list.FogStart);
        Assert.Equal(fogged, Assert.Single(_list.Items).ReachesFog);
    }

    /// <summary>
    /// WindowArea takes no camera, so it depends on the view kept by the last Collect. It returns
    /// pixels with Y running down from the top, or null when the bounds reach behind the eye.
    /// </summary>
    [Fact]
    public void BoundsAheadAreFoundInTheWindowAndBoundsReachingBehindTheEyeAreNot()
    {
        // Square picture, 90° of view: at 10 units ahead the view is 20 units across.
        Camera.FindMain(_world)!.FieldOfView = 90f;
        _list.Collect(_world, 1f);

        // Across, -1 lies 9/20 of the way over the view, so X is 0.45 * 200 = 90 and the width
        // 2/20 * 200 = 20. Down, the top edge at 1 gives 9/20 * 100 = 45 and the height is 10.
        var ahead = _list.WindowArea(new Bounds(new Vector3(-1f, -1f, 10f), new Vector3(1f, 1f, 10f)), 200, 100);
        // A single point gives an empty rectangle, not null: X is 15/20 * 200 = 150, and 5 units
        // up gives Y 5/20 * 100 = 25.
        var rightAndUp = _list.WindowArea(new Bounds(new Vector3(5f, 5f, 10f), new Vector3(5f, 5f, 10f)), 200, 100);
        var behind = _list.WindowArea(new Bounds(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 10f)), 200, 100);

        AssertClose(new PixelRect(90f, 45f, 20f, 10f), ahead!.Value);
        AssertClose(new PixelRect(150f, 25f, 0f, 0f), rightAndUp!.Value);
        Assert.Null(behind);
    }

    [Fact]
    public void TheLightComesFromTheEnabledDirectionalLightScaledByItsIntensity()
    {
        _list.Collect(_world, 1f);
        Assert.Equal(SceneLighting.Default, _list.Lighting);

        var sun = _world.CreateObject("Sun");
        // A quarter turn about X carries +Z, the way an unturned light shines, to -Y.
        sun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        sun.Add<DirectionalLight>(l => (l.Color, l.Intensity, l.Ambient) = (new Color(1f, 0.5f, 0.2f), 0.5f, Color.Gray));
        _list.Collect(_world, 1f);

        // Each channel is halved by the intensity of 0.5. The ambient colour is not: it comes
        // through as the plain gray that was set.
        Assert.Equal(new Color(0.5f, 0.25f, 0.1f), _list.Lighting.Light);
        Assert.Equal(Color.Gray, _list.Lighting.Ambient);
        Assert.True(Vector3.Distance(-Vector3.UnitY, _list.Lighting.Direction) < 1e-5f, "pitched down, it shines downward");
        Assert.Equal(Color.Black, _list.Background);
    }

    [Fact]
    public void ParticlesComeInOneBatchPerMaterialFarthestFirstAfterTheShadows()
    {
        var ember = new Material("Ember");
        var smoke = new Material("Smoke");
        Sparks("Near smoke", smoke, new Vector3(0, 0, 4));
        Sparks("Far smoke", smoke, new Vector3(0, 0, 30));
        Sparks("Embers", ember, new Vector3(0, 0, 12));
        Sparks("Behind", ember, new Vector3(0, 0, -10));
        var ground = _world.CreateObject("Ground");
        ground.Add<Velvetpaw.Engine.Physics.BoxCollider>(b => (b.Center, b.Size) = (new Vector3(0, -1.5f, 10), new Vector3(10, 1, 30)));
        var rock = _world.CreateObject("Rock");
        rock.Transform.Position = new Vector3(0, -0.5f, 8);
        rock.Add<BlobShadow>();
        // Emitters release their burst while the world steps, so without this there would be no
        // particles to collect.
        _world.Step(0.02f);

        _list.Collect(_world, 1f);

        // The smoke batch precedes the ember one because its farthest particle is at 30 and the
        // ember's at 12. The shadow comes first although it is nearer than both.
        Assert.Equal([BlobShadow.SharedMaterial, smoke, ember], _list.Quads.Select(q => q.Material));
        var smokes = _list.Quads[1];
        // A quad takes four positions, so index 4 starts the second one. The unturned camera
        // leaves quads upright across Z, so a corner's Z is the particle's distance.
        Assert.Equal([30f, 4f], [smokes.Positions[0].Z, smokes.Positions[4].Z]);
        Assert.Equal(1, _list.Quads[2].QuadCount);
        Assert.Equal(1, _list.CulledCount);
    }

    [Fact]
    public void AParticleFacesTheCameraAndTakesItsSizeAndColourForItsAgeFromTheCurves()
    {
        var camera = Camera.FindMain(_world)!;
        // A yaw of 90 degrees turns the view to +X, where the spark is. It also makes the camera's
        // right differ from the world's X axis, so a quad that ignored the camera would fail.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        var emitter = Sparks("Spark", _stone, new Vector3(10, 0, 0));
        emitter.StartSize = ValueRange.Exactly(1f);
        emitter.SizeOverLife = [1f, 3f];
        emitter.ColorOverLife = [Color.Red, new Color(0f, 0f, 1f, 0f)];
        emitter.Lifetime = ValueRange.Exactly(1f);
        // The first step releases the particle at age zero and the second ages it to 0.5 of its 1
        // second life. Halfway along the curves, the size is 2 and the colour (0.5, 0, 0.5, 0.5).
        _world.Step(0.02f);
        _world.Step(0.5f);

        _list.Collect(_world, 1f);

        var batch = Assert.Single(_list.Quads);
        var corners = batch.Positions;
        Assert.Equal(2f, Vector3.Distance(corners[0], corners[1]), 4);
        Assert.True(Vector3.Distance(Vector3.Normalize(corners[1] - corners[0]), camera.Transform.Right) < 1e-4f, "its width lies along the camera's right");
        Assert.True(Vector3.Distance(Vector3.Normalize(corners[3] - corners[0]), camera.Transform.Up) < 1e-4f, "its height along the camera's up");
        Assert.Equal(QuadBatch.Pack(new Color(0.5f, 0f, 0.5f, 0.5f)), batch.Colors[0]);
    }

    /// <summary>
    /// Size over distance decides: 1/10 and 10/100 both keep the full mesh, 1/100 drops one step
    /// and 1/400 two. With the camera inside the bounds the full mesh is kept.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0)] // a ball a few units away: about a sixth of the picture's height
    [InlineData(100f, 1f, 1)] // the same ball far off, a few dozen pixels at most
    [InlineData(400f, 1f, 2)] // farther still, a few pixels
    [InlineData(100f, 10f, 0)] // a large ball as far: as large on screen as the near one
    [InlineData(0.2f, 1f, 0)] // the camera inside the ball's bounds
    public void ABallSmallOnScreenIsDrawnByACoarserStandIn(float distance, float size, int steps)
    {
        var ball = Rock("Ball", new Vector3(0, 0, distance));
        ball.Mesh = PrimitiveMeshes.Sphere;
        ball.Transform.LocalScale = new Vector3(size);
        // The box is as small on screen as the ball, or nearly so, but must keep its cube mesh at
        // every distance.
        Rock("Box", new Vector3(0, 0, distance + 5f)).Transform.LocalScale = new Vector3(size);

        _list.Collect(_world, 1f);

        var details = new[] { PrimitiveMeshes.Sphere, PrimitiveMeshes.Sphere.Coarse!, PrimitiveMeshes.Sphere.Coarse!.Coarse! };
        // Guards the detail chain itself: the first coarser sphere has under a third of the full
        // one's vertices, and the second has fewer still.
        Assert.True(details[2].VertexCount < details[1].VertexCount && details[1].VertexCount * 3 < details[0].VertexCount);
        Assert.Same(details[steps], _list.Items.Single(i => i.Mesh != PrimitiveMeshes.Cube).Mesh);
        Assert.Contains(_list.Items, i => i.Mesh == PrimitiveMeshes.Cube);
    }

    /// <summary>
    /// Allows each value to be off by under a hundredth of a pixel, since projection goes through
    /// float arithmetic.
    /// </summary>
    private static void AssertClose(PixelRect expected, PixelRect actual)
    {
        float[] wanted = [expected.X, expected.Y, expected.Width, expected.Height];
        float[] found = [actual.X, actual.Y, actual.Width, actual.Height];
        Assert.True(wanted.Zip(found).All(p => MathF.Abs(p.First - p.Second) < 0.01f), $"{actual} where {expected} was wanted");
    }

    /// <summary>
    /// One burst of a single particle at time zero, with no speed and a life of 10 seconds, so it
    /// stays at the emitter's position through the short steps of these tests.
    /// </summary>
    private ParticleEmitter Sparks(string name, Material material, Vector3 position)
    {
        var sparks = _world.CreateObject(name);
        sparks.Transform.Position = position;
        return sparks.Add<ParticleEmitter>(e =>
            (e.Material, e.StartSpeed, e.Bursts, e.Lifetime) = (material, ValueRange.Exactly(0f), [new(0f, 1)], ValueRange.Exactly(10f)));
    }

    /// <summary>
    /// Returns the renderer, not the object, so that a test can go on to change its mesh, material
    /// or enabled state.
    /// </summary>
    private MeshRenderer Rock(string name, Vector3 position)
    {
        var rock = _world.CreateObject(name);
        rock.Transform.Position = position;
        return rock.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, _stone));
    }
}
