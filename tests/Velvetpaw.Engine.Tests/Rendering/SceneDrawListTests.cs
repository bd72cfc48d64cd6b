using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Engine.Tests.Rendering;

public class SceneDrawListTests
{
    private readonly World _world = new();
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
        _world.Step(0.02f);

        _list.Collect(_world, 1f);

        var item = Assert.Single(_list.Items);
        Assert.Same(ahead.Mesh, item.Mesh);
        Assert.Equal(ahead.Transform.LocalToWorld, item.LocalToWorld);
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
        rock.SceneObject.Transform.Position = new Vector3(0, 0, 20);
        _list.Collect(_world, 1f);

        Assert.Equal(new Vector3(0, 0, 20), Assert.Single(_list.Items).LocalToWorld.Translation);
    }

    [Fact]
    public void MovingAParentMovesTheDrawnChild()
    {
        var parent = _world.CreateObject("Cart");
        var wheel = Rock("Wheel", new Vector3(0, 0, 5));
        wheel.Transform.SetParent(parent.Transform);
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

    [Fact]
    public void SeeThroughMeshesFollowTheOpaqueOnesFarthestFirst()
    {
        var glass = new Material("Glass") { Color = new Color(1, 1, 1, 0.5f) };
        var near = Rock("Near glass", new Vector3(0, 0, 5));
        near.Material = glass;
        var far = Rock("Far glass", new Vector3(0, 0, 30));
        far.Material = glass;
        Rock("Stone", new Vector3(0, 0, 50));

        _list.Collect(_world, 1f);

        Assert.Equal([_stone, glass, glass], _list.Items.Select(i => i.Material));
        Assert.Equal(30f, _list.Items[1].LocalToWorld.Translation.Z);
        Assert.Equal(5f, _list.Items[2].LocalToWorld.Translation.Z);
    }

    [Fact]
    public void TheLightComesFromTheEnabledDirectionalLightScaledByItsIntensity()
    {
        _list.Collect(_world, 1f);
        Assert.Equal(SceneLighting.Default, _list.Lighting);

        var sun = _world.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        sun.Add<DirectionalLight>(l => (l.Color, l.Intensity, l.Ambient) = (new Color(1f, 0.5f, 0.2f), 0.5f, Color.Gray));
        _list.Collect(_world, 1f);

        Assert.Equal(new Color(0.5f, 0.25f, 0.1f), _list.Lighting.Light);
        Assert.Equal(Color.Gray, _list.Lighting.Ambient);
        Assert.True(Vector3.Distance(-Vector3.UnitY, _list.Lighting.Direction) < 1e-5f, "pitched down, it shines downward");
        Assert.Equal(Color.Black, _list.Background);
    }

    private MeshRenderer Rock(string name, Vector3 position)
    {
        var rock = _world.CreateObject(name);
        rock.Transform.Position = position;
        return rock.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, _stone));
    }
}
