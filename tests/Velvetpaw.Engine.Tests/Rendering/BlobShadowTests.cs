/*
 * Checks where a blob shadow lands, how strong and wide it is and which way it turns, by reading
 * back the quads the draw list makes for it. The constructor sets up a camera looking straight
 * down and a floor; a test adds casters and boxes, and then Shadows() or Drawn() steps the world
 * and collects the list. Everything must be placed before that call, because the quads are built
 * from the world as it stands then. xUnit makes a new instance for each test case, so the world
 * and list are not shared between cases.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class BlobShadowTests
{
    /// <summary>
    /// Height at which a shadow is expected above the surface it lies on: 0.04 over the floor, 0.54
    /// over the bench.
    /// </summary>
    private const float Lift = 0.04f;

    private readonly World _world = new();
    private readonly SceneDrawList _list = new();

    public BlobShadowTests()
    {
        // Looking down on a floor whose top is at height 0.
        var eye = _world.CreateObject("Main Camera");
        eye.Tag = Camera.MainTag;
        eye.Add<Camera>();
        eye.Transform.Position = new Vector3(0f, 10f, 0f);
        eye.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
    }

    /// <summary>
    /// Caster() gives an opacity of 0.6 and a fade height of 3, so at 1.5 the shadow is half faded:
    /// 0.6 * (1 - 1.5 / 3) = 0.3. At 3.5 it is past the fade and no quad may be drawn.
    /// </summary>
    public static TheoryData<string, float, float?, float> Heights => new()
    {
        // name, height of the object above the floor, opacity expected (none: no shadow), width expected
        { "standing on the floor", 0f, 0.6f, 1f },
        { "halfway up its fade", 1.5f, 0.3f, 1.25f },
        { "above its fade", 3.5f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void TheShadowLiesOnTheFloorFadingAndWideningAsItsObjectRises(string name, float height, float? opacity, float width)
    {
        Caster(new Vector3(2f, height, 1f));

        var quads = Shadows();

        if (opacity is not { } expected)
        {
            Assert.True(quads.Length == 0, $"{name}: no shadow");
            return;
        }

        var (centre, across, _, alpha) = Assert.Single(quads);
        Assert.True(Vector3.Distance(new Vector3(2f, Lift, 1f), centre) < 1e-4f, $"{name}: at {centre}");
        // Two decimals, because opacity comes back from one byte: 0.3 is stored as 76 or 77 of
        // 255.
        Assert.Equal(expected, alpha, 2);
        Assert.Equal(width, across, 3);
    }

    [Fact]
    public void TheRayPassesTriggerVolumesAndTheCastersOwnColliderAndStopsOnTheFirstSolidBelow()
    {
        var cat = Caster(new Vector3(0f, 0.5f, 0f));
        // This collider spans heights -0.1 to 1.1, so it encloses the caster's own position and
        // reaches through the floor's top.
        cat.SceneObject.Add<BoxCollider>(b => b.Size = new Vector3(0.5f, 1.2f, 0.5f));
        // The trigger spans heights 0.1 to 0.3, between the cat and the floor; stopping on it
        // would lift the shadow to 0.34.
        _world.CreateObject("Coin zone").Add<BoxCollider>(b => (b.Center, b.Size, b.IsTrigger) = (new Vector3(0f, 0.2f, 0f), new Vector3(2f, 0.2f, 2f), true));
        Caster(new Vector3(5f, 0.6f, 0f));
        Box("Bench", new Vector3(5f, 0.25f, 0f), new Vector3(2f, 0.5f, 0.6f));

        // Sorted by height, so the test does not depend on the order in which casters are
        // collected.
        var heights = Shadows().Select(q => q.Centre.Y).Order().ToArray();

        Assert.Equal(2, heights.Length);
        Assert.Equal(Lift, heights[0], 4);
        Assert.Equal(0.5f + Lift, heights[1], 4);
    }

    [Fact]
    public void TheShadowTurnsWithItsObject()
    {
        var caster = Caster(new Vector3(0f, 0f, 0f));
        caster.Size = new Vector2(0.5f, 2f);
        // A quarter turn about up lays the length of 2 along X and the width of 0.5 along Z.
        caster.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        var corners = Drawn().Positions[..4].ToArray();
        var extent = Bounds.Enclosing(corners).Size;

        Assert.Equal(2f, extent.X, 3);
        Assert.Equal(0.5f, extent.Z, 3);
    }

    private BlobShadow Caster(Vector3 position)
    {
        var caster = _world.CreateObject("Caster");
        caster.Transform.Position = position;
        return caster.Add<BlobShadow>(s => (s.Size, s.Opacity, s.FadeHeight) = (Vector2.One, 0.6f, 3f));
    }

    private void Box(string name, Vector3 centre, Vector3 size)
    {
        var box = _world.CreateObject(name);
        box.Transform.Position = centre;
        box.Add<BoxCollider>(b => b.Size = size);
    }

    /// <summary>
    /// Returns the single batch, failing if there is none or more than one.
    /// </summary>
    private QuadBatch Drawn()
    {
        _world.Step(0.02f);
        _list.Collect(_world, 1f);
        return Assert.Single(_list.Quads);
    }

    /// <summary>Each shadow drawn: its centre, its width across and length along, and its opacity.</summary>
    private (Vector3 Centre, float Across, float Along, float Alpha)[] Shadows()
    {
        _world.Step(0.02f);
        _list.Collect(_world, 1f);
        // Without shadows there is no batch at all, so the list must not be indexed.
        if (_list.Quads.Count == 0)
        {
            return [];
        }

        var batch = _list.Quads[0];
        Assert.Same(BlobShadow.SharedMaterial, batch.Material);
        return [.. Enumerable.Range(0, batch.QuadCount).Select(i =>
        {
            var p = batch.Positions.Slice(i * 4, 4);
            // Corners run around the quad, so 0 and 2 are opposite and their midpoint is the
            // centre. Opacity is the top byte of the packed colour, read from the first corner
            // only.
            var centre = (p[0] + p[2]) / 2f;
            return (centre, Vector3.Distance(p[0], p[1]), Vector3.Distance(p[1], p[2]), (batch.Colors[i * 4] >> 24) / 255f);
        })];
    }
}
