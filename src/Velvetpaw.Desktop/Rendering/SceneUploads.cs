using Velvetpaw.Engine.Core;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Keeps the graphics card in step with the loaded scene: once a scene loads, every texture,
/// mesh and the font it can show is made ready, and what only the last scene showed is freed.
/// </summary>
internal sealed class SceneUploads(GpuTextures textures, SceneRenderer scene, FontSet fonts)
{
    /// <summary>Makes ready what the world's scene can show and frees the rest.</summary>
    public void Prepare(World world)
    {
        var assets = SceneAssets.Of(world);
        textures.Prepare(assets);
        scene.Prepare(assets);
        fonts.Prepare();
    }

    /// <summary>Steps the world one frame drawn by <paramref name="render"/>; a scene load that takes effect at its end is prepared for at once.</summary>
    public void Step(World world, float seconds, Action render)
    {
        var sceneLoads = false;
        world.Step(seconds, () =>
        {
            render();
            sceneLoads = world.Scenes.Pending is not null;
        });
        if (sceneLoads)
        {
            Prepare(world);
        }
    }
}
