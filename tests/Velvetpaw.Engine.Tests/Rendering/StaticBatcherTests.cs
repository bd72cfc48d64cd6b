/*
 * Checks the merging of many small meshes under a root object into a few larger ones. Part() adds
 * pieces beneath a root that the constructor has moved and turned, and StaticBatcher.Merge() then
 * returns the merged objects. The tests compare triangles in world space, count the merged objects
 * by material, cell and vertex limit, and look at what a draw list shows afterwards. World
 * positions of the parts are taken before merging so that there is something to compare with.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    private readonly World _world = new();
    private readonly Material _wall = new("Wall");
    private readonly Material _roof = new("Roof");
    private readonly SceneObject _scenery;

    /// <summary>
    /// The root is moved and turned so that mixing up its local space with world space would put
    /// merged triangles in the wrong place.
    /// </summary>
    public StaticBatcherTests()
    {
        _scenery = _world.CreateObject("Scenery");
        _scenery.Transform.Position = new Vector3(100, 0, 0);
        _scenery.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
    }

    [Fact]
    public void MergedMeshesHoldEveryOriginalTriangleWhereItWasDrawn()
    {
        var house = Part("House", PrimitiveMeshes.Cube, _wall, new Vector3(1, 1, 0), new Vector3(2, 2, 3));
        var roof = Part("Roof", PrimitiveMeshes.Cone, _roof, new Vector3(1, 2.5f, 0), new Vector3(2, 1, 3));
        var shed = Part("Shed", PrimitiveMeshes.Cube, _wall, new Vector3(3, 0.5f, 2), Vector3.One);
        // Puts the shed under the house, so a part nested in another, unevenly scaled part is
        // covered. The triangles are recorded after this, so any change it makes to the shed's
        // place is included.
        shed.Transform.SetParent(house.Transform);
        var before = WorldTriangles([house, roof, shed]);

        var merged = StaticBatcher.Merge(_scenery);

        // Three parts but two materials, so two merged objects; house and shed share the wall.
        Assert.Equal(2, merged.Count);
        // The source renderers must be switched off, or the parts would be drawn twice.
        Assert.All(new[] { house, roof, shed }, r => Assert.False(r.Enabled));
        var after = WorldTriangles(merged.Select(o => o.Get<MeshRenderer>()!));
        // Zip stops at the shorter list, so the counts must be compared first or missing triangles
        // would go unnoticed.
        Assert.Equal(before.Count, after.Count);
        Assert.All(before.Zip(after), pair => AssertSameTriangle(pair.First, pair.Second));
        Assert.Equal([_wall, _roof], merged.Select(o => o.Get<MeshRenderer>()!.Material));
    }

    [Fact]
    public void AMirroredPartStillFacesOutwardOnceMerged()
    {
        // A scale of -1 on X mirrors the cone, which reverses the winding of its triangles. The
        // merged mesh must have them wound the other way to keep them facing outward.
        var mirrored = Part("Mirrored", PrimitiveMeshes.Cone, _wall, Vector3.Zero, new Vector3(-1, 1, 1));

        var merged = StaticBatcher.Merge(_scenery).Single().Get<MeshRenderer>()!;

        // The cone is convex around its own origin, so outward means away from this world
        // position.
        var center = mirrored.Transform.Position;
        var v = merged.Mesh!.Vertices;
        var i = merged.Mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var (a, b, c) = (Vector3.Transform(v[i[t]], merged.Transform.LocalToWorld), Vector3.Transform(v[i[t + 1]], merged.Transform.LocalToWorld), Vector3.Transform(v[i[t + 2]], merged.Transform.LocalToWorld));
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - center) > 0f);
        }
    }

    [Fact]
    public void FarApartPartsLandInSeparateCellsAndLargeGroupsAreSplit()
    {
        Part("Near", PrimitiveMeshes.Cube, _wall, Vector3.Zero, Vector3.One);
        Part("Far", PrimitiveMeshes.Cube, _wall, new Vector3(100, 0, 0), Vector3.One);
        var perSphere = PrimitiveMeshes.Sphere.VertexCount;
        // One sphere more than fits in a single batch, which forces a split.
        var spheres = (StaticBatcher.MaxVerticesPerBatch / perSphere) + 1;
        for (var s = 0; s < spheres; s++)
        {
            Part($"Bush {s}", PrimitiveMeshes.Sphere, _roof, new Vector3(s * 0.1f, 0, 5), Vector3.One);
        }

        var merged = StaticBatcher.Merge(_scenery, cellSize: 20f);

        // Two wall cubes 100 apart fall into separate cells of 20, and the spheres need two
        // batches: 2 + 2 = 4.
        Assert.Equal(4, merged.Count);
        Assert.All(merged, o => Assert.True(o.Get<MeshRenderer>()!.Mesh!.VertexCount <= StaticBatcher.MaxVerticesPerBatch));
        // The vertex total shows that the split neither dropped nor repeated a sphere.
        Assert.Equal(spheres * perSphere, merged.Where(o => o.Get<MeshRenderer>()!.Material == _roof).Sum(o => o.Get<MeshRenderer>()!.Mesh!.VertexCount));
    }

    [Fact]
    public void HidingTheRootHidesTheMergedSceneryAndSwitchedOffPartsStayOut()
    {
        var cameraObject = _world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainTag;
        cameraObject.Add<Camera>();
        // The scenery stands at X = 100, so the camera has to be turned to it for anything to be
        // drawn.
        cameraObject.Transform.LookAt(_scenery.Transform.Position);
        Part("Wall", PrimitiveMeshes.Cube, _wall, Vector3.Zero, Vector3.One);
        // Its own material makes it recognisable: a roof in the list would mean that the
        // switched-off part had been merged.
        Part("Hidden", PrimitiveMeshes.Cube, _roof, Vector3.Zero, Vector3.One).Enabled = false;
        var list = new SceneDrawList();

        StaticBatcher.Merge(_scenery);
        list.Collect(_world, 1f);
        Assert.Equal([_wall], list.Items.Select(i => i.Material));

        // The source renderers are already off, so the list only empties if the merged objects
        // follow the root's active state.
        _scenery.SetActive(false);
        list.Collect(_world, 1f);
        Assert.Empty(list.Items);
    }

    /// <summary>
    /// Position and scale are local to the scenery root, not to the world.
    /// </summary>
    private MeshRenderer Part(string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale)
    {
        var part = _world.CreateObject(name, _scenery);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        return part.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
    }

    /// <summary>
    /// Lists triangles in world space, sorted by centroid so that two sets with different mesh
    /// order line up. The sort keys are coordinate sums rounded to a thousandth, which absorbs
    /// small floating-point differences that would otherwise change the order.
    /// </summary>
    private static List<Vector3[]> WorldTriangles(IEnumerable<MeshRenderer> renderers)
    {
        var triangles = new List<Vector3[]>();
        foreach (var renderer in renderers)
        {
            var world = renderer.Transform.LocalToWorld;
            var v = renderer.Mesh!.Vertices;
            var i = renderer.Mesh.Indices;
            for (var t = 0; t < i.Length; t += 3)
            {
                triangles.Add([Vector3.Transform(v[i[t]], world), Vector3.Transform(v[i[t + 1]], world), Vector3.Transform(v[i[t + 2]], world)]);
            }
        }

        // Compare in a fixed order: by centroid.
        return [.. triangles.OrderBy(t => MathF.Round((t[0].X + t[1].X + t[2].X) * 1000f)).ThenBy(t => MathF.Round((t[0].Y + t[1].Y + t[2].Y) * 1000f)).ThenBy(t => MathF.Round((t[0].Z + t[1].Z + t[2].Z) * 1000f))];
    }

    /// <summary>
    /// Corners are compared in order, so a flipped winding or a different starting corner fails as
    /// well as a shifted position.
    /// </summary>
    private static void AssertSameTriangle(Vector3[] expected, Vector3[] actual)
    {
        for (var k = 0; k < 3; k++)
        {
            Assert.True(Vector3.Distance(expected[k], actual[k]) < 1e-3f, $"corner {k}: {expected[k]} vs {actual[k]}");
        }
    }
}
