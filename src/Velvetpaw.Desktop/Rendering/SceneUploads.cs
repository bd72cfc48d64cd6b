using Velvetpaw.Engine.Core;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Keeps the graphics card in step with the loaded scene: once a scene loads, every texture,
/// mesh and the font it can show is made ready, and what only the last scene showed is freed.
/// When one scene replaces another, the memory the last one held is handed back once the new
/// scene has played its first frame.
/// </summary>
internal sealed class SceneUploads(GpuTextures textures, SceneRenderer scene, FontSet fonts)
{
    private bool _lastSceneLeft;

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
        if (_lastSceneLeft)
        {
            // Only now has the new scene started and taken the game's own references over from
            // the last one, which is garbage from here on; left to the collector's pace it would
            // stay resident until the oldest generation next fills. A few ms, once a load.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        _lastSceneLeft = sceneLoads;
        if (sceneLoads)
        {
            Prepare(world);
        }
    }
}
