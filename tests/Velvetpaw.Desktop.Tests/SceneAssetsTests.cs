/*
 * Builds a world whose meshes and textures are reached in different ways: from a visible object,
 * under an inactive panel, inside a template and from a component's own fields. SceneAssets.Of has
 * to find them all in one call and keep interface pictures apart from surface textures. Nothing is
 * drawn, so no window is needed.
 */
using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Tests;

public class SceneAssetsTests
{
    [Fact]
    public void HiddenObjectsSwappedInPicturesAndTemplatesCountAndUiPicturesStayApartFromSurfaces()
    {
        var world = new World();
        var wall = Texture.Solid("Wall", Color.White);
        var card = Texture.Solid("Card", Color.White);
        var pressed = Texture.Solid("Pressed", Color.White);
        var spare = Texture.Solid("Spare skin", Color.White);
        // A one-triangle mesh used only on the template's child, so finding it shows that
        // templates are searched.
        var coin = new Mesh("Coin", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]);

        var house = world.CreateObject("House");
        house.Add<MeshRenderer>(r => (r.Mesh, r.Material) = (PrimitiveMeshes.Cube, new Material("Wall") { MainTexture = wall }));
        var panel = world.CreateObject("Briefing");
        panel.SetActive(false);
        var picture = world.CreateObject("Card", panel);
        picture.Add<UiImage>(i => i.Sprite = Sprite.Of(card));
        picture.Add<UiButton>(b => b.PressedSprite = Sprite.Of(pressed));
        var template = world.CreateTemplate("Coin");
        world.CreateObject("Coin body", template).Add<MeshRenderer>(r => r.Mesh = coin);
        world.CreateObject("Ball", house).Add<MeshRenderer>(r => r.Mesh = PrimitiveMeshes.Sphere);
        // The spare skin is on no renderer; only the holder's list leads to it.
        world.CreateObject("Spawner").Add<Holder>(h => (h.Template, h.Skins) = (template, [spare]));

        var assets = SceneAssets.Of(world);

        Assert.Contains(PrimitiveMeshes.Cube, assets.Meshes);
        Assert.Contains(coin, assets.Meshes);
        // No object names the coarse sphere, so it has to come along with the sphere itself.
        Assert.Contains(PrimitiveMeshes.Sphere.Coarse!, assets.Meshes);
        Assert.Contains(wall, assets.SurfaceTextures);
        Assert.Contains(spare, assets.SurfaceTextures);
        // Expected although no object in this world casts a blob shadow.
        Assert.Contains(BlobShadow.SharedMaterial.MainTexture!, assets.SurfaceTextures);
        // Sorting by name makes the order of collection irrelevant, and the exact match also rules
        // out the wall or the spare skin among the interface pictures.
        Assert.Equal([card, pressed], assets.UiTextures.OrderBy(t => t.Name));
        Assert.DoesNotContain(card, assets.SurfaceTextures);
    }

    /// <summary>A component that refers to a template and keeps pictures to swap in later.</summary>
    public sealed class Holder : Component
    {
        public SceneObject? Template;

        public List<Texture> Skins = [];
    }
}
